namespace Trailhunt.Game;

/// <summary>
/// The level's free-mode rewarded offer as other level behaviours see it: they stop its timer while the
/// game is paused or over and restart it afterwards.
/// </summary>
public interface IFreeModeOffer
{
    /// <summary>Restarts the offer timer from a full period.</summary>
    void ShowAD();

    /// <summary>Stops the offer timer.</summary>
    void HideAD();
}
