using System.Text.Json;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Hosting.Script;
using Trailhunt.Host.Services;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>
/// The real game booted the way the hosts boot it (data folder, services file, the kit's objects), started
/// in a chosen scene and driven frame by frame on the manual clocks.
/// </summary>
public sealed class GameRig : IDisposable
{
    readonly bool ownsDir;

    public GameRig(string scene = "AdTest", string? services = null, TempDir? dir = null, DeviceInfo? device = null)
    {
        Trailhunt.Game.ProcessState.Reset();
        ownsDir = dir == null;
        Dir = dir ?? new TempDir();
        var options = new HostOptions
        {
            Headless = true,
            DataDir = Dir.Path,
            ServicesFile = services == null ? null : Dir.Write("services.json", services),
            Device = device,
        };
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        Engine = GameBoot.Create(options, new HeadlessPlatform(TextWriter.Null), clock, HeadlessHost.Width, HeadlessHost.Height, TextWriter.Null);
        Ads = (SimulatedAdNetwork)KitServices.Ads;
        Analytics = (SimulatedAnalytics)KitServices.Analytics;
        Dialogs = (SimulatedDialogs)KitServices.Dialogs;
        Assert.True(GameBoot.Start(Engine, scene));
        Engine.Frame();
    }

    public TempDir Dir { get; }
    public GameEngine Engine { get; }
    public SimulatedAdNetwork Ads { get; }
    public SimulatedAnalytics Analytics { get; }
    public SimulatedDialogs Dialogs { get; }

    public void Seconds(float s) => Engine.Advance(s);

    public bool Until(Func<bool> condition, float maxSeconds) => Engine.AdvanceUntil(condition, maxSeconds);

    public void Click(string name)
    {
        // The engine is made current before the lookup, and both a missing button and a refused
        // press fail the test at once.
        Engine.MakeCurrent();
        var button = ObjectLookup.Button(Engine, name);
        Assert.True(button != null, $"no active, interactable button '{name}'");
        Assert.True(button!.Press());
    }

    public GameObject? Active(string name) => GameObject.Find(name);

    public List<JsonElement> Journal() => ServiceRig.ReadLines(Dir.File(Trailhunt.Host.Services.Journal.FileName));

    public List<JsonElement> AnalyticsLines() => ServiceRig.ReadLines(Dir.File(AnalyticsSink.FileName));

    public void Dispose()
    {
        GameBoot.Stop(Engine);
        Trailhunt.Game.ProcessState.Reset();
        if (ownsDir) Dir.Dispose();
    }
}
