/*
 * Opens and closes the pause, settings, rating, clean-up, home and not-enough views through taps,
 * the back key and controller calls, then checks panel state, time scale, gems, saved settings and
 * opened URLs. Each test loads a level through _level before it asks for a panel, because panels
 * and controller are reached through static Instance properties. Simulated time moves through
 * _level, so a test decides when frames pass. xUnit builds a new instance for each test case and
 * disposes it afterwards, so the level fixture and the event list are not carried from one case to
 * the next.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

/// <summary>The first level's panels as the level builder makes them, opened and closed as a player does.</summary>
public sealed class PanelTests : IDisposable
{
    private readonly ShippedLevel _level = new();
    /// <summary>
    /// Set up before a test body loads its level, so PanelEventsOf can compare the whole sequence
    /// of a test and not just its tail.
    /// </summary>
    private readonly RecordedEvents _events = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looks the stack up on each call, so a level has to be loaded first. The null-forgiving
    /// operators check nothing: an unknown name comes back as null and fails where the test first
    /// uses it.
    /// </summary>
    private static SceneObject Panel(string name) => InGameUIStack.Instance!.FindPanel(name)!;

    /// <summary>
    /// Keeps the events in recorded order, so callers can compare open and close as a sequence. The
    /// prefix is tested first, so Data is read just for panel events, which must carry a "name"
    /// entry.
    /// </summary>
    private List<string?> PanelEventsOf(string name) =>
        _events.Events.Where(e => e.Name.StartsWith("panel_", StringComparison.Ordinal) && (string?)e.Data!["name"] == name).Select(e => (string?)e.Name).ToList();

    [Fact]
    public void Back_pauses_only_during_play_and_pause_holds_time_still_until_it_is_popped()
    {
        var controller = _level.LoadLevelAt(0);
        var pause = Panel(GameConst.PANEL_PAUSE);
        // The level is loaded but not started, so back must leave the pause panel closed.
        _level.PressBack();
        Assert.False(pause.ActiveSelf);

        controller.StartGame();
        _level.Host.RunSeconds(3f);
        _level.PressBack();
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The shown number is the level index plus one: index 0 reads as 1.
        Assert.Equal("关卡1", pause.GetComponent<PausePanel>()!.levelText!.Text);
        // Opened again while open: still one entry, so one back closes it.
        controller.OpenPausePanel();
        _level.PressBack();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Opening the panel while it was open must add no second open event. The check stands
        // before the taps below, which open and close the panel again and would lengthen the list.
        Assert.Equal(new string?[] { GameEventNames.PanelOpen, GameEventNames.PanelClose }, PanelEventsOf(GameConst.PANEL_PAUSE));

        // The pause control and the panel's own continue do the same.
        _level.Tap(controller.gameUI!, "Pause");
        Assert.True(pause.ActiveSelf);
        _level.Tap(pause, "Continue");
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Once the level is lost play is over, so back is ignored by the pause panel just as it
        // was before the start.
        controller.LoseGame(false);
        _level.PressBack();
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void Pause_switches_sound_and_vibration_and_replay_loads_the_level_again_with_time_running()
    {
        var controller = _level.PlayLevel(0);
        var pause = Panel(GameConst.PANEL_PAUSE);
        controller.OpenPausePanel();
        _level.Host.Step();
        var panel = pause.GetComponent<PausePanel>()!;
        Assert.True(AudioHandler.IsSFXAlive());
        Assert.True(panel.audioOn!.ActiveSelf);
        // The control is named for the state it shows, so tapping "Sound On" turns sound off and
        // brings up its "Sound Off" counterpart.
        _level.Tap(pause, "Sound On");
        Assert.False(AudioHandler.IsSFXAlive());
        Assert.False(panel.audioOn.ActiveSelf);
        Assert.True(panel.audioOff!.ActiveSelf);
        // The fallback passed here is true, so a false result proves that the tap stored the
        // setting.
        Assert.False(GameSaver.GetBoolean(AudioHandler.SFX_SETTINGS_KEY, true));
        _level.Tap(pause, "Sound Off");
        Assert.True(AudioHandler.IsSFXAlive());

        var haptics = new FakeHaptics();
        // Registered before the tap, so that the impact given on switching vibration on is counted
        // by this fake.
        _level.Host.World.Services.Register<IHaptics>(haptics);
        // The starting state is read instead of assumed, and it picks the control to tap. If
        // vibration was on, "Vibrate On" is tapped, it ends off and no impact is felt; if it was
        // off, "Vibrate Off" is tapped, it ends on and one light impact follows.
        bool vibrating = VibrateHandler.IsVibrateAlive();
        _level.Tap(pause, vibrating ? "Vibrate On" : "Vibrate Off");
        Assert.Equal(!vibrating, VibrateHandler.IsVibrateAlive());
        Assert.Equal(vibrating ? 0 : 1, haptics.LightImpacts);

        // The pause panel is still open here, so replay itself has to bring the time scale back to
        // 1 before the level loads again through the loading scene.
        _level.Tap(pause, "Replay");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(0) }, _level.ScenesUntil(SceneNames.Level(0)));
        Assert.Equal(0, _level.Data.CurrentLevel);
    }

    [Fact]
    public void A_panel_closed_by_its_backdrop_is_skipped_by_the_next_back()
    {
        _level.LoadLevelAt(0);
        var home = GameController.Instance!.homeUI!;
        _level.Tap(home, "Settings");
        var setting = Panel(GameConst.PANEL_SETTING);
        Assert.True(setting.ActiveSelf);
        // The rating box now lies over the settings, giving the stack two panels to close. If the
        // backdrop tap hid the box but left its entry behind, the next back would be spent on that
        // entry and the settings would stay open.
        InGameUIStack.Instance!.OpenPanel("Rate");
        var rate = Panel("Rate");
        // A tap near the screen's bottom corner lands on the dim around the rating box.
        _level.TapAt(new System.Numerics.Vector2(10f, 10f));
        Assert.False(rate.ActiveSelf);
        Assert.True(setting.ActiveSelf);
        _level.PressBack();
        Assert.False(setting.ActiveSelf);
        Assert.Equal("Version: " + _level.Host.Platform.Version, setting.GetComponent<SettingPanel>()!.version!.Text);
    }

    [Fact]
    public void Rating_asks_for_a_star_sends_enough_stars_to_the_store_and_fewer_to_a_feedback_mail()
    {
        _level.LoadLevelAt(0);
        var stack = InGameUIStack.Instance!;
        var rate = Panel("Rate");
        var panel = rate.GetComponent<RatePanel>()!;

        stack.OpenPanel("Rate");
        // Zero stands for no star chosen. Tapping "Rate" must then keep the panel open, show the
        // request for a star and open no URL.
        panel.OnClick(0);
        _level.Tap(rate, "Rate");
        Assert.True(rate.ActiveSelf);
        Assert.True(panel.goPleaseRate!.ActiveSelf);
        Assert.Empty(_level.Host.Platform.OpenedUrls);

        // The third star fills itself and those before it, leaving two of the five empty.
        _level.Tap(rate, "Star 3");
        Assert.Equal(new[] { "star", "star", "star", "star_empty", "star_empty" }, panel.stars.Select(s => s.Sprite!.Name));
        _level.Tap(rate, "Rate");
        Assert.False(rate.ActiveSelf);
        var mail = Assert.Single(_level.Host.Platform.OpenedUrls);
        // The subject and body are percent-encoded: "3%20stars%2C" reads "3 stars,". Only the
        // start is compared, so text after the two line breaks is left free.
        Assert.StartsWith("mailto:" + GameSettings.Current.FeedbackEmail + "?subject=Rate%20Game&body=3%20stars%2C%20Nice%20Game%20%21%21%21%0A%0A", mail);
        Assert.False(GameSaver.IsExist(GameDataHandler.KEY_REVIEW));

        stack.OpenPanel("Rate");
        // The threshold comes from the panel, which tests the smallest number of stars that leads
        // to the store.
        _level.Tap(rate, "Star " + panel.minStarToOpenStore);
        _level.Tap(rate, "Rate");
        Assert.False(rate.ActiveSelf);
        // The list still holds the mail from the first rating, so the last entry is the one to
        // compare.
        Assert.Equal("market://details?id=" + GameSettings.Current.StoreAppId, _level.Host.Platform.OpenedUrls[^1]);
        Assert.True(GameSaver.GetBoolean(GameDataHandler.KEY_REVIEW, false));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_clean_up_popup_freezes_the_level_and_cleans_the_body_for_a_gem_when_there_is_one(int gems)
    {
        var controller = _level.PlayLevel(0);
        var body = controller.crewmates[0];
        controller.CrewMateKilled(body);
        // Taking away the balance less the wanted number leaves exactly that number: with 10 gems
        // and gems = 1, 9 are taken and 1 remains.
        _level.Data.MinusGem(_level.Data.Gem - gems);

        controller.OpenCleanupPopup(body);
        var popup = Panel(GameConst.PANEL_CLEAUP);
        _level.Host.Step();
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // With one gem the tap spends it, cleans the body, closes the popup and lets time run.
        // With none it changes nothing, so the popup stays and time remains frozen. The balance is
        // 0 in both cases, for different reasons.
        _level.Tap(popup, "Gem Cleanup");
        Assert.Equal(gems == 1, body.State == CrewState.Cleaned);
        Assert.Equal(gems == 0, popup.ActiveSelf);
        Assert.Equal(gems == 0 ? 0f : 1f, Time.TimeScale);
        Assert.Equal(0, _level.Data.Gem);
        if (gems == 0)
        {
            // The free control cleans it all the same, and the level runs again.
            _level.Tap(popup, "Ad Cleanup");
            Assert.Equal(CrewState.Cleaned, body.State);
            Assert.False(popup.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void A_tap_on_a_body_during_play_offers_the_clean_up_that_back_closes_and_a_living_crewmate_takes_no_tap()
    {
        var controller = _level.PlayLevel(0);
        var crewmate = controller.crewmates[0];
        var popup = Panel(GameConst.PANEL_CLEAUP);
        // Worked out anew at each call, so a tap follows the crewmate if it has moved since the
        // last one. The point is raised 0.4 above its position, and the depth is dropped because a
        // tap needs just two coordinates.
        System.Numerics.Vector2 OnScreen()
        {
            var p = Stowaway.Engine.Rendering.Camera.Main!.WorldToScreenPoint(crewmate.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f));
            return new System.Numerics.Vector2(p.X, p.Y);
        }
        _level.TapAt(OnScreen());
        Assert.False(popup.ActiveSelf);

        // The same spot was tapped a moment ago without effect, so the popup below can be put down
        // to the crewmate's death and not to the place of the tap.
        controller.CrewMateKilled(crewmate);
        _level.Host.Step();
        _level.TapAt(OnScreen());
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The back key closes the popup and the level runs again; the body can be tapped anew.
        _level.PressBack();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        _level.TapAt(OnScreen());
        Assert.True(popup.ActiveSelf);
        _level.Tap(popup, "Ad Cleanup");
        Assert.Equal(CrewState.Cleaned, crewmate.State);
    }

    [Fact]
    public void The_home_screen_names_the_stored_level_and_offers_gems_only_while_a_video_is_ready()
    {
        // The stored level is index 29 while scene 0 is loaded, so the caption "30" must come from
        // the stored level and not from the scene.
        var controller = _level.LoadLevelAt(29, scene: 0);
        var home = controller.homeUI!.GetComponent<HomeUI>()!;
        Assert.Equal("关卡30", home.textLevel!.Text);
        Assert.False(home.buttonAds!.SceneObject.ActiveSelf);

        _level.RewardedVideo(true);
        Assert.True(home.buttonAds.SceneObject.ActiveSelf);
        int before = _level.Data.Gem;
        int reward = LevelSheet.Get(29)!.gemReward;
        // Two rounds show that the offer can be used again: the balance is before + reward after
        // the first video and before + 2 × reward after the second.
        for (int watched = 1; watched <= 2; watched++)
        {
            _level.Tap(controller.homeUI, "Watch Ads");
            _level.CompleteRewardedVideo();
            Assert.Equal(before + watched * reward, _level.Data.Gem);
        }
        _level.RewardedVideo(false);
        Assert.False(home.buttonAds.SceneObject.ActiveSelf);

        // After the next win the stored level has come round to the first.
        controller.StartGame();
        _level.Host.RunSeconds(3f);
        controller.WinGame();
        controller.NextLevel();
        _level.ScenesUntil(SceneNames.Level(0));
        // Read through Instance again, because the controller and home view held above belong to
        // the scene from before the change.
        Assert.Equal("关卡1", GameController.Instance!.homeUI!.GetComponent<HomeUI>()!.textLevel!.Text);
    }

    [Fact]
    public void The_not_enough_panel_pays_the_level_reward_for_a_watched_ad_and_closes()
    {
        _level.LoadLevelAt(1);
        var stack = InGameUIStack.Instance!;
        var panel = Panel(GameConst.PANEL_NOT_ENOUGH);
        stack.OpenPanel(GameConst.PANEL_NOT_ENOUGH);
        _level.Host.Step();
        // No video has been made ready yet, so the offer starts out disabled; RewardedVideo(true)
        // below enables it while the panel is already open.
        var offer = panel.GetComponent<NotEnoughPanel>()!.buttonWatchAds!;
        var caption = offer.GetComponentInChildren<Label>()!;
        Assert.False(offer.Interactable);
        // Not available, its caption is dimmed with its background; available, both show in full.
        Assert.True(caption.DrawColor.A < 0.7f);
        _level.RewardedVideo(true);
        Assert.True(offer.Interactable);
        Assert.Equal(caption.Color, caption.DrawColor);

        int before = _level.Data.Gem;
        _level.Tap(panel, "Watch Ads");
        _level.CompleteRewardedVideo();
        Assert.Equal(before + LevelSheet.Get(1)!.gemReward, _level.Data.Gem);
        Assert.False(panel.ActiveSelf);
    }
}
