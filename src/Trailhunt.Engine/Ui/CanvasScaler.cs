namespace Trailhunt.Engine;

/// <summary>Maps a reference layout to the window, blending width and height matching.</summary>
public sealed class CanvasScaler : Component
{
    public float ReferenceWidth { get; set; } = 1920f;
    public float ReferenceHeight { get; set; } = 1080f;

    /// <summary>0 matches width, 1 height, 0.5 the geometric blend of both.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>
    /// True: the whole reference layout fits inside the window (the smaller of the two ratios), for screens
    /// laid out edge to edge that must not lose a column on a squarer window; <see cref="Match"/> is then unused.
    /// </summary>
    public bool Expand { get; set; }

    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (Expand) return Math.Min(Math.Max(1, screenWidth) / ReferenceWidth, Math.Max(1, screenHeight) / ReferenceHeight);
        float logW = MathF.Log2(Math.Max(1, screenWidth) / ReferenceWidth);
        float logH = MathF.Log2(Math.Max(1, screenHeight) / ReferenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * Match);
    }
}
