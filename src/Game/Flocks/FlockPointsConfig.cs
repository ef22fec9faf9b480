using System.Numerics;

namespace FlockArena.Flocks;

/// <summary>
/// A flock's ring formation: layer 0 has <see cref="FirstLayerCount"/> slots on a circle of
/// <see cref="FirstLayerRadius"/>; each further layer has nearest(previous × multiplier) slots,
/// a radius <see cref="LayersRadiusFactor"/> larger and a start angle <see cref="LayerAngleFactor"/> on.
/// </summary>
[Serializable]
public struct FlockPointsConfig
{
    const float DegreesToRadians = 0.017453292f;
    const int LayerTotalLimit = 32766;

    public float FirstLayerRadius;
    public float LayersRadiusFactor;
    public int FirstLayerCount;
    public float LayersCountMultiFactor;
    public float LayerAngleFactor;

    /// <summary>Formation offsets (y = 0) for creature indices 0 to count − 1, innermost layer first.</summary>
    public readonly Vector3[] GetFlockPoints(int count)
    {
        var points = new Vector3[count];
        int slots = FirstLayerCount;
        float radius = FirstLayerRadius;
        float angle = 0f;
        for (int k = 0; k < count;)
        {
            if (slots < 1) throw EmptyLayer();
            float step = 360f / slots;
            for (int i = 0; i < slots && k + i < count; i++)
            {
                float theta = (angle + step * i) * DegreesToRadians;
                points[k + i] = new Vector3(radius * MathF.Cos(theta), 0f, radius * MathF.Sin(theta));
            }

            k += slots;
            slots = Nearest(slots * LayersCountMultiFactor);
            radius += LayersRadiusFactor;
            angle += LayerAngleFactor;
        }

        return points;
    }

    /// <summary>
    /// The layer a creature index counts as: the running total grows by nearest(total × multiplier),
    /// so from layer 3 on it rises later than the rings themselves do.
    /// </summary>
    public readonly int GetLayerFromIndex(int index)
    {
        int total = FirstLayerCount;
        int layer = 0;
        while (total <= index && total <= LayerTotalLimit)
        {
            int grow = Nearest(total * LayersCountMultiFactor);
            if (grow < 1) throw EmptyLayer();
            total += grow;
            layer++;
        }

        return layer;
    }

    public readonly float GetRadiusFromLayer(int layer) => FirstLayerRadius + LayersRadiusFactor * layer;

    // Single-precision product, then the nearest integer with halves to even (4.5 → 4, 13.5 → 14).
    static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    // A layer without slots would never end the loops above.
    static InvalidOperationException EmptyLayer() =>
        new("FlockPointsConfig gives a layer no slots: FirstLayerCount must be at least 1 and LayersCountMultiFactor at least 1.");
}
