using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>One playable character (outfit): its name, stats 0..100, price in coins, preview picture and model.</summary>
public sealed class CharacterDefinition
{
    public string characterName = "";
    public float Power;
    public float Life;
    public float Speed;
    public int Price;

    /// <summary>Refreshed from the stored preferences whenever the character screen is enabled.</summary>
    public bool isUnlocked;

    /// <summary>Set when the character is confirmed.</summary>
    public bool isSelected;

    public Picture? characterSprite;
    public GameObject? characterModel;
}
