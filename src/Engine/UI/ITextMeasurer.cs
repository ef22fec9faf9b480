namespace Engine.UI;

/// <summary>
/// How wide the host's font draws a run of text on one line, so widgets can place a caret or size
/// a box. Widths scale with the size, so the answer is in the same units as <paramref name="fontSize"/>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
