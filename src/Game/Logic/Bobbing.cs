using System.Numerics;
using Engine;
using FlockArena.UI;

namespace FlockArena.Logic;

/// <summary>Lifts its object gently up and down about where it was set up, on game time; still when motion is reduced.</summary>
public sealed class Bobbing : Component
{
    [SerializeField] internal float height = 0.15f;
    [SerializeField] internal float period = 1f;
    Vector3 rest;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        float lift = ReducedMotion.Enabled || period <= 0f ? 0f : height * MathF.Sin(Time.GameTime * (2f * MathF.PI / period));
        Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
    }
}
