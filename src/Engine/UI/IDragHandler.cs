namespace Engine.UI;

/// <summary>The pointer pressed over this object moved while held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
