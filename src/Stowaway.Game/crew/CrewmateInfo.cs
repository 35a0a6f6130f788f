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
    private Action? _hideProgress;
    // The bar's fill, kept and replayed at each task start so a task costs no new tween.
    private Tweener<float>? _fill;

    /// <summary>
    /// Draws a name for the label that no other crewmate of the level wears, and hides the icons at
    /// the end of the level; the task count is not used.
    /// </summary>
    public void SetInfo(int taskCount)
    {
        var controller = GameController.Instance;
        if (name != null) name.Text = NameGenerator.GetName(NamesInUse(controller));
        if (controller != null) controller.OnEndGame += OnEndGame;
    }

    private List<string> NamesInUse(GameController? controller)
    {
        var names = new List<string>();
        if (controller == null) return names;
        foreach (var crewmate in controller.crewmates)
        {
            var label = crewmate?.crewmateInfo?.name;
            if (crewmate?.crewmateInfo != this && label != null && label.Text.Length > 0) names.Add(label.Text);
        }
        return names;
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
        fillImage.FillAmount = 0f;
        // Every task start fills the bar: the usual call, with no callback, replays one kept tween.
        if (onComplete == null && _fill is { IsActive: true })
        {
            _fill.SetDuration(tasktime).Restart();
            return;
        }
        Tweens.Kill(fillImage);
        if (onComplete == null)
        {
            _fill = fillImage.Fill(1f, tasktime).OnComplete(_hideProgress ??= HideProgress).SetAutoKill(false);
            return;
        }
        FillThen(fillImage, tasktime, onComplete);
    }

    // Apart, so the closure over the callback is made only when there is one to call.
    private void FillThen(Image image, float tasktime, Action onComplete) =>
        image.Fill(1f, tasktime).OnComplete(() =>
        {
            HideProgress();
            onComplete();
        });

    public void SetProgressUI(bool state) => progress?.SetActive(state);

    private void HideProgress() => progress?.SetActive(false);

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
