/*
 * Builds the mode-choice screen hidden and wires its parts together by reference. Build puts the
 * screen on one canvas and the loading panels on another, then gives a ModeSelection component one
 * entry per mode: its button, its highlight and the object it leads to. Free roam leads straight
 * to its loading panel, while Story leads to a StoryEntry that knows both the first level's
 * loading panel and the level select. The returned component holds everything needed to act on a
 * pick.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The mode screen ("ModeScreen"): two cards, "StoryModeButton" (the missions from "Level1") and
/// "FreeModeButton" (free roaming in "FreeMode"), "ModeStartButton" once one is picked, and "ModeBackButton".
/// Each mode's loading panel sits on the loading canvas. Story goes through "StoryEntry": into "Level1" on
/// the story's very first play, to the level select ever after.
/// </summary>
public static class ModeScreenBuilder
{
    public const string StoryScene = "Level1";
    public const string FreeScene = FreeModeScene.Name;

    static readonly string[] StoryTips =
    {
        "Tip: follow the mission goal shown at the top of the screen.",
        "Tip: coins from hunts and pickups unlock new characters.",
        "Tip: step into a glowing zone and press the action button.",
    };

    /// <summary>
    /// The last tip quotes the captions of the Settings and Controls buttons, so it has to change
    /// along with them.
    /// </summary>
    static readonly string[] FreeTips =
    {
        "Tip: free roam has no missions: explore and hunt at your pace.",
        "Tip: every coin you find is yours to spend on new outfits.",
        "Tip: roll through danger with the roll key (Settings, Controls).",
    };

    public static ModeSelection Build(GameObject canvas, GameObject loadingCanvas, UI_Manager ui, GameObject mainMenu)
    {
        var screen = UiBuilder.Group(canvas, "ModeScreen", active: false);
        var shade = UiBuilder.Panel(screen, "Shade", MenuUi.Dim);
        // The shade covers the screen only for looks, so it is kept from taking pointer input.
        shade.RaycastTarget = false;
        // below the top banner's strip
        UiBuilder.Label(screen, "Title", "Choose a mode", 72, UiBuilder.Top, new Vector2(0, -118), new Vector2(1000, 96)).Outline = true;
        var picker = screen.AddComponent<ModeSelection>();
        picker.maninmenu = mainMenu;
        MenuUi.Button(screen, ui, "ModeBackButton", "Back", UiBuilder.TopLeft, new Vector2(40, -30), new Vector2(220, 90), picker.modeselectionback,
            MenuUi.Secondary, 40).IsBackButton = true;

        // StoryEntry and the level select share this one panel, so it is built before either of
        // them.
        var firstLevel = ShellUi.LoadingPanel(loadingCanvas, StoryScene, StoryTips, "Loading...", name: "StoryLoading");
        // inactive until Story is confirmed: its activation is the decision between the first level and the select
        var entryObject = new GameObject("StoryEntry", loadingCanvas, ui: true);
        // Switched off before the component is added, so StoryEntry never sits on an active object
        // while its references are still unset.
        entryObject.SetActive(false);
        var entry = entryObject.AddComponent<StoryEntry>();
        entry.firstLevelLoading = firstLevel.GameObject;
        entry.modeScreen = screen;
        var levels = LevelSelectBuilder.Build(canvas, loadingCanvas, ui, screen, firstLevel.GameObject);
        // The entry and the level select point at each other, so these links can be set only once
        // both exist.
        levels.storyEntry = entry.GameObject;
        entry.levelSelect = levels.GameObject;
        picker.modes.Add(Mode(screen, ui, "StoryModeButton", "Story", "Story", "Five levels from the valley to the raiders' fortress: hunts, hazards and a final fight.",
            new Vector2(-360, 20), new Color(0.2f, 0.42f, 0.3f), entry.GameObject));
        picker.modes.Add(Mode(screen, ui, "FreeModeButton", "Free", "Free Roam", "No missions, no clock: roam the wilds and hunt as you please.",
            new Vector2(360, 20), new Color(0.28f, 0.3f, 0.55f), ShellUi.LoadingPanel(loadingCanvas, FreeScene, FreeTips, "Loading...", name: "FreeLoading")));

        // No click action is passed, so MenuUi.Button wires just the click sound; what Start does
        // is left to the picker holding it.
        picker.selectButton = MenuUi.Button(screen, ui, "ModeStartButton", "Start", UiBuilder.Bottom, new Vector2(0, 80), new Vector2(460, 130),
            fontSize: 64);
        return picker;
    }

    static ModeSelection.Mode Mode(GameObject screen, UI_Manager ui, string name, string modeName, string title, string description, Vector2 at, Color color,
        Loading loading) => Mode(screen, ui, name, modeName, title, description, at, color, loading.GameObject);

    static ModeSelection.Mode Mode(GameObject screen, UI_Manager ui, string name, string modeName, string title, string description, Vector2 at, Color color,
        GameObject loading)
    {
        // The button and its ring share this size. The ring reaches 18 units past each side,
        // making 656 by 596; with card centres 720 apart, 64 units stay free between the two
        // rings.
        var size = new Vector2(620, 560);
        var button = UiBuilder.Button(screen, name, "", UiBuilder.Center, at, size, ui.ButtonClickSound, color);
        UiBuilder.Label(button.GameObject, "Title", title, 84, UiBuilder.Top, new Vector2(0, -90), new Vector2(580, 110)).Outline = true;
        UiBuilder.Label(button.GameObject, "Description", description, 34, UiBuilder.Center, new Vector2(0, -80), new Vector2(560, 200), ShellUi.Muted);
        return new ModeSelection.Mode
        {
            modeName = modeName,
            modeButton = button,
            highlightImage = MenuUi.Ring(button.GameObject, size),
            loadingObject = loading,
        };
    }
}
