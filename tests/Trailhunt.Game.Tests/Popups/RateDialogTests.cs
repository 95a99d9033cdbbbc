/*
 * Drives the rate dialog and the support overlay in a running kit and checks what they leave
 * behind: the time scale, the ad flags and the review request. The dialog tests start from Kit(),
 * ask the controller for the prompt and step one frame before they look the dialog up in the
 * scene. The clock ties the cases together: an open dialog or overlay holds the time scale at 0,
 * and a button press or a scene change has to bring it back to 1.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Kit;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Popups;

public sealed class RateDialogTests
{
    static KitHarness Kit()
    {
        // The popups are registered on the engine before the kit comes up and the menu loads, so
        // they are in place by the time a test asks for one.
        var kit = new KitHarness();
        RatePopups.Register(kit.Engine);
        kit.Up();
        kit.LoadMenu();
        return kit;
    }

    /// <summary>
    /// Null means no dialog is in the scene, which the tests use to show that a prompt was ignored
    /// or that a scene change took the dialog away.
    /// </summary>
    static NativeAndroidRateDialogListener? Dialog() => GameObject.FindFirstObjectByType<NativeAndroidRateDialogListener>();

    /// <summary>
    /// Counts from 0, so Star(dialog, 3) is the fourth star. The dialog is handed the clicked
    /// object and not a number, hence the GameObject.
    /// </summary>
    static GameObject Star(NativeAndroidRateDialogListener dialog, int i) => dialog.stars[i]!.GameObject;

    /// <summary>
    /// The square window is the boundary case: with equal sides the landscape template is chosen,
    /// and portrait needs a height above the width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, OrvCallbackTest.LandscapeDialog)]
    [InlineData(720, 1280, OrvCallbackTest.PortraitDialog)]
    [InlineData(800, 800, OrvCallbackTest.LandscapeDialog)]
    public void The_prompt_opens_the_dialog_template_of_the_screen_orientation(int width, int height, string template)
    {
        using var kit = Kit();
        kit.Engine.ScreenWidth = width;
        kit.Engine.ScreenHeight = height;
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        var dialog = Dialog();
        Assert.NotNull(dialog);
        Assert.Equal(template, dialog!.GameObject.Name);
        Assert.True(kit.Logged("Rate event called"));
        Assert.Equal("Enjoying " + Application.ProductName, dialog.title!.Value);

        // a second prompt while it is open does not stack another freeze
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        Assert.Single(GameObject.FindObjectsByType<NativeAndroidRateDialogListener>());
    }

    [Fact]
    public void The_dialog_freezes_the_game_until_a_button_and_a_high_rating_ends_the_rate_menu()
    {
        using var kit = Kit();
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        var dialog = Dialog()!;
        Assert.Equal(0f, kit.Engine.Clock.TimeScale);
        Assert.False(dialog.rateButton!.Interactable);
        // Three seconds of real time must leave game time where it was; the scale alone would not
        // show that the clock obeys it.
        float before = Time.GameTime;
        kit.Advance(3f);
        Assert.Equal(before, Time.GameTime);

        // Index 3 lights stars 0 to 3 and leaves the fifth passive. It also unlocks the rate
        // button and opens the final panel, which the lower ratings below do not.
        dialog.starsClicked(Star(dialog, 3));
        Assert.Equal(3, dialog.index);
        Assert.True(dialog.rateButton.Interactable);
        Assert.True(dialog.finalPanel!.ActiveSelf);
        Assert.Equal(new[] { true, true, true, true, false }, dialog.stars.Select(s => s!.Sprite == dialog.activeStar));

        dialog.rateInStoreClicked();
        kit.Engine.Frame();
        Assert.Equal(1f, kit.Engine.Clock.TimeScale);
        Assert.False(Alive.Is(dialog));
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.False(AdConstants.shouldDisplayRateMenu());
        // The review request is looked for only after a further 0.2 s, which can pass as game time
        // now that the clock runs again.
        kit.Advance(0.2f);
        Assert.NotNull(kit.Review.Request);

        // "RATE_KEY" now reads 0: the kit's prompt does nothing
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        Assert.Null(Dialog());
    }

    /// <summary>
    /// Indices 1 and 2 are the second and third star. The same button that starts a review after a
    /// high rating only closes the dialog here, and the rate menu stays due for a later prompt.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_low_rating_or_later_closes_without_rating(int star)
    {
        using var kit = Kit();
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        var dialog = Dialog()!;
        dialog.starsClicked(Star(dialog, star));
        Assert.False(dialog.finalPanel!.ActiveSelf);
        dialog.rateInStoreClicked();
        kit.Advance(0.5f);
        Assert.False(Alive.Is(dialog));
        Assert.Equal(1f, kit.Engine.Clock.TimeScale);
        Assert.True(AdConstants.shouldDisplayRateMenu());
        Assert.False(AdConstants.IsAdWasShowing);
        Assert.Null(kit.Review.Request);
    }

    [Fact]
    public void A_star_not_named_with_a_number_leaves_the_dialog_unchanged()
    {
        using var kit = Kit();
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        var dialog = Dialog()!;
        // The name "four" is not a number, so the click gives no rating. Index 1 is what the
        // dialog holds before a valid click, which is why the button and the sprites are checked
        // as well.
        var odd = new GameObject("four");
        dialog.starsClicked(odd);
        Assert.Equal(1, dialog.index);
        Assert.False(dialog.rateButton!.Interactable);
        Assert.All(dialog.stars, s => Assert.Same(dialog.passiveStar, s!.Sprite));
    }

    [Fact]
    public void A_scene_change_under_the_dialog_does_not_leave_the_game_frozen()
    {
        using var kit = Kit();
        kit.Controller.PromptRateMenu(true);
        kit.Engine.Frame();
        Assert.Equal(0f, kit.Engine.Clock.TimeScale);
        // The scene is replaced while the dialog is open and no button has been pressed, so the
        // unfreezing cannot depend on a click.
        kit.LoadMenu();
        kit.Engine.Frame();
        Assert.Null(Dialog());
        Assert.Equal(1f, kit.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_support_overlay_holds_the_game_frozen_and_shows_ok_after_a_moment_of_real_time()
    {
        using var kit = Kit();
        // The overlay is made straight from its template, without the controller or a prompt.
        var overlay = kit.Engine.Resources.Load<Template>(RatePopups.SupportOverlay)!.Instantiate().GetComponent<IOSRateMenuSupportManager>()!;
        kit.Engine.Frame();
        Assert.Equal(0f, kit.Engine.Clock.TimeScale);
        Assert.True(overlay.txt_Loading!.GameObject.ActiveSelf);
        Assert.False(overlay.txt_Ok!.GameObject.ActiveSelf);

        // something else unfreezing the game is undone on the next frame
        kit.Engine.SetTimeScale(1f);
        kit.Advance(0.7f);
        Assert.Equal(0f, kit.Engine.Clock.TimeScale);
        Assert.False(overlay.txt_Ok.GameObject.ActiveSelf);
        // The label was still hidden after about 0.7 s and must show by about 0.9 s. The time
        // scale is 0 throughout, so a timer in game time would never get there.
        kit.Advance(0.2f);
        Assert.True(overlay.txt_Ok.GameObject.ActiveSelf);
        Assert.False(overlay.txt_Loading.GameObject.ActiveSelf);

        overlay.okButtonCLicked();
        kit.Engine.Frame();
        Assert.Equal(1f, kit.Engine.Clock.TimeScale);
        Assert.False(Alive.Is(overlay));
    }
}
