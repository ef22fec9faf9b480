/*
 * Steps unfinished routines once per pass: Start runs the first step itself and lists the routine
 * only if that leaves it waiting, and ResumeAll advances the listed ones, then drops the ended
 * from both this list and their owner's.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs every routine once per frame (frame step 7).</summary>
internal static class Routines
{
    static readonly List<Routine> running = new();

    public static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine couldn't be started because the scene object '{owner.Name}' is inactive!");
            routine.Stop();
            return routine;
        }

        (owner.routines ??= new List<Routine>()).Add(routine);
        // the first step runs inside the start call
        if (routine.Step()) running.Add(routine);
        else owner.routines.Remove(routine);
        return routine;
    }

    public static void ResumeAll()
    {
        // The count is taken first: a routine started by one being stepped is appended and waits
        // for a later pass.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.StartFrame != Time.FrameCount) routine.Step();
        }

        // drop the finished ones, keeping order
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var routine = running[read];
            // write never passes read: with A, an ended B and C, the list becomes A, C, C and the
            // last entry is cut.
            if (routine.IsRunning) running[write++] = routine;
            else routine.Owner.routines?.Remove(routine);
        }

        running.RemoveRange(write, running.Count - write);
    }

    public static int Count => running.Count;

    internal static void Reset() => running.Clear();
}
