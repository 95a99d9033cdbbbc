using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game;

/// <summary>
/// Composes the game: generated assets, the build list of scenes, and the kit's start-up objects.
/// Each scene's objects are built in one place, its file under scenes/.
/// </summary>
public static class GameSetup
{
    /// <summary>Scene names in build order; "Splash" is build index 0.</summary>
    public static readonly string[] BuildOrder = { "Splash", "MainMenu", "Level1", "Level2", "Level3", "Level4", "Level5", "StoryComplete", "AdTest", "FreeMode" };

    /// <summary>Registers assets and scenes on a fresh engine.</summary>
    public static void Register(GameEngine engine)
    {
        engine.MakeCurrent();
        // a new engine starts the game afresh: kit state left by an earlier game on this thread is dropped,
        // before the host installs its services
        ProcessState.Reset();
        KitWarmUp.Start();
        GeneratedAssets.Register(engine);
        RatePopups.Register(engine);
        // the mixer's two exposed levels: sound (every sound that is not music) and music
        engine.Audio.Mixer.Expose(PrefKeys.MasterVolume, AudioMixer.MasterGroup);
        engine.Audio.Mixer.Expose(PrefKeys.MusicVolume, AudioMixer.MusicGroup);
        engine.Scenes.Register(new SceneDefinition("Splash", SplashScene.Build));
        engine.Scenes.Register(new SceneDefinition("MainMenu", MainMenuScene.Build));
        engine.Scenes.Register(new SceneDefinition("Level1", Level1Scene.Build));
        engine.Scenes.Register(new SceneDefinition("Level2", Level2Scene.Build));
        engine.Scenes.Register(new SceneDefinition(Level3Scene.Name, Level3Scene.Build));
        engine.Scenes.Register(new SceneDefinition(Level4Scene.Name, Level4Scene.Build));
        engine.Scenes.Register(new SceneDefinition(Level5Scene.Name, Level5Scene.Build));
        engine.Scenes.Register(new SceneDefinition(StoryCompleteScene.Name, StoryCompleteScene.Build));
        engine.Scenes.Register(new SceneDefinition(AdTestScene.SceneName, AdTestScene.Build));
        engine.Scenes.Register(new SceneDefinition(FreeModeScene.Name, FreeModeScene.Build));
    }

    /// <summary>
    /// Creates the kit's persistent start-up objects when they do not exist yet. The splash calls it; a host
    /// starting in another scene calls it first so the kit still comes up before that scene.
    /// </summary>
    public static void EnsureKitObjects()
    {
        KitObjects.Ensure();
    }
}
