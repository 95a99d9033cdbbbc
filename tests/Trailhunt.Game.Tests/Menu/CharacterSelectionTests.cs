/*
 * Drives the character screen of a running menu by pressing named buttons and advancing engine
 * time, then compares what is shown, what the preferences hold and what the screen object's own
 * fields say. Open seeds the preferences, chooses the starting character and enters the screen
 * through Play; Lock reads the four widgets that tell an owned, a locked and a confirmed character
 * apart. Tests about videos put a fake ad service into the engine and decide by hand how the video
 * ends. The character looked at is a static field shared by all tests in the process, so each case
 * sets it on opening and Dispose resets process state afterwards.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The character screen of the real menu: lock display, purchase, video unlock, browsing, stat bars, preview and the stand.</summary>
public sealed class CharacterSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so this runs
    /// between cases, even after a failed one.
    /// </summary>
    public void Dispose() => ProcessState.Reset();

    /// <summary>A returning player's menu with the character screen open on <paramref name="index"/>.</summary>
    static (GameEngine Engine, CharacterSelection Screen) Open(int index = 0, Action? store = null)
    {
        // The order matters: the index is written after the menu has been built and before Play is
        // pressed, so it is the value in force when the screen opens. The frame then lets the
        // opened screen run once before a test looks at it.
        var engine = MenuEngine.Returning(store);
        CharacterSelection.currentCharacterIndex = index;
        engine.Press("PlayButton");
        engine.Frame();
        return (engine, engine.Get<CharacterSelection>("CharacterScreen"));
    }

    /// <summary>
    /// Read the tuple as a state: (true, false, false, false) is an owned character, (false, true,
    /// true, false) a locked one with its price, and (false, false, false, true) an owned one just
    /// confirmed.
    /// </summary>
    static (bool Select, bool Buy, bool Price, bool Next) Lock(GameEngine e) =>
        (e.Shown("SelectCharacterButton"), e.Shown("BuyButton"), e.Shown("PricePanel"), e.Shown("ContinueButton"));

    [Fact]
    public void On_a_fresh_install_only_the_first_character_can_be_selected_the_others_show_their_price()
    {
        var (engine, screen) = Open();
        Assert.Equal((true, false, false, false), Lock(engine));
        // the video offer goes with the price: nobody is asked to watch a video for a hunter they own
        Assert.False(engine.Shown("UnlockAdButton"));
        // Open started at 0 and each pass moves one character on, so i and the character shown
        // stay in step; the loop ends before browsing would wrap back to the first.
        for (int i = 1; i < CharacterRoster.Count; i++)
        {
            screen.SelectNextCharacter();
            Assert.Equal((false, true, true, false), Lock(engine));
            Assert.Equal(CharacterRoster.Price(i).ToString(), engine.Get<Text>("PriceText").Value);
            Assert.True(engine.Shown("UnlockAdButton"));
        }
        // prices rise from a free first character
        for (int i = 1; i < CharacterRoster.Count; i++) Assert.True(CharacterRoster.Price(i) > CharacterRoster.Price(i - 1));
        // Together with the strict rise checked above, a zero here means that each later character
        // has a positive price.
        Assert.Equal(0, CharacterRoster.Price(0));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_stored_unlock_counts_only_when_it_holds_exactly_one(int stored, bool unlocked)
    {
        // The key is spelled out instead of taken from PrefKeys, so a changed key format, which
        // would lose unlocks already stored, fails here. The stored value is compared with one,
        // not with "more than zero": 2 leaves the character locked.
        var (engine, _) = Open(2, () => Prefs.SetInt("CharacterUnlocked_2", stored));
        Assert.Equal(unlocked, engine.Shown("SelectCharacterButton"));
        Assert.Equal(!unlocked, engine.Shown("BuyButton"));
    }

    [Theory]
    // character 2 costs 300: at, one below and above the price
    [InlineData(300, true, 0)]
    [InlineData(299, false, 299)]
    [InlineData(450, true, 150)]
    public void Buying_takes_the_price_when_the_balance_covers_it(int balance, bool bought, int left)
    {
        // With 450 coins the purchase leaves 450 - 300 = 150; with 299 it is refused and the
        // balance must stay at 299, not drop below zero or be partly taken.
        var (engine, screen) = Open(2, () => Prefs.SetInt(PrefKeys.Coins, balance));
        engine.Press("BuyButton");
        Assert.Equal(left, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("CharacterUnlocked_2"));
        // The unlock lives in two places, the preferences and the screen's list, and both have to
        // change together or the screen and the next launch would disagree.
        Assert.Equal(bought, screen.characterList[2].isUnlocked);
        Assert.Equal(bought ? (true, false, false, false) : (false, true, true, false), Lock(engine));
        // The coin label puts a space before the number, so the expected text needs it too.
        Assert.Equal(" " + left, engine.Get<Text>("CoinText").Value);
        Assert.Equal(!bought, engine.Shown("NotEnoughCoins"));
        // A purchase is written out at once, leaving no unsaved preference behind. The refused
        // case is not checked, as it promises nothing about saving.
        if (bought) Assert.False(engine.Prefs.Dirty);
    }

    [Fact]
    public void The_not_enough_coins_message_stays_two_seconds_of_game_time()
    {
        // Character 4 costs more than the opening balance, so the press is refused and raises the
        // message.
        var (engine, _) = Open(4);
        engine.Press("BuyButton");
        engine.Clock.TimeScale = 0f;
        // Three seconds would outlast the two-second message if it ran on real time; at time scale
        // 0 none of them count.
        engine.Advance(3f);
        Assert.True(engine.Shown("NotEnoughCoins"), "a frozen game clock holds the message");
        engine.Clock.TimeScale = 1f;
        // 1.9 seconds stops just short of the limit and the next 0.2 makes 2.1, so the pair
        // brackets the two seconds without depending on the exact frame.
        engine.Advance(1.9f);
        Assert.True(engine.Shown("NotEnoughCoins"));
        engine.Advance(0.2f);
        Assert.False(engine.Shown("NotEnoughCoins"));
    }

    /// <summary>
    /// The indexes run from 0 to 4: back from 0 lands on 4 and on from 4 lands on 0. The two cases
    /// from 2 show the plain step each way.
    /// </summary>
    [Theory]
    [InlineData(0, false, 4)]
    [InlineData(4, true, 0)]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 1)]
    public void Browsing_wraps_around_both_ends_and_the_outline_follows(int from, bool next, int to)
    {
        var (engine, screen) = Open(from);
        if (next) engine.Press("NextCharacterButton");
        else engine.Press("PreviousCharacterButton");
        Assert.Equal(to, CharacterSelection.currentCharacterIndex);
        // Checks every outline, so one left on at the old character fails as surely as one missing
        // at the new.
        for (int i = 0; i < screen.characterButtonOutlines.Count; i++) Assert.Equal(i == to, screen.characterButtonOutlines[i]!.Enabled);
        // A character's own button jumps straight to it, here back to the start, whatever the
        // distance.
        engine.Press("Character" + from);
        Assert.Equal(from, CharacterSelection.currentCharacterIndex);
    }

    /// <summary>
    /// Both kinds of half are needed: rounding halves up would also give 88 and 44, but would turn
    /// 86.5 into 87 and 42.5 into 43.
    /// </summary>
    [Theory]
    [InlineData(87.5f, "88%")]
    [InlineData(86.5f, "86%")]
    [InlineData(42.5f, "42%")]
    [InlineData(43.5f, "44%")]
    [InlineData(0f, "0%")]
    [InlineData(100f, "100%")]
    public void Stat_labels_round_halves_to_even(float stat, string label) => Assert.Equal(label, CharacterSelection.Percent(stat));

    [Fact]
    public void Stat_bars_fill_from_where_they_stand_and_end_on_the_rounded_stat()
    {
        // character 4 has a speed of 87.5, character 3 a life of 86.5
        var (engine, screen) = Open(4);
        // A quarter of a second in, the bar must be under way: the range shuts out both an empty
        // bar and one that has jumped straight to 0.875.
        engine.Advance(0.25f);
        float midway = screen.speedFill!.FillAmount;
        Assert.InRange(midway, 0.1f, 0.8f);
        engine.Advance(0.4f);
        Assert.Equal(0.875f, screen.speedFill.FillAmount, 4);
        Assert.Equal("88%", engine.Get<Text>("SpeedPercent").Value);

        // The change of character starts a new fill while the bars are already part full. After a
        // single frame a bar restarted from zero would still be far below 0.69, so the check tells
        // going on from starting over.
        screen.SelectPreviousCharacter();
        engine.Frame();
        Assert.True(screen.lifeFill!.FillAmount > 0.69f, "the life bar goes on from 0.70 towards 0.865");
        engine.Advance(0.6f);
        // The life of 86.5 is a half and rounds to the even 86, where the speed of 87.5 above
        // rounded up to 88.
        Assert.Equal("86%", engine.Get<Text>("LifePercent").Value);
    }

    [Fact]
    public void The_preview_pops_from_small_and_rests_at_085()
    {
        var (engine, screen) = Open();
        screen.SelectNextCharacter();
        var rect = screen.characterPreviewImage!.Transform;
        // No frame has run since the selection, so the small scale must be set inside the call
        // itself; otherwise the new picture would flash at full size first.
        Assert.Equal(0.55f, rect.LocalScale.X, 3);
        Assert.Same(screen.characterList[1].characterSprite, screen.characterPreviewImage.Sprite);
        engine.Advance(0.6f);
        // Compared without a tolerance: the animation has to land on 0.85 exactly, not merely come
        // close.
        Assert.Equal(new Vector3(0.85f), rect.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_unlock_of_the_last_locked_character_hides_the_unlock_button_a_purchase_does_not(bool byVideo)
    {
        var (engine, screen) = Open(4, () =>
        {
            // Character 0 is free, so unlocking 1 to 3 leaves 4 as the last one locked. The 5000
            // coins let the purchase case succeed.
            for (int i = 1; i < 4; i++) Prefs.SetInt(PrefKeys.CharacterUnlocked(i), 1);
            Prefs.SetInt(PrefKeys.Coins, 5000);
        });
        var ads = FakeAdService.Install(engine);
        ads.rewardedReady = true;
        if (byVideo)
        {
            engine.Press("UnlockAdButton");
            // True ends the video with its reward earned, which is what unlocks the character; no
            // coins change hands.
            ads.RewardAndClose(true);
        }
        else engine.Press("BuyButton");

        Assert.Equal(1, Prefs.GetInt(PrefKeys.CharacterUnlocked(4)));
        Assert.Equal((true, false, false, false), Lock(engine));
        // the rule is the button's own state; with the price panel gone it is off screen either way
        Assert.Equal(!byVideo, screen.unlockButton!.ActiveSelf);
        Assert.False(engine.Shown("UnlockAdButton"));
        // The purchase takes 5000 - 4000 = 1000, the price of character 4, and the video takes
        // nothing.
        Assert.Equal(byVideo ? 5000 : 4000, Prefs.GetInt(PrefKeys.Coins));
    }

    [Theory]
    [InlineData("UnlockAdButton")]
    [InlineData("WatchAdButton")]
    public void A_video_button_pressed_while_no_video_is_ready_says_so_for_two_seconds(string button)
    {
        // No fake ad service is installed yet, so the first press finds no video ready.
        var (engine, _) = Open(3);
        engine.Press(button);
        Assert.True(engine.Shown("NoVideoNote"));
        // real seconds: a frozen game clock does not hold it
        engine.Clock.TimeScale = 0f;
        engine.Advance(1.9f);
        Assert.True(engine.Shown("NoVideoNote"));
        engine.Advance(0.2f);
        Assert.False(engine.Shown("NoVideoNote"));
        engine.Clock.TimeScale = 1f;

        // with a video ready the press goes to the ad and no note shows
        var ads = FakeAdService.Install(engine);
        ads.rewardedReady = true;
        engine.Press(button);
        Assert.False(engine.Shown("NoVideoNote"));
        // Counts over the whole life of the fake service: exactly one rewarded video was asked
        // for, by the single press made after it was installed.
        Assert.Single(ads.shows, s => s.StartsWith("ShowRewardedAd", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_that_is_skipped_or_missing_unlocks_nothing()
    {
        var (engine, _) = Open(3);
        // The missing half of the test: this press comes before there is a service with a video.
        // The second press below gets one, which is then closed without a reward.
        engine.Press("UnlockAdButton");
        var ads = FakeAdService.Install(engine);
        ads.rewardedReady = true;
        engine.Press("UnlockAdButton");
        // False closes the video without the reward, so closing alone must not unlock anything.
        ads.RewardAndClose(false);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CharacterUnlocked(3)));
        Assert.True(engine.Shown("BuyButton"));
    }

    [Fact]
    public void Confirm_then_next_leads_to_the_mode_screen_and_the_stand_shows_the_outfit_meanwhile()
    {
        var (engine, _) = Open(1, () => Prefs.SetInt(PrefKeys.CharacterUnlocked(1), 1));
        // the stand replaces the backdrop while the screen is open, wearing the outfit looked at
        Assert.False(engine.Shown("Backdrop"));
        Assert.True(engine.Shown("Stage"));
        // Looks the parts up by their full path, so renaming or moving a node of the stand breaks
        // this test.
        var body = engine.Scenes.FindByPath("Stage/Stand/Turntable/Hunter/Model/Torso")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(GeneratedAssets.OutfitTexture(1), body.Material.MainTexture!.Name);
        // Torso and sleeve must share one material object, not two alike, so that a change of
        // outfit reaches both.
        Assert.Same(body.Material, engine.Scenes.FindByPath("Stage/Stand/Turntable/Hunter/Model/LeftArm/Sleeve")!.GetComponent<MeshRenderer>()!.Material);
        var turntable = engine.Object("Turntable").Transform;
        // Keeps the rotation before time passes; a second later it must differ, which shows that
        // the stand turns without input.
        var before = turntable.LocalRotation;
        engine.Advance(1f);
        Assert.NotEqual(before, turntable.LocalRotation);

        engine.Press("SelectCharacterButton");
        // Confirming swaps Select for Continue, so the same place on the screen leads on only
        // after a choice.
        Assert.Equal((false, false, false, true), Lock(engine));
        engine.Press("ContinueButton");
        engine.Frame();
        Assert.False(engine.Shown("CharacterScreen"));
        Assert.True(engine.Shown("ModeScreen"));
        Assert.True(engine.Shown("Backdrop"));
        Assert.False(engine.Shown("Stage"));
        Assert.Equal(1, CharacterSelection.currentCharacterIndex);
    }

    [Theory]
    [InlineData("HatButton", "HatScreen", "HatOption2", "HatConfirmButton")]
    [InlineData("ChainButton", "ChainScreen", "ChainOption0", "ChainConfirmButton")]
    public void The_hat_and_chain_screens_pick_one_and_come_back(string open, string screenName, string option, string confirm)
    {
        var (engine, _) = Open();
        engine.Press(open);
        engine.Frame();
        Assert.True(engine.Shown(screenName));
        Assert.False(engine.Shown("CharacterScreen"));
        // The confirm button stays hidden until an option is picked, so the screen cannot be
        // confirmed with nothing chosen.
        Assert.False(engine.Shown(confirm));
        engine.Press(option);
        Assert.True(engine.Shown(confirm));
        Assert.True(engine.Object(option).FindChild("Highlight")!.ActiveSelf);
        engine.Press(confirm);
        Assert.False(engine.Shown(screenName));
        Assert.True(engine.Shown("CharacterScreen"));
    }

    [Fact]
    public void The_reveal_hides_the_canvas_while_the_air_swirls_then_bursts_and_brings_it_back()
    {
        var (engine, screen) = Open();
        // The effects are bare objects made here. Only the storm starts active, because the reveal
        // has to switch it off and later bring it back; the other two start off so that switching
        // them on can be seen.
        GameObject Effect(string name)
        {
            var go = new GameObject(name);
            go.SetActive(name == "Storm");
            return go;
        }
        (screen.AirParticles, screen.destructParticles, screen.stromParticles) = (Effect("Air"), Effect("Destruct"), Effect("Storm"));
        var canvas = screen.MAINcANVAS!;
        screen.showPlayerEffect();
        // The checks fall at 0.15, 2.65 and 4.25 seconds after the start: canvas and storm off
        // with the air on, then the burst, then canvas and storm back with both effects off.
        engine.Advance(0.15f);
        Assert.Equal((false, true, false, false), (canvas.Enabled, screen.AirParticles.ActiveSelf, screen.destructParticles.ActiveSelf, screen.stromParticles.ActiveSelf));
        engine.Advance(2.5f);
        Assert.True(screen.destructParticles.ActiveSelf);
        engine.Advance(1.6f);
        Assert.Equal((true, false, false, true), (canvas.Enabled, screen.AirParticles.ActiveSelf, screen.destructParticles.ActiveSelf, screen.stromParticles.ActiveSelf));
    }
}
