using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// The dim backdrop around a popup: a tap on it, outside the popup, closes the popup directly (not
/// through the panel stack, whose next back skips it) and then runs the authored extra calls.
/// </summary>
public sealed class PopupTerminator : Component, IPointerClickHandler
{
    public SceneObject? popupOwner;
    /// <summary>Only run <see cref="extendEvent"/>; leave the popup open.</summary>
    public bool extendEventOnly;
    public UiEvent extendEvent = new();

    public void OnPointerClick(PointerEventData eventData) => Terminate();

    public void Terminate()
    {
        if (popupOwner != null && popupOwner.ActiveInHierarchy && !extendEventOnly) popupOwner.SetActive(false);
        extendEvent.Invoke();
    }
}
