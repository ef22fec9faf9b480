namespace Engine;

/// <summary>A request that completes in a later frame (scene loads and unloads, asset release).</summary>
public sealed class AsyncOperation
{
    Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Runs when the operation completes; at once when it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    public static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        completed?.Invoke(this);
        completed = null;
    }
}
