/*
 * Builds the character screen's object tree and wires it to one CharacterSelection component,
 * which runs the screen afterwards. Build creates the screen group, fills the component with the
 * roster and the outside links, then lets InfoCard, ActionCard and Thumbnails draw their parts and
 * store the finished controls in its fields. Buttons are bound to the component's methods, so the
 * builder itself keeps no state between calls. The hat and chain dialogs come last because they
 * need the finished screen object to return to; they hang under the canvas beside the screen, not
 * inside it.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The character screen ("CharacterScreen"): the preview card with name and stat bars on the left, the
/// price, buy, video-unlock, select and next buttons on the right, browsing arrows either side of the 3D
/// stand in the middle, one thumbnail per character along the bottom, and the hat and chain option screens.
/// The middle is left clear so the stand behind the screen shows.
/// </summary>
public static class CharacterScreenBuilder
{
    /// <summary>
    /// Width 130 against the 160 step used in Thumbnails leaves a gap of 30 between neighbours, so
    /// a wider thumbnail needs a wider step there too.
    /// </summary>
    static readonly Vector2 ThumbSize = new(130, 150);
    // distance of the info card's inner edge from the left side, and of the action card's from the right
    const float InfoCardRight = 590, ActionCardLeft = 530;

    /// <summary>
    /// Objects made elsewhere that the screen has to reach. They must exist before Build runs,
    /// since it copies the references straight into the component and the button handlers.
    /// </summary>
    public sealed record Links(GameObject MainMenu, GameObject Next, CashManager Wallet, Canvas MainCanvas, VideoNote VideoNote);

    /// <summary>
    /// Returns the component rather than the screen object, so the caller can go on wiring it. The
    /// order inside matters: the roster goes into characterList before Thumbnails walks that list,
    /// and the component exists before any button binds to its methods.
    /// </summary>
    public static CharacterSelection Build(GameObject canvas, UI_Manager ui, Links links)
    {
        var screen = UiBuilder.Group(canvas, "CharacterScreen");
        var select = screen.AddComponent<CharacterSelection>();
        // A new list of definitions for each call, in roster order. The index into it is also the
        // index of the thumbnails, outlines, locks, names and taglines built below.
        select.characterList = CharacterRoster.Definitions();
        select.mainMenu = links.MainMenu;
        select.loading = links.Next;
        select.coinsManagerMc = links.Wallet;
        select.MAINcANVAS = links.MainCanvas;

        // below the top banner's strip
        UiBuilder.Label(screen, "Title", "Choose your hunter", 64, UiBuilder.Top, new Vector2(0, -118), new Vector2(1000, 84)).Outline = true;
        MenuUi.Button(screen, ui, "CharacterBackButton", "Back", UiBuilder.TopLeft, new Vector2(40, -30), new Vector2(220, 90), select.BackToMainMenu,
            MenuUi.Secondary, 40).IsBackButton = true;

        InfoCard(screen, select);
        ActionCard(screen, ui, select, links.VideoNote);

        // held just inside the cards' inner edges, so a squarer window cannot slide them over the cards
        MenuUi.Button(screen, ui, "PreviousCharacterButton", "<", UiBuilder.Left, new Vector2(InfoCardRight + 20, 40), new Vector2(110, 130),
            select.SelectPreviousCharacter, MenuUi.Secondary, 72);
        // Anchored to the right side, so the offset is negated: 530 + 20 puts the arrow 550 in
        // from the right, the mirror of the left arrow's 590 + 20 = 610.
        MenuUi.Button(screen, ui, "NextCharacterButton", ">", UiBuilder.Right, new Vector2(-(ActionCardLeft + 20), 40), new Vector2(110, 130),
            select.SelectNextCharacter, MenuUi.Secondary, 72);
        Thumbnails(screen, ui, select);

        // under the title, between the two cards
        select.notEnoughCoinsMsg = ShellUi.Note(screen, "NotEnoughCoins", new Color(0.72f, 0.14f, 0.12f, 0.95f), "Not enough coins!",
            "Watch a video or play on to earn more.", Color.White, UiBuilder.Top, new Vector2(0, -196), new Vector2(700, 130));

        // The four captions and four colours are paired by index, and OptionPainter draws the
        // shape for that same index, so reordering one array means reordering the other and
        // checking the shapes.
        select.hatSelection = Options(canvas, ui, "HatScreen", "Pick a hat", new[] { "Trail cap", "Ranger hat", "Beanie", "Crown" },
            new[] { new Color(0.2f, 0.42f, 0.86f), new Color(0.55f, 0.37f, 0.2f), new Color(0.82f, 0.26f, 0.22f), MenuUi.Gold }, screen);
        select.chainSelection = Options(canvas, ui, "ChainScreen", "Pick a chain", new[] { "Leather", "Silver", "Gold", "Bone" },
            new[] { new Color(0.4f, 0.25f, 0.12f), new Color(0.78f, 0.8f, 0.85f), MenuUi.Gold, new Color(0.92f, 0.88f, 0.78f) }, screen);
        return select;
    }

    /// <summary>
    /// Fills the left card and hands its preview, name and stat controls to the selection
    /// component. The name and tagline start empty here; their texts for the whole roster go to a
    /// CharacterCaption on the screen object.
    /// </summary>
    static void InfoCard(GameObject screen, CharacterSelection select)
    {
        // The card starts 50 from the left and is 590 - 50 = 540 wide, so its inner edge lands on
        // InfoCardRight, the line the left arrow is measured from.
        var card = MenuUi.CardPanel(screen, "InfoCard", UiBuilder.Left, new Vector2(50, 20), new Vector2(InfoCardRight - 50, 760));
        var preview = UiBuilder.Picture(card, "CharacterPreview", null, UiBuilder.Top, new Vector2(0, -270), new Vector2(380, 500));
        // the preview pops from its centre
        preview.GameObject.RectTransform!.Pivot = UiBuilder.Center;
        // Starts at the same constant CharacterSelection publishes as the resting scale, so the
        // size drawn first agrees with the one the component treats as normal.
        preview.Transform.LocalScale = new Vector3(CharacterSelection.PreviewRestScale);
        select.characterPreviewImage = preview;

        var name = UiBuilder.Label(card, "CharacterName", "", 54, UiBuilder.Top, new Vector2(0, -492), new Vector2(500, 64));
        name.Outline = true;
        var tagline = UiBuilder.Label(card, "CharacterTagline", "", 28, UiBuilder.Top, new Vector2(0, -552), new Vector2(500, 40), ShellUi.Muted);
        select.characterNameText = name;
        // The same name label is given to both CharacterSelection and this component, so a change
        // to how the name is shown has to take both into account.
        var caption = screen.AddComponent<CharacterCaption>();
        caption.nameText = name;
        caption.taglineText = tagline;
        // Both arrays are sized by the roster count and filled in roster order, so one character
        // index finds the matching name and tagline.
        caption.names = new string[CharacterRoster.Count];
        caption.taglines = new string[CharacterRoster.Count];
        for (int i = 0; i < CharacterRoster.Count; i++)
        {
            caption.names[i] = CharacterRoster.Name(i);
            caption.taglines[i] = CharacterRoster.Tagline(i);
        }

        (select.powerFill, select.powerPercentText) = StatRow(card, "Power", -602, new Color(0.95f, 0.38f, 0.2f));
        (select.lifeFill, select.lifePercentText) = StatRow(card, "Life", -650, new Color(0.3f, 0.8f, 0.4f));
        (select.speedFill, select.speedPercentText) = StatRow(card, "Speed", -698, new Color(0.3f, 0.65f, 1f));
    }

    /// <summary>
    /// Builds one stat line and returns the bar and the percent label, which the caller unpacks
    /// into the matching pair of fields. Rows are placed 48 apart for a height of 44, which leaves
    /// 4 between them.
    /// </summary>
    static (Image, Text) StatRow(GameObject card, string stat, float y, Color color)
    {
        UiBuilder.Label(card, stat + "Label", stat, 32, UiBuilder.TopLeft, new Vector2(40, y), new Vector2(130, 44), align: TextAnchor.MiddleLeft);
        // Placed 8 lower than the labels because the bar is 28 high and they are 44: (44 - 28) / 2
        // = 8 centres it on the text. Across, the label ends at 40 + 130 = 170, where the bar
        // begins, and the bar ends at 410, just before the percent at 420.
        var bar = ShellUi.ProgressBar(card, stat + "Bar", UiBuilder.TopLeft, new Vector2(170, y - 8), new Vector2(240, 28));
        bar.Color = color;
        var percent = UiBuilder.Label(card, stat + "Percent", "0%", 32, UiBuilder.TopLeft, new Vector2(420, y), new Vector2(90, 44),
            align: TextAnchor.MiddleRight);
        return (bar, percent);
    }

    /// <summary>
    /// Fills the right card. Price and video unlock sit in the offer group so they can be shown or
    /// hidden together, while the buy, select and next buttons are direct children of the card and
    /// are switched one by one.
    /// </summary>
    static void ActionCard(GameObject screen, UI_Manager ui, CharacterSelection select, VideoNote videoNote)
    {
        // Mirror of the info card: 50 in from the right and 530 - 50 = 480 wide, which puts the
        // inner edge at ActionCardLeft.
        var card = MenuUi.CardPanel(screen, "ActionCard", UiBuilder.Right, new Vector2(-50, 20), new Vector2(ActionCardLeft - 50, 760));

        // what a locked hunter offers, shown only while the one looked at is locked: its price and the video unlock
        var offer = UiBuilder.Group(card, "PricePanel");
        var price = UiBuilder.Panel(offer, "PriceBox", new Color(0f, 0f, 0f, 0.35f), new Vector2(400, 110), new Vector2(0, -50), UiBuilder.Top);
        price.RaycastTarget = false;
        UiBuilder.Picture(price.GameObject, "CoinIcon", CoinPicture.Get(), UiBuilder.Left, new Vector2(30, 0), new Vector2(72, 72));
        select.priceText = UiBuilder.Label(price.GameObject, "PriceText", "", 60, UiBuilder.Left, new Vector2(120, 0), new Vector2(260, 90),
            MenuUi.Gold, TextAnchor.MiddleLeft);
        select.pricePanel = offer;

        // buy, select and next share one slot: only one of them shows at a time, and the pad starts on it (and
        // comes back to it when a press swaps one for the next), so A, A goes on with the hunter shown
        var buy = MenuUi.Button(card, ui, "BuyButton", "Buy", UiBuilder.Top, new Vector2(0, -190), new Vector2(400, 120),
            select.TryPurchaseCharacter, fontSize: 60);
        var pick = MenuUi.Button(card, ui, "SelectCharacterButton", "Select", UiBuilder.Top, new Vector2(0, -190), new Vector2(400, 120),
            select.ConfirmSelection, fontSize: 60);
        var next = MenuUi.Button(card, ui, "ContinueButton", "Next", UiBuilder.Top, new Vector2(0, -190), new Vector2(400, 120),
            select.onclickSelectNext, MenuUi.Green, 60);
        buy.IsDefaultFocus = pick.IsDefaultFocus = next.IsDefaultFocus = true;
        select.buyButton = buy.GameObject;
        select.playButton = pick.GameObject;
        select.nextbtn = next.GameObject;

        // The button's own caption is empty because the play icon and the text are added as
        // separate children. CheckReady runs first, so the video note has been dealt with before
        // the unlock request starts.
        var unlock = MenuUi.Button(offer, ui, "UnlockAdButton", "", UiBuilder.Top, new Vector2(0, -340), new Vector2(400, 100), () =>
        {
            videoNote.CheckReady();
            select.WatchADtoUnlockOutfit();
        }, MenuUi.Green);
        UiBuilder.Picture(unlock.GameObject, "Play", MenuUi.PlayPicture, UiBuilder.Left, new Vector2(24, 0), new Vector2(56, 56));
        UiBuilder.Label(unlock.GameObject, "Text", "Free with a video", 36, UiBuilder.Left, new Vector2(96, 0), new Vector2(290, 80), Color.White,
            TextAnchor.MiddleLeft).Outline = true;
        select.unlockButton = unlock.GameObject;

        UiBuilder.Label(card, "OptionsLabel", "Extras", 36, UiBuilder.Bottom, new Vector2(0, 170), new Vector2(400, 50), ShellUi.Muted);
        MenuUi.Button(card, ui, "HatButton", "Hats", UiBuilder.Bottom, new Vector2(-105, 60), new Vector2(190, 90), select.onClickHatBtn,
            MenuUi.Secondary, 38);
        MenuUi.Button(card, ui, "ChainButton", "Chains", UiBuilder.Bottom, new Vector2(105, 60), new Vector2(190, 90), select.onClickChainBtn,
            MenuUi.Secondary, 38);
    }

    /// <summary>
    /// Adds one button per definition and appends its lock badge, button and outline to three lists
    /// in the same pass, so entry i of each belongs to character i.
    /// </summary>
    static void Thumbnails(GameObject screen, UI_Manager ui, CharacterSelection select)
    {
        var locks = screen.AddComponent<ThumbnailLocks>();
        locks.screen = select;
        for (int i = 0; i < select.characterList.Count; i++)
        {
            // Centres the row for whatever number of characters there is: with five, i - 2 gives x
            // = -320, -160, 0, 160 and 320; with four, i - 1.5 gives -240, -80, 80 and 240.
            var at = new Vector2((i - (select.characterList.Count - 1) / 2f) * 160, 20);
            var button = UiBuilder.Button(screen, "Character" + i, "", UiBuilder.Bottom, at, ThumbSize, ui.ButtonClickSound, MenuUi.Card);
            // The ring is 24 larger both ways, so it shows 12 past each edge. At 154 wide it still
            // fits the 160 step, with 6 to spare between rings.
            var outline = UiBuilder.Picture(button.GameObject, "Outline", MenuUi.RingPicture, UiBuilder.Center, Vector2.Zero, ThumbSize + new Vector2(24, 24));
            UiBuilder.Picture(button.GameObject, "Picture", select.characterList[i].characterSprite, UiBuilder.Center, Vector2.Zero,
                new Vector2(110, 145));
            var badge = UiBuilder.Panel(button.GameObject, "Lock", new Color(0f, 0f, 0f, 0.65f), new Vector2(52, 52), new Vector2(-6, -6),
                UiBuilder.TopRight);
            badge.RaycastTarget = false;
            // Half of the badge's 52, which turns the square into a circle.
            badge.CornerRadius = 26f;
            UiBuilder.Picture(badge.GameObject, "Padlock", MenuUi.LockPicture, UiBuilder.Center, Vector2.Zero, new Vector2(36, 36));
            locks.locks.Add(badge.GameObject);
            select.characterButtons.Add(button);
            select.characterButtonOutlines.Add(outline);
        }
    }

    /// <summary>A hat or chain screen: four swatches to pick from, "…ConfirmButton" and "…BackButton", both back to the character screen.</summary>
    static GameObject Options(GameObject canvas, UI_Manager ui, string name, string title, string[] captions, Color[] colors, GameObject characterScreen)
    {
        var (panel, card) = MenuUi.Dialog(canvas, name, title, new Vector2(1200, 700));
        var picker = panel.AddComponent<SelectBtns>();
        // Turns "HatScreen" into "Hat" and "ChainScreen" into "Chain". The prefix names the
        // buttons and also chooses the painter below, where a prefix that does not start with
        // "Hat" gets chains.
        string prefix = name.Replace("Screen", "", StringComparison.Ordinal);
        for (int i = 0; i < captions.Length; i++)
        {
            // The 1.5 centres exactly four options, at x = -390, -130, 130 and 390. Another number
            // of captions would leave the row off centre.
            var at = new Vector2((i - 1.5f) * 260, 40);
            var button = UiBuilder.Button(card, prefix + "Option" + i, "", UiBuilder.Center, at, new Vector2(220, 260), ui.ButtonClickSound, MenuUi.Secondary);
            // each option drawn as what it is, in its colour
            var shape = prefix.StartsWith("Hat", StringComparison.Ordinal) ? OptionPainter.Hat(i) : OptionPainter.Chain(i);
            UiBuilder.Picture(button.GameObject, "Swatch", shape, UiBuilder.Center, new Vector2(0, 30), new Vector2(160, 160), colors[i]);
            UiBuilder.Label(button.GameObject, "Text", captions[i], 32, UiBuilder.Bottom, new Vector2(0, 14), new Vector2(210, 50));
            picker.modes.Add(new SelectBtns.Mode { modeButton = button, highlightImage = MenuUi.Ring(button.GameObject, new Vector2(220, 260)) });
        }
        // Kept in the picker as well as given a handler here; the handler brings the character
        // screen back, and the choice itself is left to SelectBtns.
        picker.selectButton = MenuUi.Button(card, ui, prefix + "ConfirmButton", "Choose", UiBuilder.Bottom, new Vector2(170, 50), new Vector2(320, 100),
            () => characterScreen.SetActive(true), fontSize: 46);
        var back = MenuUi.Button(card, ui, prefix + "BackButton", "Back", UiBuilder.Bottom, new Vector2(-170, 50), new Vector2(320, 100), () =>
        {
            panel.SetActive(false);
            characterScreen.SetActive(true);
        }, MenuUi.Secondary, 46);
        back.IsBackButton = true;
        return panel;
    }
}
