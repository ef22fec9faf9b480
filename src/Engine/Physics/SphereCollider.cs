namespace Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] internal float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        float r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z));
        return ColliderShape.Capsule(t.TransformPoint(center), 0f, r);
    }
}
