using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Offers the kit's rate menu when its object is shown (the last level's complete panel): a player who just
/// finished the game is the one most likely to rate it. The kit decides whether the menu may still appear.
/// </summary>
public sealed class RateMenuPrompt : Behaviour
{
    protected override void OnEnable()
    {
        if (Alive.Is(AdController.instance)) AdController.instance!.PromptRateMenu(true);
    }
}
