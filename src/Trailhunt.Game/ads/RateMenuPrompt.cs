using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Offers the kit's rate menu on the menu after the player has finished the last level (a player who just
/// finished the game is the one most likely to rate it); <see cref="RateMenuRequest"/> on that level's
/// completion asks for it. The kit decides whether the menu may still appear.
/// </summary>
public sealed class RateMenuPrompt : Behaviour
{
    /// <summary>Set when the last level completes; the next menu consumes it.</summary>
    [ThreadStatic] public static bool requested;

    protected override void Start()
    {
        if (!requested) return;
        requested = false;
        if (Alive.Is(AdController.instance)) AdController.instance!.PromptRateMenu(true);
    }
}
