/*
 * Drives the rate-us popup through star clicks and waiting, inside a running kit with a fake
 * review and recorded analytics. A test opens the popup by hand or lets its timer do so, clicks a
 * star by zero-based index, and then advances time past the popup's pauses. Indexes 0 to 2 lead to
 * the thank-you panel and a later return, while 3 and 4 store the rating, ask for a review and
 * destroy the popup. The pauses differ between the two paths, so the order and length of the waits
 * matter.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Kit;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Popups;

public sealed class RateUsPopupTests
{
    /// <summary>The kit up and running, then a "Menu" scene holding the level's rate-us popup.</summary>
    static KitHarness Level()
    {
        var kit = new KitHarness(menuScene: () => RatePopups.Popup());
        kit.Up();
        kit.LoadMenu();
        return kit;
    }

    /// <summary>
    /// Looks the popup up afresh, so it gives null once the popup has been destroyed.
    /// </summary>
    static RateUsPopup? Popup() => GameObject.FindFirstObjectByType<RateUsPopup>();

    /// <summary>
    /// A missing or destroyed object counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    static bool Shown(GameObject? o) => Alive.Is(o) && o!.ActiveInHierarchy;

    static string[] Events(KitHarness kit) => kit.Analytics.Events.Select(e => e.Name).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void One_to_three_stars_thank_after_half_a_second_and_the_popup_returns(int index)
    {
        using var kit = Level();
        var popup = Popup()!;
        popup.ShowRateUI();
        popup.StarClick(index);
        kit.Engine.Frame();
        // Stars fill up to the clicked one: index 1 gives on, on, off, off, off.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= index), popup.stars.Select(Shown));

        kit.Advance(0.4f);
        Assert.False(Shown(popup.thankYouPanel));
        // Brings the total past the half-second pause, to about 0.55 s.
        kit.Advance(0.15f);
        Assert.True(Shown(popup.thankYouPanel));
        Assert.False(Shown(popup.rateUsPanel));
        Assert.Equal(new[] { "Rate_US_Less_Then_4" }, Events(kit));
        Assert.False(RateUsPopup.IsRated);
        Assert.Null(kit.Review.Request);

        // the timer stands still until the thank-you state is closed, then counts the remote delay again
        kit.Advance(90f);
        Assert.True(Shown(popup.thankYouPanel));
        popup.Close();
        kit.Advance(59f);
        Assert.False(Shown(popup.rateUsBG));
        kit.Advance(1.1f);
        Assert.True(Shown(popup.rateUsPanel));
        Assert.False(Shown(popup.thankYouPanel));
    }

    [Theory]
    [InlineData(3, "Rate_US_4_Star")]
    [InlineData(4, "Rate_US_5_Star")]
    public void Four_or_five_stars_start_the_review_and_retire_the_popup_for_good(int index, string eventName)
    {
        using var kit = Level();
        var popup = Popup()!;
        popup.ShowRateUI();
        popup.StarClick(index);
        kit.Engine.Frame();
        // A high rating sends its event at once, without the half-second pause of a low one.
        Assert.Equal(new[] { eventName }, Events(kit));
        Assert.True(RateUsPopup.IsRated);

        kit.Advance(0.9f);
        Assert.True(Alive.Is(popup));
        // the review runs on the kit's object, so it outlives the popup
        Assert.NotNull(kit.Review.Request);
        // Crosses one second after the click, when the popup removes itself.
        kit.Advance(0.15f);
        Assert.False(Alive.Is(popup));

        // Loading the scene builds a new popup, but the stored rating makes it go away again.
        kit.LoadMenu();
        kit.Engine.Frame();
        Assert.Null(Popup());
    }

    [Fact]
    public void A_changed_mind_within_the_pause_is_rated_once_by_the_last_star_and_a_high_rating_is_final()
    {
        using var kit = Level();
        var popup = Popup()!;
        popup.ShowRateUI();
        popup.StarClick(1);
        kit.Advance(0.2f);
        // At 0.2 s the low rating is still waiting, so this click replaces it and no low-star
        // event is sent. The click at 0.4 s comes after the high rating was taken and changes
        // nothing.
        popup.StarClick(4);
        kit.Advance(0.2f);
        popup.StarClick(0);
        kit.Advance(1.2f);
        Assert.Equal(new[] { "Rate_US_5_Star" }, Events(kit));
        Assert.False(Alive.Is(popup));
    }

    [Fact]
    public void Without_an_ad_controller_a_high_rating_is_stored_but_no_review_starts()
    {
        using var kit = Level();
        GameObject.Destroy(kit.Controller.GameObject);
        // Lets the destruction take effect before the popup looks for the controller.
        kit.Engine.Frame();
        var popup = Popup()!;
        popup.ShowRateUI();
        popup.StarClick(4);
        kit.Advance(1.2f);
        Assert.True(RateUsPopup.IsRated);
        Assert.Null(kit.Review.Request);
    }

    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(4, 0f)]
    public void Without_the_analytics_manager_a_rating_goes_on_without_its_event_and_the_log_says_why(int index, float eventAfter)
    {
        using var kit = Level();
        GameObject.Destroy(kit.Manager);
        kit.Advance(1f); // past the session clock's own look at the manager
        const string missing = "OrvAnalysisManager instance is null. Make sure the instance is initialized before accessing it.";
        // The message may already have been logged, so only the increase of one is tested.
        int before = kit.Engine.Logger.CountOf(missing);
        var popup = Popup()!;
        popup.ShowRateUI();
        popup.StarClick(index);
        kit.Engine.Frame();
        // A low rating tries to send its event only after half a second, hence 0.6 s for index 1
        // and nothing for index 4.
        kit.Advance(eventAfter);
        Assert.Equal(before + 1, kit.Engine.Logger.CountOf(missing));
        Assert.Empty(Events(kit));
        Assert.Equal(index >= 3, RateUsPopup.IsRated);
        Assert.Equal(index < 3, Shown(popup.thankYouPanel));
    }

    [Theory]
    [InlineData(60, 60f, true)]
    [InlineData(30, 30f, false)]
    [InlineData(90, 60f, true)]
    [InlineData(0, 60f, true)] // a delay of none would reopen the popup the frame after each close
    [InlineData(-5, 60f, true)]
    public void First_display_follows_the_first_display_rule_or_a_shorter_remote_delay(int remote, float firstAt, bool flagSet)
    {
        // The first display comes at 60 s unless the remote delay is positive and shorter: 30
        // gives 30 s, while 90, 0 and -5 give 60 s. The flag is set only when the 60 s rule did
        // the showing.
        using var kit = Level();
        OrvRemoteConfig.Rate_us_popup = remote;
        var popup = Popup()!;
        kit.Advance(firstAt - 0.1f);
        Assert.False(Shown(popup.rateUsBG));
        kit.Advance(0.15f);
        Assert.True(Shown(popup.rateUsPanel));
        Assert.Equal(flagSet, RateUsPopup.IsFirstTimeRateUsDisplayed);
        Assert.Equal(0f, popup.timerCount, 1);

        // the timer does not run while the popup is up
        kit.Advance(5f);
        Assert.Equal(0f, popup.timerCount);

        // closed, it comes back after the remote delay (60 s when that one is unusable)
        popup.rateUsBG!.SetActive(false);
        popup.rateUsPanel!.SetActive(false);
        float gap = remote > 0 ? remote : 60f;
        kit.Advance(gap - 0.5f);
        Assert.False(Shown(popup.rateUsBG));
        kit.Advance(0.6f);
        Assert.True(Shown(popup.rateUsBG));
    }

    [Fact]
    public void The_popup_counts_game_time_only()
    {
        using var kit = Level();
        kit.Engine.SetTimeScale(0f);
        // Twice the default delay, so a timer on real time would have opened the popup.
        kit.Advance(120f);
        Assert.False(Shown(Popup()!.rateUsBG));
        // only the frame before the freeze counted
        Assert.True(Popup()!.timerCount < 0.05f);
    }
}
