using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics world. Colliders join it when they go live and leave when they stop. Each fixed
/// step (frame step 4, after every FixedUpdate) it reads every collider's transform, re-files the
/// ones that crossed a grid cell, finds the trigger pairs through the grid and tells both sides of
/// each pair enter, stay or exit. The cost of a step follows the number of colliders and the
/// cells the triggers cover, never the square of either; steady play allocates nothing.
/// </summary>
public static class PhysicsWorld
{
    public const float DefaultCellSize = 2f;

    static SpatialGrid grid = new(DefaultCellSize);
    static TriggerContacts contacts = new();
    static readonly List<Collider> candidates = new();
    static int lastContactId;

    /// <summary>
    /// Edge of a broadphase cell in world units. Smaller cells pair fewer far-apart colliders; larger
    /// ones are cheaper for big triggers (the physics benchmark takes a size to compare).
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
    /// Brings every collider's shape and cells up to date with its transform now. A collider whose
    /// transform and parents have not changed since its last refresh (a controller that has just
    /// moved, anything standing still) keeps its shape.
    /// </summary>
    public static void SyncTransforms()
    {
        for (int i = 0; i < grid.Count; i++) RefreshIfMoved(grid[i]);
    }

    internal static void Register(Collider collider)
    {
        if (collider.IsInWorld) return;
        collider.contactId = ++lastContactId;
        collider.layer = collider.SceneObject.Layer;
        collider.shape = collider.ComputeShape();
        collider.placement.Record(collider.Transform);
        grid.Add(collider);
    }

    /// <summary>Its contacts end at the next step, which tells both sides once.</summary>
    internal static void Unregister(Collider collider)
    {
        if (!collider.IsInWorld) return;
        grid.Remove(collider);
        collider.placement.Forget();
    }

    /// <summary>Computes the shape afresh: after a move, or when its size changed.</summary>
    internal static void Refresh(Collider collider)
    {
        int layer = collider.SceneObject.Layer;
        if (layer != collider.layer) grid.SetLayer(collider, layer);
        var transform = collider.Transform;
        collider.shape = collider.ComputeShape();
        collider.placement.Record(transform);
        grid.Update(collider);
    }

    /// <summary>As <see cref="Refresh"/>, but a collider whose transforms are as they were keeps its shape.</summary>
    internal static void RefreshIfMoved(Collider collider)
    {
        if (!collider.placement.Matches(collider.Transform))
        {
            Refresh(collider);
            return;
        }

        int layer = collider.SceneObject.Layer;
        if (layer != collider.layer) grid.SetLayer(collider, layer);
    }

    /// <summary>The colliders in the box, less those on the excluded layers (see <see cref="SpatialGrid.Gather"/>).</summary>
    internal static void Gather(Vector3 min, Vector3 max, LayerMask excluded, List<Collider> into) => grid.Gather(min, max, excluded, into);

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
        // new tables rather than cleared ones: a fresh world's sizes, and nothing of the old run kept
        grid = new SpatialGrid(DefaultCellSize);
        contacts = new TriggerContacts();
        candidates.Clear();
        lastContactId = 0;
    }

    static void TouchOverlaps(Collider trigger)
    {
        candidates.Clear();
        // colliders on layers the trigger excludes would be dropped below anyway
        grid.Gather(trigger.shape.Min, trigger.shape.Max, trigger.excludeLayers, candidates);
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
