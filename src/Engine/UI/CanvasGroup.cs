namespace Engine.UI;

/// <summary>Opacity (and interactivity) for a whole branch of the UI.</summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] internal float alpha = 1f;
    [SerializeField] internal bool interactable = true;
    [SerializeField] internal bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }
}
