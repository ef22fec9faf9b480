using Engine;
using Engine.Physics;
using FlockArena.Architecture;

namespace FlockArena.Logic;

/// <summary>
/// A place where a bot flock may appear. It tells whether some flock's capture zone entered or
/// stayed in its trigger during the last physics step, so no bot is dropped on top of another flock.
/// </summary>
public sealed class FlockSpawnZone : Component
{
    public bool SomethingInZone { get; private set; }

    /// <summary>
    /// A flock was just put here: until a physics step has seen it the zone reads occupied, so
    /// the next bot, maybe a frame later with no step between, goes elsewhere.
    /// </summary>
    public void MarkOccupied() => SomethingInZone = true;

    // Runs before the step's contacts are reported: the contacts that follow set it again.
    protected override void FixedUpdate() => SomethingInZone = false;

    // A flock is reported entering, not staying, in the step it arrives: both count.
    protected override void OnTriggerEnter(Collider other) => Notice(other);

    protected override void OnTriggerStay(Collider other) => Notice(other);

    void Notice(Collider other)
    {
        if (other.SceneObject.Layer == Constants.FlockLayer) SomethingInZone = true;
    }
}
