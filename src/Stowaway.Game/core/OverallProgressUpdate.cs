/*
 * Start empties the bar and subscribes to the controller's task event; each event then animates
 * the image to the completed share, and OnDestroy unsubscribes from the controller kept in the
 * field.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Core;

/// <summary>The HUD bar of the crew's task progress: its image fills as the crew completes tasks.</summary>
public sealed class OverallProgressUpdate : Component
{
    private const float FillDuration = 1f;

    private Image? _image;
    private GameController? _controller;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        if (_image != null) _image.FillAmount = 0f;
        _controller = GameController.Instance;
        if (_controller != null) _controller.OnTaskComplete += UpdateProgress;
    }

    protected override void OnDestroy()
    {
        if (_controller != null) _controller.OnTaskComplete -= UpdateProgress;
    }

    private void UpdateProgress()
    {
        if (_image == null || _controller == null) return;
        // The cast makes this a float division, so 3 of 12 tasks fills the bar to 0.25.
        _image.Fill((float)_controller.OverallProgress / _controller.TotalTask, FillDuration);
    }
}
