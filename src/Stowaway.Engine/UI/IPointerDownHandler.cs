namespace Stowaway.Engine.UI;

/// <summary>The pointer went down on this object or a child that does not take the event.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
