using System.Numerics;
using Engine;

namespace FlockArena.Logic;

/// <summary>
/// Keeps the camera looking at the player's flock from its authored direction, backing off
/// along its view as the flock grows. It never turns the camera.
/// </summary>
public sealed class CameraFollow : Component
{
    public static CameraFollow? current { get; private set; }

    [SerializeField] internal Transform? followTarget;
    [SerializeField] internal Vector3 posOffset;
    [SerializeField] internal float posDamping = 1f;
    [SerializeField] internal float initDistance;
    [SerializeField] internal float maxDistance;
    [SerializeField] internal Vector3 rotOffset;
    float currDistance;
    Vector3 currOffset;

    protected override void Awake()
    {
        current = this;
        currOffset = posOffset;
    }

    public void SetAddDistance(float addDist) => currDistance = Math.Clamp(initDistance + addDist, 0f, maxDistance);

    public void OverridePosOffset(Vector3 offset) => currOffset = offset;

    protected override void LateUpdate()
    {
        if (!followTarget.Exists()) return;
        var p = Transform.Position;
        // per frame on purpose: the step does not scale with the frame time
        float k = Math.Clamp(1f / posDamping, 0f, 1f);
        Transform.Position = p + (TargetPoint() - p) * k;
    }

    /// <summary>
    /// What the editor does while authoring: take the authored rotation and sit on the target
    /// point at once. The scene builder calls it after filling the set-up.
    /// </summary>
    internal void SnapToTarget()
    {
        currOffset = posOffset;
        currDistance = initDistance;
        const float toRadians = MathF.PI / 180f;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rotOffset.Y * toRadians, rotOffset.X * toRadians, rotOffset.Z * toRadians);
        if (followTarget.Exists()) Transform.Position = TargetPoint();
    }

    Vector3 TargetPoint() => followTarget!.Position - Transform.Forward * currDistance + currOffset;
}
