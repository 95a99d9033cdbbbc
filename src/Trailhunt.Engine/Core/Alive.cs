namespace Trailhunt.Engine;

/// <summary>
/// The one "present and alive" test. A destroyed object keeps its reference, so scripts ask
/// <c>Alive.Is(x)</c> instead of comparing with null.
/// </summary>
public static class Alive
{
    public static bool Is(Component? c) => c != null && c.IsAlive;
    public static bool Is(GameObject? o) => o != null && o.IsAlive;

    /// <summary>Present, alive and active in the hierarchy.</summary>
    public static bool IsActive(GameObject? o) => Is(o) && o!.ActiveInHierarchy;

    /// <summary>Shows or hides <paramref name="o"/>; a missing or destroyed object is left alone.</summary>
    public static void SetActive(GameObject? o, bool on)
    {
        if (Is(o)) o!.SetActive(on);
    }
}
