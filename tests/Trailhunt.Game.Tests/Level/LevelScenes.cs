using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The real level scenes on a fresh engine with a manual clock, and their story beats played as a player would.</summary>
static class LevelScenes
{
    /// <summary>A level from the game's build list, booted and run for one frame.</summary>
    internal static GameEngine Boot(string scene)
    {
        var engine = LevelEngine.Fresh();
        GameSetup.Register(engine);
        engine.Boot(scene);
        engine.Frame();
        return engine;
    }

    /// <summary>
    /// Plays the story beat that is current to its end, as a player would: a dialogue by pressing
    /// "NextLineButton" whenever it shows, a cutscene by watching it.
    /// </summary>
    internal static void PlayBeat(GameEngine engine)
    {
        var missions = MissionsHandler.instance!;
        int at = missions.currentObjectiveIndex;
        var dialogue = missions.objectives[at].targetObject!.GetComponent<DialogCutscenePlaying>();
        for (int step = 0; step < 40 && missions.currentObjectiveIndex == at; step++)
        {
            engine.Advance(0.5f);
            if (dialogue != null && dialogue.nextButton!.ActiveSelf) LevelEngine.Click("NextLineButton");
        }
        Assert.NotEqual(at, missions.currentObjectiveIndex);
    }

    /// <summary>Plays the beats until an objective with a panel (or the end) is current.</summary>
    internal static void PlayBeats(GameEngine engine)
    {
        var missions = MissionsHandler.instance!;
        while (missions.currentObjectiveIndex < missions.objectives.Length && !missions.objectives[missions.currentObjectiveIndex].showPanel)
            PlayBeat(engine);
    }
}
