using Stowaway.Engine.UI;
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
        // No ad on the way, and the level opens on its home screen as every level load does.
        Assert.Equal(interstitials, _level.Ads.InterstitialShows);
        var again = GameController.Instance!;
        _level.Host.RunFrames(2);
        Assert.True(again.homeUI!.ActiveInHierarchy);
        Assert.False(again.Ingame);
    }
}
