/*
 * Guards optimisations in the physics world by comparing their results with what a plain
 * implementation would give. One test sets filtered queries beside unfiltered ones, and another
 * sends a mover through a crowd it excludes. A theory alters a collider's placement or layer in
 * indirect ways and expects the next step to notice. The last test runs a large moving crowd until
 * its storage has settled, then requires further frames to allocate no managed memory.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The broadphase's shortcuts (layer filtering, reused cell storage, skipping unmoved colliders) change nothing a caller sees.</summary>
public sealed class SteadyPhysicsTests : PhysicsTest
{
    /// <summary>
    /// Covers no exclusion, single layers, a pair, and the complement, which excludes everything
    /// except the creature layer.
    /// </summary>
    static readonly LayerMask[] Masks =
    {
        LayerMask.Nothing, LayerMask.Of(CreatureLayer), LayerMask.Of(CreatureLayer, ZoneLayer), LayerMask.Of(ZoneLayer), LayerMask.Of(0), ~LayerMask.Of(CreatureLayer),
    };

    [Fact]
    public void A_filtered_query_gives_the_unfiltered_one_less_the_excluded_layers_in_the_same_order()
    {
        var rng = new Random(3);
        // Layer 40 lies past bit 31, so filtering must also agree with the mask's own Contains for
        // layers an int could not represent.
        int[] layers = { 0, CreatureLayer, ZoneLayer, 40 };
        var colliders = new List<Collider>();
        for (int i = 0; i < 150; i++)
        {
            var at = new Vector3(rng.NextSingle() * 30 - 15, 0, rng.NextSingle() * 30 - 15);
            Collider c = i % 5 == 0
                ? Box($"b{i}", at, new Vector3(rng.NextSingle() * 5, 1, rng.NextSingle() * 5), layer: layers[rng.Next(4)])
                : Sphere($"s{i}", at, 0.2f + rng.NextSingle(), trigger: i % 3 == 0, layer: layers[rng.Next(4)]);
            colliders.Add(c);
        }

        // Reaches 200 units each way and passes through the height of the queries, so it belongs
        // in each unfiltered answer. Its layer makes it drop out under some masks only.
        Box("floor", Vector3.Zero, new Vector3(400, 1, 400), layer: ZoneLayer);
        var all = new List<Collider>();
        var filtered = new List<Collider>();
        for (int step = 0; step < 40; step++)
        {
            // Rebuilds the grid midway with much smaller cells, so the order and layer records
            // must also hold after a resize.
            if (step == 20) PhysicsWorld.CellSize = 0.75f;
            foreach (var c in colliders)
            {
                if (rng.Next(3) == 0) c.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 4;
                // a new layer takes effect with the step, and the grid's record of it must follow
                if (rng.Next(10) == 0) c.SceneObject.Layer = layers[rng.Next(4)];
            }

            // Has to precede the queries, since the expected result below reads the layers as they
            // are now.
            Step();

            for (int q = 0; q < 20; q++)
            {
                var min = new Vector3(rng.NextSingle() * 40 - 20, -1, rng.NextSingle() * 40 - 20);
                var max = min + new Vector3(rng.NextSingle() * 8, 2, rng.NextSingle() * 8);
                var mask = Masks[rng.Next(Masks.Length)];
                all.Clear();
                filtered.Clear();
                PhysicsWorld.Gather(min, max, LayerMask.Nothing, all);
                PhysicsWorld.Gather(min, max, mask, filtered);
                // Where keeps the order of its source and the sequences are compared element by
                // element, so a filtered result with the right members in another order fails.
                Assert.Equal(all.Where(c => !mask.Contains(c.SceneObject.Layer)), filtered);
            }
        }
    }

    /// <summary>
    /// Eight columns and five rows at 0.6 spacing put radius 0.3 controllers shoulder to shoulder,
    /// with the middle row lying right on the mover's path at z = 0.
    /// </summary>
    [Fact]
    public void Moves_among_excluded_neighbours_end_where_a_mover_that_gathers_and_drops_them_would()
    {
        // the mover excludes the crowd's layer: only the solid post on layer 0 may stop it, however packed the crowd is
        for (int i = 0; i < 40; i++) Controller($"c{i}", new Vector3(1 + i % 8 * 0.6f, 0, i / 8 * 0.6f - 1.2f), radius: 0.3f, layer: CreatureLayer);
        Sphere("post", new Vector3(4, 0, 0), radius: 0.5f);
        var mover = Controller("mover", Vector3.Zero, radius: 0.3f, layer: CreatureLayer);
        mover.ExcludeLayers = LayerMask.Of(CreatureLayer, ZoneLayer);

        mover.Move(new Vector3(6, 0, 0));

        // The post at 4 with radius 0.5 stops a mover of radius 0.3 at 4 - 0.8 = 3.2; stopping
        // earlier would mean the crowd had blocked it.
        Assert.Equal(3.2f, mover.Transform.Position.X, 3);
        Assert.Equal(0f, mover.Transform.Position.Z, 3);
    }

    public static TheoryData<string> Changes => new()
    {
        "the parent moves", "the parent turns", "the parent grows", "it is reparented", "it is placed after a move", "its layer changes", "an ancestor far above moves",
    };

    /// <summary>
    /// Each change ends with the mover at the zone's centre on a layer the zone accepts. Where
    /// preparation is needed, an extra step first records the state without contact, so that only
    /// the last change can cause the enter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_whose_placement_changed_any_way_is_refreshed_by_the_step(string change)
    {
        var holder = new SceneObject("holder");
        var other = new SceneObject("other holder");
        other.Transform.Position = new Vector3(10, 0, 0);
        var zone = Sphere("zone", new Vector3(10, 0, 0), radius: 1f, trigger: true, layer: ZoneLayer);
        // Matters only to the layer case, where layer 7 keeps the mover out although it already
        // stands inside the zone.
        zone.ExcludeLayers = LayerMask.Of(7);
        var mover = Controller("mover", Vector3.Zero, radius: 0.5f, layer: CreatureLayer);
        mover.Transform.SetParent(holder.Transform);
        Step();
        Assert.Equal(0, PhysicsWorld.ContactCount);

        switch (change)
        {
            case "the parent moves": holder.Transform.Position = new Vector3(10, 0, 0); break;
            case "the parent turns":
                mover.Transform.LocalPosition = new Vector3(0, 0, -10);
                Step();
                // A quarter turn about y carries the child from (0, 0, -10) to (10, 0, 0) while
                // its local position stays the same.
                holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
                break;
            case "the parent grows":
                mover.Transform.LocalPosition = new Vector3(1, 0, 0);
                Step();
                // Scaling by 10 takes the child's local x of 1 to a world x of 10.
                holder.Transform.LocalScale = new Vector3(10, 1, 10);
                break;
            // Keeping the local position, which is zero, puts the mover at the new parent's place
            // instead of leaving it at the origin.
            case "it is reparented": mover.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "it is placed after a move":
                mover.Move(new Vector3(1, 0, 0));
                // The direct placement must win over the position the move has just produced, with
                // no step between the two.
                mover.Transform.Position = new Vector3(10, 0, 0);
                break;
            case "an ancestor far above moves":
                // the change has to reach it through every level
                var top = holder.Transform;
                for (int i = 0; i < 8; i++) top = new SceneObject($"level {i}", top).Transform;
                mover.Transform.SetParent(top);
                Step();
                Assert.Equal(0, PhysicsWorld.ContactCount);
                holder.Transform.Position = new Vector3(10, 0, 0);
                break;
            case "its layer changes":
                mover.Transform.Position = new Vector3(10, 0, 0);
                mover.SceneObject.Layer = 7;
                Step();
                Assert.Equal(0, PhysicsWorld.ContactCount);
                // Nothing moves here, so a check for changed positions alone would not notice that
                // the pair may now touch.
                mover.SceneObject.Layer = CreatureLayer;
                break;
        }

        Assert.Contains("zone Enter mover", StepAndHear());
    }

    [Fact]
    public void A_crowd_moving_every_step_allocates_nothing_once_warm()
    {
        // a dense flock sweeping round the arena, a free crowd wandering through it: busy cells empty and fill
        const int Flock = 60, Free = 200;
        var movers = new List<CharacterController>();
        for (int i = 0; i < Flock + Free; i++)
        {
            bool captured = i < Flock;
            var at = captured ? new Vector3(i % 8 * 0.5f, 0, i / 8 * 0.5f) : new Vector3(i % 20 * 2f - 20, 0, i / 20 * 2f - 10);
            // no listener: its log would be the only thing allocating
            var obj = new SceneObject($"c{i}") { Layer = captured ? ZoneLayer : CreatureLayer };
            obj.Transform.Position = at;
            var c = obj.AddComponent<CharacterController>();
            c.Radius = 0.3f;
            // The flock passes through the crowd, through itself and through the zones, because
            // exclusion by one side is enough. The zones are thus left to the free crowd.
            c.ExcludeLayers = captured ? LayerMask.Of(CreatureLayer, ZoneLayer) : LayerMask.Nothing;
            movers.Add(c);
        }

        for (int f = 0; f < 4; f++)
        {
            var zone = new SceneObject($"zone{f}") { Layer = ZoneLayer }.AddComponent<SphereCollider>();
            // Centres at -9, -3, 3 and 9 with radius 3 form a touching row from -12 to 12, so
            // wanderers keep entering and leaving.
            zone.Transform.Position = new Vector3(f * 6 - 9, 0, 0);
            zone.Radius = 3f;
            zone.IsTrigger = true;
        }

        var rng = new Random(5);
        var headings = movers.Select(_ => rng.NextSingle() * MathF.Tau).ToArray();
        int frame = 0;
        void Play(int frames)
        {
            // The frame counter lives outside the function, so the measured run continues the
            // warm-up's path instead of starting over.
            for (int end = frame + frames; frame < end; frame++)
            {
                float sweep = frame * 0.01f;
                // Turning 0.01 radians a frame at 0.15 units a frame traces a circle of radius 15,
                // closed after about 628 frames. The 2000 warm-up frames therefore cover more than
                // three rounds, and the measured 1000 retrace cells already used.
                var flockStep = new Vector3(MathF.Cos(sweep), 0, MathF.Sin(sweep)) * 0.15f;
                for (int i = 0; i < movers.Count; i++)
                {
                    // Turn rates run from -0.03 to 0.03 radians a frame depending on the index, so
                    // paths differ and one wanderer in seven goes straight.
                    if (i >= Flock) headings[i] += (i % 7 - 3) * 0.01f;
                    var wander = new Vector3(MathF.Cos(headings[i]), 0, MathF.Sin(headings[i])) * 0.1f;
                    var mover = movers[i];
                    // the crowd keeps within the arena by turning back at its edge
                    if (i >= Flock && mover.Transform.Position.LengthSquared() > 400f) headings[i] += MathF.PI;
                    // The wander vector was computed before the turn at the edge, so a new heading
                    // takes effect on the next frame.
                    mover.Move(i < Flock ? flockStep : wander);
                }

                PhysicsWorld.Step();
            }
        }

        Play(2000);
        // Counts this thread's allocations only, and is read after the warm-up so that growth of
        // reusable storage is not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
