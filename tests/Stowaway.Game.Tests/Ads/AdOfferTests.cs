/*
 * Plays the shipped first level up to the point where an ad is offered, presses the control, and
 * reads the ad request back from the recorded game events. ShippedLevel supplies the loaded level,
 * taps and ad state, and RecordedEvents collects what the game logs. Panels other than the home
 * screen are looked up on InGameUIStack after they have been opened.
 */
using Stowaway.Game.Core;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Ads;

/// <summary>
/// The first level's ad offers and its replay, pressed as a player does: each asks for its own kind
/// of ad under its own placement; and the banner around the accessories screen.
/// </summary>
public sealed class AdOfferTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so a level and its events are not
    /// shared between rows.
    /// </summary>
    private readonly ShippedLevel _level = new();
    private readonly RecordedEvents _events = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData("watch_ads_at_home", "RewardedVideo", 0)]
    [InlineData("not_enough_panel", "RewardedVideo", 0)]
    [InlineData("accessories_watch_ads", "RewardedVideo", 0)]
    [InlineData("pause_replay", "Interstitial", 0)]
    // The win has already stored the next level when its screen's offers are pressed.
    [InlineData("watch_ads_x3", "RewardedVideo", 1)]
    [InlineData("watch_ads_pet_adoption", "RewardedVideo", 1)]
    public void Each_offer_asks_for_its_ad_under_its_own_placement(string placement, string type, int level)
    {
        var controller = _level.LoadLevelAt(0);
        _level.RewardedVideo(true);
        // An interstitial is ready in the rewarded cases too, so an offer asking for the wrong
        // kind could still show it and fail the type check.
        _level.Ads.InterstitialIsReady = true;
        switch (placement)
        {
            case "watch_ads_at_home":
                _level.Tap(controller.homeUI!, "Watch Ads");
                break;
            case "not_enough_panel":
                InGameUIStack.Instance!.OpenPanel(GameConst.PANEL_NOT_ENOUGH);
                _level.Host.Step();
                _level.Tap(InGameUIStack.Instance.FindPanel(GameConst.PANEL_NOT_ENOUGH)!, "Watch Ads");
                break;
            case "accessories_watch_ads":
                // The screen is reached from the home screen as a player would, and gets two
                // frames before its own button is tapped.
                _level.Tap(controller.homeUI!, "Accessories");
                _level.Host.RunFrames(2);
                _level.Tap(InGameUIStack.Instance!.FindPanel(GameConst.PANEL_ACCESSORIES)!, "Watch Ads");
                break;
            case "pause_replay":
                controller.StartGame();
                _level.Host.RunSeconds(3f);
                controller.OpenPausePanel();
                _level.Host.Step();
                _level.Tap(InGameUIStack.Instance!.FindPanel(GameConst.PANEL_PAUSE)!, "Replay");
                break;
            // Both win screen offers share this path. The pet is set on the crewmate before it is
            // reported killed, so that the win screen has one to offer.
            default:
                controller.StartGame();
                _level.Host.RunSeconds(3f);
                var crew = controller.crewmates[0];
                crew.hasPet = true;
                crew.petId = 1;
                controller.CrewMateKilled(crew);
                var win = _level.Win(controller);
                _level.Host.RunSeconds(1.1f);
                _level.PressBack();
                if (placement == "watch_ads_x3") _level.Tap(win, "Watch Ads x3");
                else
                {
                    // The adoption offer is reached by pressing Continue first, whereas the
                    // tripled reward is offered before that.
                    _level.Tap(win, "Continue");
                    _level.Tap(win, "Adopt");
                }
                break;
        }
        // Single fails on no event as well as on two, so a press that shows a second ad is caught.
        var shown = Assert.Single(_events.Events, e => e.Name == GameEventNames.AdShow).Data!;
        // The cast to int is an unboxing, which throws if the level was stored as another number
        // type.
        Assert.Equal((type, placement, level), ((string)shown["type"]!, (string)shown["placement"]!, (int)shown["level"]!));
    }

    [Fact]
    public void The_accessories_screen_hides_the_banner_and_its_back_control_brings_it_back()
    {
        var controller = _level.LoadLevelAt(0);
        // Confirms the starting state, so that the hidden banner below is a change made by opening
        // the screen.
        Assert.True(_level.Ads.BannerVisible);
        _level.Tap(controller.homeUI!, "Accessories");
        _level.Host.RunFrames(2);
        Assert.False(_level.Ads.BannerVisible);
        _level.Tap(InGameUIStack.Instance!.FindPanel(GameConst.PANEL_ACCESSORIES)!, "Back");
        Assert.True(_level.Ads.BannerVisible);
        Assert.False(InGameUIStack.Instance.FindPanel(GameConst.PANEL_ACCESSORIES)!.ActiveSelf);
    }
}
