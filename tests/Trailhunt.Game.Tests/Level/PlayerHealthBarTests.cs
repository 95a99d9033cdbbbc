/*
 * Plays one running sequence in Level1: the opening is played through, then the player is hurt by
 * TakeDamage and the bar's images are read after measured stretches of engine time. The hits add
 * up, so each expected fill depends on those before it. Resting position and healthy colour are
 * captured before the first hit as the reference for later checks.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The player's own life on the level HUD: the fill follows it, a hit flashes and shakes the bar, a low life turns it red.</summary>
public class PlayerHealthBarTests
{
    [Fact]
    public void The_bar_follows_the_life_left_flashes_and_shakes_on_a_hit_and_turns_red_under_a_quarter()
    {
        var engine = LevelScenes.Boot("Level1");
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        engine.Frame();
        var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        var barObject = GameObject.Find("PlayerHealthBar");
        Assert.NotNull(barObject);
        var bar = barObject!.GetComponent<PlayerHealthBar>()!;
        var fill = bar.fill!;
        var rest = bar.frame!.AnchoredPosition;
        Assert.Equal(1f, fill.FillAmount, 3);
        var healthy = fill.Color;

        Assert.True(player.TakeDamage(30f, player.Transform.Position + Vector3.UnitX));
        engine.Frame();
        Assert.True(bar.flash!.Color.A > 0.3f, "a landed hit does not flash the bar");
        // Looks 0.05 s further in, while the shake still runs; the full second after it lets
        // shake, flash and fill settle.
        engine.Advance(0.05f);
        Assert.NotEqual(rest, bar.frame.AnchoredPosition);
        engine.Advance(1f);
        Assert.Equal(0.7f, fill.FillAmount, 2);
        Assert.Equal(0f, bar.flash.Color.A, 3);
        Assert.Equal(rest, bar.frame.AnchoredPosition);
        Assert.Equal(healthy, fill.Color);

        // 30 of 100 left stays green; 20 is under a quarter
        player.hitInvulnerability = 0f;
        // 100 - 30 - 45 leaves 25, exactly a quarter, which still counts as healthy.
        Assert.True(player.TakeDamage(45f, player.Transform.Position + Vector3.UnitX));
        engine.Advance(1f);
        Assert.Equal(healthy, fill.Color);
        // 25 - 5.5 leaves 19.5, a fill of 0.195, so the colour must switch to lowColor.
        Assert.True(player.TakeDamage(5.5f, player.Transform.Position + Vector3.UnitX));
        engine.Advance(1f);
        Assert.Equal(0.195f, fill.FillAmount, 2);
        Assert.Equal(bar.lowColor, fill.Color);
    }
}
