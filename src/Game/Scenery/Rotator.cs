using System.Numerics;
using Engine;
using FlockArena.Tools;

namespace FlockArena.Scenery;

/// <summary>
/// Spins its object by a fixed step every frame, drawn once per object. The step is per frame,
/// not per second, so decorations keep turning while the game is paused.
/// </summary>
public sealed class Rotator : Component
{
    const float DegreesToRadians = MathF.PI / 180f;

    [SerializeField] internal Vector2 randXRot;
    [SerializeField] internal Vector2 randYRot;
    [SerializeField] internal Vector2 randZRot;
    internal Quaternion deltaRot = Quaternion.Identity;

    protected override void Start()
    {
        float x = randXRot.GetRandom(), y = randYRot.GetRandom(), z = randZRot.GetRandom();
        // z, then x, then y, about the object's own axes
        deltaRot = Quaternion.CreateFromYawPitchRoll(y * DegreesToRadians, x * DegreesToRadians, z * DegreesToRadians);
    }

    protected override void Update() => Transform.Rotation *= deltaRot;
}
