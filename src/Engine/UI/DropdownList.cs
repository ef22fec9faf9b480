namespace Engine.UI;

/// <summary>The open list of a <see cref="Dropdown"/>: its backdrop closes it on a press, and cancel closes it.</summary>
internal sealed class DropdownList : Component, IPointerDownHandler, ICancelHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        // presses on the list's panel land here too; only the backdrop around it closes
        if (eventData.Hovered == SceneObject) Owner?.Hide();
    }

    public void OnCancel() => Owner?.Hide();
}
