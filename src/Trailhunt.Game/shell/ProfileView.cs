using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Keeps the profile panel in step with the player: each opening puts the stored name in the name field,
/// and the big picture shows the avatar the menu's profile badge shows.
/// </summary>
public sealed class ProfileView : Behaviour
{
    public UI_Manager? source;
    public Image? avatar;
    public InputField? nameField;

    protected override void OnEnable()
    {
        if (Alive.Is(nameField) && !nameField!.IsFocused)
            nameField.SetTextWithoutNotify(Prefs.GetString(PrefKeys.PlayerX, PrefKeys.PlayerXDefault));
    }

    protected override void Update()
    {
        if (!Alive.Is(avatar) || !Alive.Is(source) || !Alive.Is(source!.currentAvatar)) return;
        avatar!.Sprite = source.currentAvatar!.Sprite;
    }
}
