using System.Collections;

namespace Engine;

/// <summary>
/// A resumable routine owned by a component. Handles are never recycled, so a stale handle
/// can only stop its own routine. A routine may yield null (next frame), a wait instruction,
/// another enumerator (run to its end first), a routine handle or an asynchronous operation.
/// </summary>
public sealed class Routine
{
    readonly List<IEnumerator> stack = new(2);
    IWait? wait;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        StartFrame = Time.FrameCount;
        stack.Add(body);
    }

    /// <summary>The frame it was started in: "next frame" is never this one.</summary>
    internal int StartFrame { get; }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        wait = null;
    }

    /// <summary>Runs until the next yield that waits; false once the routine has ended.</summary>
    internal bool Step()
    {
        while (IsRunning)
        {
            if (wait is not null)
            {
                if (wait.KeepWaiting) return true;
                wait = null;
            }

            var top = stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return false;
            }

            if (!IsRunning) return false;
            if (!more)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    IsRunning = false;
                    return false;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case IWait instruction:
                    instruction.Begin();
                    wait = instruction;
                    return true;
                case Routine other:
                    wait = new RoutineWait(other);
                    return true;
                case AsyncOperation op:
                    wait = new OperationWait(op);
                    return true;
                default:
                    // anything else waits one frame, as null does
                    return true;
            }
        }

        return false;
    }

    sealed class RoutineWait(Routine routine) : IWait
    {
        public void Begin() { }

        public bool KeepWaiting => routine.IsRunning;
    }

    sealed class OperationWait(AsyncOperation op) : IWait
    {
        public void Begin() { }

        public bool KeepWaiting => !op.IsDone;
    }
}
