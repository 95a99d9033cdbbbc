using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>
/// Calls every subscriber of a callback in turn; one subscriber that throws is logged and the others
/// still run, so a faulty listener never leaves a service (or the kit) half way through its steps.
/// </summary>
static class SafeRaise
{
    public static void Run(Action? handlers, string context)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void Run<T>(Action<T>? handlers, T a, string context)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<T>)h)(a); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void Run<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, string context)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2>)h)(a, b); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }

    public static void Run<T1, T2, T3>(Action<T1, T2, T3>? handlers, T1 a, T2 b, T3 c, string context)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2, T3>)h)(a, b, c); }
            catch (Exception e) { Log.Exception(e, context); }
        }
    }
}
