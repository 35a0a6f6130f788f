namespace Stowaway.Engine.UI;

/// <summary>The pointer, held after going down here, moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
