using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The players' menu: no developers' entry in a players' build, and a link nothing can open still says where it goes.</summary>
// switches the build-wide developers' entries on and off, which every menu of the process reads
[Collection(OneAtATime.Name)]
public sealed class MenuPolishTests : IDisposable
{
    static readonly bool devDefault = DevTools.InMenus;

    public void Dispose() => DevTools.InMenus = devDefault;

    /// <summary>A machine without a browser opener: every link is refused.</summary>
    sealed class NoOpener : IPlatformHost
    {
        public readonly List<string> tried = new();
        public bool OpenUrl(string url)
        {
            tried.Add(url);
            return false;
        }
        public void Quit() { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_test_button_is_on_the_menu_only_in_a_development_build(bool development)
    {
        DevTools.InMenus = development;
        var engine = MenuEngine.Returning();
        Assert.Equal(development, GameObject.Find("AdTestButton") != null);
    }

    [Theory]
    [InlineData("PrivacyButton")]
    [InlineData("MoreGamesButton")]
    [InlineData("RateButton")]
    public void A_link_that_no_opener_takes_shows_its_address_in_a_note_for_a_few_seconds(string button)
    {
        var host = new NoOpener();
        var engine = new GameEngine(new EngineOptions
        {
            Platform = host,
            WallClock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)),
        });
        GameSetup.Register(engine);
        Prefs.SetInt(PrefKeys.AvatarSelected, 1);
        engine.Boot("MainMenu");
        engine.Frame();
        engine.Press(button);
        var address = Assert.Single(host.tried);
        var note = GameObject.Find("LinkNote");
        Assert.NotNull(note);
        Assert.Equal(address, note!.FindChild("Hint")!.GetComponent<Text>()!.Value);
        engine.Advance(5.1f);
        Assert.Null(GameObject.Find("LinkNote"));
    }
}
