using Engine.Rendering;

namespace Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

/// <summary>A sprite (or a flat colour when it has none) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    [SerializeField] internal float fillAmount = 1f;

    [field: SerializeField] public Sprite? Sprite { get; set; }

    [field: SerializeField] public ImageType Type { get; set; }

    [field: SerializeField] public bool PreserveAspect { get; set; }

    /// <summary>For sliced images: whether the middle is drawn, or only the frame round it.</summary>
    [field: SerializeField] public bool FillCenter { get; set; } = true;

    /// <summary>For filled images: the visible share, filled from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
