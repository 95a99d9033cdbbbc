using System.Text.Json;
using Trailhunt.Host.Hosting.Script;
using Trailhunt.Host.Services;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>
/// The simulated services on a bare engine (one empty scene, a data folder of its own, the manual wall
/// clock), with every ad callback the network delivers recorded in order.
/// </summary>
public sealed class ServiceRig : IDisposable
{
    public ServiceRig(Action<ServicesConfig>? configure = null)
    {
        Trailhunt.Game.ProcessState.Reset();
        Dir = new TempDir();
        Engine = new GameEngine(new EngineOptions
        {
            DataDir = Dir.Path,
            WallClock = TestEngine.Clock(),
        });
        Engine.Scenes.Register(new SceneDefinition("Empty", static () => new GameObject("Ground")));
        var config = new ServicesConfig();
        configure?.Invoke(config);
        Services = SimulatedServices.Install(Engine, config);
        Services.Ads.Delivered += (k, c) => Delivered.Add((k, c));
        Engine.Boot("Empty");
        Engine.Frame();
    }

    public TempDir Dir { get; }
    public GameEngine Engine { get; }
    public SimulatedServices Services { get; }
    public SimulatedAdNetwork Ads => Services.Ads;
    public List<(AdFormatKind Format, AdCallbackKind Callback)> Delivered { get; } = new();

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Frame();
    }

    public void Seconds(float s) => Engine.Advance(s);

    public void InitializeAds()
    {
        Ads.Initialize();
        Assert.True(Engine.AdvanceUntil(() => Ads.IsInitialized, 5f), "the ad network initialises");
    }

    /// <summary>The callbacks of one format, in the order they came.</summary>
    public List<AdCallbackKind> Of(AdFormatKind format) => Delivered.Where(d => d.Format == format).Select(d => d.Callback).ToList();

    /// <summary>The active object of that name in the loaded scenes (the overlay included), or null.</summary>
    public GameObject? Active(string name) => GameObject.Find(name);

    public void Click(string name)
    {
        var button = ObjectLookup.Button(Engine, name);
        Assert.True(button != null, $"no active, interactable button '{name}'");
        Assert.True(button!.Press());
    }

    /// <summary>The journal lines written so far, parsed.</summary>
    public List<JsonElement> Journal() => ReadLines(Dir.File(Trailhunt.Host.Services.Journal.FileName));

    public static List<JsonElement> ReadLines(string file) =>
        File.Exists(file)
            ? File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    public void Dispose()
    {
        Engine.Shutdown();
        Trailhunt.Game.ProcessState.Reset();
        Dir.Dispose();
    }
}
