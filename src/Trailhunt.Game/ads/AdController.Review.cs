using Trailhunt.Engine;

namespace Trailhunt.Game;

public sealed partial class AdController
{
    /// <summary>
    /// Starts the store review on the controller's review manager. The manager is made at start-up; a
    /// rating given before the controller started still gets one, on the kit object, so it outlives the
    /// screen that asked.
    /// </summary>
    internal void StartStoreReview()
    {
        if (!Alive.Is(iapInstance)) iapInstance = GetComponent<InappReviewManager>() ?? GameObject.AddComponent<InappReviewManager>();
        iapInstance!.StartCoroutine(iapInstance.requireRate());
    }
}
