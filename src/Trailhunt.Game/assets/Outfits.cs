/*
 * Fixed style data in two arrays, built once when the class is initialised and looked up by
 * position. Moving or inserting an entry therefore changes which look an index gives. Only the
 * array references are readonly: code that writes to an element changes it for every reader.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>The five character outfits and the six profile avatars, by list index.</summary>
public static class Outfits
{
    static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Colours come in the order main, accent, trim. Scout's stripes show how they are used: v =
    /// 0.5 gives band 4, which is even, so main; v = 0.4 gives band 3, so trim.
    /// </summary>
    public static readonly OutfitStyle[] Characters =
    {
        new("Ranger", C(0.2f, 0.42f, 0.24f), C(0.7f, 0.52f, 0.3f), C(0.35f, 0.22f, 0.12f), OutfitPattern.Strap, 41),
        new("Scout", C(0.2f, 0.5f, 0.86f), C(0.95f, 0.96f, 1f), C(0.1f, 0.2f, 0.45f), OutfitPattern.Stripes, 43),
        new("Blaze", C(0.78f, 0.16f, 0.1f), C(1f, 0.62f, 0.12f), C(1f, 0.9f, 0.35f), OutfitPattern.Chevrons, 47),
        new("Frost", C(0.86f, 0.94f, 1f), C(0.35f, 0.78f, 0.92f), C(0.16f, 0.36f, 0.6f), OutfitPattern.Diamonds, 53),
        new("Shadow", C(0.2f, 0.12f, 0.32f), C(0.45f, 0.2f, 0.6f), C(0.98f, 0.8f, 0.3f), OutfitPattern.Stars, 59),
    };

    public static readonly AvatarStyle[] Avatars =
    {
        new("Avatar0", C(0.95f, 0.62f, 0.12f), C(0.96f, 0.76f, 0.6f), C(0.3f, 0.18f, 0.1f), 0, C(0.2f, 0.42f, 0.86f)),
        new("Avatar1", C(0.3f, 0.7f, 0.5f), C(0.78f, 0.56f, 0.4f), C(0.1f, 0.08f, 0.08f), 2, C(0.85f, 0.3f, 0.4f)),
        new("Avatar2", C(0.45f, 0.4f, 0.85f), C(0.55f, 0.38f, 0.26f), C(0.12f, 0.1f, 0.1f), 1, C(0.95f, 0.8f, 0.25f)),
        new("Avatar3", C(0.9f, 0.35f, 0.35f), C(0.98f, 0.84f, 0.72f), C(0.92f, 0.72f, 0.3f), 3, C(0.25f, 0.55f, 0.35f)),
        new("Avatar4", C(0.25f, 0.6f, 0.9f), C(0.9f, 0.7f, 0.55f), C(0.62f, 0.3f, 0.12f), 2, C(0.3f, 0.3f, 0.35f)),
        new("Avatar5", C(0.6f, 0.3f, 0.7f), C(0.42f, 0.3f, 0.22f), C(0.05f, 0.05f, 0.06f), 0, C(0.95f, 0.55f, 0.15f)),
    };
}
