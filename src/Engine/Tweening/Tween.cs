namespace Engine.Tweening;

/// <summary>
/// A handle to one tween. It remembers the generation it was given for, so once the tween has
/// ended the handle does nothing, even after the pooled tween behind it is reused.
/// The default handle is never active.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenState? state;
    readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>The pooled tween behind the handle, so tests can see a slot being reused.</summary>
    internal object? Slot => state;

    TweenState? Live => state is not null && state.Generation == generation && state.Alive ? state : null;

    /// <summary>Running, or waiting out its delay.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Past its delay: the start value has been read.</summary>
    public bool IsPlaying => Live is { Started: true };

    public Tween SetEase(TweenEase ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting, on the tween's own clock (scaled or real).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is not { } s) return this;
        if (s.Started) throw new InvalidOperationException("A tween's delay must be set before it starts.");
        s.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale (UI that must move while the game is paused).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } s) s.RealTime = realTime;
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is completed; never when killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } s) s.OnComplete = callback;
        return this;
    }

    /// <summary>Stops where it stands; with complete, jumps to the end and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        if (complete) Tweens.Complete(s);
        else s.End();
    }

    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
