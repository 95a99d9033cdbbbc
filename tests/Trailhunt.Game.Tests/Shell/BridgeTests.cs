/*
 * Checks that the bridge scene moves on to the menu by itself after three seconds of game time,
 * whatever the time scale.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public sealed class BridgeTests
{
    /// <summary>
    /// At half speed the three game seconds take six real ones.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.0)]
    [InlineData(0.5f, 6.0)]
    public void The_bridge_opens_the_menu_after_its_default_delay_of_game_time(float timeScale, double realSeconds)
    {
        LoadSceneManager? bridge = null;
        var engine = ShellEngine.WithScene(() => bridge = new GameObject("Bridge").AddComponent<LoadSceneManager>());
        Assert.Equal((3f, "MainMenu"), (bridge!.delay, bridge.sceneName));
        engine.Clock.TimeScale = timeScale;

        // The limit is one second above the expected time, so a late change fails the range check
        // of two frames either way.
        double took = engine.AdvanceUntilScene("MainMenu", realSeconds + 1);
        Assert.InRange(took, realSeconds - 2 * ShellEngine.Frame, realSeconds + 2 * ShellEngine.Frame);
    }
}
