/*
 * Specifies PoolingService and the ArenaPoolingHelper built on it. A pool is keyed by its
 * template: CreatePool fills it with inactive copies under a parent, GetInstance activates a free
 * one or adds a copy, ReturnInstance deactivates it and ClearPool destroys the lot. ActiveCount is
 * a running tally of hand-outs less returns, not a count of active objects, and several tests
 * depend on that difference. Misuse is reported by warnings, whose exact text is checked.
 */
using System.Collections;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;

namespace Game.Tests.Architecture.GameServices;

public sealed class PoolingServiceTests : LoggedGameTest
{
    public sealed class Marker : Component
    {
        /// <summary>
        /// Set to 4 on the template, so a copy holding 4 proves that serialized fields are carried
        /// over.
        /// </summary>
        [SerializeField] internal int kind;
    }

    /// <summary>
    /// Gives the service a component to run its coroutines on, which the delayed return needs.
    /// </summary>
    sealed class Runner : Component, ICoroutineRunner
    {
        public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);
    }

    readonly Marker template;
    readonly Transform parent;
    readonly PoolingService service;

    public PoolingServiceTests()
    {
        var templateObject = SceneObject.CreateTemplate("Creature");
        template = templateObject.AddComponent<Marker>();
        template.kind = 4;
        parent = new SceneObject("Pools").Transform;
        service = new PoolingService(new SceneObject("Runner").AddComponent<Runner>());
    }

    /// <summary>
    /// The name the service's warnings give this pool: the object's name, then the component's full
    /// type name.
    /// </summary>
    string Source => $"'Creature ({typeof(Marker).FullName})'";

    [Fact]
    public void Free_copies_are_handed_out_first_and_the_pool_grows_when_all_are_busy()
    {
        service.CreatePool(template, 2, parent);
        Assert.Equal(2, parent.ChildCount);
        Assert.All(parent.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        var a = service.GetInstance(template)!;
        var b = service.GetInstance(template)!;
        // Both prepared copies are out, so this request makes a third under the same parent.
        var c = service.GetInstance(template)!;

        Assert.Equal(3, parent.ChildCount);
        Assert.Equal(3, service.ActiveCount(template));
        Assert.All(new[] { a, b, c }, m => Assert.True(m.SceneObject.ActiveSelf));
        Assert.All(new[] { a, b, c }, m => Assert.Equal(4, m.kind));
        Assert.DoesNotContain(template, new[] { a, b, c });

        // The tally goes from 3 to 2 here and back to 3 when b is handed out again.
        service.ReturnInstance(template, b);
        Assert.Same(b, service.GetInstance(template));
        // deactivated by other means: free again, though still counted as handed out
        a.SceneObject.SetActive(false);
        Assert.Same(a, service.GetInstance(template));
        // Switching a off left the tally at 3, so handing it out again makes 4 although three
        // copies exist.
        Assert.Equal(4, service.ActiveCount(template));
        Assert.Empty(Recorder.Lines);
    }

    [Fact]
    public void A_free_copy_switched_back_on_or_destroyed_while_it_waits_is_not_handed_out()
    {
        service.CreatePool(template, 3, parent);
        var copies = parent.Children.Select(t => t.SceneObject).ToArray();
        copies[0].SetActive(true);
        EngineObject.Destroy(copies[1]);
        // Lets the destruction take effect before the pool is asked, leaving copies[2] as the one
        // free copy.
        Frame();

        var given = service.GetInstance(template)!;

        Assert.Same(copies[2], given.SceneObject);
        // nothing free is left, so the next one is a new copy, not the one someone else switched on
        var next = service.GetInstance(template)!;
        Assert.DoesNotContain(next.SceneObject, copies);
    }

    [Fact]
    public void Misuse_is_warned_about_and_changes_nothing()
    {
        ExpectLog(LogLevel.Warning, "[PoolingService] >>> Pool with source 'Creature");
        ExpectLog(LogLevel.Warning, "Can't create pool with initial count less than 1.");
        ExpectLog(LogLevel.Warning, "[PoolingService] >>> Pool with source 'Other");
        service.CreatePool(template, 1, parent);
        // The second call is refused, so the pool keeps its single copy and does not grow to
        // three.
        service.CreatePool(template, 3, parent);
        var other = SceneObject.CreateTemplate("Other").AddComponent<Marker>();
        // A count of zero creates no pool, so the two queries below each add a "NOT found"
        // warning.
        service.CreatePool(other, 0, parent);

        Assert.Equal(1, parent.ChildCount);
        Assert.Null(service.GetInstance(other));
        Assert.Equal(0, service.ActiveCount(other));
        Assert.Equal(
            new[]
            {
                $"[PoolingService] >>> Pool with source {Source} already created!",
                "[PoolingService] >>> Can't create pool with initial count less than 1.",
                $"[PoolingService] >>> Pool with source 'Other ({typeof(Marker).FullName})' NOT found, create first!",
                $"[PoolingService] >>> Pool with source 'Other ({typeof(Marker).FullName})' NOT found, create first!",
            },
            Lines(LogLevel.Warning));
    }

    [Fact]
    public void Only_the_pools_own_copies_are_taken_back_and_each_return_counts()
    {
        var other = SceneObject.CreateTemplate("Other").AddComponent<Marker>();
        service.CreatePool(template, 1, parent);
        service.CreatePool(other, 1, parent);
        var mine = service.GetInstance(template)!;
        var theirs = service.GetInstance(other)!;
        var stranger = new SceneObject("Stranger").AddComponent<Marker>();

        // A copy from another pool and an object from no pool are both ignored: they stay active
        // and the tally stays at 1.
        service.ReturnInstance(template, theirs);
        service.ReturnInstance(template, stranger);
        Assert.Equal(1, service.ActiveCount(template));
        Assert.True(theirs.SceneObject.ActiveSelf);
        Assert.True(stranger.SceneObject.ActiveSelf);

        service.ReturnInstance(template, mine);
        // The second return lowers the tally again, from 1 through 0 to -1, while the copy simply
        // stays inactive.
        service.ReturnInstance(template, mine);
        Assert.Equal(-1, service.ActiveCount(template));
        Assert.False(mine.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Clearing_destroys_copies_in_use_and_forgets_the_pool()
    {
        ExpectLog(LogLevel.Warning, "[PoolingService] >>> Pool with source 'Creature");
        service.CreatePool(template, 2, parent);
        var inUse = service.GetInstance(template)!;

        service.ClearPool(template);
        Frame();
        // The pool is already forgotten, so returning a copy to it only warns.
        service.ReturnInstance(template, inUse);

        Assert.True(inUse.SceneObject.IsDestroyed);
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal($"[PoolingService] >>> Pool with source {Source} NOT found, create first!", Assert.Single(Lines(LogLevel.Warning)));
        // Clearing frees the template's key, so a new pool can be made without the "already
        // created" warning.
        service.CreatePool(template, 1, parent);
        Assert.NotNull(service.GetInstance(template));
    }

    [Fact]
    public void A_delayed_return_waits_game_time()
    {
        service.CreatePool(template, 1, parent);
        var copy = service.GetInstance(template)!;

        service.ReturnInstanceDelay(template, copy, 0.5f);
        Time.TimeScale = 0f;
        // A full second of frames, twice the delay, passes with game time stopped and the copy
        // must still be out.
        Frames(60);
        Assert.True(copy.SceneObject.ActiveSelf);
        Time.TimeScale = 1f;
        // 32 frames at 60 a second are about 0.53 seconds, just past the 0.5 second delay.
        Frames(32);

        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(0, service.ActiveCount(template));
    }

    [Fact]
    public void The_arena_helper_makes_its_pools_on_creation_and_clears_them_with_its_object()
    {
        ExpectLog(LogLevel.Warning, "[PoolingService] >>> Pool with source 'Creature");
        Services.Register(service);
        var arena = new SceneObject("Arena Pools");
        // Kept inactive while the helper is added and given its pools, because the helper makes
        // them as soon as it comes alive.
        arena.SetActive(false);
        var helper = arena.AddComponent<ArenaPoolingHelper>();
        helper.pools = [new ArenaPoolingHelper.PoolsConfig { Source = template, InitCount = 3 }];
        arena.SetActive(true);

        var copy = ArenaPoolingHelper.current!.GetInstance(template)!;
        Assert.Same(helper, ArenaPoolingHelper.current);
        // The helper's own transform is the parent of its copies.
        Assert.Same(arena.Transform, copy.Transform.Parent);
        Assert.Equal(1, helper.ActiveCount(template));

        // Destroying the helper's object must also clear its pools in the service, which is why
        // the next request finds none and warns.
        EngineObject.Destroy(arena);
        Frame();
        Assert.Null(service.GetInstance(template));
        Assert.True(copy.SceneObject.IsDestroyed);
    }
}
