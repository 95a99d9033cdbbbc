/*
 * Plays an ad network that becomes ready a moment after Initialize, through the engine's pump.
 * Until then, or with Fill off in the settings, CreativeFor returns null and TriggerInteraction
 * only journals. Once ready, each placement id keeps the test picture it was first given, and an
 * interaction replaces the toast on the overlay.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// The in-game ad network of the desktop: once initialised it draws a test creative on every placement (its
/// colours vary from placement to placement) and answers an interaction with a short "ad opened" notice on the
/// overlay. Every call and callback is journalled under "in-game-ads".
/// </summary>
public sealed class SimulatedInGameAds : IInGameAdSdk
{
    public const string ToastName = "InGameAdToast";
    const string Service = "in-game-ads";
    const double InitSeconds = 0.2;

    readonly ServiceContext context;
    readonly InGameAdSettings settings;
    // painted once per process before the first frame: a network coming up mid-level costs the frame loop nothing
    static readonly Lazy<Picture[]> creatives = new(() => Enumerable.Range(0, TestCreative.Variants)
        .Select(i => TestCreative.Paint("test-creative-" + i, i)).ToArray());
    /// <summary>
    /// Picture index by placement id, handed out in order of first request and kept for the life of
    /// this object.
    /// </summary>
    readonly Dictionary<string, int> variants = new(StringComparer.Ordinal);
    bool initializing;
    GameObject? toast;
    /// <summary>
    /// Number of the newest toast, by which an older toast's timer knows it has been replaced.
    /// </summary>
    int toastSerial;

    internal SimulatedInGameAds(ServiceContext context)
    {
        this.context = context;
        settings = context.Config.InGameAds;
        // Touching the lazy value here forces the painting now; later instances in the same
        // process reuse the pictures.
        _ = creatives.Value;
        finishInitialization = FinishInitialization;
    }

    readonly Action finishInitialization;

    void FinishInitialization()
    {
        // The state is set before the event is raised, so a handler that asks for a creative at
        // once can get one.
        IsInitialized = true;
        initializing = false;
        context.Journal.Write(Service, "OnInitialized");
        RaiseInitialized();
    }

    public bool IsInitialized { get; private set; }

    public bool InteractionHandling { get; private set; } = true;

    public string? MainCamera { get; private set; }

    /// <summary>Interactions delivered so far.</summary>
    public int Interactions { get; private set; }

    public event Action? Initialized;

    public void Initialize()
    {
        context.Journal.Write(Service, nameof(Initialize));
        // Repeated calls are journalled but start no second timer, so Initialized is raised once.
        if (IsInitialized || initializing) return;
        initializing = true;
        context.Pump.After(InitSeconds, finishInitialization);
    }

    void RaiseInitialized()
    {
        // A throwing handler is logged and keeps the handlers after it from running, but the
        // network stays initialised.
        try { Initialized?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "in-game ads initialised"); }
    }

    public void SetInteractionHandling(bool enabled)
    {
        InteractionHandling = enabled;
        context.Journal.Begin(Service, nameof(SetInteractionHandling)).Bool("enabled", enabled).End();
    }

    public void SetMainCamera(Camera? camera)
    {
        // Only the name is kept; a null camera clears it.
        MainCamera = camera?.GameObject.Name;
        context.Journal.Begin(Service, nameof(SetMainCamera)).Str("camera", MainCamera).End();
    }

    public Picture? CreativeFor(InGameAdPlacement placement)
    {
        if (!IsInitialized || !settings.Fill) return null;
        var id = placement.placementId;
        // The count is read before the new entry is stored, so the first placement gets 0 and the
        // second 1, wrapping to 0 once every variant has been used.
        if (!variants.TryGetValue(id, out var variant)) variants[id] = variant = variants.Count % TestCreative.Variants;
        return creatives.Value[variant];
    }

    public void TriggerInteraction(InGameAdPlacement placement)
    {
        context.Journal.Begin(Service, nameof(TriggerInteraction)).Str("placement", placement.placementId)
            .Bool("filled", IsInitialized && settings.Fill).End();
        if (!IsInitialized || !settings.Fill) return;
        Interactions++;
        ShowToast("Ad opened: " + placement.placementId);
    }

    void ShowToast(string text)
    {
        if (Alive.Is(toast)) GameObject.Destroy(toast);
        var panel = UiBuilder.Panel(context.Overlay.Views, ToastName, new Color(0.05f, 0.06f, 0.1f, 0.9f), new Vector2(760, 96),
            new Vector2(0, -150), UiBuilder.Top);
        // Neither the panel nor its label is a raycast target, so the toast takes no clicks from
        // what lies beneath it.
        panel.RaycastTarget = false;
        var label = UiBuilder.Label(panel.GameObject, "ToastText", text, 40, UiBuilder.Center, Vector2.Zero, new Vector2(720, 80));
        label.RaycastTarget = false;
        toast = panel.GameObject;
        int serial = ++toastSerial;
        var shown = toast;
        context.Pump.After(settings.ToastSeconds, () =>
        {
            // If toast 2 replaces toast 1 early, toast 1's timer finds serial 1 against 2 and does
            // nothing.
            if (serial == toastSerial && Alive.Is(shown)) GameObject.Destroy(shown);
        });
    }
}
