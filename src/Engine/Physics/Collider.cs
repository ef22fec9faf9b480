using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that takes part in physics while it is live (enabled, on an active
/// object in a live scene). A trigger reports contacts and blocks nothing; a solid blocks
/// character controllers. Contacts with colliders on <see cref="ExcludeLayers"/> are ignored,
/// and so are contacts whose other side excludes this collider's layer. Physics follows the object's
/// layer from when the collider goes live.
/// </summary>
public abstract class Collider : Component
{
    // the world's bookkeeping: slot in its list (-1 when not in the world), the id contacts are
    // keyed by (new on every registration, so a collider that comes back meets everything afresh)
    internal int worldSlot = -1;
    internal int contactId;
    internal int queryStamp;

    // the object's layer, kept here so the trigger pass reads it without visiting the object
    internal int layer;
    internal GridSpan span;
    // the ground footprint the grid counted for it, so it can take it back out
    internal float footprint;
    internal ColliderShape shape;
    // the next collider in the world on the same transform; whether the transform (or a parent)
    // changed since the shape was computed, and whether the world has it in its list of moved ones
    internal Collider? nextOnTransform;
    internal bool moved, inMovedList;

    [SerializeField] internal bool isTrigger;
    [SerializeField] internal LayerMask excludeLayers;
    [SerializeField] internal Vector3 center;

    private protected Collider() => PhysicsWorld.ColliderMade();

    /// <summary>A trigger reports enter/stay/exit and lets everything through. A controller is never one.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value && this is CharacterController) throw new InvalidOperationException("A character controller cannot be a trigger.");
            isTrigger = value;
        }
    }

    public LayerMask ExcludeLayers
    {
        get => excludeLayers;
        set
        {
            if (excludeLayers.Value == value.Value) return;
            excludeLayers = value;
            if (IsInWorld) PhysicsWorld.ExcludesChanged(this);
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether this collider is in the physics world now.</summary>
    public bool IsInWorld => worldSlot >= 0;

    /// <summary>The kinematic body whose object also hears this collider's contacts: the nearest on it or above it.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>A new size is in force at once, for moves and queries before the next step too.</summary>
    private protected void ShapeChanged()
    {
        if (IsInWorld) PhysicsWorld.Refresh(this);
    }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>Whether either side's excluded layers rule out a contact between the two (layers as of the last refresh).</summary>
    internal static bool Ignores(Collider a, Collider b) =>
        a.excludeLayers.Contains(b.layer) || b.excludeLayers.Contains(a.layer);

    /// <summary>The largest absolute axis of the world scale, which a round shape's radius follows.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    protected internal sealed override void OnEnable() => PhysicsWorld.Register(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.Unregister(this);

    protected internal sealed override void OnDestroy() => PhysicsWorld.Unregister(this);
}
