using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Runs every tween (frame step 8). House rules of the library:
/// <list type="bullet">
/// <item>A tween starts at the first tween step after its delay (a tween without delay: the
/// step of the frame it was made in, which adds no time). Its start value is read then.</item>
/// <item>When it starts, it takes its target's property over: older tweens of the same
/// property end without completing; if a newer one already runs, this one ends instead.</item>
/// <item>Kill leaves the value where it stands and runs no callback; complete jumps to the
/// end value and runs the completion callback.</item>
/// <item>A tween whose target (or owner) was destroyed ends quietly: no write, no callback.</item>
/// </list>
/// Tweens are pooled; a <see cref="Tween"/> handle knows its generation, so a stale one does
/// nothing to the tween that reuses its slot.
/// </summary>
public static class Tweens
{
    /// <summary>The ease a tween uses unless told otherwise.</summary>
    public const TweenEase DefaultEase = TweenEase.OutQuad;

    static readonly List<TweenState> active = new();
    static readonly Stack<TweenState> free = new();
    // live tweens of each target, in start order, so killing or checking one target scans only its own
    static readonly Dictionary<object, List<TweenState>> byTarget = new(ReferenceEqualityComparer.Instance);
    static readonly Stack<List<TweenState>> freeLists = new();
    static long serial;

    /// <summary>Tweens running or waiting out their delay.</summary>
    public static int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].Alive) count++;
            }

            return count;
        }
    }

    /// <summary>Tweens any float through a getter and setter; property names what it writes, for newest-wins.</summary>
    public static Tween To(object target, string property, Func<float> get, Action<float> set, float to, float duration) =>
        WithDelegates(TweenKind.Float, target, property, get, set, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween To(object target, string property, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        WithDelegates(TweenKind.Vector2, target, property, get, set, new Vector4(to, 0f, 0f), duration);

    public static Tween To(object target, string property, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        WithDelegates(TweenKind.Vector3, target, property, get, set, new Vector4(to, 0f), duration);

    /// <summary>
    /// Tweens a named float (a material's shader property, an animator parameter). When the
    /// target is not an engine object itself, pass the object it belongs to as owner so the
    /// tween ends with it.
    /// </summary>
    public static Tween Float(IFloatProperties target, string property, float to, float duration, EngineObject? owner = null) =>
        new(Begin(TweenKind.NamedFloat, target, owner, property, new Vector4(to, 0f, 0f, 0f), duration));

    /// <summary>Ends every tween of the target; with complete, each jumps to its end and runs its callback. Returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = 0;
        if (!byTarget.TryGetValue(target, out var states)) return 0;
        // callbacks of completed tweens may start new ones on the same target: leave those be
        int n = states.Count;
        for (int i = 0; i < n; i++)
        {
            var state = states[i];
            if (!state.Alive || !ReferenceEquals(state.Target, target)) continue;
            count++;
            if (complete) Complete(state);
            else state.End();
        }

        return count;
    }

    /// <summary>True while any tween of the target runs or waits out its delay.</summary>
    public static bool IsTweening(object target)
    {
        if (target is null || !byTarget.TryGetValue(target, out var states)) return false;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Alive && ReferenceEquals(states[i].Target, target)) return true;
        }

        return false;
    }

    internal static Tween Start(TweenKind kind, object target, Vector4 to, float duration) =>
        new(Begin(kind, target, null, null, to, duration));

    static Tween WithDelegates(TweenKind kind, object target, string property, Delegate get, Delegate set, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var state = Begin(kind, target, null, property, to, duration);
        state.Getter = get;
        state.Setter = set;
        return new Tween(state);
    }

    static TweenState Begin(TweenKind kind, object target, EngineObject? owner, string? property, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (kind >= TweenKind.NamedFloat) ArgumentNullException.ThrowIfNull(property);
        var state = free.Count > 0 ? free.Pop() : new TweenState();
        state.Begin(kind, target, owner, property, to, duration, ++serial);
        active.Add(state);
        if (!byTarget.TryGetValue(target, out var states))
        {
            states = freeLists.Count > 0 ? freeLists.Pop() : new List<TweenState>();
            byTarget.Add(target, states);
        }

        states.Add(state);
        state.IndexKey = target;
        return state;
    }

    internal static void Complete(TweenState state)
    {
        if (state.TargetGone)
        {
            state.End();
            return;
        }

        state.Elapsed = state.Duration;
        Finish(state);
    }

    internal static void Update()
    {
        // tweens started by a completion callback join this pass; they add no time this frame
        for (int i = 0; i < active.Count; i++)
        {
            var state = active[i];
            if (state.Alive) Advance(state);
        }

        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var state = active[read];
            if (state.Alive) active[write++] = state;
            else Release(state);
        }

        active.RemoveRange(write, active.Count - write);
    }

    static void Advance(TweenState state)
    {
        if (state.TargetGone)
        {
            state.End();
            return;
        }

        // time before the tween was made does not count
        float dt = state.CreatedFrame == Time.FrameCount ? 0f : state.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!state.Started)
        {
            state.Delay -= dt;
            if (state.Delay > 0f) return;
            dt = -state.Delay;
            state.Delay = 0f;
            if (!TakeOver(state)) return;
            try
            {
                state.From = state.Read();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                state.End();
                return;
            }

            state.Started = true;
        }

        state.Elapsed += dt;
        if (state.Elapsed >= state.Duration)
        {
            Finish(state);
            return;
        }

        Write(state, state.ValueNow());
    }

    /// <summary>Newest wins: older tweens of the property end; a newer running one makes this one end.</summary>
    static bool TakeOver(TweenState state)
    {
        // tweens of one property share its target
        var states = byTarget[state.IndexKey!];
        for (int i = 0; i < states.Count; i++)
        {
            var other = states[i];
            if (other == state || !other.Alive || !other.SameProperty(state)) continue;
            if (other.Serial < state.Serial)
            {
                other.End();
            }
            else if (other.Started)
            {
                state.End();
                return false;
            }
        }

        return true;
    }

    static void Finish(TweenState state)
    {
        if (!Write(state, state.To)) return;
        var callback = state.OnComplete;
        state.End();
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>A throwing setter is logged and ends its tween; the others go on.</summary>
    static bool Write(TweenState state, Vector4 value)
    {
        try
        {
            state.Write(value);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            state.End();
            return false;
        }
    }

    internal static void Reset()
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].End();
            Release(active[i]);
        }

        active.Clear();
        free.Clear();
        freeLists.Clear();
        serial = 0;
    }

    /// <summary>An ended tween leaves its target's index and goes back to the pool.</summary>
    static void Release(TweenState state)
    {
        if (state.IndexKey is { } key && byTarget.TryGetValue(key, out var states))
        {
            states.Remove(state);
            if (states.Count == 0)
            {
                byTarget.Remove(key);
                freeLists.Push(states);
            }
        }

        state.IndexKey = null;
        free.Push(state);
    }
}
