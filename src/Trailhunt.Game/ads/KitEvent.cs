using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Raises a kit notification subscriber by subscriber: a listener that throws is logged and the kit goes on
/// with the rest of its steps (a sound listener must not cost the player a reward).
/// </summary>
static class KitEvent
{
    public static void Raise<T>(T? handlers, string name, Action<T> invoke) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { invoke((T)d); }
            catch (Exception e) { Log.Exception(e, name + " listener"); }
        }
    }

    public static void Call(Action? action, string name)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, name); }
    }
}
