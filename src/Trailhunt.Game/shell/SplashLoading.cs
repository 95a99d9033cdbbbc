using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The start-up splash: loads the next scene in the background while a bar fills for a minimum display time,
/// and runs a background slideshow with optional fading. The scene switches once both the time has passed
/// and the load is ready.
/// </summary>
public sealed class SplashLoading : Behaviour
{
    public Image? slider;
    public string sceneToLoad = "";
    public float loadTime = 5f;
    public Image? bgImage;
    public List<Picture> bgSprites = new();
    public float bgChangeDelay = 2f;
    public float fadeDuration = 1f;
    public float time;
    public SceneLoadOperation? ao;
    public bool simpleSwitch;

    WaitSeconds? hold;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartCoroutine(LoadScene(loadTime));
        StartCoroutine(AnimateBackgrounds());
    }

    IEnumerator LoadScene(float duration)
    {
        ao = GameEngine.Current.Scenes.LoadSceneAsync(sceneToLoad);
        ao.AllowSceneActivation = false;
        while (time < duration)
        {
            // the bar shows the time before this frame's delta is added, so it trails by one frame and never reaches 1
            if (Alive.Is(slider)) slider!.FillAmount = Mathf.Clamp01(time / duration);
            time += Time.DeltaTime;
            yield return null;
        }
        ao.AllowSceneActivation = true;
    }

    /// <summary>Cycles <see cref="bgSprites"/> on <see cref="bgImage"/>: hold, fade out, swap, fade in.</summary>
    public IEnumerator AnimateBackgrounds()
    {
        if (bgSprites.Count == 0 || !Alive.Is(bgImage)) yield break;
        var image = bgImage!;
        int current = 0;
        image.Sprite = bgSprites[current];
        image.Color = Color.White;
        while (true)
        {
            int next = (current + 1) % bgSprites.Count;
            if (simpleSwitch)
            {
                yield return Hold();
                current = next;
                image.Sprite = bgSprites[current];
                continue;
            }
            for (float t = 0f; t < fadeDuration; t += Time.DeltaTime)
            {
                image.Color = Color.White.WithAlpha(1f - Mathf.Clamp01(t / fadeDuration));
                yield return null;
            }
            current = next;
            image.Sprite = bgSprites[current];
            for (float t = 0f; t < fadeDuration; t += Time.DeltaTime)
            {
                image.Color = Color.White.WithAlpha(Mathf.Clamp01(t / fadeDuration));
                yield return null;
            }
            yield return Hold();
        }
    }

    // one wait object per delay value: the slideshow runs for the whole splash without allocating
    WaitSeconds Hold()
    {
        if (hold == null || hold.Seconds != bgChangeDelay) hold = new WaitSeconds(bgChangeDelay);
        return hold;
    }
}
