using Trailhunt.Engine;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The whole game on a fresh engine, started straight in "MainMenu", without the kit (tests install a fake ad service when they need ads).</summary>
static class MenuEngine
{
    /// <summary>
    /// The menu after its first frame. <paramref name="before"/> runs on the store before the menu is built,
    /// e.g. to play a returning player.
    /// </summary>
    public static GameEngine Start(Action? before = null)
    {
        var engine = ShellEngine.Create();
        GameSetup.Register(engine);
        before?.Invoke();
        engine.Boot("MainMenu");
        engine.Frame();
        return engine;
    }

    /// <summary>A returning player's menu: the first-time panels were done on an earlier launch.</summary>
    public static GameEngine Returning(Action? before = null) => Start(() =>
    {
        Prefs.SetInt(PrefKeys.AvatarSelected, 1);
        before?.Invoke();
    });

    public static bool Shown(this GameEngine engine, string name) => engine.Object(name).ActiveInHierarchy;

    public static void Press(this GameEngine engine, string name) =>
        Assert.True(engine.Get<Button>(name).Press(), $"'{name}' could not be pressed");

    public static float Db(this GameEngine engine, string parameter)
    {
        Assert.True(engine.Audio.Mixer.GetFloat(parameter, out var db), $"no mixer parameter '{parameter}'");
        return db;
    }
}
