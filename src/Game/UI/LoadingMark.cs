using System.Numerics;
using Engine;

namespace FlockArena.UI;

/// <summary>Spins and bobs the curtain's loading mark on real time, so it moves while a scene loads.</summary>
public sealed class LoadingMark : Component
{
    const float DegreesPerSecond = 200f;
    const float BobHeight = 10f;
    const float BobSpeed = 5f;

    Vector2 restPosition;

    protected override void Start() => restPosition = ((Engine.UI.RectTransform)Transform).AnchoredPosition;

    protected override void Update()
    {
        float t = Time.UnscaledTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * DegreesPerSecond * MathF.PI / 180f);
        ((Engine.UI.RectTransform)Transform).AnchoredPosition = restPosition + new Vector2(0, MathF.Abs(MathF.Sin(t * BobSpeed)) * BobHeight);
    }
}
