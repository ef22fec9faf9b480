namespace Engine.UI;

/// <summary>How a canvas scaler maps its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend the width and height ratios by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference rectangle fits any screen, the canvas only grows.</summary>
    Expand,
}
