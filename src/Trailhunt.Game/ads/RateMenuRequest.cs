using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>On the last level's completion panel: once it shows, the next menu offers the rate menu.</summary>
public sealed class RateMenuRequest : Behaviour
{
    protected override void OnEnable() => RateMenuPrompt.requested = true;
}
