using System.Globalization;
using Stowaway.Engine;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;

namespace Stowaway.Game.UI;

/// <summary>
/// The pause panel: the level stands still from its push to its pop; it names the level, switches
/// sound and vibration, goes back to the level or plays it again from the start.
/// </summary>
public sealed class PausePanel : Component, IStackable
{
    public Label? levelText;
    public SceneObject? audioOn;
    public SceneObject? audioOff;
    public SceneObject? vibrateOn;
    public SceneObject? vibrateOff;

    protected override void OnEnable()
    {
        if (levelText != null) levelText.Text = LevelLabel(GameDataHandler.Instance.CurrentLevel);
        ToggleDisplay.ShowSettings(audioOn, audioOff, vibrateOn, vibrateOff);
    }

    /// <summary>"关卡" and the level's number counted from 1.</summary>
    public static string LevelLabel(int levelIndex) => "关卡" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    public void OnPush() => Time.TimeScale = 0f;

    public void OnPop() => Time.TimeScale = 1f;

    public void Continue() => InGameUIStack.Instance?.Back();

    public void Back() => InGameUIStack.Instance?.Back();

    /// <summary>Gives the attempt up and loads the same level afresh.</summary>
    public void Replay()
    {
        Time.TimeScale = 1f;
        GameController.Instance?.LogLevel(PassLevelStatus.Fail, "pause_replay");
        World.Current.Scenes.LoadScene(SceneNames.Loading);
        AdsManager.Instance.ShowInterstitialAd(null, null, "pause_replay", GameDataHandler.Instance.CurrentLevel);
    }

    public void SetAudio(bool on) => ToggleDisplay.SetAudio(on, audioOn, audioOff);

    public void SetVibrate(bool on) => ToggleDisplay.SetVibrate(on, vibrateOn, vibrateOff);
}
