namespace Trailhunt.Engine;

/// <summary>
/// How much the window spends on drawing. The host reads it every frame; headless nothing is drawn, so it
/// changes nothing there.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>Soft shadows under characters.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Share of each particle system's particles that are drawn, 0..1.</summary>
    public float ParticleDensity { get; set; } = 1f;

    /// <summary>Smooth (filtered) textures; off draws them with hard pixels.</summary>
    public bool SmoothTextures { get; set; } = true;

    /// <summary>The render scale that means "let the host pick it from the frame times".</summary>
    public const int RenderScaleAuto = 0;

    /// <summary>
    /// The 3D view's resolution in per cent of the window's (100, 75 or 50), or <see cref="RenderScaleAuto"/>;
    /// the UI is always drawn at the window's own resolution.
    /// </summary>
    public int RenderScale { get; set; } = RenderScaleAuto;
}
