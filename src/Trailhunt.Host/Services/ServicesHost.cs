using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>
/// The services' hook into the frame, on the overlay object: it runs their due asynchronous work during
/// every frame (so callbacks arrive on the main thread) and closes their files when the game quits. While
/// the app is in the background it keeps running (the overlay runs there): only the services' own screens
/// move on then, and Esc works their back button as a phone's back key does; the game's callbacks wait for
/// the return.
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
        var engine = context.Engine;
        if (engine.IsPaused)
        {
            context.Pump.RunInBackground();
            if (engine.Input.GetKeyDown(Key.Escape)) engine.Ui.Navigator.PressBack();
        }
        else
        {
            context.Pump.Run();
        }
        pending = context.Pump.Pending;
    }

    protected override void OnApplicationQuit()
    {
        if (context == null) return;
        context.Journal.Write("host", "stop");
        context.Close();
    }
}
