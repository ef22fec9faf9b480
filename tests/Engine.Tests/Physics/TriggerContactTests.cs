/*
 * Fixes the contract of trigger contacts: which pairs may form one, the order of enter, stay and
 * exit, who is told, and how a contact ends. Most tests bring a zone and a creature together, step
 * the world and compare the callback lines in exact order. Others vary the receivers, with a
 * rigidbody above the collider, handlers that come and go or throw, and objects copied from a
 * template. State persists between steps, so each expected phase depends on the steps before it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests : PhysicsTest
{
    static readonly Vector3 Far = new(50, 0, 0);

    [Fact]
    public void A_pair_is_told_enter_then_stay_every_step_then_exit_on_both_sides()
    {
        Sphere("zone", Vector3.Zero, radius: 3f, trigger: true);
        var creature = Sphere("creature", Far);
        Assert.Empty(StepAndHear());

        creature.Transform.Position = new Vector3(2, 0, 0);
        // The first step in contact reports enter alone; stay starts with the following step, and
        // the step that reports exit carries no stay either.
        Assert.Equal(new[] { "zone Enter creature", "creature Enter zone" }, StepAndHear());
        Assert.Equal(new[] { "zone Stay creature", "creature Stay zone" }, StepAndHear());
        Assert.Equal(new[] { "zone Stay creature", "creature Stay zone" }, StepAndHear());

        creature.Transform.Position = Far;
        Assert.Equal(new[] { "zone Exit creature", "creature Exit zone" }, StepAndHear());
        Assert.Empty(StepAndHear());
    }

    /// <summary>
    /// Exclusions are raw bit masks, with one bit per layer. int.MaxValue sets bits 0 to 30 and so
    /// includes the zone's layer 12, while the row with bits 3 and 5 excludes layers neither side
    /// is on and leaves the contact alone.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Pairs => new()
    {
        // other side's kind, other's layer, trigger's excluded layers, other's excluded layers, contact?
        { "solid sphere", CreatureLayer, 0, 0, true },
        { "box", CreatureLayer, 0, 0, true },
        { "controller", CreatureLayer, 0, 0, true },
        { "trigger sphere", CreatureLayer, 0, 0, true },
        { "solid sphere", CreatureLayer, 1 << CreatureLayer, 0, false },
        { "controller", CreatureLayer, 0, 1 << ZoneLayer, false },
        { "controller", CreatureLayer, 0, (1 << CreatureLayer) | (1 << ZoneLayer), false },
        { "controller", CreatureLayer, 0, int.MaxValue, false },
        { "trigger sphere", CreatureLayer, 0, 1 << ZoneLayer, false },
        { "solid sphere", CreatureLayer, 1 << 3, 1 << 5, true },
        { "non-trigger pair", CreatureLayer, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_needs_a_trigger_and_neither_side_excluding_the_other(string kind, int layer, int zoneExcludes, int otherExcludes, bool contact)
    {
        // The non-trigger case makes this sphere solid, and the default arm below makes the other
        // one solid too, so no trigger remains in the pair.
        var zone = Sphere("zone", Vector3.Zero, radius: 3f, trigger: kind != "non-trigger pair", layer: ZoneLayer);
        zone.ExcludeLayers = zoneExcludes;
        // All kinds stand at (1, 0, 1), about 1.41 from the centre of a zone of radius 3, so the
        // shapes overlap in each row and only the flags and masks decide.
        Collider other = kind switch
        {
            "box" => Box("other", new Vector3(1, 0, 1), Vector3.One, layer: layer),
            "controller" => Controller("other", new Vector3(1, 0, 1), layer: layer),
            _ => Sphere("other", new Vector3(1, 0, 1), trigger: kind == "trigger sphere", layer: layer),
        };
        other.ExcludeLayers = otherExcludes;

        string[] expected = contact ? new[] { "zone Enter other", "other Enter zone" } : Array.Empty<string>();
        Assert.Equal(expected, StepAndHear());
        // A pair counts as one contact although both sides are told about it.
        Assert.Equal(contact ? 1 : 0, PhysicsWorld.ContactCount);
    }

    /// <summary>
    /// What matters is whether the listener's object survives: losing only the collider leaves the
    /// creature able to hear its exit, while a deactivated or destroyed creature hears nothing.
    /// Neither case may cost the zone its own exit.
    /// </summary>
    public static TheoryData<string, string[]> Endings => new()
    {
        // how the contact ends, then what the next two steps are told
        { "disable the creature's collider", new[] { "zone Exit creature", "creature Exit zone" } },
        { "disable the zone's collider", new[] { "zone Exit creature", "creature Exit zone" } },
        { "deactivate the creature", new[] { "zone Exit creature" } },
        { "destroy the creature", new[] { "zone Exit creature" } },
        { "destroy the creature's collider", new[] { "zone Exit creature", "creature Exit zone" } },
        { "creature starts excluding the zone", new[] { "zone Exit creature", "creature Exit zone" } },
        { "creature turned off and on again", new[] { "zone Exit creature", "creature Exit zone", "zone Enter creature", "creature Enter zone" } },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_contact_that_ends_any_way_exits_once_on_every_side_still_alive(string ending, string[] expected)
    {
        var zone = Sphere("zone", Vector3.Zero, radius: 3f, trigger: true, layer: ZoneLayer);
        var creature = Sphere("creature", new Vector3(1, 0, 0), layer: CreatureLayer);
        // Establishes the contact first; without it there would be nothing to end, and the exits
        // expected below could not occur.
        Step();

        switch (ending)
        {
            case "disable the creature's collider": creature.Enabled = false; break;
            case "disable the zone's collider": zone.Enabled = false; break;
            case "deactivate the creature": creature.SceneObject.SetActive(false); break;
            case "destroy the creature": EngineObject.Destroy(creature.SceneObject); break;
            case "destroy the creature's collider": EngineObject.Destroy(creature); break;
            case "creature starts excluding the zone": creature.ExcludeLayers = LayerMask.Of(ZoneLayer); break;
            case "creature turned off and on again":
                // Both calls fall between two steps, so the world never steps with the creature
                // off. The contact must still end and begin anew rather than run on as a stay.
                creature.SceneObject.SetActive(false);
                creature.SceneObject.SetActive(true);
                break;
        }

        // the destroy happens at the end of this frame; the step after it reports the exit
        heard.Clear();
        Step();
        Step();
        // Stays are dropped because their number depends on which of the two steps the contact
        // ends in; the enters and exits keep their order.
        var told = heard.Where(line => !line.Contains("Stay")).ToArray();
        Assert.Equal(expected, told);
    }

    [Fact]
    public void A_body_gathers_the_contacts_of_the_colliders_below_it()
    {
        // a flock: the root carries the body, the capture zone sits two levels below it
        var root = new SceneObject("root");
        root.AddComponent<Listener>();
        // A second, disabled listener on the root: if it were called, "root Enter creature" would
        // appear twice.
        var deaf = root.AddComponent<Listener>();
        deaf.Enabled = false;
        root.AddComponent<Rigidbody>();
        var holder = new SceneObject("holder", root.Transform);
        // Sits between the zone and the body and has no body itself, so it must stay silent;
        // contacts go to the collider's object and the body's object, not to the levels between.
        holder.AddComponent<Listener>();
        var zone = Sphere("zone", Vector3.Zero, radius: 3f, trigger: true, layer: ZoneLayer, parent: holder.Transform);
        var creature = Sphere("creature", new Vector3(1, 0, 0), layer: CreatureLayer);

        Assert.Equal(new[] { "zone Enter creature", "root Enter creature", "creature Enter zone" }, StepAndHear());
        // The body is found two levels up, past a parent that has none.
        Assert.Same(root.GetComponent<Rigidbody>(), zone.AttachedRigidbody);

        creature.Transform.Position = Far;
        Assert.Equal(new[] { "zone Exit creature", "root Exit creature", "creature Exit zone" }, StepAndHear());
    }

    /// <summary>
    /// Handles a single phase, so enters and exits pass it by without a line.
    /// </summary>
    sealed class StayOnly : Component
    {
        protected internal override void OnTriggerStay(Collider other) => heard.Add($"{Name} stay-only Stay {other.Name}");
    }

    [Fact]
    public void Each_phase_reaches_the_components_that_handle_it_as_they_come_and_go()
    {
        var zone = Sphere("zone", Vector3.Zero, radius: 3f, trigger: true);
        // Built without the placement helper so that it carries no listener; the enter is
        // therefore heard on the zone's side only.
        var creature = new SceneObject("creature");
        creature.AddComponent<SphereCollider>();
        Assert.Equal(new[] { "zone Enter creature" }, StepAndHear());

        // a handler that joins mid-contact hears the next stay; one destroyed hears no more
        var stayOnly = creature.AddComponent<StayOnly>();
        // The component joined after the enter was delivered, yet it is told of the contact from
        // the next stay onwards.
        Assert.Equal(new[] { "zone Stay creature", "creature stay-only Stay zone" }, StepAndHear());
        EngineObject.Destroy(zone.GetComponent<Listener>()!);
        Step(); // the destroy lands at the end of this frame
        Assert.Equal(new[] { "creature stay-only Stay zone" }, StepAndHear());

        creature.Transform.Position = Far;
        // The contact does end here, but the zone's listener is gone and the remaining component
        // has no exit handler, so nothing is written.
        Assert.Empty(StepAndHear());
        Assert.True(stayOnly.IsActiveAndEnabled);
    }

    /// <summary>
    /// Always fails on enter, to stand between handlers that must still be reached.
    /// </summary>
    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler fault");
    }

    [Fact]
    public void A_throwing_handler_does_not_keep_the_contact_from_anyone_else()
    {
        ExpectLog(LogLevel.Error, "handler fault");
        var zone = Sphere("zone", Vector3.Zero, radius: 3f, trigger: true);
        zone.SceneObject.AddComponent<Thrower>();
        // The zone now has a listener on either side of the thrower, one from the helper and this
        // one, so two identical zone lines prove that delivery went on past the exception.
        zone.SceneObject.AddComponent<Listener>();
        var creature = Sphere("creature", new Vector3(1, 0, 0));
        Assert.Equal(new[] { "zone Enter creature", "zone Enter creature", "creature Enter zone" }, StepAndHear());

        creature.Transform.Position = Far;
        // The exits show that the contact was kept as a normal one although a handler threw during
        // its enter.
        Assert.Equal(new[] { "zone Exit creature", "zone Exit creature", "creature Exit zone" }, StepAndHear());
    }

    /// <summary>
    /// The collider's object and the body's object are the same here, so delivering to both would
    /// give the zone a second identical line.
    /// </summary>
    [Fact]
    public void A_body_on_the_collider_s_own_object_tells_it_once()
    {
        var zone = Sphere("zone", Vector3.Zero, radius: 3f, trigger: true);
        zone.SceneObject.AddComponent<Rigidbody>();
        Sphere("creature", new Vector3(1, 0, 0));

        Assert.Equal(new[] { "zone Enter creature", "creature Enter zone" }, StepAndHear());
    }

    [Fact]
    public void A_copy_of_a_template_takes_part_with_its_set_up_and_the_template_does_not()
    {
        Sphere("zone", Vector3.Zero, radius: 3f, trigger: true);
        var template = SceneObject.CreateTemplate("creature");
        template.AddComponent<Listener>();
        template.Transform.Position = new Vector3(6, 0, 0);

        // reaches the zone only if the copy keeps the template's radius
        template.AddComponent<SphereCollider>().Radius = 4f;
        // The template's sphere already overlaps the zone, since 3 + 4 exceeds the distance of 6,
        // so silence means that templates take no part in the world.
        Assert.Empty(StepAndHear());

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(new[] { "zone Enter creature", "creature Enter zone" }, StepAndHear());
        // The zone and the copy; the template's collider is not counted.
        Assert.Equal(2, PhysicsWorld.ColliderCount);
        Assert.True(copy.GetComponent<SphereCollider>()!.IsInWorld);
    }
}
