/*
 * Builds the rating UI in two ways: Popup creates its objects at once and returns the component,
 * while Register hands the engine named templates that carry RateDialog and Support as factories.
 * The three builders follow one pattern: make a canvas, add the controlling component, build
 * children whose buttons call that component, and last assign the references it works with.
 * Because the fields are filled at the end, the component must not count on them at the moment it
 * is added. The two star pictures are shared by the popup and the dialogs.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Assets;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The rating screens: the rate-us popup that every level carries, and the templates of the kit's rate
/// dialog (landscape and portrait) and of the rating support overlay, registered by name.
/// </summary>
public static class RatePopups
{
    /// <summary>Above the level's canvases and cutscenes, below the kit's dialogs.</summary>
    public const int PopupSortOrder = 600;

    /// <summary>The kit's own dialogs: above every scene canvas, below the services' overlay (the review card).</summary>
    public const int DialogSortOrder = 31000;

    /// <summary>
    /// Serves as both the resource key and the name of the overlay's root canvas, so the two stay
    /// equal.
    /// </summary>
    public const string SupportOverlay = "IOSRateMenuSupport";

    static readonly Color CardColor = new(0.97f, 0.97f, 0.99f);
    static readonly Color Ink = new(0.1f, 0.11f, 0.16f);
    static readonly Color Soft = new(0.35f, 0.37f, 0.45f);
    static readonly Color Quiet = new(0.82f, 0.84f, 0.9f);

    /// <summary>
    /// Painted on the first read of the matching property and kept in static fields, so every star
    /// in the popup and dialogs reuses the same two pictures.
    /// </summary>
    static Picture? activeStar, passiveStar;
    public static Picture ActiveStar => activeStar ??= StarPainter.Active("StarActive");
    public static Picture PassiveStar => passiveStar ??= StarPainter.Passive("StarPassive");

    /// <summary>
    /// The builders are passed as delegates, not called here. The landscape and portrait entries
    /// share RateDialog and differ only in the flag their lambda passes.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.Register(OrvCallbackTest.LandscapeDialog, new Template(OrvCallbackTest.LandscapeDialog, () => RateDialog(false)));
        engine.Resources.Register(OrvCallbackTest.PortraitDialog, new Template(OrvCallbackTest.PortraitDialog, () => RateDialog(true)));
        engine.Resources.Register(SupportOverlay, new Template(SupportOverlay, Support));
    }

    /// <summary>
    /// The rate-us popup of a level, hidden until its timer shows it: star buttons "Star1".."Star5", "RateUsClose",
    /// and the thank-you panel with "ThankYouClose".
    /// </summary>
    public static RateUsPopup Popup()
    {
        var root = UiBuilder.Canvas("RateUsPopup", PopupSortOrder);
        var popup = root.AddComponent<RateUsPopup>();
        // Full-screen parent of both panels, so switching this one object shows or hides the whole
        // popup.
        var bg = UiBuilder.Panel(root, "RateUsBG", new Color(0f, 0f, 0f, 0.55f)).GameObject;

        var panel = UiBuilder.Panel(bg, "RateUsPanel", CardColor, new Vector2(1040, 620), Vector2.Zero, UiBuilder.Center).GameObject;
        UiBuilder.Label(panel, "Title", "Enjoying Trailhunt?", 64, UiBuilder.Top, new Vector2(0, -60), new Vector2(960, 90), Ink);
        UiBuilder.Label(panel, "Message", "Tap a star to rate your hunt so far.", 38, UiBuilder.Top, new Vector2(0, -160), new Vector2(960, 60), Soft);
        var stars = new GameObject?[5];
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its passes, so the lambda needs this copy;
            // capturing i itself would make every star report 5 once the loop is over.
            int index = i;
            // Centres the row on the middle star: i = 0..4 gives x = -340, -170, 0, 170, 340,
            // which leaves 20 units between buttons 150 wide. The object names count from 1, but
            // StarClick receives the index from 0.
            var button = UiBuilder.Button(panel, "Star" + (i + 1), "", UiBuilder.Center, new Vector2((i - 2) * 170, -10), new Vector2(150, 150),
                () => popup.StarClick(index), Color.Clear);
            // The lit star is added after the unlit one at the same place and size, so it covers
            // it when active. Lighting a star is therefore just activating its "StarOn" object,
            // and these are what the stars array holds.
            UiBuilder.Picture(button.GameObject, "StarOff", PassiveStar, UiBuilder.Center, Vector2.Zero, new Vector2(140, 140));
            stars[i] = UiBuilder.Picture(button.GameObject, "StarOn", ActiveStar, UiBuilder.Center, Vector2.Zero, new Vector2(140, 140)).GameObject;
            stars[i]!.SetActive(false);
        }
        UiBuilder.Button(panel, "RateUsClose", "Not now", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(340, 96), popup.Close, Quiet, 40)
            .IsBackButton = true;

        // Starts inactive beside the star panel under the same parent, so the first showing of the
        // background brings up the stars alone.
        var thanks = UiBuilder.Panel(bg, "ThankYouPanel", CardColor, new Vector2(960, 480), Vector2.Zero, UiBuilder.Center, active: false).GameObject;
        UiBuilder.Label(thanks, "Title", "Thank you!", 68, UiBuilder.Top, new Vector2(0, -70), new Vector2(880, 100), Ink);
        UiBuilder.Label(thanks, "Message", "Your feedback helps us make the hunt better.", 38, UiBuilder.Center, new Vector2(0, 20), new Vector2(880, 80), Soft);
        UiBuilder.Button(thanks, "ThankYouClose", "Close", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(340, 96), popup.Close, fontSize: 44)
            .IsBackButton = true;

        // Only the background is switched off. The root stays active, so the component on it is
        // not disabled together with what it has to show.
        bg.SetActive(false);
        popup.rateUsBG = bg;
        popup.rateUsPanel = panel;
        popup.thankYouPanel = thanks;
        popup.stars = stars;
        return popup;
    }

    /// <summary>The popup's close controls, star panel's first: "RateUsClose", "ThankYouClose".</summary>
    public static Button?[] CloseButtons(RateUsPopup popup) => new[]
    {
        popup.rateUsPanel?.FindChild("RateUsClose")?.GetComponent<Button>(),
        popup.thankYouPanel?.FindChild("ThankYouClose")?.GetComponent<Button>(),
    };

    /// <summary>The rate dialog: stars "0".."4", "RateInStoreButton" (off until a star is chosen) and "LaterButton".</summary>
    static GameObject RateDialog(bool portrait)
    {
        // The root takes the same name its template is registered under.
        var root = UiBuilder.Canvas(portrait ? OrvCallbackTest.PortraitDialog : OrvCallbackTest.LandscapeDialog, DialogSortOrder);
        var dialog = root.AddComponent<NativeAndroidRateDialogListener>();
        UiBuilder.Panel(root, "Backdrop", new Color(0f, 0f, 0f, 0.6f));
        var size = portrait ? new Vector2(940, 1180) : new Vector2(1120, 700);
        var card = UiBuilder.Panel(root, "Card", CardColor, size, Vector2.Zero, UiBuilder.Center).GameObject;
        var title = UiBuilder.Label(card, "Title", "Enjoying", 60, UiBuilder.Top, new Vector2(0, -60), new Vector2(size.X - 80, 90), Ink);
        UiBuilder.Label(card, "Message", "How many stars would you give us?", 38, UiBuilder.Top, new Vector2(0, -160), new Vector2(size.X - 80, 60), Soft);

        float starY = portrait ? 120 : 20;
        // Landscape spreads the stars from x = -380 to 380 on a card 1120 wide; portrait narrows
        // that to -340 to 340 to fit within 940.
        float spacing = portrait ? 170 : 190;
        var stars = new Image?[5];
        for (int i = 0; i < 5; i++)
        {
            var name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // No handler is passed yet, because the click has to hand over the star's own object,
            // which exists only after this call returns.
            var star = UiBuilder.Button(card, name, "", UiBuilder.Center, new Vector2((i - 2) * spacing, starY), new Vector2(150, 150), null, Color.White);
            var image = star.GameObject.GetComponent<Image>()!;
            // The button's own image is the star here, unlike the popup with its two stacked
            // pictures. The dialog therefore gets the images along with both sprites.
            image.Sprite = PassiveStar;
            image.CornerRadius = 0f;
            // Declared inside the loop body, so each lambda keeps its own star.
            var starObject = star.GameObject;
            star.OnClick.AddSceneListener(() => dialog.starsClicked(starObject));
            stars[i] = image;
        }

        // Placed relative to the star row so it follows either layout: its centre is at y = -130
        // in landscape and -30 in portrait, 45 units clear of the stars' lower edge (150 - 75 -
        // 30).
        var final = UiBuilder.Label(card, "FinalPanel", "Thank you! Tap Rate to leave a review in the store.", 36, UiBuilder.Center,
            new Vector2(0, starY - 150), new Vector2(size.X - 80, 60), new Color(0.15f, 0.5f, 0.2f)).GameObject;
        final.SetActive(false);

        // Landscape puts the two buttons side by side at x = -210 and 210, 40 units apart;
        // portrait stacks them, with "Later" at 60 and "Rate" at 200, 30 units apart.
        UiBuilder.Button(card, "LaterButton", "Later", UiBuilder.Bottom,
            portrait ? new Vector2(0, 60) : new Vector2(-210, 60), new Vector2(380, 110), dialog.laterBtnClicked, Quiet, 44).IsBackButton = true;
        var rate = UiBuilder.Button(card, "RateInStoreButton", "Rate", UiBuilder.Bottom,
            portrait ? new Vector2(0, 200) : new Vector2(210, 60), new Vector2(380, 110), dialog.rateInStoreClicked, fontSize: 44);

        dialog.passiveStar = PassiveStar;
        dialog.activeStar = ActiveStar;
        dialog.title = title;
        dialog.stars = stars;
        dialog.finalPanel = final;
        dialog.rateButton = rate;
        return root;
    }

    /// <summary>The support overlay: a waiting text, then "All set" with "SupportOkButton".</summary>
    static GameObject Support()
    {
        var root = UiBuilder.Canvas(SupportOverlay, DialogSortOrder);
        var overlay = root.AddComponent<IOSRateMenuSupportManager>();
        UiBuilder.Panel(root, "Backdrop", new Color(0f, 0f, 0f, 0.6f));
        var card = UiBuilder.Panel(root, "Card", CardColor, new Vector2(900, 460), Vector2.Zero, UiBuilder.Center).GameObject;
        var loading = UiBuilder.Label(card, "LoadingText", "Opening the store's rating...", 48, UiBuilder.Center, new Vector2(0, 20),
            new Vector2(820, 90), Ink);
        // The button below is a child of this label, so showing or hiding the text takes the
        // button with it. Its negative offset drops it beneath the label's own box.
        var ok = UiBuilder.Label(card, "OkText", "All set, thank you!", 52, UiBuilder.Top, new Vector2(0, -80), new Vector2(820, 90), Ink);
        UiBuilder.Button(ok.GameObject, "SupportOkButton", "OK", UiBuilder.Bottom, new Vector2(0, -250), new Vector2(320, 104),
            overlay.okButtonCLicked, fontSize: 46);
        overlay.txt_Loading = loading;
        overlay.txt_Ok = ok;
        return root;
    }
}
