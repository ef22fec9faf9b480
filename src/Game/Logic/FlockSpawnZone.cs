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

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Layer == Constants.FlockLayer) SomethingInZone = true;
    }
}
