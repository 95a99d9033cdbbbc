using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// An on-screen thumb stick: dragging from its pad moves the knob and feeds the player's controller a move
/// input of -1..1 on each axis (up is forward); letting go centres it.
/// </summary>
public sealed class VirtualStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public ThirdPersonController? controller;
    public RectTransform? knob;

    /// <summary>Share of the pad's half-width the knob may travel.</summary>
    public float travel = 0.8f;

    public Vector2 value;

    public void OnPointerDown(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    public void OnPointerUp(PointerEvent e) => Release();

    protected override void OnDisable() => Release();

    void Follow(Vector2 pixel)
    {
        var rect = GameEngine.Current.Ui.ScreenRectOf(GameObject);
        if (rect == null || rect.Value.Width <= 0f) return;
        var r = rect.Value;
        float half = r.Width * 0.5f * travel;
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // window pixels run down; the stick's up is forward
        var v = new Vector2(pixel.X - center.X, center.Y - pixel.Y) / half;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Set(v);
    }

    void Release() => Set(Vector2.Zero);

    void Set(Vector2 v)
    {
        value = v;
        if (Alive.Is(controller)) controller!.SetMoveInput(v);
        // the knob moves in canvas units, the pad's own size
        float reach = (GameObject.RectTransform?.SizeDelta.X ?? 0f) * 0.5f * travel;
        if (knob != null) knob.AnchoredPosition = v * reach;
    }
}
