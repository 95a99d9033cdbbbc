using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>
/// A real engine on a manual wall clock with the kit's scripted services installed. "Splash" (build index 0)
/// creates the kit object as the game's splash does; "Menu" is index 1. Disposing puts the kit's statics back.
/// The kit's device rules are taken off unless a test asks for them, so the format flags a test sets before
/// start-up stay as it set them.
/// </summary>
public sealed class KitHarness : IDisposable
{
    public static readonly DateTimeOffset StartTime = TestEngine.Start;

    public ManualTimeProvider Clock { get; } = TestEngine.Clock();
    public GameEngine Engine { get; }
    public FakeAdSdk Sdk { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeEngineAnalytics EngineAnalytics { get; } = new();
    public FakeDialogs Dialogs { get; } = new();
    public FakeStoreReview Review { get; } = new();
    public FakeRemoteConfig Remote { get; } = new();

    public KitHarness(Action? menuScene = null, Action<GameObject>? splashKit = null, bool deviceRules = false, DeviceInfo? device = null)
    {
        ProcessState.Reset();
        Engine = new GameEngine(new EngineOptions
        {
            WallClock = Clock,
            Device = device ?? new DeviceInfo { UniqueIdentifier = "test-device-1" },
            ScreenWidth = 1080,
            ScreenHeight = 2208,
        });
        KitServices.Ads = Sdk;
        KitServices.Analytics = Analytics;
        KitServices.EngineAnalytics = EngineAnalytics;
        KitServices.Dialogs = Dialogs;
        KitServices.StoreReview = Review;
        KitServices.RemoteConfig = Remote;
        Engine.Scenes.Register(new SceneDefinition("Splash", () =>
        {
            var kitObject = KitObjects.Ensure(deviceRules);
            splashKit?.Invoke(kitObject);
        }));
        Engine.Scenes.Register(new SceneDefinition("Menu", menuScene ?? (() => { })));
    }

    public AdController Controller => AdController.instance!;
    public OrvAnalysisManager Manager => OrvAnalysisManager.Instance!;
    public AdsManager Facade => AdsManager.instance!;
    public DeviceSettingsManager DeviceSettings => Controller.GetComponent<DeviceSettingsManager>()!;

    /// <summary>Boots "Splash": the kit object is created and the analytics manager has asked for its dependency check.</summary>
    public KitHarness Boot()
    {
        Engine.Boot("Splash");
        Engine.Frame();
        return this;
    }

    /// <summary>Boots, answers the dependency check, lets the controller start and reports the ad service initialised.</summary>
    public KitHarness Up(DependencyStatus status = DependencyStatus.Available)
    {
        Boot();
        Analytics.Answer(status);
        Engine.Frame();
        // plain log lines visible again, so tests can read the kit's lines
        Engine.Logger.Filter = LogLevel.Log;
        Sdk.CompleteInitialization();
        return this;
    }

    public void Advance(float seconds) => Engine.Advance(seconds);

    public void LoadMenu()
    {
        Engine.Scenes.LoadScene("Menu");
        Engine.Frame();
    }

    public bool Logged(string line) => Engine.Logger.CountOf(line) > 0;

    public void Dispose() => ProcessState.Reset();
}
