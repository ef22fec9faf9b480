using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics world. Colliders join it when they go live and leave when they stop. Each fixed
/// step (frame step 4, after every FixedUpdate) it re-computes the colliders whose transforms
/// changed (the transforms report it), re-files the ones that crossed a grid cell, finds the
/// trigger pairs through the grid and tells the sides of each pair that handle it enter, stay or
/// exit. The cost of a step follows the colliders that moved and the cells the triggers cover,
/// never the square of either; steady play allocates nothing.
/// </summary>
public static class PhysicsWorld
{
    public const float DefaultCellSize = 2f;

    static SpatialGrid grid = new(DefaultCellSize);
    static TriggerContacts contacts = new();
    static readonly List<Collider> candidates = new();
    static readonly List<Collider> moved = new();
    static int madeColliders;
    static int lastContactId;

    /// <summary>
    /// Edge of a broadphase cell in world units: by itself a few times the colliders' mean footprint,
    /// so a world of small characters gets cells of their size whatever they are. Setting it
    /// fixes it (the physics benchmark takes a size to compare).
    /// </summary>
    public static float CellSize
    {
        get => grid.CellSize;
        set => grid.CellSize = value;
    }

    /// <summary>Colliders in the world now.</summary>
    public static int ColliderCount => grid.Count;

    /// <summary>Trigger pairs overlapping as of the last step.</summary>
    public static int ContactCount => contacts.Count;

    /// <summary>
    /// Clears the list and fills it with the colliders (triggers too) on the mask's layers that
    /// overlap the sphere; returns how many. Shapes are as of the last step, controller move or
    /// <see cref="SyncTransforms"/>.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        var probe = ColliderShape.Capsule(center, 0f, MathF.Abs(radius));
        grid.Gather(probe.Min, probe.Max, ~mask, results);
        int kept = 0;
        for (int i = 0; i < results.Count; i++)
        {
            var c = results[i];
            if (mask.Contains(c.SceneObject.Layer) && ColliderShape.Overlap(probe, c.shape)) results[kept++] = c;
        }

        results.RemoveRange(kept, results.Count - kept);
        return kept;
    }

    /// <summary>
    /// Brings the shape and cells of every collider whose transform (or a parent) changed since its
    /// shape was computed up to date; the others are not visited.
    /// </summary>
    public static void SyncTransforms()
    {
        // computing a shape never moves a transform, so the list does not grow while it is read
        for (int i = 0; i < moved.Count; i++)
        {
            var collider = moved[i];
            collider.inMovedList = false;
            if (collider.moved && collider.IsInWorld) Refresh(collider);
        }

        moved.Clear();
    }

    internal static void Register(Collider collider)
    {
        if (collider.IsInWorld) return;
        collider.contactId = ++lastContactId;
        collider.layer = collider.SceneObject.Layer;
        var transform = collider.Transform;
        collider.nextOnTransform = transform.firstCollider;
        transform.firstCollider = collider;
        ComputeShape(collider);
        grid.Add(collider);
    }

    /// <summary>
    /// A collider was made (a pool filling, a scene building): room for it in the world is made now,
    /// in the grid, the moved list and the contacts (two each), so one coming out in play grows nothing.
    /// </summary>
    internal static void ColliderMade()
    {
        madeColliders++;
        grid.Reserve(madeColliders);
        if (moved.Capacity < madeColliders) moved.Capacity = 2 * madeColliders;
        contacts.Reserve(2 * madeColliders);
    }

    /// <summary>Its contacts end at the next step, which tells both sides once.</summary>
    internal static void Unregister(Collider collider)
    {
        if (!collider.IsInWorld) return;
        grid.Remove(collider);
        var transform = collider.Transform;
        if (transform.firstCollider == collider)
        {
            transform.firstCollider = collider.nextOnTransform;
        }
        else
        {
            var c = transform.firstCollider;
            while (c is not null && c.nextOnTransform != collider) c = c.nextOnTransform;
            if (c is not null) c.nextOnTransform = collider.nextOnTransform;
        }

        collider.nextOnTransform = null;
    }

    /// <summary>Moves the collider's transform and computes its shape at once, so the collider itself is not queued as moved.</summary>
    internal static void Place(Collider collider, Vector3 position)
    {
        bool listed = collider.inMovedList;
        collider.inMovedList = true;
        collider.Transform.Position = position;
        collider.inMovedList = listed;
        Refresh(collider);
    }

    /// <summary>Its transform or a parent changed: the shape is computed again at the next step, move or sync.</summary>
    internal static void Moved(Collider collider)
    {
        collider.moved = true;
        if (collider.inMovedList) return;
        collider.inMovedList = true;
        moved.Add(collider);
    }

    /// <summary>The object's layer changed: its colliders in the world are filed under the new one.</summary>
    internal static void LayerChanged(Transform transform, int layer)
    {
        for (var c = transform.firstCollider; c is not null; c = c.nextOnTransform) grid.SetLayer(c, layer);
    }

    /// <summary>The collider's excluded layers changed: the grid's entries for it follow.</summary>
    internal static void ExcludesChanged(Collider collider) => grid.SetExcludes(collider);

    /// <summary>Computes the shape afresh: after a move, or when its size changed.</summary>
    internal static void Refresh(Collider collider)
    {
        ComputeShape(collider);
        grid.Update(collider);
    }

    /// <summary>As <see cref="Refresh"/>, for a collider whose transform changed since its shape was computed.</summary>
    internal static void RefreshIfMoved(Collider collider)
    {
        if (collider.moved) Refresh(collider);
    }

    // the transform's cache is brought up to date with the shape, so its next change marks the collider again
    static void ComputeShape(Collider collider)
    {
        collider.Transform.ComposeIfStale();
        collider.shape = collider.ComputeShape();
        collider.moved = false;
    }

    /// <summary>The colliders in the box, less those on the excluded layers and those excluding the asking layer (see <see cref="SpatialGrid.Gather"/>).</summary>
    internal static void Gather(Vector3 min, Vector3 max, LayerMask excluded, List<Collider> into, int askingLayer = -1) =>
        grid.Gather(min, max, excluded, into, askingLayer);

    /// <summary>Frame step 4, after every FixedUpdate.</summary>
    internal static void Step()
    {
        SyncTransforms();
        contacts.BeginStep();
        for (int i = 0; i < grid.Count; i++)
        {
            var trigger = grid[i];
            if (trigger.isTrigger) TouchOverlaps(trigger);
        }

        candidates.Clear();
        contacts.EndStep();
        contacts.Deliver();
    }

    internal static void Reset()
    {
        for (int i = 0; i < grid.Count; i++)
        {
            grid[i].Transform.firstCollider = null;
            grid[i].nextOnTransform = null;
        }

        // new tables rather than cleared ones: a fresh world's sizes, and nothing of the old run kept
        grid = new SpatialGrid(DefaultCellSize);
        contacts = new TriggerContacts();
        candidates.Clear();
        for (int i = 0; i < moved.Count; i++) moved[i].inMovedList = false;
        moved.Clear();
        madeColliders = 0;
        lastContactId = 0;
    }

    static void TouchOverlaps(Collider trigger)
    {
        candidates.Clear();
        // colliders on layers the trigger excludes would be dropped below anyway
        grid.Gather(trigger.shape.Min, trigger.shape.Max, trigger.excludeLayers, candidates, trigger.layer);
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == trigger) continue;

            // two triggers meet in the pass of the older one only
            if (other.isTrigger && other.contactId < trigger.contactId) continue;
            if (!ColliderShape.Overlap(trigger.shape, other.shape) || Collider.Ignores(trigger, other)) continue;
            contacts.Touch(trigger, other);
        }
    }
}
