/*
 * Keeps placements blank: with IsInitialized false, InGameAdPlacement.Refresh sets a null creative
 * and its blankColor without asking CreativeFor.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>No in-game ad SDK installed: placements stay blank.</summary>
sealed class InertInGameAdSdk : IInGameAdSdk
{
    readonly InertNotice notice = new("in-game ad service");

    public bool IsInitialized => false;

#pragma warning disable CS0067 // never raised: this SDK never comes up
    /// <summary>
    /// Still has to accept handlers, because each placement subscribes in OnEnable and unsubscribes
    /// when disabled or destroyed.
    /// </summary>
    public event Action? Initialized;
#pragma warning restore CS0067

    public void Initialize() => notice.Tell();
    public void SetInteractionHandling(bool enabled) { }
    public void SetMainCamera(Camera? camera) { }
    public Picture? CreativeFor(InGameAdPlacement placement) => null;
    public void TriggerInteraction(InGameAdPlacement placement) => notice.Tell();
}
