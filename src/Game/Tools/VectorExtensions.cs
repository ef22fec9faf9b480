using System.Numerics;
using Engine;

namespace FlockArena.Tools;

/// <summary>Directions between points, and random draws from ranges held as (minimum, maximum).</summary>
public static class VectorExtensions
{
    const float MinDirectionLength = 0.00001f;

    public static Vector3 DirectionTo(this Vector3 from, Vector3 to) => to - from;

    /// <summary>The unit direction; zero for points too close to have one.</summary>
    public static Vector3 DirectionToNormalized(this Vector3 from, Vector3 to)
    {
        var direction = to - from;
        float length = direction.Length();
        return length > MinDirectionLength ? direction / length : Vector3.Zero;
    }

    /// <summary>A float from X to Y, both ends included.</summary>
    public static float GetRandom(this Vector2 range) => Rng.Range(range.X, range.Y);

    /// <summary>An integer from X to Y, both ends included.</summary>
    public static int GetRandom(this Vector2Int range) => Rng.Range(range.X, range.Y + 1);
}
