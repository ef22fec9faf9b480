/*
 * Gives physics tests a small vocabulary for building scenes and reading trigger callbacks as
 * text. The shape helpers all go through one placement method, which attaches a listener before
 * the collider; the listeners append to a single static list. A test arranges its scene, then
 * steps the world and compares the lines heard. Because the list is shared by all derived classes,
 * it is emptied on construction and again before each recorded step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Scene helpers for physics tests: one frame of the fixed length is exactly one physics step.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const int CreatureLayer = 11;
    protected const int ZoneLayer = 12;

    /// <summary>Every trigger callback heard, as "receiver Phase other".</summary>
    protected static readonly List<string> heard = new();

    protected PhysicsTest() => heard.Clear();

    /// <summary>Writes what its object hears into <see cref="heard"/>.</summary>
    protected sealed class Listener : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => heard.Add($"{Name} Enter {other.Name}");

        protected internal override void OnTriggerStay(Collider other) => heard.Add($"{Name} Stay {other.Name}");

        protected internal override void OnTriggerExit(Collider other) => heard.Add($"{Name} Exit {other.Name}");
    }

    protected static void Step() => Frame(Time.FixedDeltaTime);

    /// <summary>The trigger callbacks of one step, in order.</summary>
    protected static string[] StepAndHear()
    {
        heard.Clear();
        Step();
        // Returns a copy, so a later clear does not empty a result the caller still holds.
        return heard.ToArray();
    }

    /// <summary>
    /// Radius and trigger flag are set after the collider joins its object, but before any step, so
    /// callbacks first see the finished shape.
    /// </summary>
    protected static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var obj = Place(name, position, layer, parent);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = Place(name, position, layer, null);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    protected static CharacterController Controller(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var obj = Place(name, position, layer, null);
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = radius;
        return controller;
    }

    static SceneObject Place(string name, Vector3 position, int layer, Transform? parent)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        // Assigned after parenting and through Position rather than LocalPosition, so callers give
        // world coordinates even for a child.
        obj.Transform.Position = position;
        // Comes before the collider and before anything a test adds, which fixes its place among
        // the handlers on the object.
        obj.AddComponent<Listener>();
        return obj;
    }
}
