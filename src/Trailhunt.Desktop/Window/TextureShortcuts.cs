namespace Trailhunt.Desktop.Window;

/// <summary>
/// Two texture-filtering shortcuts of Mesa's software rasteriser, which are off by default for the sake of
/// conformance tests rather than looks. Filtering the 3D view's textures is the largest part of what its
/// pixels cost there; with them a Level1 frame takes about a tenth less CPU and looks the same side by side:
/// "brilinear" blends two mipmap levels only near the switch from one level to the next and samples one
/// elsewhere, "rho_approx" works out the mipmap level without square roots. A value the player has set is
/// kept. Like the thread cap, it must be set before the window opens.
/// </summary>
internal static class TextureShortcuts
{
    public const string Variable = "GALLIVM_PERF";
    public const string Value = "brilinear,rho_approx";

    /// <summary>Turns the shortcuts on unless the player set the variable; returns what is in force, or null when nothing is.</summary>
    public static string? Apply()
    {
        var set = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(set)) return set;
        return NativeEnvironment.Set(Variable, Value) ? Value : null;
    }
}
