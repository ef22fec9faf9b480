namespace Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public interface IWait
{
    /// <summary>Called when the routine yields it; a wait that measures time starts here.</summary>
    void Begin();

    bool KeepWaiting { get; }
}

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    double until;

    public void Begin() => until = Time.GameTimeAsDouble + seconds;

    public bool KeepWaiting => Time.GameTimeAsDouble < until;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    double until;

    public void Begin() => until = Time.UnscaledTimeAsDouble + seconds;

    public bool KeepWaiting => Time.UnscaledTimeAsDouble < until;
}

/// <summary>Waits until the predicate holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate) : IWait
{
    public void Begin() { }

    public bool KeepWaiting => !predicate();
}

/// <summary>Waits while the predicate holds (tested once per frame).</summary>
public sealed class WaitWhile(Func<bool> predicate) : IWait
{
    public void Begin() { }

    public bool KeepWaiting => predicate();
}
