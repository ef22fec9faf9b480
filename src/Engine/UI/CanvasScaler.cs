using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a canvas with the screen: the reference resolution maps to the window, matching width
/// and height in the given blend (0 width, 1 height), on a log scale so both directions feel even,
/// or expanding so that the whole reference rectangle always fits.
/// </summary>
public sealed class CanvasScaler : Component
{
    [SerializeField] internal Vector2 referenceResolution = new(1280, 720);
    [SerializeField] internal float matchWidthOrHeight = 0.5f;
    [SerializeField] internal ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = value;
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set => screenMatchMode = value;
    }

    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        if (screenMatchMode == ScreenMatchMode.Expand) return MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
