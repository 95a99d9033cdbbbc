/*
 * Gives the answer paired with each ConsentType in SetConsent.
 */
namespace Trailhunt.Game.Platform;

public enum ConsentStatus
{
    /// <summary>
    /// Zero, so a default status reads as denied.
    /// </summary>
    Denied = 0,
    Granted = 1,
}
