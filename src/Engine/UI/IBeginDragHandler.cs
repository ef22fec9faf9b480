namespace Engine.UI;

/// <summary>A press on this object has just moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
