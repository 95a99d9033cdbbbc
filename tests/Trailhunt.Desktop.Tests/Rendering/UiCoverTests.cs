/*
 * Checks which node of a laid-out UI `UiCover.Find` picks as hiding the whole window, given as an
 * index into `engine.Ui.Nodes`, or -1 when nothing hides it. Each test builds an empty scene with
 * one canvas through `Scene`, adds panels, lays the UI out and only then asks for the cover. The
 * first test expects the index of an opaque full-window picture; the others change one property at
 * a time and expect -1.
 */
using System.Numerics;
using Trailhunt.Desktop.Window;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>Which UI hides the whole window, so that the sky and the world under it are not drawn.</summary>
public sealed class UiCoverTests
{
    static (GameEngine Engine, GameObject Canvas) Scene()
    {
        var engine = TestEngine.WithScene(() => { }, "Empty");
        return (engine, UiBuilder.Canvas("Canvas"));
    }

    /// <summary>
    /// Layout runs first because the panels were only just added and `Find` reads the engine's UI
    /// as it stands; the result is a node index, comparable with that of `IndexOf`.
    /// </summary>
    static int Cover(GameEngine engine)
    {
        engine.Ui.Layout();
        return new UiCover().Find(engine.Ui, engine.ScreenWidth, engine.ScreenHeight);
    }

    static int IndexOf(GameEngine engine, Image image)
    {
        var nodes = engine.Ui.Nodes;
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].Object == image.GameObject) return i;
        return -1;
    }

    /// <summary>
    /// Pixels are four bytes each with alpha last, so bytes 3, 7, 11 and so on take the given alpha
    /// and the colour bytes are 90.
    /// </summary>
    static Picture Solid(byte alpha)
    {
        var p = new Picture("solid", 4, 4);
        for (int i = 0; i < p.Pixels.Length; i++) p.Pixels[i] = (i % 4 == 3) ? alpha : (byte)90;
        p.MarkChanged();
        return p;
    }

    [Fact]
    public void The_topmost_opaque_full_window_panel_or_picture_covers_and_later_widgets_stay_on_top()
    {
        var (engine, canvas) = Scene();
        UiBuilder.Panel(canvas, "Back", Color.Black);
        var picture = UiBuilder.Panel(canvas, "Backdrop", Color.White, picture: Solid(255));
        UiBuilder.Button(canvas, "Play", "Play", UiBuilder.Center, Vector2.Zero, new Vector2(300, 100), () => { });

        int cover = Cover(engine);
        Assert.Equal(IndexOf(engine, picture), cover);
    }

    [Theory]
    [InlineData("translucent colour")]
    [InlineData("picture with transparent pixels")]
    [InlineData("faded canvas group")]
    [InlineData("smaller than the window")]
    [InlineData("rounded corners inside the window")]
    [InlineData("partly filled")]
    [InlineData("disabled")]
    public void Nothing_that_lets_the_world_show_through_counts_as_a_cover(string how)
    {
        var (engine, canvas) = Scene();
        var panel = how switch
        {
            "translucent colour" => UiBuilder.Panel(canvas, "P", new Color(0f, 0f, 0f, 0.9f)),
            "picture with transparent pixels" => UiBuilder.Panel(canvas, "P", Color.White, picture: Solid(200)),
            "smaller than the window" => UiBuilder.Panel(canvas, "P", Color.Black, new Vector2(1900, 1080)),
            _ => UiBuilder.Panel(canvas, "P", Color.Black),
        };
        // These cases start from the opaque black panel of the default arm above, which would
        // cover, so the single property set here is what must make the answer -1.
        switch (how)
        {
            case "faded canvas group": canvas.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "rounded corners inside the window": panel.CornerRadius = 20f; break;
            case "partly filled": panel.Type = ImageType.Filled; panel.FillAmount = 0.5f; break;
            case "disabled": panel.Enabled = false; break;
        }

        Assert.Equal(-1, Cover(engine));
    }

    [Fact]
    public void A_picture_that_is_repainted_with_holes_stops_covering()
    {
        var (engine, canvas) = Scene();
        var picture = Solid(255);
        UiBuilder.Panel(canvas, "Backdrop", Color.White, picture: picture);
        var cover = new UiCover();
        engine.Ui.Layout();
        Assert.True(cover.Find(engine.Ui, engine.ScreenWidth, engine.ScreenHeight) >= 0);

        // Byte 3 is the alpha of the first pixel, so one transparent pixel is enough. The same
        // `UiCover` is asked again, so an answer kept from the first call must give way once
        // `MarkChanged` is called.
        picture.Pixels[3] = 0;
        picture.MarkChanged();

        Assert.Equal(-1, cover.Find(engine.Ui, engine.ScreenWidth, engine.ScreenHeight));
    }
}
