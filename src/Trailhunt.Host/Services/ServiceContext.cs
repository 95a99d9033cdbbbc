using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>What every simulated service shares: the engine, the journal, the pump of asynchronous work and the overlay.</summary>
public sealed class ServiceContext
{
    readonly List<IDisposable> files = new();

    internal ServiceContext(GameEngine engine, ServicesConfig config, string? dataDir)
    {
        Engine = engine;
        Config = config;
        DataDir = dataDir;
        Journal = new Journal(dataDir == null ? null : System.IO.Path.Combine(dataDir, Journal.FileName), RealTime);
        files.Add(Journal);
        Pump = new ServicePump(RealTime);
        Overlay = new ServicesOverlay(this);
        // what finished while the app was away reaches the game before the return itself does
        engine.Resuming += Pump.Run;
    }

    public GameEngine Engine { get; }
    public ServicesConfig Config { get; }
    public string? DataDir { get; }
    public Journal Journal { get; }
    public ServicePump Pump { get; }
    public ServicesOverlay Overlay { get; }

    /// <summary>This machine's network, when the services file asks to follow it.</summary>
    internal MachineNetwork? Network { get; set; }

    /// <summary>
    /// Real seconds since the engine started, the time in the background included: the services' clock. An ad
    /// counts down and a load finishes while the game stands still under it.
    /// </summary>
    public double RealTime() => Engine.Clock.Uptime;

    public double GameTime => Engine.Clock.GameTime;

    /// <summary>A file in the data folder, or null when the engine keeps nothing on disk.</summary>
    public string? DataFile(string name) => DataDir == null ? null : System.IO.Path.Combine(DataDir, name);

    internal T Own<T>(T file) where T : IDisposable
    {
        files.Add(file);
        return file;
    }

    internal void Close()
    {
        foreach (var f in files) f.Dispose();
    }
}
