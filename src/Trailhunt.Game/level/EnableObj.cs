using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Mirrors its own enabled state onto another object: enabled activates <see cref="obj"/>, disabled deactivates it.</summary>
public sealed class EnableObj : Behaviour
{
    public GameObject? obj;

    protected override void OnEnable()
    {
        if (Alive.Is(obj)) obj!.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Alive.Is(obj)) obj!.SetActive(false);
    }
}
