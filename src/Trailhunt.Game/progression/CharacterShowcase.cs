using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The 3D stand behind the character screen: while the screen is open the menu's backdrop steps aside, the
/// stand turns slowly and the figure on it wears the outfit of the character being looked at.
/// </summary>
public sealed class CharacterShowcase : Behaviour
{
    /// <summary>The menu's full-screen backdrop, hidden while the stand shows.</summary>
    public GameObject? backdrop;

    /// <summary>The stand with the figure, shown only while the screen is open.</summary>
    public GameObject? stage;

    /// <summary>What turns: the stand's top with the figure on it.</summary>
    public Transform? turntable;

    /// <summary>The figure's body mesh; its material carries the outfit.</summary>
    public MeshRenderer? figure;

    public Picture?[] outfits = Array.Empty<Picture?>();

    /// <summary>Degrees a second.</summary>
    public float turnSpeed = 24f;

    int shown = -1;

    protected override void OnEnable()
    {
        backdrop?.SetActive(false);
        stage?.SetActive(true);
        shown = -1;
        Dress();
    }

    protected override void OnDisable()
    {
        backdrop?.SetActive(true);
        stage?.SetActive(false);
    }

    protected override void Update()
    {
        if (Alive.Is(turntable)) turntable!.Yaw += turnSpeed * Time.DeltaTime;
        Dress();
    }

    void Dress()
    {
        int index = CharacterSelection.currentCharacterIndex;
        if (index == shown || !Alive.Is(figure) || index < 0 || index >= outfits.Length) return;
        shown = index;
        figure!.Material.MainTexture = outfits[index];
    }
}
