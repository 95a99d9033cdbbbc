using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The player's panels: the profile (name, gender, avatar), the avatar picker and the first-time name
/// entry. The avatar picker comes after the profile so that, opened from it, it shows on top.
/// </summary>
public static class ProfilePanels
{
    const int AvatarColumns = 3;
    static readonly Vector2 AvatarSize = new(200, 200);

    /// <summary>"ProfilePanel": the avatar with "ChangeAvatarButton", "ProfileNameInput", the gender options and "ProfileSaveButton".</summary>
    public static GameObject Profile(GameObject canvas, UI_Manager ui, Picture? avatar, string storedName)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "ProfilePanel", "Profile", new Vector2(1200, 800));
        var picture = UiBuilder.Picture(card, "Avatar", avatar, UiBuilder.Left, new Vector2(90, 60), new Vector2(260, 260));
        MenuUi.Button(card, ui, "ChangeAvatarButton", "Change", UiBuilder.Left, new Vector2(100, -150), new Vector2(240, 84), ui.showAvatarPannel,
            MenuUi.Secondary, 36);

        UiBuilder.Label(card, "NameLabel", "Your name", 40, UiBuilder.Left, new Vector2(430, 150), new Vector2(600, 60), ShellUi.Muted,
            TextAnchor.MiddleLeft);
        var field = NameInput(card, "ProfileNameInput", new Vector2(430, 70), storedName);
        var view = panel.AddComponent<ProfileView>();
        view.source = ui;
        view.avatar = picture;
        view.nameField = field;

        UiBuilder.Label(card, "GenderLabel", "I am", 40, UiBuilder.Left, new Vector2(430, -40), new Vector2(600, 60), ShellUi.Muted,
            TextAnchor.MiddleLeft);
        ui.genderTick = new List<GameObject?>
        {
            GenderOption(card, ui, "MaleButton", "A boy", new Vector2(430, -120), 0),
            GenderOption(card, ui, "FemaleButton", "A girl", new Vector2(750, -120), 1),
        };
        ui.genderTick[1]!.SetActive(false);

        // the pad's B closes the profile as Save does (the name is kept as soon as editing ends either way)
        MenuUi.Button(card, ui, "ProfileSaveButton", "Save", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(420, 110), ui.SaveNameBtnClick,
            fontSize: 52).IsBackButton = true;
        return panel;
    }

    static GameObject GenderOption(GameObject card, UI_Manager ui, string name, string caption, Vector2 at, int value)
    {
        var b = UiBuilder.Button(card, name, "", UiBuilder.Left, at, new Vector2(290, 90), () => ui.OnGenderClick(value), MenuUi.Secondary);
        UiBuilder.Label(b.GameObject, "Text", caption, 38, UiBuilder.Left, new Vector2(100, 0), new Vector2(180, 70), align: TextAnchor.MiddleLeft);
        var box = UiBuilder.Panel(b.GameObject, "Box", new Color(1f, 1f, 1f, 0.2f), new Vector2(64, 64), new Vector2(18, 0), UiBuilder.Left);
        box.RaycastTarget = false;
        return UiBuilder.Picture(box.GameObject, "Tick", MenuUi.TickPicture, UiBuilder.Center, Vector2.Zero, new Vector2(64, 64)).GameObject;
    }

    /// <summary>A name field that stores what is typed when editing ends; it starts with the stored name.</summary>
    static InputField NameInput(GameObject parent, string name, Vector2 at, string storedName)
    {
        var field = UiBuilder.Input(parent, name, "Type your name", UiBuilder.Left, at, new Vector2(680, 100));
        // the name is kept as typed, whatever its length
        field.CharacterLimit = 0;
        field.SetTextWithoutNotify(storedName);
        field.GameObject.AddComponent<MobileKeyboardInput>();
        return field;
    }

    /// <summary>
    /// "AvatarPanel" with the picker: six avatars ("Avatar0"...), each with its picture, an ad badge (its
    /// second child) and a highlight, "AvatarConfirmButton", which also shows the pick on the profile, and
    /// "AvatarBackButton" (hidden until the first-time flow is done). The first confirmation after the picker
    /// starts opens <paramref name="teamPanel"/>.
    /// </summary>
    public static SelectAvatrBtns Avatars(GameObject canvas, UI_Manager ui, IReadOnlyList<Picture?> pictures, GameObject teamPanel,
        VideoNote videoNote)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "AvatarPanel", "Choose your avatar", new Vector2(1100, 880));
        UiBuilder.Label(card, "Hint", "Locked avatars unlock with a short video.", 34, UiBuilder.Top, new Vector2(0, -140), new Vector2(1000, 50),
            ShellUi.Muted);
        var picker = panel.AddComponent<SelectAvatrBtns>();
        for (int i = 0; i < pictures.Count; i++)
        {
            int col = i % AvatarColumns, row = i / AvatarColumns;
            var at = new Vector2((col - 1) * 270, 110 - row * 260);
            var button = UiBuilder.Button(card, "Avatar" + i, "", UiBuilder.Center, at, AvatarSize, ui.ButtonClickSound, Color.Clear);
            // the pad starts on the free avatar: the one nearest the middle is locked, and A there starts a video
            button.IsDefaultFocus = i == 0;
            // children in this order: the picture, the ad badge (child 1, found by the picker), the highlight
            UiBuilder.Picture(button.GameObject, "Picture", pictures[i], UiBuilder.Center, Vector2.Zero, AvatarSize);
            AdBadge(button.GameObject);
            var mode = new SelectAvatrBtns.Mode { modeButton = button, highlightImage = MenuUi.RoundRing(button.GameObject, AvatarSize) };
            // a locked avatar asks for a video: say so when none is ready (scene listeners run before the picker's own)
            button.OnClick.AddSceneListener(() =>
            {
                if (!mode.unlocked) videoNote.CheckReady();
            });
            picker.modes.Add(mode);
        }
        // where the confirm button comes up once an avatar is picked
        UiBuilder.Label(card, "PickHint", "Pick an avatar to continue", 36, UiBuilder.Bottom, new Vector2(0, 80), new Vector2(800, 60), ShellUi.Muted);
        var confirm = MenuUi.Button(card, ui, "AvatarConfirmButton", "Confirm", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(420, 110),
            ui.ConfrirmAvatar, fontSize: 52);
        picker.selectButton = confirm;
        picker.TeamPannel = teamPanel;

        // "AvatarBackButton" leaves without a change, back to the profile; the first-time flow has no way round the choice
        var back = MenuUi.Button(card, ui, "AvatarBackButton", "Back", UiBuilder.BottomLeft, new Vector2(40, 60), new Vector2(240, 90),
            () => panel.SetActive(false), MenuUi.Secondary, 40);
        back.IsBackButton = true;
        back.GameObject.SetActive(false);
        return picker;
    }

    /// <summary>A dark pill with a play sign and "AD" over the bottom of a locked avatar.</summary>
    static void AdBadge(GameObject button)
    {
        var badge = UiBuilder.Panel(button, "AdBadge", new Color(0.05f, 0.05f, 0.08f, 0.8f), new Vector2(150, 56), new Vector2(0, 12), UiBuilder.Bottom);
        badge.RaycastTarget = false;
        UiBuilder.Picture(badge.GameObject, "Play", MenuUi.PlayPicture, UiBuilder.Left, new Vector2(14, 0), new Vector2(40, 40));
        UiBuilder.Label(badge.GameObject, "Text", "AD", 34, UiBuilder.Right, new Vector2(-20, 0), new Vector2(70, 50), MenuUi.Gold,
            TextAnchor.MiddleRight);
    }

    /// <summary>"NamePanel", the first-time name entry: "NameInput" and "NameContinueButton" on to the menu.</summary>
    public static GameObject Name(GameObject canvas, UI_Manager ui)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "NamePanel", "What should we call you?", new Vector2(1100, 600));
        UiBuilder.Label(card, "Hint", "Click the box and type; you can change it later in your profile.", 32, UiBuilder.Top,
            new Vector2(0, -150), new Vector2(1000, 50), ShellUi.Muted);
        // empty, with its placeholder: a new player types a name of their own
        NameInput(card, "NameInput", new Vector2(210, 10), "");
        MenuUi.Button(card, ui, "NameContinueButton", "Continue", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(420, 110), () =>
        {
            ui.SaveNameBtnClick();
            ui.selextcName();
            ui.FinishFirstTimeFlow();
        }, fontSize: 52);
        return panel;
    }
}
