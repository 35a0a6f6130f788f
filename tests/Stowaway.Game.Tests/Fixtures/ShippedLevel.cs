using Stowaway.Engine.Input;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Services.Fakes;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// A shipped level as the game builds it, met the way a player meets it: taps on its controls by
/// name, the back key, the scenes passed through, and an ad network whose rewarded videos a test lets
/// complete. A test holds one; it holds the test game and disposes it.
/// </summary>
public sealed class ShippedLevel : IDisposable
{
    private int _videosWatched;

    public ShippedLevel() => Ads = FakeServices.Install(Host.World.Services).Ads;

    public TestGame Game { get; } = new();

    /// <summary>The ad network the level's ad manager runs on.</summary>
    public FakeAdMediation Ads { get; }

    public HeadlessHost Host => Game.Host;

    public void Dispose() => Game.Dispose();

    public string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    /// <summary>
    /// Stores the level index and loads that level's scene, or another shipped one: the screens between
    /// levels read the stored index, not the scene.
    /// </summary>
    public GameController LoadLevelAt(int index, int? scene = null)
    {
        var data = GameDataHandler.Instance;
        Host.Step();
        while (data.CurrentLevel != index) data.IncreaseLevel();
        return Game.LoadShippedLevel(scene ?? index);
    }

    /// <summary>Loads the level, presses start and runs until play has begun.</summary>
    public GameController PlayLevel(int index, int? scene = null)
    {
        var controller = LoadLevelAt(index, scene);
        controller.StartGame();
        Host.RunSeconds(5f);
        return controller;
    }

    /// <summary>Wins the level and runs until the win screen has shown.</summary>
    public SceneObject Win(GameController controller)
    {
        controller.WinGame();
        Assert.True(Host.RunUntil(() => controller.winScene!.ActiveInHierarchy, 300));
        return controller.winScene!;
    }

    /// <summary>The shown control of that name under the view.</summary>
    public Button Control(SceneObject view, string name) =>
        Assert.Single(view.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == name);

    /// <summary>A press and release on the centre of the named control under this view.</summary>
    public void Tap(SceneObject view, string control) => TapAt(Control(view, control).GetComponent<RectTransform>()!.ScreenRect.Center);

    public void TapAt(System.Numerics.Vector2 at)
    {
        foreach (bool held in new[] { true, false })
        {
            Host.World.Input.BeginFrame();
            Host.World.Input.SetPointer(at, held);
            Host.Step();
        }
    }

    /// <summary>The device's back key, pressed and released.</summary>
    public void PressBack()
    {
        foreach (bool down in new[] { true, false })
        {
            Host.World.Input.BeginFrame();
            Host.World.Input.SetKey(Key.Escape, down);
            Host.Step();
        }
    }

    /// <summary>The scenes passed through, from the current one, until the given one is active again or anew.</summary>
    public List<string> ScenesUntil(string last, int maxFrames = 1200)
    {
        var seen = new List<string> { ActiveScene };
        for (int i = 0; i < maxFrames && !(seen.Count > 1 && seen[^1] == last); i++)
        {
            Host.Step();
            if (seen[^1] != ActiveScene) seen.Add(ActiveScene);
        }
        return seen;
    }

    /// <summary>The ad network reports a rewarded video ready (or gone).</summary>
    public void RewardedVideo(bool available) => Ads.SimulateRewardedAvailability(available);

    /// <summary>The rewarded video asked for last opens and is watched to its end: its reward callback runs.</summary>
    public void CompleteRewardedVideo()
    {
        Assert.True(Ads.RewardedShows > _videosWatched, "no rewarded video was asked for");
        _videosWatched = Ads.RewardedShows;
        Ads.SimulateRewardedOpened();
        Ads.SimulateRewardGranted();
        Ads.SimulateRewardedClosed();
    }

    /// <summary>The rewarded video asked for last opens and is closed before its end: nothing is paid.</summary>
    public void AbandonRewardedVideo()
    {
        Assert.True(Ads.RewardedShows > _videosWatched, "no rewarded video was asked for");
        _videosWatched = Ads.RewardedShows;
        Ads.SimulateRewardedOpened();
        Ads.SimulateRewardedClosed();
    }

    public GameDataHandler Data => GameDataHandler.Instance;
}
