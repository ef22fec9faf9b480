using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// The local placement of a transform and of every parent above it, as a collider's shape was last
/// computed from them. Comparing is much cheaper than composing the world placement again, so the
/// step re-computes only the colliders that moved (or were reparented) since. The levels live
/// inside the collider, so keeping them allocates nothing; a deeper chain is simply always recomputed.
/// </summary>
internal struct PlacementRecord
{
    const int MaxDepth = 6;

    struct Level
    {
        public Transform Transform;
        public Vector3 Position, Scale;
        public Quaternion Rotation;
    }

    [InlineArray(MaxDepth)]
    struct Levels
    {
        Level first;
    }

    Levels levels;

    // 0: nothing recorded (or a chain too deep to record)
    int depth;

    /// <summary>Whether the chain is the one recorded, every level where it was. False until something is recorded.</summary>
    public readonly bool Matches(Transform transform)
    {
        if (depth == 0) return false;
        int i = 0;
        for (var t = transform; t is not null; t = t.Parent, i++)
        {
            if (i == depth) return false;
            ref readonly var level = ref levels[i];
            if (!ReferenceEquals(level.Transform, t) || level.Position != t.LocalPosition
                || level.Rotation != t.LocalRotation || level.Scale != t.LocalScale)
            {
                return false;
            }
        }

        return i == depth;
    }

    /// <summary>Keeps the chain as it is now.</summary>
    public void Record(Transform transform)
    {
        int i = 0;
        for (var t = transform; t is not null; t = t.Parent, i++)
        {
            if (i == MaxDepth)
            {
                Forget();
                return;
            }

            levels[i] = new Level { Transform = t, Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
        }

        // the levels past a shallower chain let go of their transforms
        for (int j = i; j < depth; j++) levels[j] = default;
        depth = i;
    }

    /// <summary>Forgets the chain, so the next refresh recomputes and no old parent is kept alive.</summary>
    public void Forget()
    {
        levels = default;
        depth = 0;
    }
}
