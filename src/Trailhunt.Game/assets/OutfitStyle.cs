using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>The pattern an outfit texture is painted with.</summary>
public enum OutfitPattern
{
    /// <summary>A plain jacket crossed by a chest strap.</summary>
    Strap,
    /// <summary>Horizontal stripes.</summary>
    Stripes,
    /// <summary>Rising chevrons, like flames.</summary>
    Chevrons,
    /// <summary>A diamond lattice.</summary>
    Diamonds,
    /// <summary>Scattered stars over a trimmed hem.</summary>
    Stars,
}

/// <summary>The colours and pattern of one character's outfit.</summary>
public sealed record OutfitStyle(string Name, Color Main, Color Accent, Color Trim, OutfitPattern Pattern, int Seed);
