using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>
/// The in-game ad SDK's placement on a world object: it puts the SDK's creative on the object's screen
/// renderer once the SDK is up, and hands interactions to the SDK.
/// </summary>
public sealed class InGameAdPlacement : Behaviour
{
    public string placementId = "";

    /// <summary>The renderer the creative is drawn on.</summary>
    public MeshRenderer? screen;

    /// <summary>The screen's look until a creative arrives.</summary>
    public Color blankColor = new(0.16f, 0.17f, 0.2f);

    readonly Action onInitialized;
    bool subscribed;

    public InGameAdPlacement() => onInitialized = Refresh;

    /// <summary>The creative on screen now (null while blank).</summary>
    public Picture? Creative { get; private set; }

    protected override void OnEnable()
    {
        var sdk = KitServices.InGameAds;
        if (!subscribed)
        {
            sdk.Initialized += onInitialized;
            subscribed = true;
        }
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void TriggerInteraction() => KitServices.InGameAds.TriggerInteraction(this);

    void Unsubscribe()
    {
        if (!subscribed) return;
        KitServices.InGameAds.Initialized -= onInitialized;
        subscribed = false;
    }

    void Refresh()
    {
        if (!Alive.Is(screen)) return;
        var sdk = KitServices.InGameAds;
        Creative = sdk.IsInitialized ? sdk.CreativeFor(this) : null;
        screen!.Material.MainTexture = Creative;
        screen.Material.Color = Creative != null ? Color.White : blankColor;
    }
}
