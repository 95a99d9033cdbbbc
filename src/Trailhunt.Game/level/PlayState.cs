using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Whether the player is in play right now, or held by something that asks for their attention: the game frozen
/// (a pause, an offer), a fail, complete or loading panel (or a fail that is due), an objective card, or a story
/// beat (a dialogue or a cutscene). Popups that come on a timer wait while it is not play.
/// </summary>
public static class PlayState
{
    public static bool Interrupted
    {
        get
        {
            if (Time.TimeScale <= 0f) return true;
            var ui = GpUiManager.instanceSf;
            if (Alive.Is(ui) && (ui!.Ending || Alive.IsActive(ui.pausePanel))) return true;
            var missions = MissionsHandler.instance;
            if (!Alive.Is(missions)) return false;
            if (Alive.IsActive(missions!.objectivePanel)) return true;
            int i = missions.currentObjectiveIndex;
            if (i < 0 || i >= missions.objectives.Length) return false;
            // a story beat (a dialogue or a cutscene) runs from its start to its end
            var target = missions.objectives[i]?.targetObject;
            return Alive.IsActive(target)
                && (target!.GetComponent<DialogCutscenePlaying>() != null || target.GetComponent<SimpleCutsceneSequence>() != null);
        }
    }
}
