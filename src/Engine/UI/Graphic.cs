namespace Engine.UI;

/// <summary>Something a canvas draws: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    [SerializeField] internal Color color = Color.White;
    [SerializeField] internal bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;
}
