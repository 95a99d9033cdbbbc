/*
 * Drives menus with simulated pad input and checks which widget has the focus and which buttons
 * were clicked. Build lays out a shared menu with known positions, Make adds one button that
 * records its name when clicked, and Press sends a button down and up over two frames. Input only
 * takes effect when a frame runs, so tests that hold a button or push the stick set it and advance
 * the engine themselves. Two kinds of focus matter: Navigator.Current is the widget the pad points
 * at, while Ui.Focused is the text box being typed in.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

/// <summary>Menus driven by the gamepad: d-pad focus over the reachable widgets, A to press, B for the back button.</summary>
public class PadNavigationTests
{
    sealed class Menu
    {
        public GameEngine Engine = null!;
        public Button Play = null!, Options = null!, Quit = null!, Side = null!, Covered = null!;
        public Slider Volume = null!;
        public List<string> Clicks = new();
    }

    /// <summary>
    /// A column Play / Options / Volume / Quit in the middle, "Side" to the right of Options, and "Covered"
    /// under a panel that catches clicks.
    /// </summary>
    static Menu Build()
    {
        // Created before the scene, because the builder below fills its fields and the buttons
        // keep a reference to its click list.
        var m = new Menu();
        m.Engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            // Covered comes before Blocker, and the later sibling lies on top. Both are centred on
            // (-700, 300); the 400 by 300 panel hides the 300 by 100 button completely.
            m.Covered = Make(canvas, "Covered", new Vector2(-700, 300), m.Clicks);
            var blocker = new GameObject("Blocker", canvas, ui: true);
            blocker.RectTransform!.SizeDelta = new Vector2(400, 300);
            blocker.RectTransform.AnchoredPosition = new Vector2(-700, 300);
            blocker.AddComponent<Image>();
            m.Play = Make(canvas, "Play", new Vector2(0, 250), m.Clicks);
            m.Options = Make(canvas, "Options", new Vector2(0, 100), m.Clicks);
            // Slightly higher than Options, 120 against 100, so moving right has to accept a
            // neighbour that is not exactly level.
            m.Side = Make(canvas, "Side", new Vector2(500, 120), m.Clicks);
            var volume = new GameObject("Volume", canvas, ui: true);
            volume.RectTransform!.SizeDelta = new Vector2(300, 60);
            volume.RectTransform.AnchoredPosition = new Vector2(0, -50);
            volume.AddComponent<Image>();
            m.Volume = volume.AddComponent<Slider>();
            m.Volume.MaxValue = 10f;
            m.Volume.WholeNumbers = true;
            // Starting at 5 of 10 leaves room to step either way.
            m.Volume.SetValueWithoutNotify(5f);
            m.Quit = Make(canvas, "Quit", new Vector2(0, -200), m.Clicks);
            m.Quit.IsBackButton = true;
        });
        return m;
    }

    static Button Make(GameObject parent, string name, Vector2 at, List<string> clicks)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform!.SizeDelta = new Vector2(300, 100);
        go.RectTransform.AnchoredPosition = at;
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        // Clicks go into one list in the order they happen, so tests can check count and order
        // together.
        b.OnClick.AddSceneListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The release gets a frame of its own; without it the next Press of the same button would look
    /// like one long hold instead of a new press.
    /// </summary>
    static void Press(GameEngine engine, PadButton button)
    {
        engine.Input.Pad.SetButton(button, true);
        engine.Frame();
        engine.Input.Pad.SetButton(button, false);
        engine.Frame();
    }

    [Fact]
    public void The_d_pad_moves_the_focus_by_position_and_A_presses_only_what_has_it()
    {
        var m = Build();
        var nav = m.Engine.Ui.Navigator;
        Assert.False(nav.ShowFocus);

        // the first press shows the focus on the reachable widget nearest the middle and presses nothing
        Press(m.Engine, PadButton.South);
        Assert.True(nav.ShowFocus);
        // Measured from the middle of the canvas, Volume is 50 away, Options 100, Quit 200 and
        // Play 250.
        Assert.Same(m.Volume, nav.Current);
        Assert.Empty(m.Clicks);

        Press(m.Engine, PadButton.DPadUp);
        // From Volume at -50, up goes to Options at 100 and not on to Play at 250: one press moves
        // one widget.
        Assert.Same(m.Options, nav.Current);
        Press(m.Engine, PadButton.DPadRight);
        Assert.Same(m.Side, nav.Current);
        Press(m.Engine, PadButton.DPadLeft);
        Assert.Same(m.Options, nav.Current);
        Press(m.Engine, PadButton.DPadDown);
        Assert.Same(m.Volume, nav.Current);
        // on a slider left and right change the value instead of moving on
        Press(m.Engine, PadButton.DPadRight);
        Press(m.Engine, PadButton.DPadRight);
        // Two presses to the right raise the whole-number slider from 5 to 7, one unit each.
        Assert.Equal(7f, m.Volume.Value);
        Assert.Same(m.Volume, nav.Current);
        Press(m.Engine, PadButton.DPadDown);
        Press(m.Engine, PadButton.DPadDown);
        // nothing below the last one: the focus stays
        Assert.Same(m.Quit, nav.Current);
        // Three presses are enough to climb from Quit to Play; the two spare ones try to go
        // further. Covered sits at 300, above Play at 250, so its position alone would not rule it
        // out.
        for (int i = 0; i < 5; i++) Press(m.Engine, PadButton.DPadUp);
        // the covered button is never reached, however far up the focus goes
        Assert.Same(m.Play, nav.Current);

        Press(m.Engine, PadButton.South);
        Assert.Equal(new[] { "Play" }, m.Clicks);
    }

    [Fact]
    public void B_presses_the_back_button_and_a_mouse_move_hides_the_focus()
    {
        var m = Build();
        var nav = m.Engine.Ui.Navigator;
        // a widget marked as the default takes the first focus
        m.Play.IsDefaultFocus = true;
        // This first press only brings up the focus, on Play; had it also moved, the check below
        // would find Options.
        Press(m.Engine, PadButton.DPadDown);
        // Quit is clicked although Play has the focus, and the focus does not follow the click.
        Press(m.Engine, PadButton.East);
        Assert.Equal(new[] { "Quit" }, m.Clicks);
        Assert.Same(m.Play, nav.Current);

        m.Engine.Input.SetPointer(new Vector2(100, 100));
        // The new pointer position is noticed when the next frame runs.
        m.Engine.Frame();
        Assert.False(nav.ShowFocus);
        // after the mouse, the pad's first press only brings the focus back
        Press(m.Engine, PadButton.South);
        Assert.Equal(new[] { "Quit" }, m.Clicks);
        Assert.True(nav.ShowFocus);
    }

    [Fact]
    public void A_focused_widget_that_goes_away_or_turns_off_hands_the_focus_on()
    {
        var m = Build();
        var nav = m.Engine.Ui.Navigator;
        // The first press shows the focus on Volume, the second moves it to Options.
        Press(m.Engine, PadButton.DPadDown);
        Press(m.Engine, PadButton.DPadUp);
        Assert.Same(m.Options, nav.Current);
        m.Options.Interactable = false;
        m.Engine.Frame();
        // With Options switched off, Volume is the reachable widget closest to the middle of the
        // canvas.
        Assert.Same(m.Volume, nav.Current);
        // the press in the frame the focus moves on acts on nothing: the player has not seen the new focus yet
        m.Volume.GameObject.SetActive(false);
        // The button goes down in the very frame in which Volume disappears. Quit receives the
        // focus, but the click list must stay empty until the separate press at the end.
        m.Engine.Input.Pad.SetButton(PadButton.South, true);
        m.Engine.Frame();
        m.Engine.Input.Pad.SetButton(PadButton.South, false);
        m.Engine.Frame();
        Assert.Same(m.Quit, nav.Current);
        Assert.Empty(m.Clicks);
        Press(m.Engine, PadButton.South);
        Assert.Equal(new[] { "Quit" }, m.Clicks);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_a_firm_stick_push_moves_like_the_d_pad()
    {
        var m = Build();
        var nav = m.Engine.Ui.Navigator;
        var pad = m.Engine.Input.Pad;
        m.Play.IsDefaultFocus = true;
        Press(m.Engine, PadButton.South);
        Assert.Same(m.Play, nav.Current);

        pad.SetButton(PadButton.DPadDown, true);
        // The first step comes in the frame the button goes down, without any delay.
        m.Engine.Frame();
        Assert.Same(m.Options, nav.Current);
        // Stops 0.05 seconds short of the delay, so nothing has moved yet; the 0.1 seconds after
        // that crosses it and gives one step. From then on each RepeatEvery interval adds another.
        m.Engine.Advance(UiNavigator.RepeatDelay - 0.05f);
        Assert.Same(m.Options, nav.Current);
        m.Engine.Advance(0.1f);
        Assert.Same(m.Volume, nav.Current);
        m.Engine.Advance(UiNavigator.RepeatEvery);
        Assert.Same(m.Quit, nav.Current);
        // Let go and run a frame before touching the stick, so that the held d-pad cannot cause
        // the moves checked next.
        pad.SetButton(PadButton.DPadDown, false);
        m.Engine.Frame();

        // a light touch of the stick does nothing; a firm push up moves one step and waits before repeating
        pad.SetAxis(PadAxis.LeftY, 0.4f);
        m.Engine.Advance(0.3f);
        Assert.Same(m.Quit, nav.Current);
        // Positive LeftY means up: the focus goes from Quit back to Volume. It moves just once in
        // 0.3 seconds, where a second step would have reached Options.
        pad.SetAxis(PadAxis.LeftY, 0.9f);
        m.Engine.Advance(0.3f);
        Assert.Same(m.Volume, nav.Current);
        // Centring Y in the same step leaves a push purely to the right. On the slider that
        // changes the value from 5 to 6 and does not move the focus.
        pad.SetAxis(PadAxis.LeftY, 0f);
        pad.SetAxis(PadAxis.LeftX, 1f);
        m.Engine.Frame();
        Assert.Equal(6f, m.Volume.Value);
    }

    [Fact]
    public void A_on_a_text_box_selects_it_for_typing()
    {
        InputField? field = null;
        var engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var go = new GameObject("Name", canvas, ui: true);
            go.RectTransform!.SizeDelta = new Vector2(600, 100);
            go.AddComponent<Image>();
            field = go.AddComponent<InputField>();
        });
        Press(engine, PadButton.South);
        // The first press only puts the pad's focus on the box; typing starts with the second.
        Assert.Null(engine.Ui.Focused);
        Press(engine, PadButton.South);
        Assert.Same(field, engine.Ui.Focused);
        // moving on to another widget ends the editing
        var ok = new GameObject("Ok", field!.GameObject.Parent, ui: true);
        ok.RectTransform!.SizeDelta = new Vector2(200, 100);
        ok.RectTransform.AnchoredPosition = new Vector2(0, -200);
        ok.AddComponent<Image>();
        ok.AddComponent<Button>();
        engine.Frame();
        Press(engine, PadButton.DPadDown);
        // One press down does two things: it ends the editing and moves the pad's focus to the new
        // button.
        Assert.Null(engine.Ui.Focused);
        Assert.Same(ok.GetComponent<Button>(), engine.Ui.Navigator.Current);
    }

    [Fact]
    public void B_while_a_text_box_is_being_typed_in_ends_the_editing_before_the_back_button_acts()
    {
        InputField? field = null;
        var order = new List<string>();
        var engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var go = new GameObject("Name", canvas, ui: true);
            go.RectTransform!.SizeDelta = new Vector2(600, 100);
            go.AddComponent<Image>();
            field = go.AddComponent<InputField>();
            field.OnEndEdit.AddSceneListener(text => order.Add("end " + text));
            // The button writes to the same list as the end-of-edit listener, so the list shows
            // which came first.
            var save = Make(canvas, "Save", new Vector2(0, -200), order);
            save.IsBackButton = true;
        });
        Press(engine, PadButton.South);
        // Starts the editing directly instead of by a second pad press, which keeps the test to
        // what the back button does.
        field!.Select();
        field.Value = "Ada";
        Press(engine, PadButton.East);
        // The order matters to any back button that saves: its click handler has to find the
        // finished text.
        Assert.Equal(new[] { "end Ada", "Save" }, order);
        Assert.Null(engine.Ui.Focused);

        // the keyboard's way back does the same
        order.Clear();
        field.Select();
        // Called without a frame in between, so both effects must have happened by the time it
        // returns. The box still holds "Ada" from before.
        Assert.True(engine.Ui.Navigator.PressBack());
        Assert.Equal(new[] { "end Ada", "Save" }, order);
    }
    [Fact]
    public void Down_from_the_corner_cell_of_a_grid_reaches_the_wide_button_under_it_but_not_one_off_to_the_side()
    {
        // a two-row grid of small cells, a wide Confirm under the middle column, and a far-off corner button
        // barely lower than the bottom row
        Button confirm = null!, corner = null!;
        var cells = new List<Button>();
        var clicks = new List<string>();
        var engine = TestEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 3; col++)
                {
                    // Columns lie at x -270, 0 and 270, rows at y 200 and -60. Cells are stored
                    // row by row, so index 3 is the bottom-left cell, 4 the bottom middle and 5
                    // the bottom right.
                    var cell = Make(canvas, $"Cell{row}{col}", new Vector2((col - 1) * 270, 200 - row * 260), clicks);
                    cell.GameObject.RectTransform!.SizeDelta = new Vector2(200, 200);
                    cells.Add(cell);
                }
            confirm = Make(canvas, "Confirm", new Vector2(0, -250), clicks);
            // At 420 wide, Confirm spans -210 to 210. The bottom-left cell spans -370 to -170, so
            // the two overlap by 40 although their centres are 270 apart.
            confirm.GameObject.RectTransform!.SizeDelta = new Vector2(420, 110);
            // Its centre is only 60 below the bottom row, against 190 for Confirm, so choosing by
            // height alone would pick this one.
            corner = Make(canvas, "Corner", new Vector2(800, -120), clicks);
        });
        var nav = engine.Ui.Navigator;
        Press(engine, PadButton.South);
        // The press before this made the focus visible, so the next d-pad press moves it instead
        // of merely showing it.
        nav.Focus(cells[3]);

        Press(engine, PadButton.DPadDown);
        Assert.Same(confirm, nav.Current);
        Press(engine, PadButton.DPadUp);
        // Up leads to the cell straight above Confirm, not back to the one the focus came from.
        Assert.Same(cells[4], nav.Current);

        nav.Focus(cells[5]);
        Press(engine, PadButton.DPadDown);
        // The mirrored case: the right cell starts at 170 and overlaps Confirm by the same 40.
        Assert.Same(confirm, nav.Current);

        // the corner button, lower than the grid but far to the side and not lined up, is no move down
        confirm.GameObject.SetActive(false);
        engine.Frame();
        nav.Focus(cells[3]);
        Press(engine, PadButton.DPadDown);
        // Staying put is the expected answer when nothing below lines up, even with Corner still
        // active.
        Assert.Same(cells[3], nav.Current);
        Assert.Empty(clicks);
    }
}
