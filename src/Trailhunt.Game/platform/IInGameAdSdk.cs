using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>
/// The in-game advertising SDK: it draws ads on placement objects in the 3D world. Initialisation finishes
/// at once or later on the main thread, then <see cref="Initialized"/> is raised once.
/// </summary>
public interface IInGameAdSdk
{
    void Initialize();

    bool IsInitialized { get; }

    event Action? Initialized;

    /// <summary>The SDK's own tap handling; the game switches it off and reports interactions itself.</summary>
    void SetInteractionHandling(bool enabled);

    /// <summary>The camera the SDK measures placements' visibility with.</summary>
    void SetMainCamera(Camera? camera);

    /// <summary>The creative the SDK shows on a placement now, or null (not initialised, no fill).</summary>
    Picture? CreativeFor(InGameAdPlacement placement);

    /// <summary>The player interacted with a placement.</summary>
    void TriggerInteraction(InGameAdPlacement placement);
}
