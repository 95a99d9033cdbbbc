using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Where the loaded level's free-mode offer registers itself when it is created. Most levels have none;
/// callers ask <see cref="Live"/> before each call and skip the offer when it is missing or destroyed.
/// </summary>
public static class FreeModeOffer
{
    [field: ThreadStatic] public static IFreeModeOffer? Current { get; set; }

    /// <summary>The registered offer when it is present and alive, else null.</summary>
    public static IFreeModeOffer? Live => Current switch
    {
        null => null,
        Component c when !Alive.Is(c) => null,
        var offer => offer,
    };
}
