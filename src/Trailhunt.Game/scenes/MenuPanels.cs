using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>The menu's own panels: the main menu, settings and the exit confirmation.</summary>
public static class MenuPanels
{
    /// <summary>What the main menu's buttons lead to, set by the scene.</summary>
    public sealed record MainActions(Action Play, Action HowToPlay, Action AdTest);

    /// <summary>
    /// The main menu ("MenuPanel"): the title, Play, Settings, How to play and Exit down the left, the player's
    /// profile badge and the three outside links on the right, and the developers' Ad Test entry.
    /// </summary>
    public static GameObject Main(GameObject canvas, UI_Manager ui, MainActions actions)
    {
        var panel = UiBuilder.Group(canvas, "MenuPanel");
        var title = UiBuilder.Label(panel, "Title", "TRAILHUNT", 150, UiBuilder.TopLeft, new Vector2(110, -150), new Vector2(1100, 180),
            align: TextAnchor.MiddleLeft);
        title.Outline = true;
        UiBuilder.Label(panel, "Subtitle", "Track. Hunt. Survive.", 46, UiBuilder.TopLeft, new Vector2(118, -320), new Vector2(900, 70),
            ShellUi.Muted, TextAnchor.MiddleLeft).Outline = true;

        // the pad starts on Play, not on the link nearest the middle of the window, which opens a browser page
        MenuUi.Button(panel, ui, "PlayButton", "Play", UiBuilder.Left, new Vector2(110, -20), new Vector2(560, 140), actions.Play, fontSize: 68)
            .IsDefaultFocus = true;
        MenuUi.Button(panel, ui, "SettingsButton", "Settings", UiBuilder.Left, new Vector2(110, -180), new Vector2(560, 104), ui.SettingButtonPressed,
            MenuUi.Secondary, 44);
        MenuUi.Button(panel, ui, "HowToPlayButton", "How to play", UiBuilder.Left, new Vector2(110, -304), new Vector2(560, 104), actions.HowToPlay,
            MenuUi.Secondary, 44);
        MenuUi.Button(panel, ui, "ExitButton", "Exit", UiBuilder.Left, new Vector2(110, -428), new Vector2(560, 104), ui.ExitButtonPressed,
            MenuUi.Secondary, 44);

        // the profile badge: avatar and name; a click opens the profile
        var profile = MenuUi.Button(panel, ui, "ProfileButton", "", UiBuilder.TopRight, new Vector2(-40, -160), new Vector2(460, 130),
            ui.onclickName, new Color(0.08f, 0.1f, 0.16f, 0.85f));
        var avatar = UiBuilder.Picture(profile.GameObject, "Avatar", null, UiBuilder.Left, new Vector2(14, 0), new Vector2(104, 104));
        var name = UiBuilder.Label(profile.GameObject, "PlayerName", "", 44, UiBuilder.Left, new Vector2(134, 12), new Vector2(310, 60),
            align: TextAnchor.MiddleLeft);
        // a long name is cut short in the badge; the profile's field holds it whole
        name.Ellipsis = true;
        UiBuilder.Label(profile.GameObject, "Hint", "Tap to edit profile", 26, UiBuilder.Left, new Vector2(134, -32), new Vector2(310, 40),
            ShellUi.Muted, TextAnchor.MiddleLeft);
        ui.currentAvatar = avatar;
        ui.nameText = name;

        // the outside links, small along the bottom right
        MenuUi.Button(panel, ui, "RateButton", "Rate us", UiBuilder.BottomRight, new Vector2(-40, 150), new Vector2(260, 84), ui.rateus_Btn,
            MenuUi.Secondary, 34);
        MenuUi.Button(panel, ui, "MoreGamesButton", "More games", UiBuilder.BottomRight, new Vector2(-320, 150), new Vector2(260, 84),
            ui.moreGames_Btn, MenuUi.Secondary, 34);
        MenuUi.Button(panel, ui, "PrivacyButton", "Privacy", UiBuilder.BottomRight, new Vector2(-600, 150), new Vector2(260, 84), ui.PP_Btn,
            MenuUi.Secondary, 34);
        MenuUi.Button(panel, ui, "AdTestButton", "Ad Test", UiBuilder.BottomRight, new Vector2(-40, 40), new Vector2(260, 84), actions.AdTest,
            new Color(0.35f, 0.35f, 0.4f), 34);
        return panel;
    }

    /// <summary>
    /// "SettingsPanel": sound and music sliders each with an on/off switch (only the button that changes the
    /// state shows), the three graphics levels with their highlights, the render scale, the window's mode, size
    /// and vsync, the "ControlsButton" to the controls panel, and "SettingsDoneButton".
    /// </summary>
    public static AudioSettingsPanel Settings(GameObject canvas, UI_Manager ui, GraphicsQuality graphics, int storedGraphicsLevel)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "SettingsPanel", "Settings", new Vector2(1400, 1000));
        var settings = panel.AddComponent<AudioSettingsPanel>();
        settings.audioMixer = GameEngine.Current.Audio.Mixer;

        (settings.soundSlider, settings.soundOnButton, settings.soundOffButton) = AudioRow(card, ui, "Sound", 300f);
        (settings.musicSlider, settings.musicOnButton, settings.musicOffButton) = AudioRow(card, ui, "Music", 200f);

        UiBuilder.Label(card, "GraphicsLabel", "Graphics", 46, UiBuilder.Center, new Vector2(-398, 100), new Vector2(300, 70),
            align: TextAnchor.MiddleLeft);
        string[] levels = { "Low", "Medium", "High" };
        var highlights = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            int level = i;
            var b = MenuUi.Button(card, ui, levels[i] + "Button", levels[i], UiBuilder.Center, new Vector2(-80 + i * 270, 100), new Vector2(240, 90),
                () =>
                {
                    settings.SetGraphics(level);
                    graphics.SetLevel(level);
                }, MenuUi.Secondary, 38);
            highlights[i] = MenuUi.Ring(b.GameObject, new Vector2(240, 90));
            highlights[i].SetActive(i == storedGraphicsLevel);
        }
        settings.lowHighlight = highlights[0];
        settings.mediumHighlight = highlights[1];
        settings.highHighlight = highlights[2];
        UiBuilder.Label(card, "GraphicsNote", "Low drops shadows, smoothing and most sparks for older machines.", 28, UiBuilder.Center,
            new Vector2(0, 22), new Vector2(1100, 50), ShellUi.Muted);
        RenderScaleRow.Add(card, ui, -260f);

        DisplayRows.Build(card, ui);
        var controls = ControlsPanelBuilder.Build(canvas, ui, panel);
        MenuUi.Button(card, ui, "ControlsButton", "Controls", UiBuilder.Bottom, new Vector2(-240, 50), new Vector2(420, 110), () =>
        {
            panel.SetActive(false);
            controls.SetActive(true);
        }, MenuUi.Secondary, 48);
        // the pad's B closes the panel as Done does
        MenuUi.Button(card, ui, "SettingsDoneButton", "Done", UiBuilder.Bottom, new Vector2(240, 50), new Vector2(420, 110), ui.SettingSaveButtonPressed,
            fontSize: 52).IsBackButton = true;
        return settings;
    }

    /// <summary>One audio row: the channel's name, its slider and its on/off pair (green "ON" turns it off, red "OFF" on).</summary>
    static (Slider, Button, Button) AudioRow(GameObject card, UI_Manager ui, string channel, float y)
    {
        UiBuilder.Picture(card, channel + "Icon", channel == "Music" ? MenuUi.NotePicture : MenuUi.SpeakerPicture, UiBuilder.Center, new Vector2(-520, y), new Vector2(56, 56));
        UiBuilder.Label(card, channel + "Label", channel, 46, UiBuilder.Center, new Vector2(-360, y), new Vector2(220, 70), align: TextAnchor.MiddleLeft);
        float stored = AudioSettingsPanel.StoredLevel(channel == "Sound" ? PrefKeys.MasterVolume : PrefKeys.MusicVolume);
        var slider = MenuUi.Slider(card, channel + "Slider", UiBuilder.Center, new Vector2(60, y), new Vector2(520, 40), stored);
        var on = MenuUi.Button(card, ui, channel + "OnButton", "OFF", UiBuilder.Center, new Vector2(460, y), new Vector2(180, 84), null, MenuUi.Red, 38);
        var off = MenuUi.Button(card, ui, channel + "OffButton", "ON", UiBuilder.Center, new Vector2(460, y), new Vector2(180, 84), null, MenuUi.Green, 38);
        return (slider, on, off);
    }

    /// <summary>"ExitPanel": leave the game (saving) or stay.</summary>
    public static GameObject Exit(GameObject canvas, UI_Manager ui)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "ExitPanel", "Leave the trail?", new Vector2(1000, 520));
        UiBuilder.Label(card, "Message", "Your coins and characters are saved.", 40, UiBuilder.Center, new Vector2(0, 30), new Vector2(900, 70),
            ShellUi.Muted);
        MenuUi.Button(card, ui, "ExitYesButton", "Yes, quit", UiBuilder.Bottom, new Vector2(-220, 60), new Vector2(380, 110),
            ui.ExitPanelYesButtonPressed, MenuUi.Red, 46);
        MenuUi.Button(card, ui, "ExitNoButton", "Stay", UiBuilder.Bottom, new Vector2(220, 60), new Vector2(380, 110), ui.ExitPanelNoButtonPressed,
            fontSize: 46).IsBackButton = true;
        return panel;
    }
}
