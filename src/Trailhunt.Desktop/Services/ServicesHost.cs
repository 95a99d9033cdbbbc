using Trailhunt.Engine;

namespace Trailhunt.Desktop.Services;

/// <summary>
/// The services' hook into the frame, on the overlay object: it runs their due asynchronous work during
/// every frame (so callbacks arrive on the main thread) and closes their files when the game quits.
/// </summary>
public sealed class ServicesHost : Behaviour
{
    internal ServiceContext? context;

    /// <summary>Queued asynchronous work (for the dump).</summary>
    public int pending;

    protected override void Update()
    {
        if (context == null) return;
        context.Network?.Apply();
        context.Pump.Run();
        pending = context.Pump.Pending;
    }

    protected override void OnApplicationQuit()
    {
        if (context == null) return;
        context.Journal.Write("host", "stop");
        context.Close();
    }
}
