using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The Story mode's loading object on the mode screen. The first story play of a fresh install goes straight
/// into the first level; once the story has been started, confirming Story opens the level select instead.
/// </summary>
public sealed class StoryEntry : Behaviour
{
    public GameObject? firstLevelLoading;
    public GameObject? levelSelect;
    public GameObject? modeScreen;

    protected override void OnEnable()
    {
        if (StoryProgress.NeverStarted || !Alive.Is(levelSelect))
        {
            if (Alive.Is(firstLevelLoading)) firstLevelLoading!.SetActive(true);
            return;
        }
        levelSelect!.SetActive(true);
        if (Alive.Is(modeScreen)) modeScreen!.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Alive.Is(firstLevelLoading)) firstLevelLoading!.SetActive(false);
    }
}
