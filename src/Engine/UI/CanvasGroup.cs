namespace Engine.UI;

/// <summary>Opacity (and interactivity) for a whole branch of the UI.</summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] internal float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    [field: SerializeField] public bool Interactable { get; set; } = true;

    [field: SerializeField] public bool BlocksRaycasts { get; set; } = true;
}
