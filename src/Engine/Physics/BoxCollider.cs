using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box, axis-aligned in world space: the object's rotation is not applied (the arena's boxes
/// stand square to it), its world scale is.
/// </summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] internal Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        return ColliderShape.Box(t.TransformPoint(center), Vector3.Abs(size * t.LossyScale) * 0.5f);
    }
}
