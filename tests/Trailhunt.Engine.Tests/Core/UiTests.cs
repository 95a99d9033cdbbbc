/*
 * Checks the user interface from pointer and keyboard input through to listeners, and the layout
 * that turns anchored rectangles into window pixels. Click tests build two buttons stacked on the
 * same spot, feed input through engine.Input, run frames so that it is handled, and compare the
 * list of names the listeners wrote. Layout tests rely on a 1280x720 window and a scaler whose
 * factor is 1 at 1920x1080.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

public class UiTests
{
    static (GameEngine, Button, Button) TwoOverlappingButtons(List<string> clicks)
    {
        Button? below = null, above = null;
        var engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            // Both buttons keep the same default place, so creation order decides the stacking:
            // the later one lies on top.
            below = MakeButton(canvas, "Below", clicks);
            above = MakeButton(canvas, "Above", clicks);
        });
        return (engine, below!, above!);
    }

    static Button MakeButton(GameObject parent, string name, List<string> clicks)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform!.SizeDelta = new Vector2(400, 200);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        // Registered as a scene listener, so it outlives RemoveAllListeners, unlike one added with
        // AddListener.
        b.OnClick.AddSceneListener(() => clicks.Add(name));
        return b;
    }

    static void Tap(GameEngine engine, Vector2 at)
    {
        engine.Input.SetPointer(at);
        engine.Input.SetPointerButton(true);
        // Press and release each need a frame of their own; with both set before a single frame,
        // the press would be overwritten before the engine looked at it.
        engine.Frame();
        engine.Input.SetPointerButton(false);
        engine.Frame();
    }

    [Fact]
    public void The_topmost_widget_under_the_pointer_gets_the_click()
    {
        var clicks = new List<string>();
        var (engine, _, above) = TwoOverlappingButtons(clicks);
        Tap(engine, new Vector2(640, 360));
        Assert.Equal(new[] { "Above" }, clicks);

        // A button that is not interactable still covers what lies beneath it: the tap reaches
        // neither button. Only deactivating its object lets the tap through to "Below".
        above.Interactable = false;
        Tap(engine, new Vector2(640, 360));
        Assert.Equal(new[] { "Above" }, clicks);

        above.GameObject.SetActive(false);
        Tap(engine, new Vector2(640, 360));
        // Each button is 400x200 units, about 267x133 pixels round the window's centre, so this
        // corner tap misses both and adds nothing.
        Tap(engine, new Vector2(10, 10));
        Assert.Equal(new[] { "Above", "Below" }, clicks);
    }

    [Fact]
    public void A_press_cut_short_by_a_focus_loss_is_a_cancelled_touch_and_clicks_nothing()
    {
        var clicks = new List<string>();
        var (engine, _, _) = TwoOverlappingButtons(clicks);
        engine.Input.SetPointer(new Vector2(640, 360));
        engine.Input.SetPointerButton(true);
        engine.Frame();
        Assert.Equal(TouchPhase.Began, engine.Input.GetTouch(0).Phase);

        // The touch is reported as Canceled for one frame and is gone in the next, so code reading
        // touches gets a chance to see the end of the press.
        engine.Input.ReleaseAll();
        engine.Frame();
        Assert.Equal(TouchPhase.Canceled, engine.Input.GetTouch(0).Phase);
        Assert.Empty(clicks);
        engine.Frame();
        Assert.Equal(0, engine.Input.TouchCount);

        // the next press and release is an ordinary tap again
        Tap(engine, new Vector2(640, 360));
        Assert.Equal(new[] { "Above" }, clicks);
    }

    [Fact]
    public void Removing_all_listeners_keeps_the_scene_listeners()
    {
        var clicks = new List<string>();
        var (_, below, _) = TwoOverlappingButtons(clicks);
        below.OnClick.AddListener(() => clicks.Add("runtime"));
        below.Press();
        below.OnClick.RemoveAllListeners();
        below.Press();
        // The first press runs the scene listener and then the runtime one; the second finds only
        // the scene listener left.
        Assert.Equal(new[] { "Below", "runtime", "Below" }, clicks);
    }

    /// <summary>
    /// The factor is the geometric mean of the two ratios to 1920x1080. For 1920x540 they are 1 and
    /// 0.5, and the square root of 0.5 is 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(1920, 540, 0.7071068f)]
    public void The_scaler_blends_width_and_height(int w, int h, float expected)
    {
        Assert.Equal(expected, new CanvasScaler().ScaleFactor(w, h), 4);
    }

    [Fact]
    public void Anchored_rects_resolve_to_window_pixels()
    {
        Image? img = null;
        var engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var go = new GameObject("corner", canvas, ui: true);
            var rt = go.RectTransform!;
            // Anchor and pivot both at (1, 1) tie the rectangle's top right corner to the canvas's
            // top right corner, so the offset of -30, -30 points inwards.
            rt.Anchor(new Vector2(1, 1));
            rt.Pivot = new Vector2(1, 1);
            rt.AnchoredPosition = new Vector2(-30, -30);
            rt.SizeDelta = new Vector2(300, 150);
            img = go.AddComponent<Image>();
        });
        engine.Ui.Layout();
        var r = engine.Ui.ScreenRectOf(img!.GameObject)!.Value;
        // 1280x720 window: scale 2/3
        Assert.Equal(1280 - 20 - 200, r.X, 3);
        Assert.Equal(20, r.Y, 3);
        Assert.Equal(200, r.Width, 3);
        Assert.Equal(100, r.Height, 3);
    }

    [Fact]
    public void Typing_goes_into_the_focused_input_and_enter_ends_editing()
    {
        InputField? field = null;
        var edits = new List<string>();
        var engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Name", canvas, ui: true);
            go.AddComponent<Image>();
            field = go.AddComponent<InputField>();
            field.OnEndEdit.AddSceneListener(edits.Add);
        });
        field!.Select();
        // The typed text gets its own frame before Enter is pressed, so it is in the field by the
        // time editing ends.
        engine.Input.AddTyped("Ann");
        engine.Frame();
        engine.Input.SetKey(Key.Enter, true);
        engine.Frame();
        Assert.Equal(new[] { "Ann" }, edits);
        Assert.False(field.IsFocused);
    }
}
