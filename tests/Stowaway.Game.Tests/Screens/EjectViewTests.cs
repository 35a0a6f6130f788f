using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.Player;
using Stowaway.Game.Core;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Screens;

/// <summary>The first level's eject view as the level builder makes it, met after a loss.</summary>
public sealed class EjectViewTests : IDisposable
{
    private readonly ShippedLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(0.0)]
    [InlineData(8 * 24 * 3600.0)] // a session left running for over a week
    public void A_loss_shows_the_eject_view_after_its_delay_and_retry_loads_the_same_level_again(double playedBefore)
    {
        var controller = _level.PlayLevel(0);
        var eject = controller.ejectScene!;
        _level.Host.SkipTime(playedBefore);
        int interstitials = _level.Ads.InterstitialShows;

        controller.LoseGame(false);
        _level.Host.RunSeconds(1.9f);
        Assert.False(eject.ActiveSelf);
        _level.Host.RunSeconds(0.15f);
        Assert.True(eject.ActiveInHierarchy);
        Assert.False(controller.winScene!.ActiveSelf);
        // A loss with no one named (no spotter, no laser) leaves the reason line empty.
        Assert.Equal(new[] { "EJECTED", "", "关卡1", "RETRY" }, eject.GetComponentsInChildren<Label>().Select(l => l.Text));
        Assert.Equal(0, _level.Data.CurrentLevel);

        _level.Host.RunSeconds(0.5f);
        Assert.Equal(SceneNames.Level(0), _level.ActiveScene);
        _level.Tap(eject, "Retry");
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(0) }, _level.ScenesUntil(SceneNames.Level(0)));
        Assert.NotSame(controller, GameController.Instance);
        // Straight back into play: no interstitial on the way.
        Assert.Equal(interstitials, _level.Ads.InterstitialShows);
    }

    [Fact]
    public void Retry_skips_the_home_screen_and_the_intro_and_the_stick_steers_within_three_seconds_of_the_loss()
    {
        _level.Host.FixedDelta = 0.02f;
        var controller = _level.PlayLevel(0);
        double lost = Now;
        controller.LoseGame(false);
        Assert.True(_level.Host.RunUntil(() => controller.ejectScene!.ActiveInHierarchy, 200));
        _level.Tap(controller.ejectScene!, "Retry");
        _level.ScenesUntil(SceneNames.Level(0));

        var again = GameController.Instance!;
        var hunter = again.player!;
        var stick = Assert.IsType<DynamicJoystick>(hunter.controller!.joystick);
        Assert.True(_level.Host.RunUntil(() => again.gameUI!.ActiveSelf, 10));
        Assert.True(stick.Enabled);
        Assert.InRange(Now - lost, 2f, 3f);
        Assert.True(again.Ingame);
        Assert.False(again.homeUI!.ActiveSelf);
        // The hunter stands where the walk-in ends, inside the shut entry door.
        Assert.True(Vector3.Distance(again.spaceship!.targetPlayerPos!.Position, hunter.Transform.Position with { Y = 0f }) < 0.05f);
        Assert.False(again.spaceship.sequenceBarricade!.IsOpen);

        // The level is still coming out of black, and a drag already walks the hunter.
        Assert.True(again.fadeImage!.Enabled);
        var grab = stick.GetComponent<RectTransform>()!.ScreenRect.Center;
        var from = hunter.Transform.Position;
        foreach (var offset in new[] { 0f, 20f, 200f }) _level.Pointer(grab + new Vector2(offset, 0f), true);
        _level.Host.RunFrames(10);
        Assert.True(hunter.Transform.Position.X - from.X > 0.5f);
        _level.Host.RunSeconds(0.5f);
        Assert.False(again.fadeImage.Enabled);
    }

    private static double Now => Stowaway.Engine.Timing.Time.TimeSinceStart;
}
