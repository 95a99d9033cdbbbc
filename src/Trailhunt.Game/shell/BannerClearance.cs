using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game;

/// <summary>
/// Keeps a group of top-corner widgets out from under a top banner: on a window narrow enough for the centred
/// banner strip to reach them, they step down below the strip together; on a wide window they stay at the top.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>The widgets that move together, anchored at the top.</summary>
    public RectTransform?[] items = Array.Empty<RectTransform?>();

    /// <summary>The banner's strip in reference units: its width (centred) and how far down the widgets step.</summary>
    public float bannerWidth = 640f;
    public float band = LevelUiBuilder.BannerBand;

    /// <summary>Whether the widgets are stepped down now.</summary>
    public bool steppedDown;

    Vector2[] rest = Array.Empty<Vector2>();
    CanvasScaler? scaler;

    protected override void Start()
    {
        rest = new Vector2[items.Length];
        for (int i = 0; i < items.Length; i++) rest[i] = Alive.Is(items[i]) ? items[i]!.AnchoredPosition : Vector2.Zero;
        for (var o = GameObject; o != null; o = o.Parent)
            if (o.GetComponent<CanvasScaler>() is { } s) scaler = s;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        float scale = Alive.Is(scaler) ? scaler!.ScaleFactor(Screen.Width, Screen.Height) : 1f;
        if (scale <= 0f) return;
        float widthUnits = Screen.Width / scale;
        float bannerLeft = (widthUnits - bannerWidth) / 2f, bannerRight = (widthUnits + bannerWidth) / 2f;
        bool clash = false;
        for (int i = 0; i < items.Length && !clash; i++)
        {
            var rt = items[i];
            if (!Alive.Is(rt)) continue;
            // the widget's span across the window at its resting place, from its anchor and pivot
            float anchorX = rt!.AnchorMin.X * widthUnits;
            float left = anchorX + rest[i].X - rt.Pivot.X * rt.SizeDelta.X;
            clash = left < bannerRight && left + rt.SizeDelta.X > bannerLeft;
        }
        if (clash == steppedDown) return;
        steppedDown = clash;
        for (int i = 0; i < items.Length; i++)
            if (Alive.Is(items[i])) items[i]!.AnchoredPosition = rest[i] - new Vector2(0f, clash ? band : 0f);
    }
}
