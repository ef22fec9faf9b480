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
    [SerializeField] internal Sprite? sprite;
    [SerializeField] internal ImageType type;
    [SerializeField] internal bool preserveAspect;
    [SerializeField] internal float fillAmount = 1f;
    [SerializeField] internal bool fillCenter = true;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>For sliced images: whether the middle is drawn, or only the frame round it.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => fillCenter = value;
    }

    /// <summary>For filled images: the visible share, filled from the left.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
