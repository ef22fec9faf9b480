using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Shrinks its rectangle, and everything in it, uniformly about its pivot until it lies inside its
/// parent less a margin on each side; it never grows it. A minimum size lays a stretched rectangle
/// out at least that large first, so a row whose pieces need that width shrinks whole on a narrow
/// canvas instead of letting them meet.
/// </summary>
public sealed class ScaleToFit : Component
{
    /// <summary>Space kept free on each side of the parent, in the parent's units; a negative margin leaves that axis unfitted (a panel that slides along it).</summary>
    [field: SerializeField] public Vector2 Margin { get; set; }

    /// <summary>How far children stand out of the rectangle (a badge on the top edge), in its own units.</summary>
    [field: SerializeField] public RectOffset Overhang { get; set; } = new();

    /// <summary>The smallest size the rectangle is laid out at; zero on an axis leaves it as anchored.</summary>
    [field: SerializeField] public Vector2 MinimumSize { get; set; }

    /// <summary>The rectangle to lay out (grown to the minimum size about its pivot) and the scale that fits it.</summary>
    public Rect Fit(Rect rect, Vector2 pivot, Rect parent, out float factor)
    {
        var size = Vector2.Max(rect.Size, MinimumSize);
        var min = rect.Min - (size - rect.Size) * pivot;
        var at = min + size * pivot;
        // how far the content reaches from the pivot on each side, at full size (y grows upwards)
        var below = at - min + new Vector2(Overhang.Left, Overhang.Bottom);
        var above = min + size - at + new Vector2(Overhang.Right, Overhang.Top);
        factor = 1f;
        if (Margin.X >= 0f) factor = MathF.Min(factor, Limit(at.X - parent.Min.X - Margin.X, below.X, parent.Max.X - Margin.X - at.X, above.X));
        if (Margin.Y >= 0f) factor = MathF.Min(factor, Limit(at.Y - parent.Min.Y - Margin.Y, below.Y, parent.Max.Y - Margin.Y - at.Y, above.Y));
        return new Rect(min, size);
    }

    static float Limit(float roomBelow, float reachBelow, float roomAbove, float reachAbove)
    {
        float f = 1f;
        if (reachBelow > 0f) f = MathF.Min(f, roomBelow / reachBelow);
        if (reachAbove > 0f) f = MathF.Min(f, roomAbove / reachAbove);
        return MathF.Max(f, 0.05f);
    }
}
