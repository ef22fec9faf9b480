namespace Engine.UI;

/// <summary>Something a canvas draws: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    [field: SerializeField] public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;
}
