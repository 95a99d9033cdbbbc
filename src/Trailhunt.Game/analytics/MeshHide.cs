using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Keeps a placement object only while the device is online and remote configuration has switched in-game
/// ads on, judged each time the object is enabled; a hidden object stays hidden until something shows it.
/// </summary>
public sealed class MeshHide : Behaviour
{
    protected override void OnEnable()
    {
        if (!AdConstants.isInternetReachable() || !OrvRemoteConfig.CheckInGameAds) GameObject.SetActive(false);
    }
}
