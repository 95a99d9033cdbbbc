using System.Reflection;

namespace Trailhunt.Host.Hosting;

/// <summary>The version the build was stamped with (set once, in the build properties).</summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
