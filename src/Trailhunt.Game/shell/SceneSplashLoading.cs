using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A plain splash or bridge scene: loads the next scene in the background and switches once
/// <see cref="loadTime"/> seconds of game time have passed and the load is ready. No bar, no slideshow.
/// </summary>
public sealed class SceneSplashLoading : Behaviour
{
    public string sceneToLoad = "";
    public float loadTime;
    public float time;
    public SceneLoadOperation? ao;

    protected override void Start()
    {
        // a bridge reached from a paused level would otherwise wait forever on frozen game time
        Time.TimeScale = 1f;
        StartCoroutine(LoadScene(loadTime));
    }

    IEnumerator LoadScene(float duration)
    {
        ao = GameEngine.Current.Scenes.LoadSceneAsync(sceneToLoad);
        ao.AllowSceneActivation = false;
        while (time < duration)
        {
            time += Time.DeltaTime;
            yield return null;
        }
        ao.AllowSceneActivation = true;
    }
}
