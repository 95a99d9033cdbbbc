using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Shows the gamepad button of each on-screen control (a small coloured letter at its corner) while a gamepad
/// is plugged in, so a player holding one sees at once that X punches; hides them again without one.
/// </summary>
public sealed class PadGlyphs : Behaviour
{
    public GameObject[] glyphs = Array.Empty<GameObject>();

    bool shown;

    protected override void Start() => Apply(GameEngine.Current.Input.Pad.Connected);

    protected override void Update()
    {
        bool connected = GameEngine.Current.Input.Pad.Connected;
        if (connected != shown) Apply(connected);
    }

    void Apply(bool show)
    {
        shown = show;
        for (int i = 0; i < glyphs.Length; i++)
            if (Alive.Is(glyphs[i])) glyphs[i].SetActive(show);
    }
}
