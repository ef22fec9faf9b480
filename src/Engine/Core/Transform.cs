using System.Numerics;

namespace Engine;

/// <summary>
/// Placement in a hierarchy: a parent, ordered children and local position, rotation and scale.
/// World values are cached: a change marks the transform and everything below it stale, and the
/// next read composes them from the parent's (itself cached), so a read costs one level at most.
/// Going stale also tells physics which of its colliders moved, so a step re-files only those.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // world placement as of the last read. A stale transform has only stale ones below it, so
    // marking stops at one that already is; childrenStale says the same of every child while this
    // one is fresh (a moving character need not visit its body, which is only read to draw it)
    Matrix4x4 localToWorld, worldToLocal;
    Quaternion rotation;
    Vector3 lossyScale;
    bool worldStale = true, childrenStale = true, inverseStale = true, inverseSingular;

    // the colliders on this object that are in the physics world (linked through the colliders)
    internal Physics.Collider? firstCollider;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkStale();
        }
    }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order; do not change the list while reading it.</summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 Position
    {
        get
        {
            if (parent is null) return localPosition;
            if (worldStale) ComposeWorld();
            return localToWorld.Translation;
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (parent is null) return localRotation;
            if (worldStale) ComposeWorld();
            return rotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>The scale along the local axes, composed with every parent's (no shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (parent is null) return localScale;
            if (worldStale) ComposeWorld();
            return lossyScale;
        }
    }

    /// <summary>World matrix (scale, rotate, translate, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldStale) ComposeWorld();
            return localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        if (worldStale) ComposeWorld();
        return Vector3.Transform(local, localToWorld);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (worldStale) ComposeWorld();
        if (inverseStale)
        {
            inverseSingular = !Matrix4x4.Invert(localToWorld, out worldToLocal);
            inverseStale = false;
        }

        return inverseSingular ? InverseThroughParents(world) : Vector3.Transform(world, worldToLocal);
    }

    // a zero scale somewhere has no inverse: undo level by level, a flat axis mapping to 0
    Vector3 InverseThroughParents(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(p, localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis towards a world point, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>A rotation whose forward (+z) is the given direction and whose up is as close to up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Reparents; with worldPositionStays the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkStale();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = newParent is null ? scale : SafeDivide(scale, newParent.LossyScale);
        }

        SceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>The first child (depth-first) with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == childName) return children[i];
        }

        return null;
    }

    /// <summary>Attaches under a parent at construction, before the object is in any list.</summary>
    internal void SetParentQuietly(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkStale();
    }

    /// <summary>Detaches from the parent without the world-placement bookkeeping (destroy path).</summary>
    internal void DetachQuietly()
    {
        parent?.children.Remove(this);
        parent = null;
        MarkStale();
    }

    internal void CopyPlacementFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }

    void MarkStale()
    {
        if (worldStale) return;
        worldStale = inverseStale = true;
        for (var c = firstCollider; c is not null; c = c.nextOnTransform) Physics.PhysicsWorld.Moved(c);
        if (childrenStale) return;
        for (int i = 0; i < children.Count; i++) children[i].MarkStale();
        childrenStale = true;
    }

    /// <summary>Brings the cached world placement up to date; physics does so whenever it reads a collider's, so its next change is heard.</summary>
    internal void ComposeIfStale()
    {
        if (worldStale) ComposeWorld();
    }

    void ComposeWorld()
    {
        // scale, rotate, translate: the rotation's rows scaled, the position as the last row
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
        m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
        m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
        m.Translation = localPosition;
        if (parent is null)
        {
            localToWorld = m;
            rotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = m * parent.LocalToWorld;
            rotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
            parent.childrenStale = false;
        }

        worldStale = false;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X,
        b.Y == 0 ? 0 : a.Y / b.Y,
        b.Z == 0 ? 0 : a.Z / b.Z);
}
