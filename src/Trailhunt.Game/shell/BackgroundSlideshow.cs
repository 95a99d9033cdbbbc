using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>A menu background that cycles its pictures without fading, starting again at the first one on every enable.</summary>
public sealed class BackgroundSlideshow : Behaviour
{
    public Image? bgImage;
    public List<Picture> bgSprites = new();
    public float bgChangeDelay = 2f;

    /// <summary>Kept for the scene data; the menu background switches without fading.</summary>
    public float fadeDuration = 1f;

    Coroutine? routine;
    WaitSeconds? hold;

    protected override void OnEnable()
    {
        if (bgSprites.Count == 0 || !Alive.Is(bgImage)) return;
        routine = StartCoroutine(Cycle());
    }

    // Deactivating the object ends the sequence anyway; disabling only this component must end it too,
    // or a re-enable would run two slideshows over one image.
    protected override void OnDisable()
    {
        StopCoroutine(routine);
        routine = null;
    }

    IEnumerator Cycle()
    {
        int index = 0;
        while (true)
        {
            bgImage!.Sprite = bgSprites[index];
            bgImage.Color = Color.White;
            if (hold == null || hold.Seconds != bgChangeDelay) hold = new WaitSeconds(bgChangeDelay);
            yield return hold;
            index = (index + 1) % bgSprites.Count;
        }
    }
}
