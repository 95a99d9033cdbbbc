using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>A bridge that opens <see cref="sceneName"/> directly, <see cref="delay"/> seconds of game time after its first frame.</summary>
public sealed class LoadSceneManager : Behaviour
{
    public float delay = 3f;
    public string sceneName = "MainMenu";

    protected override void Start() => Invoke(nameof(LoadScene), delay);

    public void LoadScene() => GameEngine.Current.Scenes.LoadScene(sceneName);
}
