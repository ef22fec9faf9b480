/*
 * Checks what Instantiate copies from a template and when the copy wakes. Each test builds a small
 * template with a child, sets the fields of its Part components, makes a copy and compares the
 * two. Part counts its Awake calls in a static field and asserts there that its sibling is already
 * set, so a copy that woke before its fields were filled would fail.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    /// <summary>
    /// A plain serializable object belongs to its component, so the copy must get its own Tuning
    /// and its own Rings array.
    /// </summary>
    [Serializable]
    sealed class Tuning
    {
        public float Speed = 1f;
        public int[] Rings = { 6, 12 };
    }

    sealed class Part : Component
    {
        [SerializeField] internal Part? sibling;
        [SerializeField] internal Transform? outside;
        [SerializeField] internal Tuning tuning = new();
        [SerializeField] internal List<Part> parts = new();
        /// <summary>
        /// Has no SerializeField, so a copy starts with the default 0 and not the template's value.
        /// </summary>
        internal int runtimeState;
        /// <summary>
        /// Shared by all parts in the process, so each test sets it to 0 first.
        /// </summary>
        internal static int awakeCount;

        protected internal override void Awake()
        {
            awakeCount++;
            // every set-up field is in place before anything wakes
            Assert.NotNull(sibling);
        }
    }

    [Fact]
    public void A_copy_gets_the_setup_fields_with_inside_references_remapped()
    {
        Part.awakeCount = 0;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var template = SceneObject.CreateTemplate("Template");
        var child = new SceneObject("Child", template.Transform);
        child.Layer = 11;
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Parts on a template do not wake when added. On a live object Awake would run here,
        // before sibling is set, and its assertion would fail.
        var a = template.AddComponent<Part>();
        var b = child.AddComponent<Part>();
        a.sibling = b;
        b.sibling = a;
        a.outside = elsewhere;
        a.parts.Add(b);
        a.tuning.Speed = 5f;
        a.runtimeState = 42;
        Assert.Equal(0, Part.awakeCount);

        // Passing a component copies the whole object it sits on, child included, and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(a);

        // One wake for each of the two copied parts; the template's own parts stay asleep.
        Assert.Equal(2, Part.awakeCount);
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        var copyB = copyChild.GetComponent<Part>()!;
        Assert.NotSame(a, copy);
        // References between parts of the template now point to their counterparts in the copy,
        // also inside the list. The one to Elsewhere leads out of the template, so it stays as it
        // was.
        Assert.Same(copyB, copy.sibling);
        Assert.Same(copy, copyB.sibling);
        Assert.Same(elsewhere, copy.outside);
        Assert.Same(copyB, Assert.Single(copy.parts));
        Assert.NotSame(a.tuning, copy.tuning);
        Assert.Equal(5f, copy.tuning.Speed);
        Assert.NotSame(a.tuning.Rings, copy.tuning.Rings);
        Assert.Equal(0, copy.runtimeState);
        Assert.Equal(11, copyChild.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        Assert.True(copy.SceneObject.Scene.IsLive);
        Assert.False(template.Scene.IsLive);
    }

    [Fact]
    public void An_inactive_template_part_stays_inactive_and_sleeps_in_the_copy()
    {
        Part.awakeCount = 0;
        var template = SceneObject.CreateTemplate("Template");
        var sleeper = new SceneObject("Sleeper", template.Transform);
        var part = sleeper.AddComponent<Part>();
        // Points to itself so that Awake's assertion would hold if it ran; only the count can then
        // show that the part slept.
        part.sibling = part;
        sleeper.SetActive(false);

        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 5), Quaternion.Identity);

        // The position passed in applies to the root of the copy.
        Assert.Equal(new Vector3(5, 0, 5), copy.Transform.Position);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(0, Part.awakeCount);
    }
}
