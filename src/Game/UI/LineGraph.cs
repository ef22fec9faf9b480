using System.Numerics;
using Engine;
using Engine.UI;

namespace FlockArena.UI;

/// <summary>
/// A small line graph of a few series over the same time axis, drawn with thin images turned
/// along each segment. The segments are made once, when built; showing a graph only moves them.
/// </summary>
public sealed class LineGraph : Component
{
    /// <summary>Segments per series: a longer series is drawn through evenly spaced samples.</summary>
    public const int SegmentsPerLine = 45;

    [SerializeField] internal RectTransform plot = null!;
    [SerializeField] internal float thickness = 4f;
    [SerializeField] internal Image[] segments = [];

    /// <summary>Draws each series (values once a second, starting at its start second) over seconds 0 to length, values 0 to top.</summary>
    public void Show(int length, int top, params (IReadOnlyList<int> Values, int Start)[] series)
    {
        var size = plot.SizeDelta;
        length = Math.Max(1, length);
        top = Math.Max(1, top);
        for (int s = 0; s * SegmentsPerLine < segments.Length; s++)
        {
            var values = s < series.Length ? series[s].Values : [];
            int start = s < series.Length ? series[s].Start : 0;
            for (int k = 0; k < SegmentsPerLine; k++)
            {
                var image = segments[s * SegmentsPerLine + k];
                int n = values.Count;
                if (n < 2 || k >= n - 1)
                {
                    image.SceneObject.SetActive(false);
                    continue;
                }

                // k-th of at most SegmentsPerLine segments through the series
                int steps = Math.Min(SegmentsPerLine, n - 1);
                if (k >= steps)
                {
                    image.SceneObject.SetActive(false);
                    continue;
                }

                int i0 = k * (n - 1) / steps, i1 = (k + 1) * (n - 1) / steps;
                var a = Point(start + i0, values[i0], length, top, size);
                var b = Point(start + i1, values[i1], length, top, size);
                Place((RectTransform)image.Transform, a, b);
                image.SceneObject.SetActive(true);
            }
        }
    }

    static Vector2 Point(int second, int value, int length, int top, Vector2 size) =>
        new((Math.Min(second, length) / (float)length - 0.5f) * size.X, (Math.Min(value, top) / (float)top - 0.5f) * size.Y);

    void Place(RectTransform segment, Vector2 a, Vector2 b)
    {
        var d = b - a;
        segment.AnchoredPosition = (a + b) * 0.5f;
        // a little longer than the gap, so the joints close
        segment.SizeDelta = new Vector2(d.Length() + thickness * 0.8f, thickness);
        // the world is left-handed, z into the screen: a positive turn about z is clockwise
        segment.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(d.Y, d.X));
    }
}
