namespace Stowaway.Engine.UI;

/// <summary>The pointer went up after going down on this object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
