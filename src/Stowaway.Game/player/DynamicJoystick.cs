using Stowaway.Engine.Logging;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Player;

/// <summary>
/// The floating stick the hunter is steered with: it appears where the finger starts to drag and
/// vanishes when the finger lifts. Drags are refused while the game is paused or the level is over.
/// </summary>
public sealed class DynamicJoystick : Joystick
{
    protected override void Start()
    {
        base.Start();
        background?.SceneObject.SetActive(false);
    }

    // The stick only takes hold once a drag begins, where the background has been placed.
    public override void OnPointerDown(PointerEventData eventData)
    {
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var controller = GameController.Instance;
        if ((controller != null && controller.GameEnded) || Time.TimeScale == 0f) return;
        if (background == null) return;
        ScreenPointToAnchoredPosition(eventData.Position, out var anchored);
        Log.Info($"Joystick drag at {eventData.Position}, anchored {anchored}");
        background.AnchoredPosition = anchored;
        background.SceneObject.SetActive(true);
        base.OnBeginDrag(eventData);
    }

    protected override void Release()
    {
        background?.SceneObject.SetActive(false);
        base.Release();
    }
}
