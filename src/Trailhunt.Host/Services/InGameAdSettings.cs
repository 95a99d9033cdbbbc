namespace Trailhunt.Host.Services;

/// <summary>How the simulated in-game ad network behaves.</summary>
public sealed class InGameAdSettings
{
    /// <summary>Whether placements get a test creative once the SDK is up; false leaves them blank (no fill).</summary>
    public bool Fill = true;

    /// <summary>How long the "ad opened" notice stays after an interaction.</summary>
    public double ToastSeconds = 2;
}
