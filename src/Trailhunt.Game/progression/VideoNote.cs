using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Tells the player when a watch-a-video button can do nothing because no rewarded video is ready: the ad
/// facade then ignores the request in silence, and a press without any answer feels broken. The note shows
/// for a couple of real seconds; a press while a video is ready shows nothing.
/// </summary>
public sealed class VideoNote : TimedNote
{
    /// <summary>Called before the button's own request, while the facade still answers for the video it would show.</summary>
    public void CheckReady()
    {
        var ads = AdsManager.instance;
        if (Alive.Is(ads) && ads!.IsRewardedAvailable()) return;
        ShowNote();
    }
}
