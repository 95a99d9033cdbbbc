using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Dresses the player at level start: on its first frame the body mesh's own material gets the texture of
/// the character chosen in the menus. An index outside the list, or no textures, leaves the body as it is.
/// </summary>
public sealed class PlayerTextureChanger : Behaviour
{
    public MeshRenderer? playerMEsh;
    public Picture?[] playerTextures = Array.Empty<Picture?>();

    /// <summary>The name of the texture put on, for the inspector; empty while none was.</summary>
    string appliedTexture = "";

    protected override void Start() => ApplyTextures();

    void ApplyTextures()
    {
        if (!Alive.Is(playerMEsh) || playerTextures.Length == 0) return;
        // a level reached straight from a launch wears the hunter selected in an earlier run
        CharacterSelection.RestoreChoice(playerTextures.Length);
        int index = CharacterSelection.currentCharacterIndex;
        if (index < 0 || index >= playerTextures.Length) return;
        var texture = playerTextures[index];
        playerMEsh!.Material.MainTexture = texture;
        appliedTexture = texture?.Name ?? "";
    }
}
