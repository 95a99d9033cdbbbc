using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Lays out every canvas, routes the pointer to the topmost widget under it, and keeps the text-input focus.
/// The laid-out list is rebuilt in place, so a steady frame allocates nothing.
/// </summary>
public sealed class UiSystem
{
    readonly GameEngine engine;
    readonly List<UiNode> nodes = new();
    readonly List<Canvas> ordered = new();
    GameObject? pressedObject;
    Vector2 pressPosition;

    internal UiSystem(GameEngine engine)
    {
        this.engine = engine;
        Navigator = new UiNavigator(this);
    }

    /// <summary>The window size in pixels as of the last layout.</summary>
    internal int ScreenWidth => engine.ScreenWidth;
    internal int ScreenHeight => engine.ScreenHeight;

    /// <summary>The gamepad's focus over the widgets.</summary>
    public UiNavigator Navigator { get; }

    /// <summary>Elements in drawing order (later on top), as of the last layout.</summary>
    public IReadOnlyList<UiNode> Nodes => nodes;
    public InputField? Focused { get; private set; }
    public bool PointerOverUi { get; private set; }
    public GameObject? HoveredObject { get; private set; }

    /// <summary>Raised for every successful button click (click sounds, flashes).</summary>
    public event Action<Selectable>? Clicked;

    internal void RaiseClickFeedback(Selectable s) => Clicked?.Invoke(s);

    internal void Focus(InputField? field) => Focused = field;

    /// <summary>Recomputes the pixel rectangle and opacity of every visible UI element.</summary>
    public void Layout()
    {
        nodes.Clear();
        ordered.Clear();
        var canvases = engine.RenderList.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.GameObject.Parent != null && c.GameObject.Parent.GetComponentInParent<Canvas>() != null) continue;
            // insertion by sort order keeps registration order among equals
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > c.SortOrder) at--;
            ordered.Insert(at, c);
        }
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        for (int i = 0; i < ordered.Count; i++)
        {
            var c = ordered[i];
            var scaler = c.GetComponent<CanvasScaler>();
            float scale = scaler?.ScaleFactor(w, h) ?? 1f;
            var root = new UiRect(0, 0, w / scale, h / scale);
            Visit(c.GameObject, root, scale, 1f, true, h, isCanvasRoot: true, c.RunsInBackground);
        }
    }

    void Visit(GameObject o, UiRect parent, float scale, float alpha, bool blocks, int screenH, bool isCanvasRoot, bool live)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = isCanvasRoot || o.RectTransform == null ? parent : o.RectTransform.Resolve(parent);
        var group = o.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        nodes.Add(new UiNode
        {
            Object = o,
            Screen = new UiRect(rect.X * scale, screenH - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale),
            Alpha = alpha,
            BlocksRaycasts = blocks,
            Scale = scale,
            RunsInBackground = live,
        });
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], rect, scale, alpha, blocks, screenH, false, live);
    }

    /// <summary>The pixel rectangle (origin top left) of a UI object as of the last layout.</summary>
    public UiRect? ScreenRectOf(GameObject o)
    {
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].Object == o) return nodes[i].Screen;
        return null;
    }

    /// <summary>
    /// The topmost raycast-target graphic under a pixel, or null. While the app is in the background only the
    /// canvases that run there can be hit: the game under an ad takes no clicks.
    /// </summary>
    public GameObject? HitTest(Vector2 pixel)
    {
        bool background = engine.IsPaused;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.BlocksRaycasts || !n.Screen.Contains(pixel) || (background && !n.RunsInBackground)) continue;
            var g = n.Object.GetComponent<Graphic>();
            if (g != null && g.RaycastTarget && g.IsActiveAndEnabled) return n.Object;
        }
        return null;
    }

    static T? HandlerOf<T>(GameObject? o) where T : class
    {
        for (; o != null; o = o.Parent)
        {
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i] is Behaviour b && b.IsActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>Step 5: pointer down, drag, up and click, then typing into the focused input.</summary>
    internal void ProcessPointer(float realDelta)
    {
        Layout();
        var input = engine.Input;
        var pos = input.PointerPosition;
        var hit = HitTest(pos);
        PointerOverUi = hit != null;
        HoveredObject = hit;
        var ev = new PointerEvent(pos, input.PointerDelta);

        if (input.PointerPressed)
        {
            pressedObject = hit;
            pressPosition = pos;
            if (Focused != null && !engine.IsPaused && HandlerOf<InputField>(hit) != Focused) Focused.EndEdit();
            if (HandlerOf<Selectable>(hit) is { } sel) sel.IsPressed = true;
            HandlerOf<IPointerDownHandler>(hit)?.OnPointerDown(ev);
        }
        else if (input.PointerDown && pressedObject != null && ev.Delta != Vector2.Zero)
        {
            HandlerOf<IDragHandler>(pressedObject)?.OnDrag(ev);
        }
        if (input.PointerReleased)
        {
            var pressed = pressedObject;
            pressedObject = null;
            if (HandlerOf<Selectable>(pressed) is { } sel) sel.IsPressed = false;
            HandlerOf<IPointerUpHandler>(pressed)?.OnPointerUp(ev);
            var click = HandlerOf<IPointerClickHandler>(pressed);
            // a press the window lost with its focus is let go without a click
            if (click != null && !input.PointerCancelled && HandlerOf<IPointerClickHandler>(hit) == click) click.OnPointerClick(ev);
        }

        Navigator.Process(input, realDelta);

        // a text box of the game waits under a platform screen; what is typed meanwhile is not its
        if (Focused != null && !engine.IsPaused)
        {
            if (!Focused.IsAlive || !Focused.IsActiveAndEnabled) { Focused = null; return; }
            bool back = input.BackspacePressed;
            if (input.HasTypedText || back) Focused.Type(input.HasTypedText ? input.TypedText : "", back);
            if (input.GetKeyDown(Key.Enter)) Focused.EndEdit();
        }
    }

    /// <summary>True when the pointer went down over UI this press (so a drag on the 3D view ignores it).</summary>
    public bool PressStartedOnUi => pressedObject != null;
    public Vector2 PressPosition => pressPosition;
}
