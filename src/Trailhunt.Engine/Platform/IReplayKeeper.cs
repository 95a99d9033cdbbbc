namespace Trailhunt.Engine;

/// <summary>The host's recording of the run, where it keeps one (the window): the game can ask it to save a replay.</summary>
public interface IReplayKeeper
{
    /// <summary>Saves a replay that can show the last <paramref name="seconds"/> of play; the host tells the player where it went.</summary>
    void SaveRecent(float seconds);
}
