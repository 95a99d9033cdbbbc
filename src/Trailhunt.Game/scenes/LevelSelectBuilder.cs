/*
 * Builds the level select as scene data: an inactive screen holding a row of cards, a Back button
 * and a Continue button. Build creates the screen and its LevelSelect component first, then walks
 * StoryLevels.All in order, pairing each level with a loading panel and passing both to Card. Card
 * only creates widgets and returns references to them. LevelSelect receives those records in its
 * cards list, so that list runs in the same order as the levels.
 */
using System.Globalization;
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The story's level select ("LevelSelect", inactive) on the menu canvas: five cards "LevelCard1".."LevelCard5"
/// (picture, number and name, best coins; a lock over the ones not reached), "LevelContinueButton" and
/// "LevelBackButton". Each card has its loading panel on the loading canvas; the first level's is the Story
/// mode's own ("StoryLoading").
/// </summary>
public static class LevelSelectBuilder
{
    static readonly Vector2 CardSize = new(330, 480);
    const float CardGap = 28f;
    static readonly Color CardColor = new(0.16f, 0.24f, 0.3f);

    static readonly string[] Tips =
    {
        "Tip: a level you have reached stays open; replay it for a better coin haul.",
        "Tip: pause any time with the button in the top-right corner.",
    };

    public static LevelSelect Build(GameObject canvas, GameObject loadingCanvas, UI_Manager ui, GameObject modeScreen, GameObject firstLevelLoading)
    {
        var screen = UiBuilder.Group(canvas, "LevelSelect", active: false);
        UiBuilder.Panel(screen, "Shade", MenuUi.Dim).RaycastTarget = false;
        UiBuilder.Label(screen, "Title", "Choose a level", 72, UiBuilder.Top, new Vector2(0, -118), new Vector2(1000, 96)).Outline = true;
        // Added before the buttons because the Back button's action is bound to this instance.
        var select = screen.AddComponent<LevelSelect>();
        select.modeScreen = modeScreen;
        MenuUi.Button(screen, ui, "LevelBackButton", "Back", UiBuilder.TopLeft, new Vector2(40, -30), new Vector2(220, 90), select.Back,
            MenuUi.Secondary, 40).IsBackButton = true;

        var levels = StoryLevels.All;
        // Cards plus the gaps between them, one gap fewer than cards: five levels give 5 × 330 + 4
        // × 28 = 1762.
        float width = levels.Length * CardSize.X + (levels.Length - 1) * CardGap;
        for (int i = 0; i < levels.Length; i++)
        {
            // Centres the row on the screen by card centres. With five levels the first sits at
            // -881 + 165 = -716, each next one 358 further right, and the last at 716.
            var at = new Vector2(-width / 2f + CardSize.X / 2f + i * (CardSize.X + CardGap), 30);
            // The first level reuses the panel passed in by the caller; later ones get their own,
            // named from the one-based number, so index 1 makes "Level2Loading".
            var loading = i == 0 ? firstLevelLoading
                : ShellUi.LoadingPanel(loadingCanvas, levels[i].Scene, Tips, "Loading...", name: $"Level{i + 1}Loading").GameObject;
            select.cards.Add(Card(screen, ui, i + 1, levels[i], at, loading));
        }

        var go = MenuUi.Button(screen, ui, "LevelContinueButton", "", UiBuilder.Bottom, new Vector2(0, 80), new Vector2(560, 130), fontSize: 56);
        go.IsDefaultFocus = true;
        select.continueButton = go;
        // The button's own caption is empty; this separate label is kept in continueText so
        // LevelSelect can reach the wording.
        select.continueText = UiBuilder.Label(go.GameObject, "Text", "Continue", 56, UiBuilder.Center, Vector2.Zero, new Vector2(560, 130),
            UiBuilder.ButtonTextColor);
        return select;
    }

    /// <summary>
    /// The number is one-based, unlike the index in Build. No click listener is added here; the
    /// button is handed over in the record.
    /// </summary>
    static LevelSelect.Card Card(GameObject screen, UI_Manager ui, int number, StoryLevels.Entry level, Vector2 at, GameObject loading)
    {
        var button = UiBuilder.Button(screen, "LevelCard" + number.ToString(CultureInfo.InvariantCulture), "", UiBuilder.Center, at, CardSize,
            ui.ButtonClickSound, CardColor);
        var picture = UiBuilder.Picture(button.GameObject, "Picture", GeneratedAssets.Picture(level.Picture), UiBuilder.Top, new Vector2(0, -95),
            new Vector2(CardSize.X - 30, 170));
        UiBuilder.Label(button.GameObject, "Number", "Level " + number.ToString(CultureInfo.InvariantCulture), 40, UiBuilder.Center,
            new Vector2(0, -20), new Vector2(CardSize.X - 20, 56), MenuUi.Gold).Outline = true;
        UiBuilder.Label(button.GameObject, "Name", level.Title, 42, UiBuilder.Center, new Vector2(0, -80), new Vector2(CardSize.X - 20, 60)).Outline = true;
        var best = UiBuilder.Label(button.GameObject, "Best", "", 32, UiBuilder.Bottom, new Vector2(0, 40), new Vector2(CardSize.X - 20, 50), ShellUi.Muted);

        // the lock: a grey veil over the whole card with a padlock on the picture
        var veil = UiBuilder.Panel(button.GameObject, "Lock", new Color(0.1f, 0.1f, 0.12f, 0.6f), CardSize, Vector2.Zero, UiBuilder.Center);
        // The veil covers the whole card, so as a raycast target it would block the button beneath
        // it.
        veil.RaycastTarget = false;
        UiBuilder.Picture(veil.GameObject, "Padlock", MenuUi.LockPicture, UiBuilder.Top, new Vector2(0, -70), new Vector2(110, 110));
        // Hidden only after the padlock is attached under it, so toggling lockObject shows or
        // hides both together.
        veil.GameObject.SetActive(false);

        return new LevelSelect.Card
        {
            level = number,
            button = button,
            lockObject = veil.GameObject,
            picture = picture,
            bestText = best,
            loadingObject = loading,
        };
    }
}
