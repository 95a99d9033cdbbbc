/*
 * Builds UI object trees in code: each widget builder creates a GameObject under the given parent,
 * sizes it, adds its components and hands back the main one, so the caller can wire it further.
 * Fixed-size elements go through Place, while Canvas, Group and a Panel without a size stretch
 * over their parent. Compound widgets are assembled from the simpler builders, such as Toggle from
 * two Panels and a Label. Parents have to exist before their children, since the parent is passed
 * at construction. The class keeps no state between calls; its static fields are shared colours
 * and anchor points.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Builders for the scene data's UI: canvases on the 1920×1080 reference layout, panels, labels, buttons,
/// sliders, toggles and text inputs. Positions are reference units from the anchor, y up.
/// </summary>
public static class UiBuilder
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.88f);
    /// <summary>
    /// Also tints the slider fill and the toggle's checkmark, so a change here reaches more than
    /// buttons.
    /// </summary>
    public static readonly Color ButtonColor = new(0.95f, 0.62f, 0.12f);
    public static readonly Color ButtonTextColor = new(0.1f, 0.07f, 0.03f);

    /// <summary>
    /// Anchors are fractions of the parent's size with y up: (0, 0) is its bottom-left corner and
    /// (1, 1) its top-right.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A screen-overlay canvas with the reference scaler; higher sort orders draw on top.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0, GameObject? parent = null)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform!.Stretch();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>An empty UI container stretched over its parent.</summary>
    public static GameObject Group(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform!.Stretch();
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The pivot takes the same value as the anchor, so the position is the offset between matching
    /// points of parent and element. With TopRight and position (-20, -20), the element's own
    /// top-right corner sits 20 units in from both edges, whatever its size.
    /// </summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = go.RectTransform!;
        rt.Anchor(anchor);
        rt.Pivot = anchor == Center ? Center : anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A coloured rectangle (or picture) that catches the pointer, stretched when size is null.</summary>
    public static Image Panel(GameObject parent, string name, Color color, Vector2? size = null, Vector2? position = null,
        Vector2? anchor = null, bool active = true, Picture? picture = null)
    {
        var go = new GameObject(name, parent, ui: true);
        // Without a size the panel fills its parent, and any position or anchor passed in is
        // ignored.
        if (size == null) go.RectTransform!.Stretch();
        else Place(go, anchor ?? Center, position ?? Vector2.Zero, size.Value);
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.Sprite = picture;
        // Only a sized panel gets rounded corners; a stretched one stays square so that it covers
        // its parent right into the corners.
        img.CornerRadius = size == null ? 0f : 18f;
        if (!active) go.SetActive(false);
        return img;
    }

    /// <summary>
    /// Differs from Panel in that it is always placed with a size and lets the pointer through, so
    /// it can lie over a button without taking its clicks.
    /// </summary>
    public static Image Picture(GameObject parent, string name, Picture? picture, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null)
    {
        var go = new GameObject(name, parent, ui: true);
        Place(go, anchor, position, size);
        var img = go.AddComponent<Image>();
        img.Sprite = picture;
        img.Color = color ?? Color.White;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, parent, ui: true);
        Place(go, anchor, position, size);
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = align;
        return t;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> becomes a scene listener.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 40f)
    {
        var go = new GameObject(name, parent, ui: true);
        Place(go, anchor, position, size);
        var img = go.AddComponent<Image>();
        img.Color = color ?? ButtonColor;
        // Half the height is the largest radius that fits, so low buttons get fully round ends: a
        // height of 40 gives 20, while a height of 90 stops at 24.
        img.CornerRadius = Math.Min(size.Y / 2f, 24f);
        var b = go.AddComponent<Button>();
        b.TargetGraphic = img;
        if (onClick != null) b.OnClick.AddSceneListener(onClick);
        if (caption.Length > 0)
        {
            var label = Label(go, "Text", caption, fontSize, Center, Vector2.Zero, size, ButtonTextColor);
            // Replaces the fixed size just given, so the caption's area follows the button if that
            // is resized later.
            label.GameObject.RectTransform!.Stretch();
        }
        return b;
    }

    /// <summary>
    /// The object itself is the track and the pointer target; a stretched child image shows the
    /// value through its fill amount.
    /// </summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value = 1f)
    {
        var go = new GameObject(name, parent, ui: true);
        Place(go, anchor, position, size);
        var track = go.AddComponent<Image>();
        track.Color = new Color(1, 1, 1, 0.25f);
        track.CornerRadius = size.Y / 2f;
        var fillGo = new GameObject("Fill", go, ui: true);
        fillGo.RectTransform!.Stretch();
        var fill = fillGo.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.Color = ButtonColor;
        fill.RaycastTarget = false;
        var s = go.AddComponent<Slider>();
        s.TargetGraphic = track;
        // No change event is raised here, so the next line sets the starting fill by hand.
        s.SetValueWithoutNotify(value);
        fill.FillAmount = s.NormalizedValue;
        // Reads the normalized value instead of the event's argument, because the fill amount is a
        // fraction of the slider's range.
        s.OnValueChanged.AddSceneListener(_ => fill.FillAmount = s.NormalizedValue);
        return s;
    }

    public static Toggle Toggle(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, bool isOn)
    {
        var go = new GameObject(name, parent, ui: true);
        Place(go, anchor, position, new Vector2(420, 70));
        var bg = go.AddComponent<Image>();
        bg.Color = new Color(1, 1, 1, 0.12f);
        bg.CornerRadius = 14;
        // The row is laid out from the left edge: the box covers 12 to 66, the caption starts at
        // 84 and ends at 414, inside the 420 width. Changing one of these numbers means checking
        // the others.
        var box = Panel(go, "Box", new Color(1, 1, 1, 0.85f), new Vector2(54, 54), new Vector2(12, 0), Left);
        // Box and checkmark ignore the pointer, leaving the background to take clicks across the
        // whole row.
        box.RaycastTarget = false;
        var check = Panel(box.GameObject, "Checkmark", ButtonColor, new Vector2(36, 36), Vector2.Zero, Center);
        check.RaycastTarget = false;
        Label(go, "Label", caption, 34, Left, new Vector2(84, 0), new Vector2(330, 60), align: TextAnchor.MiddleLeft);
        var t = go.AddComponent<Toggle>();
        t.TargetGraphic = bg;
        t.Checkmark = check;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    public static InputField Input(GameObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, ui: true);
        Place(go, anchor, position, size);
        var bg = go.AddComponent<Image>();
        bg.Color = new Color(1, 1, 1, 0.92f);
        bg.CornerRadius = 14;
        // Starting at 24 and 48 narrower than the field, the text keeps a 24-unit margin on both
        // sides: a 400-wide field leaves 352.
        var text = Label(go, "Text", "", 40, Left, new Vector2(24, 0), size - new Vector2(48, 0), new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleLeft);
        // one line inside the box, however long the entry
        text.Ellipsis = true;
        // Uses the same rectangle, font size and alignment as the text, so typed characters appear
        // exactly where the placeholder stood.
        var ph = Label(go, "Placeholder", placeholder, 40, Left, new Vector2(24, 0), size - new Vector2(48, 0), new Color(0.4f, 0.4f, 0.45f), TextAnchor.MiddleLeft);
        var f = go.AddComponent<InputField>();
        f.TargetGraphic = bg;
        f.TextComponent = text;
        f.Placeholder = ph;
        return f;
    }
}
