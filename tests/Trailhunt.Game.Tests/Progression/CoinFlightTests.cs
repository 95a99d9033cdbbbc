/*
 * Checks the coin icons that fly when the balance changes: how many there are, when they start,
 * which way they go and what happens once they land. Wallet() builds the counter on its own
 * canvas, Icons() lists the flights still under way and DrawnCentre() tells where one is drawn.
 * Gains fly from the middle of the window to the counter and payments fly the other way in red.
 * The balance itself changes at once and does not wait for the flights.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Progression;

public class CoinFlightTests
{
    /// <summary>
    /// The default balance of 1000 covers the payments made below, so none is refused for lack of
    /// coins.
    /// </summary>
    static (GameEngine, CashManager, GameObject Canvas) Wallet(int width = 1280, int height = 720, int stored = 1000)
    {
        CashManager wallet = null!;
        GameObject canvas = null!;
        var engine = LevelEngine.WithScene(() =>
        {
            GameEngine.Current.ScreenWidth = width;
            GameEngine.Current.ScreenHeight = height;
            GameEngine.Current.Prefs.SetInt("Coins", stored);
            UiBuilder.Canvas("Canvas");              // a level canvas above the wallet's own
            wallet = LevelUiBuilder.CoinCounter();
            canvas = wallet.canvasRect!.GameObject;
        });
        return (engine, wallet, canvas);
    }

    static List<GameObject> Icons(GameObject canvas)
    {
        var icons = new List<GameObject>();
        // An icon whose destruction has been requested has finished its flight but can still be
        // among the children, so it is left out.
        foreach (var c in canvas.Children)
            if (c.Name == "FlyingCoin" && c.IsAlive && !c.IsDestroyRequested) icons.Add(c);
        return icons;
    }

    /// <summary>Where the UI system draws the element's centre, in window pixels with y up.</summary>
    static Vector2 DrawnCentre(GameEngine engine, GameObject o)
    {
        // The layout is run first so that the rectangle matches the current positions. The
        // rectangle has y pointing down, hence the flip: in a window 720 high, a top of 100 and a
        // height of 20 give 610.
        engine.Ui.Layout();
        var r = engine.Ui.ScreenRectOf(o)!.Value;
        return new Vector2(r.X + r.Width / 2f, engine.ScreenHeight - (r.Y + r.Height / 2f));
    }

    /// <summary>
    /// One icon flies for each full ten coins, up to ten icons: 19 gives 1, 50 gives 5 and 1000
    /// gives 10. Less than ten, or a negative amount, gives none.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(-5, 0)]
    [InlineData(19, 1)]
    [InlineData(50, 5)]
    [InlineData(1000, 10)]
    public void Gains_fly_in_batches_of_two_or_three_and_the_counter_punches_after_the_last(int amount, int icons)
    {
        var (engine, wallet, canvas) = Wallet();
        var target = wallet.coinTargetUI!;
        wallet.AddCoins(amount);

        var batches = new List<(int Frame, int Size)>();
        int seen = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            // Counted before the frame is stepped, so the batch started by AddCoins itself lands
            // on frame 0. A batch is seen as growth in the count, which only works while no
            // earlier icon ends in the same frame.
            int now = Icons(canvas).Count;
            if (now > seen) batches.Add((frame, now - seen));
            seen = now;
            engine.Frame();
        }
        // a batch every 0.2 s (12 frames), each of 2 or 3 icons but the remainder last
        Assert.Equal(icons, batches.Sum(b => b.Size));
        for (int i = 0; i < batches.Count; i++)
        {
            Assert.Equal(12 * i, batches[i].Frame);
            Assert.InRange(batches[i].Size, i < batches.Count - 1 ? 2 : 1, 3);
        }

        bool punched = false;
        for (int frame = 0; frame < 180; frame++)
        {
            engine.Frame();
            // The counter may change its scale only when the last icon is gone, and it must be
            // back at its normal size at the end. With no icons there is no punch.
            if (target.LocalScale != Vector3.One)
            {
                Assert.Empty(Icons(canvas));
                punched = true;
            }
        }
        Assert.Equal(icons > 0, punched);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Empty(Icons(canvas));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(800, 1000, true)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    public void Icons_fly_a_pixel_arc_from_their_start_to_their_end_at_any_window_size(int width, int height, bool gain)
    {
        var (engine, wallet, canvas) = Wallet(width, height);
        var counter = DrawnCentre(engine, wallet.coinTargetUI!.GameObject);
        var centre = new Vector2(width / 2, height / 2);
        var (from, to, arc) = gain ? (centre, counter, 200f) : (counter, centre, 100f);
        if (gain) wallet.AddCoins(10); else wallet.SubtractCoins(10);

        var icon = Assert.Single(Icons(canvas));
        var start = DrawnCentre(engine, icon);
        // Starts are scattered by up to 60 pixels sideways and 40 up or down; the extra 0.01
        // allows for float rounding.
        Assert.InRange(start.X - from.X, -60.01f, 60.01f);
        Assert.InRange(start.Y - from.Y, -40.01f, 40.01f);
        Assert.Equal(gain ? Color.White : new Color(1, 0, 0, 1), icon.GetComponent<Image>()!.Color);

        var last = start;
        float highest = start.Y;
        while (!icon.IsDestroyRequested && icon.IsAlive)
        {
            // Read before each frame, so that when the loop ends this is the last place the icon
            // was drawn and not one read after its removal.
            last = DrawnCentre(engine, icon);
            highest = Math.Max(highest, last.Y);
            engine.Frame();
        }
        Assert.Equal(to.X, last.X, 1f);
        Assert.Equal(to.Y, last.Y, 1f);
        // the curve passes through the raised midpoint, measured in window pixels
        Assert.True(highest >= (start.Y + to.Y) / 2f + arc - 1f, $"arc top {highest}");
    }

    [Fact]
    public void Flights_take_their_time_in_game_time()
    {
        var (engine, wallet, canvas) = Wallet();
        // Thirty coins make three icons, the first two or three at once. While time is frozen no
        // more start and none land; 0.25 s of running time brings any third one, and 1.2 s more
        // lets them finish.
        wallet.SubtractCoins(30);
        Assert.Equal(970, engine.Prefs.GetInt("Coins", 0));
        engine.SetTimeScale(0f);
        engine.Advance(5f);
        Assert.InRange(Icons(canvas).Count, 2, 3);
        engine.SetTimeScale(1f);
        engine.Advance(0.25f);
        Assert.Equal(3, Icons(canvas).Count);
        engine.Advance(1.2f);
        Assert.Empty(Icons(canvas));
    }

    [Fact]
    public void A_wallet_without_its_flight_objects_warns_and_still_pays()
    {
        var (engine, wallet, canvas) = Wallet(stored: 0);
        // Fifty coins would normally send five icons. Without the template there is a warning, but
        // no error and no loss of coins.
        wallet.coinIconTemplate = null;
        wallet.AddCoins(50);
        engine.Advance(1f);
        Assert.Equal(50, engine.Prefs.GetInt("Coins", 0));
        Assert.Empty(Icons(canvas));
        Assert.True(engine.Logger.Contains("no coin icon is shown"));
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
