using Stowaway.Desktop.Tests.Level;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>A loss and its retry end to end: the shipped `stowaway` headless, from the loss back to the joystick.</summary>
public sealed class RetryScriptTests
{
    [Fact]
    public void Retry_and_play_give_the_joystick_back_within_seven_seconds_of_the_loss_with_no_ad_on_the_way()
    {
        // With fill, so an interstitial asked for on the way would show.
        var run = LevelRun.Play(0, "level0-lose-then-retry.jsonl", 18, "--ads", "fill");
        var losses = run.Named(GameEventNames.Loss).Select(T).ToArray();
        var playBegins = run.Named(GameEventNames.IntroEnd).Select(T).ToArray();
        Assert.Equal(2, losses.Length);
        Assert.Equal(2, playBegins.Length);

        // The eject view's 2 s, the loading screen, the PLAY tap and the start sequence with the intro.
        Assert.InRange(playBegins[1] - losses[0], 6.0, 7.0);
        Assert.Empty(run.Named(GameEventNames.AdShow));
        Assert.Equal(new[] { 0, 0 }, run.Named(GameEventNames.LevelStart).Select(e => e.GetProperty("level").GetInt32()));
        // The joystick, pressed as play begins, walks the hunter back into the cone.
        Assert.InRange(losses[1] - playBegins[1], 0.3, 1.0);
    }

    private static double T(System.Text.Json.JsonElement e) => e.GetProperty("t").GetDouble();
}
