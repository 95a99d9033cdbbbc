using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Shows the name and the one-line description of the character being looked at on the character screen.</summary>
public sealed class CharacterCaption : Behaviour
{
    public Text? nameText;
    public Text? taglineText;
    public string[] names = Array.Empty<string>();
    public string[] taglines = Array.Empty<string>();

    int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        int index = CharacterSelection.currentCharacterIndex;
        if (index == shown) return;
        shown = index;
        if (Alive.Is(nameText)) nameText!.Value = index >= 0 && index < names.Length ? names[index] : "";
        if (Alive.Is(taglineText)) taglineText!.Value = index >= 0 && index < taglines.Length ? taglines[index] : "";
    }
}
