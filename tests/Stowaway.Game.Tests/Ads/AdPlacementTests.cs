using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Core;
using Stowaway.Game.Tests.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Ads;

/// <summary>Where the level shows its ads: the banner around play, interstitials between levels and on return from the background.</summary>
public sealed class AdPlacementTests : StoreFixture
{
    private readonly RecordedEvents _events;
    private readonly FakeServices _fakes;
    private readonly SessionScene _scene;

    public AdPlacementTests()
    {
        _events = new RecordedEvents();
        _fakes = FakeServices.Install(Host.World.Services);
        StartHandler();
        Host.World.Scenes.Register("Loading", _ => { });
        _scene = new SessionScene { CrewAt = new[] { new Vector3(40f, 0f, 0f) } }.Load(Host);
        Host.Step();
    }

    private FakeAdMediation Network => _fakes.Ads;

    private string[] Shown() => _events.Events.Where(e => e.Name == GameEventNames.AdShow).Select(e => (string)e.Data!["type"]! + " " + e.Data!["placement"] + " " + e.Data!["level"]).ToArray();

    [Fact]
    public void The_banner_shows_on_the_home_screen_and_leaves_when_play_begins()
    {
        Assert.True(Network.BannerVisible);
        Assert.Equal((BannerSize.Smart, BannerPosition.Bottom), (Network.LastBannerSize, Network.LastBannerPosition));
        _scene.Controller.StartGame();
        Assert.False(Network.BannerVisible);
        Host.RunSeconds(3f);
        Assert.False(Network.BannerVisible); // never during play
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData(true, 3.5f)]
    [InlineData(false, 2f)]
    public void The_banner_returns_with_the_win_or_eject_view(bool win, float viewDelay)
    {
        _scene.Controller.StartGame();
        Host.RunSeconds(1f);
        if (win) _scene.Controller.WinGame();
        else _scene.Controller.LoseGame(false);
        Host.RunSeconds(viewDelay - 0.2f);
        Assert.False(Network.BannerVisible);
        Host.RunSeconds(0.3f);
        Assert.True((win ? _scene.WinScene : _scene.EjectScene).ActiveSelf);
        Assert.True(Network.BannerVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_level_shows_an_interstitial_when_one_is_ready_and_hides_the_banner_for_the_load(bool ready)
    {
        Network.InterstitialIsReady = ready;
        int loads = Network.InterstitialLoads;
        _scene.Controller.NextLevel();
        Assert.False(Network.BannerVisible);
        Assert.Equal(ready ? 1 : 0, Network.InterstitialShows);
        Assert.Equal(ready ? new[] { "Interstitial end_game " + GameDataHandler.Instance.CurrentLevel } : Array.Empty<string>(), Shown());
        Assert.Equal(ready ? loads : loads + 1, Network.InterstitialLoads);
        Host.Step();
        Assert.Equal("Loading", Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Coming_back_from_the_background_shows_an_interstitial_only_during_play()
    {
        Network.InterstitialIsReady = true;
        Host.World.SetApplicationPaused(true);
        Host.World.SetApplicationPaused(false);
        Assert.Equal(0, Network.InterstitialShows);

        _scene.Controller.StartGame();
        Host.RunSeconds(1f);
        Host.World.SetApplicationPaused(true);
        Host.World.SetApplicationPaused(false);
        Assert.Equal(new[] { "Interstitial on_application_focus 0" }, Shown());
        Assert.True(_scene.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Opening_the_accessories_panel_hides_the_banner()
    {
        var stack = InGameUIStack.Instance!;
        var accessories = new SceneObject(GameConst.PANEL_ACCESSORIES);
        accessories.SetActive(false);
        stack.panels = stack.panels.Append(accessories).ToArray();
        stack.OpenPanel(GameConst.PANEL_PAUSE);
        Assert.True(Network.BannerVisible);
        stack.OpenPanel(GameConst.PANEL_ACCESSORIES);
        Assert.False(Network.BannerVisible);
        Assert.True(accessories.ActiveSelf);
    }
}
