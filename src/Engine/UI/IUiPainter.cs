namespace Engine.UI;

/// <summary>What the host draws for the UI. Rectangles are in screen pixels from the top-left.</summary>
public interface IUiPainter
{
    void DrawImage(Image image, Rect screenRect, float scale, float rotationDegrees, Color color);

    void DrawText(Text text, Rect screenRect, float scale, Color color);

    void PushClip(Rect screenRect);

    void PopClip();
}
