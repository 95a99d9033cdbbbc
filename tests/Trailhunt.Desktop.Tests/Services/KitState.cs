using System.Reflection;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>
/// Puts the kit's process-wide state back to its start values. A test process runs many games one after
/// another, while the kit keeps its instances, flags, settings and installed services in statics.
/// </summary>
public static class KitState
{
    static readonly MethodInfo reset = typeof(AdController).Assembly.GetType("Trailhunt.Game.KitStatics", throwOnError: true)!
        .GetMethod("Reset", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;

    public static void Reset() => reset.Invoke(null, null);
}
