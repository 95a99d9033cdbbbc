using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Tells the player when a watch-a-video button can do nothing because no rewarded video is ready: the ad
/// facade then ignores the request in silence, and a press without any answer feels broken. The note shows
/// for a couple of real seconds; a press while a video is ready shows nothing.
/// </summary>
public sealed class VideoNote : Behaviour
{
    public GameObject? note;

    /// <summary>Real seconds the note stays.</summary>
    public float seconds = 2f;

    Coroutine? hiding;

    /// <summary>Called before the button's own request, while the facade still answers for the video it would show.</summary>
    public void CheckReady()
    {
        var ads = AdsManager.instance;
        if (Alive.Is(ads) && ads!.IsRewardedAvailable()) return;
        if (!Alive.Is(note)) return;
        note!.SetActive(true);
        if (hiding != null) StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitRealSeconds(seconds);
        hiding = null;
        Alive.SetActive(note, false);
    }
}
