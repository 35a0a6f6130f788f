namespace Stowaway.Engine.UI;

/// <summary>The pointer went up after dragging this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
