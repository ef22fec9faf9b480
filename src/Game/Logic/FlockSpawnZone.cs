using Engine;
using Engine.Physics;
using FlockArena.Architecture;

namespace FlockArena.Logic;

/// <summary>
/// A place where a bot flock may appear. It tells whether some flock's capture zone overlapped
/// its trigger during the last physics step, so no bot is dropped on top of another flock.
/// </summary>
public sealed class FlockSpawnZone : Component
{
    public bool SomethingInZone { get; private set; }

    // Runs before the step's contacts are reported: the stays that follow set it again.
    protected override void FixedUpdate() => SomethingInZone = false;

    /// <summary>
    /// A flock was just put here: the zone counts as taken at once rather than from the next
    /// physics step, which not every frame has, so the next bot of a wave cannot land on it too.
    /// </summary>
    internal void MarkTaken() => SomethingInZone = true;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Layer == Constants.FlockLayer) SomethingInZone = true;
    }
}
