using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The look of the menu's screens: cards with a title, buttons that click through the menu's
/// <see cref="UI_Manager.ButtonClickSound"/>, highlight rings and small painted icons.
/// </summary>
public static class MenuUi
{
    public static readonly Color Card = new(0.09f, 0.11f, 0.18f, 0.96f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Secondary = new(0.26f, 0.34f, 0.5f);
    public static readonly Color Green = new(0.2f, 0.68f, 0.32f);
    public static readonly Color Red = new(0.82f, 0.26f, 0.22f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Highlight = new(1f, 0.78f, 0.2f);
    public static readonly Color Light = Color.White;

    /// <summary>
    /// A button that clicks, then does <paramref name="onClick"/> (when given). The caption is dark on the
    /// orange default and white on the other colours.
    /// </summary>
    public static Button Button(GameObject parent, UI_Manager ui, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 44f)
    {
        var b = UiBuilder.Button(parent, name, caption, anchor, position, size, ui.ButtonClickSound, color, fontSize);
        if (onClick != null) b.OnClick.AddSceneListener(onClick);
        if (color != null && b.GameObject.FindChild("Text")?.GetComponent<Text>() is { } label)
        {
            label.Color = Color.White;
            label.Outline = true;
        }
        return b;
    }

    /// <summary>A full-screen dimmed panel holding a centred card with a title; returns the panel and the card.</summary>
    public static (GameObject Panel, GameObject Card) Dialog(GameObject parent, string name, string title, Vector2 size, bool active = false)
    {
        var panel = UiBuilder.Panel(parent, name, Dim).GameObject;
        // a little below the middle, clear of the coin counter in the corner
        var card = CardPanel(panel, "Card", UiBuilder.Center, new Vector2(0, -30), size);
        Title(card, title);
        if (!active) panel.SetActive(false);
        return (panel, card);
    }

    /// <summary>A rounded card with a faint light edge.</summary>
    public static GameObject CardPanel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = UiBuilder.Panel(parent, name, CardEdge, size, position, anchor);
        edge.CornerRadius = 32f;
        var fill = UiBuilder.Panel(edge.GameObject, "Fill", Card, size - new Vector2(6, 6), Vector2.Zero, UiBuilder.Center);
        fill.CornerRadius = 29f;
        fill.RaycastTarget = false;
        return edge.GameObject;
    }

    public static Text Title(GameObject card, string text, float size = 72f)
    {
        var t = UiBuilder.Label(card, "Title", text, size, UiBuilder.Top, new Vector2(0, -40), new Vector2(1400, 100));
        t.Outline = true;
        return t;
    }

    /// <summary>A settings slider: a dark track, an orange fill and a round knob, starting at <paramref name="value"/>.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value)
    {
        var slider = UiBuilder.Slider(parent, name, anchor, position, size, value);
        var track = slider.GameObject.GetComponent<Image>()!;
        track.Color = new Color(0f, 0f, 0f, 0.45f);
        var fill = slider.GameObject.FindChild("Fill")!.GetComponent<Image>()!;
        fill.CornerRadius = size.Y / 2f;
        var knob = UiBuilder.Panel(slider.GameObject, "Knob", Color.White, new Vector2(size.Y * 1.6f, size.Y * 1.6f), Vector2.Zero, UiBuilder.Left);
        knob.CornerRadius = size.Y * 0.8f;
        knob.RaycastTarget = false;
        knob.GameObject.RectTransform!.Pivot = UiBuilder.Center;
        var look = slider.GameObject.AddComponent<SliderLook>();
        look.slider = slider;
        look.fill = fill;
        look.knob = knob.GameObject.RectTransform;
        look.trackWidth = size.X;
        return slider;
    }

    /// <summary>A golden frame around a slot, shown while it is picked; inactive at first. Four bars stay crisp at any size.</summary>
    public static GameObject Ring(GameObject parent, Vector2 size, string name = "Highlight")
    {
        const float Thickness = 10f, Gap = 8f;
        var ring = new GameObject(name, parent, ui: true);
        UiBuilder.Place(ring, UiBuilder.Center, Vector2.Zero, size + new Vector2(2 * (Gap + Thickness), 2 * (Gap + Thickness)));
        Bar(ring, "Top", UiBuilder.Top, new Vector2(0, 0), new Vector2(size.X + 2 * (Gap + Thickness), Thickness));
        Bar(ring, "Bottom", UiBuilder.Bottom, new Vector2(0, 0), new Vector2(size.X + 2 * (Gap + Thickness), Thickness));
        Bar(ring, "Left", UiBuilder.Left, new Vector2(0, 0), new Vector2(Thickness, size.Y + 2 * (Gap + Thickness)));
        Bar(ring, "Right", UiBuilder.Right, new Vector2(0, 0), new Vector2(Thickness, size.Y + 2 * (Gap + Thickness)));
        ring.SetActive(false);
        return ring;
    }

    /// <summary>A round golden ring around a round slot (avatars), shown while it is picked; inactive at first.</summary>
    public static GameObject RoundRing(GameObject parent, Vector2 size, string name = "Highlight")
    {
        var ring = UiBuilder.Picture(parent, name, CirclePicture, UiBuilder.Center, Vector2.Zero, size + new Vector2(28, 28));
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    static Picture? circlePicture;

    static Picture CirclePicture => circlePicture ??= new Picture("circle-ring", 256, 256).Fill(static (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // a soft-edged band just outside the slot
        float a = Mathf.Clamp01((0.5f - r) * 200f) * Mathf.Clamp01((r - 0.455f) * 200f);
        return Highlight.WithAlpha(a);
    });

    static void Bar(GameObject ring, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var bar = UiBuilder.Panel(ring, name, Highlight, size, at, anchor);
        bar.RaycastTarget = false;
        bar.CornerRadius = size.X < size.Y ? size.X / 2f : size.Y / 2f;
    }

    static Picture? ringPicture, lockPicture, tickPicture, playPicture, speakerPicture, notePicture;

    /// <summary>A white pair of quavers joined by a beam.</summary>
    public static Picture NotePicture => notePicture ??= new Picture("note", 64, 64).Fill(static (u, v) =>
    {
        static bool Head(float u, float v, float cx, float cy)
        {
            float dx = (u - cx) / 0.13f, dy = (v - cy) / 0.09f;
            return dx * dx + dy * dy < 1f;
        }
        bool heads = Head(u, v, 0.3f, 0.78f) || Head(u, v, 0.72f, 0.7f);
        bool stems = (u > 0.39f && u < 0.45f && v > 0.22f && v < 0.78f) || (u > 0.81f && u < 0.87f && v > 0.14f && v < 0.7f);
        float beamY = 0.22f - (u - 0.42f) * 0.19f;
        bool beam = u > 0.39f && u < 0.87f && v > beamY - 0.04f && v < beamY + 0.06f;
        return heads || stems || beam ? Color.White : Color.Clear;
    });

    /// <summary>A rounded frame, transparent inside (stretched over slots of any shape).</summary>
    public static Picture RingPicture => ringPicture ??= new Picture("ring", 128, 128).Fill(static (u, v) =>
    {
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - 0.34f, 0f), dy = MathF.Max(MathF.Abs(v - 0.5f) - 0.34f, 0f);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return d > 0.08f && d < 0.155f ? Highlight : Color.Clear;
    });

    /// <summary>A white padlock.</summary>
    public static Picture LockPicture => lockPicture ??= new Picture("lock", 64, 64).Fill(static (u, v) =>
    {
        bool body = u > 0.22f && u < 0.78f && v > 0.45f && v < 0.9f;
        float dx = u - 0.5f, dy = v - 0.45f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool shackle = v < 0.47f && r > 0.15f && r < 0.25f;
        bool hole = MathF.Abs(u - 0.5f) < 0.05f && v > 0.6f && v < 0.75f;
        return (body && !hole) || shackle ? Color.White : Color.Clear;
    });

    /// <summary>A green tick in a white disc.</summary>
    public static Picture TickPicture => tickPicture ??= new Picture("tick", 64, 64).Fill(static (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        if (dx * dx + dy * dy > 0.24f) return Color.Clear;
        // the tick: two strokes meeting low in the middle
        float a = MathF.Abs((v - 0.55f) - (u - 0.3f)) / 1.41f;
        float b = MathF.Abs((v - 0.68f) + (u - 0.43f)) / 1.41f;
        bool stroke = (a < 0.05f && u > 0.24f && u < 0.44f) || (b < 0.05f && u > 0.4f && u < 0.76f);
        return stroke ? Green : Color.White;
    });

    /// <summary>A white play triangle in a ring: the usual sign for "watch a video".</summary>
    public static Picture PlayPicture => playPicture ??= new Picture("menu-play", 48, 48).Fill(static (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool ring = r > 0.42f && r < 0.5f;
        bool triangle = u > 0.38f && u < 0.72f && MathF.Abs(dy) < (0.72f - u) * 0.75f;
        return ring || triangle ? Color.White : Color.Clear;
    });

    /// <summary>A white loudspeaker.</summary>
    public static Picture SpeakerPicture => speakerPicture ??= new Picture("speaker", 64, 64).Fill(static (u, v) =>
    {
        float dy = MathF.Abs(v - 0.5f);
        bool box = u > 0.15f && u < 0.33f && dy < 0.13f;
        bool cone = u >= 0.33f && u < 0.55f && dy < 0.13f + (u - 0.33f) * 1.2f;
        float dx = u - 0.5f;
        float r = MathF.Sqrt(dx * dx + (v - 0.5f) * (v - 0.5f));
        bool wave = u > 0.6f && ((r > 0.17f && r < 0.22f) || (r > 0.28f && r < 0.33f)) && dy < r * 0.75f;
        return box || cone || wave ? Color.White : Color.Clear;
    });
}
