using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Data;

namespace Stowaway.Game.UI;

/// <summary>The settings panel of the home screen: sound and vibration switches, the version, and the way to the store page.</summary>
public sealed class SettingPanel : Component, IStackable
{
    public SceneObject? audioOn;
    public SceneObject? audioOff;
    public SceneObject? vibrateOn;
    public SceneObject? vibrateOff;
    public Label? version;

    protected override void OnEnable() => ToggleDisplay.ShowSettings(audioOn, audioOff, vibrateOn, vibrateOff);

    protected override void Start()
    {
        if (version != null) version.Text = "Version: " + Application.Version;
    }

    /// <summary>The store page link of this application.</summary>
    public static string StoreLink => "market://details?id=" + GameSettings.Current.StoreAppId;

    public void RateUs() => Application.OpenUrl(StoreLink);

    public void OnPush() => SceneObject.SetActive(true);

    public void OnPop() => SceneObject.SetActive(false);

    public void Back() => InGameUIStack.Instance?.Back();

    public void SetAudio(bool on) => ToggleDisplay.SetAudio(on, audioOn, audioOff);

    public void SetVibrate(bool on) => ToggleDisplay.SetVibrate(on, vibrateOn, vibrateOff);
}
