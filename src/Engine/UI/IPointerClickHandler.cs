namespace Engine.UI;

/// <summary>Press and release landed on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
