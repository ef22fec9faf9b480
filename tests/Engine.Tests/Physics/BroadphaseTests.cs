/*
 * Checks the collision grid against answers known in advance or worked out by brute force.
 * Hand-placed edge cases probe cell borders, a second test watches the cell size adapt while a
 * contact persists, and a randomised run compares reported contacts with a direct test of all
 * pairs. That last test relies on the geometry helpers at the end of the class, which use no grid,
 * and on a component that accumulates enter and exit callbacks across steps.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BroadphaseTests : PhysicsTest
{
    /// <summary>
    /// Far enough to clear even the largest box: with size 1000 it then spans 500 to 1500 on x,
    /// while its probe reaches only 480.5.
    /// </summary>
    static readonly Vector3 Away = new(1000, 0, 1000);
    /// <summary>
    /// Layer 0 is listed twice so that half the draws land on it; the exclusions below repeat
    /// Nothing for the same effect, which keeps enough pairs in contact to be worth comparing.
    /// </summary>
    static readonly int[] Layers = { 0, 0, CreatureLayer, ZoneLayer };
    static readonly LayerMask[] Exclusions = { LayerMask.Nothing, LayerMask.Nothing, LayerMask.Of(CreatureLayer), LayerMask.Of(CreatureLayer, ZoneLayer) };

    /// <summary>
    /// Touching counts as overlap. The box centred at x = 3 with width 2 spans 2 to 4, so a probe
    /// at 4.25 with radius 0.25 just reaches it and one at 4.3 does not. In the first row the
    /// nearest box corner is the origin, about 0.141 from the probe centre and within its 0.15
    /// radius.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float, bool> EdgeCases => new()
    {
        // case, trigger box centre and size, probe sphere centre and radius, overlap? (cell size 2)
        { "negative coordinates, across zero", new(-0.25f, 0, -0.25f), new(0.5f, 1, 0.5f), new(0.1f, 0, 0.1f), 0.15f, true },
        { "negative coordinates, just apart", new(-0.25f, 0, -0.25f), new(0.5f, 1, 0.5f), new(0.2f, 0, 0.2f), 0.15f, false },
        { "negative coordinates, far out", new(-101, 0, -37), new(1, 1, 1), new(-101.75f, 0, -37.75f), 0.5f, true },
        { "box on a cell edge, touched from the next cell", new(3, 0, 1), new(2, 1, 2), new(4.25f, 0, 1), 0.25f, true },
        { "box on a cell edge, touched from the cell before", new(3, 0, 1), new(2, 1, 2), new(1.75f, 0, 1), 0.25f, true },
        { "box on a cell edge, probe just off it", new(3, 0, 1), new(2, 1, 2), new(4.3f, 0, 1), 0.25f, false },
        { "zero-size box inside a probe", new(1, 0, 1), Vector3.Zero, new(1.2f, 0, 1), 0.5f, true },
        { "zero-size box on a cell corner", new(2, 0, -2), Vector3.Zero, new(1.9f, 0, -1.9f), 0.2f, true },
        { "zero-size box out of reach", new(2, 0, -2), Vector3.Zero, new(1.5f, 0, -1.5f), 0.2f, false },
        { "box larger than a cell, far corner", new(0, 0, 0), new(9, 1, 9), new(4.4f, 0, -4.4f), 0.15f, true },
        { "box larger than a cell, past its corner", new(0, 0, 0), new(9, 1, 9), new(4.7f, 0, 4.7f), 0.15f, false },
        { "box larger than a cell, probe in its middle", new(0, 0, 0), new(9, 1, 9), new(0.5f, 0, 0.5f), 0.1f, true },
        { "box over too many cells to file", new(0, 0, 0), new(1000, 1, 1000), new(480, 0, -480), 0.5f, true },
        { "probe over four cells at a corner", new(-2, 0, 2), new(6, 1, 6), new(0, 0, 0), 1f, true },
    };

    /// <summary>
    /// Each case is checked through both the trigger callbacks and a direct sphere query, so the
    /// two paths into the grid must agree with the table and with each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void The_grid_finds_a_pair_wherever_it_lies_and_only_then(string _, Vector3 boxAt, Vector3 size, Vector3 probeAt, float radius, bool overlap)
    {
        // The table's positions are chosen against cell borders at multiples of 2, so changing
        // this value would turn the edge cases into ordinary ones.
        PhysicsWorld.CellSize = 2f;
        var box = Box("box", boxAt, size, trigger: true);
        var probe = Sphere("probe", probeAt, radius);
        var found = new List<Collider>();

        // filed where it was made, then moved away and back (re-filed each time)
        for (int pass = 0; pass < 2; pass++)
        {
            string[] expected = overlap ? new[] { "box Enter probe", "probe Enter box" } : Array.Empty<string>();
            Assert.Equal(expected, StepAndHear());
            PhysicsWorld.OverlapSphere(probeAt, radius, LayerMask.Everything, found);
            Assert.Equal(overlap, found.Contains(box));

            box.Transform.Position = Away;
            // An exit is due only where an enter was heard; a pair that never touched must stay
            // silent when the box leaves.
            Assert.Equal(overlap ? new[] { "box Exit probe", "probe Exit box" } : Array.Empty<string>(), StepAndHear());
            // No step follows within this pass, so the second pass's step is the one that has to
            // notice the return and report a fresh enter.
            box.Transform.Position = boxAt;
        }
    }

    [Fact]
    public void The_cells_follow_the_colliders_sizes_and_a_change_of_cell_keeps_every_contact()
    {
        Sphere("zone", Vector3.Zero, radius: 1f, trigger: true);
        Sphere("near", new Vector3(1.2f, 0, 0), radius: 0.5f);
        // The centres are 1.2 apart and the radii add up to 1.5, so the pair touches from the
        // first step.
        Assert.Equal(new[] { "zone Enter near", "near Enter zone" }, StepAndHear());
        float small = PhysicsWorld.CellSize;

        // a crowd of big colliders far off grows the cells, and going again shrinks them; the pair only stays
        var big = new List<SphereCollider>();
        // These are solid, spaced 30 apart with a diameter of 20, and far from the zone, so they
        // influence the cell size without adding callbacks.
        for (int i = 0; i < 20; i++) big.Add(Sphere($"big {i}", new Vector3(100 + 30 * i, 0, 100), radius: 10f));
        // Read before any step has run, so the size must already reflect the colliders just added.
        Assert.True(PhysicsWorld.CellSize > 4 * small, $"cell {PhysicsWorld.CellSize}");
        // Stay, rather than an exit and a new enter, shows that the contact survived the change of
        // cell size.
        Assert.Equal(new[] { "zone Stay near", "near Stay zone" }, StepAndHear());
        foreach (var b in big) b.Enabled = false;
        Assert.True(PhysicsWorld.CellSize < 2 * small, $"cell {PhysicsWorld.CellSize}");
        Assert.Equal(new[] { "zone Stay near", "near Stay zone" }, StepAndHear());
    }

    [Fact]
    public void Contacts_match_every_pair_tested_directly_while_things_move_and_the_cells_change_size()
    {
        // A fixed seed repeats the same scene and moves on each run, so a failing step and
        // collider name can be reproduced. Adding or removing a draw changes everything after it.
        var rng = new Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 120; i++)
        {
            var at = RandomPoint(rng);
            Collider c = rng.Next(3) switch
            {
                0 => Box($"b{i}", at, new Vector3(Snap(rng, 6), Snap(rng, 2), Snap(rng, 6)), trigger: rng.Next(3) == 0),
                _ => Sphere($"s{i}", at, Snap(rng, 3), trigger: rng.Next(3) == 0),
            };
            c.SceneObject.AddComponent<PartnerSet>();
            // layers and exclusions as the game has them: the trigger pass skips excluded layers in the grid
            c.SceneObject.Layer = Layers[rng.Next(Layers.Length)];
            c.ExcludeLayers = Exclusions[rng.Next(Exclusions.Length)];
            colliders.Add(c);
        }

        for (int step = 0; step < 30; step++)
        {
            // Resizing while contacts are live forces colliders into different cells midway, and
            // the partner sets built up so far must still hold afterwards.
            if (step == 10) PhysicsWorld.CellSize = 0.75f;
            if (step == 20) PhysicsWorld.CellSize = 5f;
            foreach (var c in colliders)
            {
                if (rng.Next(4) == 0) c.Transform.Position = RandomPoint(rng);
                if (rng.Next(12) == 0) c.SceneObject.Layer = Layers[rng.Next(Layers.Length)];
            }

            Step();

            int pairs = 0;
            foreach (var c in colliders)
            {
                // The reference answer: at least one trigger, shapes that touch, and neither side
                // excluding the other's layer. Each collider is compared with all others, so the
                // grid plays no part.
                var expected = colliders.Where(o => o != c && (o.IsTrigger || c.IsTrigger) && Touch(c, o)
                    && !c.ExcludeLayers.Contains(o.SceneObject.Layer) && !o.ExcludeLayers.Contains(c.SceneObject.Layer)).ToHashSet();
                pairs += expected.Count;
                Assert.True(expected.SetEquals(c.GetComponent<PartnerSet>()!.Partners), $"step {step}, {c.Name}");
            }

            // Each contact was counted once from either side. If A touches B and C, the sets hold
            // 2, 1 and 1 partners, and the sum of 4 stands for 2 contacts.
            Assert.Equal(pairs / 2, PhysicsWorld.ContactCount);
        }
    }

    /// <summary>Keeps the colliders its object is in contact with, from enter to exit, and fails on a repeat.</summary>
    sealed class PartnerSet : Component
    {
        public readonly HashSet<Collider> Partners = new();

        /// <summary>
        /// Add returns false for a partner already held, so a second enter without an exit between
        /// trips the assertion; Remove below does the same for an exit without an enter.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Assert.True(Partners.Add(other));

        protected internal override void OnTriggerExit(Collider other) => Assert.True(Partners.Remove(other));
    }

    // positions and sizes on a half-unit lattice land shapes exactly on cell edges often
    static Vector3 RandomPoint(Random rng) => new(Snap(rng, 40) - 20, Snap(rng, 2) - 1, Snap(rng, 40) - 20);

    /// <summary>
    /// About half the draws are rounded to the nearest half unit. With range 3 and a draw of 0.4
    /// the raw value is 1.2, and the snapped one is round(2.4) / 2 = 1. Zero is possible, so boxes
    /// and spheres without extent occur too.
    /// </summary>
    static float Snap(Random rng, float range) => rng.Next(2) == 0 ? MathF.Round((float)rng.NextDouble() * range * 2) / 2 : (float)rng.NextDouble() * range;

    // the plain geometry, tested pair by pair
    static bool Touch(Collider a, Collider b)
    {
        // Boxes overlap when their intervals meet on all three axes; the inclusive comparisons
        // make a shared face count.
        if (a is BoxCollider boxA && b is BoxCollider boxB)
        {
            var (aMin, aMax) = Corners(boxA);
            var (bMin, bMax) = Corners(boxB);
            return aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;
        }

        // Two boxes have already returned, so if a is not a sphere then b must be, and the cast
        // holds.
        var sphere = a as SphereCollider ?? (SphereCollider)b;
        var other = sphere == a ? b : a;
        var centre = sphere.Transform.Position;
        if (other is SphereCollider ball)
        {
            float reach = sphere.Radius + ball.Radius;
            return Vector3.DistanceSquared(centre, ball.Transform.Position) <= reach * reach;
        }

        // Clamping the centre to the box gives the box's nearest point, which is the centre itself
        // when it lies inside, making the distance zero.
        var (min, max) = Corners((BoxCollider)other);
        return Vector3.DistanceSquared(centre, Vector3.Clamp(centre, min, max)) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>
    /// Uses only position and size, which is enough while the tests leave boxes unrotated and
    /// unscaled.
    /// </summary>
    static (Vector3 Min, Vector3 Max) Corners(BoxCollider box) =>
        (box.Transform.Position - box.Size / 2, box.Transform.Position + box.Size / 2);
}
