using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Shows on its own image the avatar the menu's profile badge shows, so the profile panel always matches it.</summary>
public sealed class ProfileAvatarMirror : Behaviour
{
    public UI_Manager? source;

    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image == null || !Alive.Is(source) || !Alive.Is(source!.currentAvatar)) return;
        image.Sprite = source.currentAvatar!.Sprite;
    }
}
