using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a canvas with the screen: the reference resolution maps to the window, matching width
/// and height in the given blend (0 width, 1 height), on a log scale so both directions feel even,
/// or expanding so that the whole reference rectangle always fits.
/// </summary>
public sealed class CanvasScaler : Component
{

    [field: SerializeField] public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    [field: SerializeField] public float MatchWidthOrHeight { get; set; } = 0.5f;

    [field: SerializeField] public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The player's UI size on top of the fit to the screen (1 = as laid out, 1.5 = half as big again).</summary>
    public static float UserScale { get; set; } = 1f;

    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        return FitFor(screenSize) * UserScale;
    }

    float FitFor(Vector2 screenSize)
    {
        if (ScreenMatchMode == ScreenMatchMode.Expand) return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        float logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
    }

    internal static void Reset() => UserScale = 1f;
}
