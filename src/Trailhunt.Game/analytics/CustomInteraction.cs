using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>On a placement object: forwards the game's tap to the SDK's placement there.</summary>
public sealed class CustomInteraction : Behaviour
{
    public InGameAdPlacement? placement;

    protected override void Awake() => placement = GetComponent<InGameAdPlacement>();

    public void TriggerInteraction()
    {
        if (Alive.Is(placement)) placement!.TriggerInteraction();
    }
}
