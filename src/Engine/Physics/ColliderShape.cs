using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's placement in world space. Spheres and controllers are upright capsules (a sphere's
/// axis has no length); boxes are axis-aligned. Every test treats touching as overlapping, so a
/// zero-size box still counts where it stands.
/// </summary>
internal struct ColliderShape
{
    public Vector3 Min, Max;
    public bool IsBox;

    // the capsule: an upright axis at (X, Z) from Bottom to Top, swept by Radius
    public float X, Z, Bottom, Top, Radius;

    public static ColliderShape Box(Vector3 center, Vector3 halfSize) => new()
    {
        IsBox = true,
        Min = center - halfSize,
        Max = center + halfSize,
    };

    public static ColliderShape Capsule(Vector3 center, float halfAxis, float radius)
    {
        var reach = new Vector3(radius, halfAxis + radius, radius);
        return new ColliderShape
        {
            Min = center - reach,
            Max = center + reach,
            X = center.X,
            Z = center.Z,
            Bottom = center.Y - halfAxis,
            Top = center.Y + halfAxis,
            Radius = radius,
        };
    }

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z
            || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y)
        {
            return false;
        }

        if (a.IsBox && b.IsBox) return true;
        if (a.IsBox) return CapsuleTouchesBox(b, a);
        if (b.IsBox) return CapsuleTouchesBox(a, b);
        float dx = a.X - b.X, dz = a.Z - b.Z, dy = Gap(a.Bottom, a.Top, b.Bottom, b.Top), r = a.Radius + b.Radius;
        return dx * dx + dy * dy + dz * dz <= r * r;
    }

    static bool CapsuleTouchesBox(in ColliderShape capsule, in ColliderShape box)
    {
        // an upright axis against an axis-aligned box: the plane and the height part separately
        float dx = Gap(capsule.X, capsule.X, box.Min.X, box.Max.X);
        float dz = Gap(capsule.Z, capsule.Z, box.Min.Z, box.Max.Z);
        float dy = Gap(capsule.Bottom, capsule.Top, box.Min.Y, box.Max.Y);
        return dx * dx + dy * dy + dz * dz <= capsule.Radius * capsule.Radius;
    }

    /// <summary>The distance between two intervals on a line, 0 when they meet.</summary>
    static float Gap(float minA, float maxA, float minB, float maxB) => MathF.Max(0f, MathF.Max(minB - maxA, minA - maxB));
}
