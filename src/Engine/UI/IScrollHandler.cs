namespace Engine.UI;

/// <summary>The mouse wheel turned over this object; the amount is <see cref="PointerEventData.ScrollDelta"/>.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
