/*
 * Checks when the banner and interstitials appear over the life of one level: home screen, play,
 * win or eject view, next level and return from the background. The constructor installs fake
 * services and loads a small room, and tests then drive the Controller and advance time with
 * Seconds. Banner state and counts are read from the fake network, while Shown turns the logged ad
 * events into short strings.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Ads;

/// <summary>Where a level built from its level file shows its ads: the banner around play, interstitials between levels and on return from the background.</summary>
public sealed class AdPlacementTests : OneRoomLevel
{
    private readonly RecordedEvents _events;
    private readonly FakeServices _fakes;

    public AdPlacementTests()
    {
        // The fakes go in before the room is loaded, so the level finds them from its first frame
        // and its opening banner is recorded.
        _fakes = FakeServices.Install(Host.World.Services);
        // An empty scene is enough for NextLevel to have somewhere to go.
        Host.World.Scenes.Register("Loading", _ => { });
        // One task crewmate in a far corner, facing away, so play goes on undisturbed.
        LoadRoom("Level_ads", "level_ads.json", "\"crew\": [ { \"type\": \"task\", \"position\": " + At(12f, 12f) + ", \"yaw\": 0 } ]");
        _events = new RecordedEvents();
    }

    private FakeAdMediation Network => _fakes.Ads;

    /// <summary>
    /// Gives type, placement and level separated by spaces, such as "Interstitial
    /// on_application_focus 0".
    /// </summary>
    private string[] Shown() => _events.Events.Where(e => e.Name == GameEventNames.AdShow).Select(e => (string)e.Data!["type"]! + " " + e.Data!["placement"] + " " + e.Data!["level"]).ToArray();

    [Fact]
    public void The_banner_shows_on_the_home_screen_and_leaves_when_play_begins()
    {
        Assert.True(Network.BannerVisible);
        Assert.Equal((BannerSize.Smart, BannerPosition.Bottom), (Network.LastBannerSize, Network.LastBannerPosition));
        Controller.StartGame();
        Assert.False(Network.BannerVisible);
        Seconds(3f);
        Assert.False(Network.BannerVisible); // never during play
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData(true, 3.5f)]
    [InlineData(false, 2f)]
    public void The_banner_returns_with_the_win_or_eject_view(bool win, float viewDelay)
    {
        Controller.StartGame();
        Seconds(1f);
        if (win) Controller.WinGame();
        else Controller.LoseGame(false);
        // Checks both sides of the delay: for a win the banner is still hidden at 3.3 seconds and
        // must be there at 3.6, and for a loss at 1.8 and 2.1.
        Seconds(viewDelay - 0.2f);
        Assert.False(Network.BannerVisible);
        Seconds(0.3f);
        Assert.True((win ? Controller.winScene : Controller.ejectScene)!.ActiveSelf);
        Assert.True(Network.BannerVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_level_shows_an_interstitial_when_one_is_ready_and_hides_the_banner_for_the_load(bool ready)
    {
        Network.InterstitialIsReady = ready;
        // Loading the level may already have asked for ads, so the later check compares with this
        // count and not with zero.
        int loads = Network.InterstitialLoads;
        Controller.NextLevel();
        Assert.False(Network.BannerVisible);
        Assert.Equal(ready ? 1 : 0, Network.InterstitialShows);
        Assert.Equal(ready ? new[] { "Interstitial end_game " + GameDataHandler.Instance.CurrentLevel } : Array.Empty<string>(), Shown());
        // With none ready, nothing is shown and one new load is requested instead.
        Assert.Equal(ready ? loads : loads + 1, Network.InterstitialLoads);
        // The scene change is checked after a frame, while the banner and ad results above are
        // already in place before it.
        Host.Step();
        Assert.Equal("Loading", Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Coming_back_from_the_background_shows_an_interstitial_only_during_play()
    {
        // An ad is ready from the start, so the zero below comes from play not having begun and
        // not from a lack of ads.
        Network.InterstitialIsReady = true;
        Host.World.SetApplicationPaused(true);
        Host.World.SetApplicationPaused(false);
        Assert.Equal(0, Network.InterstitialShows);

        Controller.StartGame();
        Seconds(1f);
        Host.World.SetApplicationPaused(true);
        Host.World.SetApplicationPaused(false);
        Assert.Equal(new[] { "Interstitial on_application_focus 0" }, Shown());
    }

    [Fact]
    public void Opening_the_accessories_panel_hides_the_banner()
    {
        // Level files build no panel stack yet: one with a pause panel and the accessories screen.
        var stack = new SceneObject("UIStack").AddComponent<InGameUIStack>();
        stack.panels = new[] { Hidden(GameConst.PANEL_PAUSE), Hidden(GameConst.PANEL_ACCESSORIES) };
        stack.OpenPanel(GameConst.PANEL_PAUSE);
        // The pause panel leaves the banner alone, so it is the accessories panel that hides it
        // and not the opening of just any panel.
        Assert.True(Network.BannerVisible);
        stack.OpenPanel(GameConst.PANEL_ACCESSORIES);
        Assert.False(Network.BannerVisible);
        Assert.True(stack.panels[1].ActiveSelf);
    }

    /// <summary>
    /// The name is what OpenPanel is given to find the panel. Starting inactive means that a later
    /// ActiveSelf of true comes from the stack.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }
}
