using System.Collections;
using Stowaway.Engine;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>
/// The label floating over a crewmate: its name, the scared, angry and alert icons, the task progress
/// bar and the kill and clean buttons. It turns to face the camera every frame so it stays readable.
/// </summary>
public sealed class CrewmateInfo : Component
{
    private const float MoodDuration = 1f;

    public Label? name;
    public SceneObject? scared;
    public SceneObject? angry;
    public SceneObject? alert;
    public SceneObject? progress;
    public SceneObject? buttonKill;
    public SceneObject? goClean;
    public Image? fillImage;

    private readonly WaitSeconds _moodWait = new(MoodDuration);

    /// <summary>Draws a name for the label and hides the icons at the end of the level; the task count is not used.</summary>
    public void SetInfo(int taskCount)
    {
        if (name != null) name.Text = NameGenerator.GetName();
        var controller = GameController.Instance;
        if (controller != null) controller.OnEndGame += OnEndGame;
    }

    /// <summary>The scared icon for a second, then the alert icon; runs on even if the crewmate dies meanwhile.</summary>
    public void ShowScared() => World.Current.Routines.Start(ShowMood(scared));

    /// <summary>The angry icon for a second, then the alert icon.</summary>
    public void ShowAngry() => World.Current.Routines.Start(ShowMood(angry));

    private IEnumerator ShowMood(SceneObject? icon)
    {
        icon?.SetActive(true);
        yield return _moodWait;
        icon?.SetActive(false);
        ShowAlert();
    }

    public void ShowAlert()
    {
        alert?.SetActive(true);
        buttonKill?.SetActive(false);
        goClean?.SetActive(false);
        progress?.SetActive(false);
    }

    /// <summary>Shows the bar and fills it over <paramref name="tasktime"/> seconds; hides it again when full.</summary>
    public void UpdateProgress(float tasktime, Action? onComplete)
    {
        progress?.SetActive(true);
        if (fillImage == null) return;
        Tweens.Kill(fillImage);
        fillImage.FillAmount = 0f;
        fillImage.Fill(1f, tasktime).OnComplete(() =>
        {
            progress?.SetActive(false);
            onComplete?.Invoke();
        });
    }

    public void SetProgressUI(bool state) => progress?.SetActive(state);

    public void ActiveKill(bool active) => buttonKill?.SetActive(active);

    public void ActiveClean(bool active) => goClean?.SetActive(active);

    public void OnEndGame() => HideAll();

    public void OnKilled()
    {
        HideAll();
        SceneObject.SetActive(false);
    }

    private void HideAll()
    {
        alert?.SetActive(false);
        buttonKill?.SetActive(false);
        goClean?.SetActive(false);
        progress?.SetActive(false);
    }

    // Billboarding: the label takes the camera's turn, so its face is square to the view.
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
