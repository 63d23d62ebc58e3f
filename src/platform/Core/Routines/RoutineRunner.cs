/*
 * Drives iterator-based routines, each holding a stack of nested bodies with the innermost on top.
 * Start runs a new routine through Advance, which stops at the first yielded value that is not an
 * iterator and records what to wait for. The three resume methods then walk the shared list, and
 * Ready decides whether a routine's wait is over in that phase. Ending a routine only sets its
 * done flag; the list is pruned after each walk.
 */
using System.Collections;

namespace Sprocket;

/// <summary>
/// Resumes routines. Frame waits resume after the frame callbacks; physics waits after each physics
/// step; end-of-frame waits after drawing. A routine started at any point runs at once up to its first
/// wait, and never resumes twice in the same phase.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> running = new();

    internal RoutineRunner(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // A refused routine is returned already done, so another routine that yields it is not
        // left waiting.
        if (owner.destroyed || owner.owner is null || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {routine.Name} not started: {owner.Name} is inactive");
            routine.IsDone = true;
            return routine;
        }
        // Listed before its first run, so a StopAll called from inside the body finds it.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine r in running)
            if (r.Owner == (object)owner) r.IsDone = true;
    }

    internal void ResumeFrame() => Resume(Phase.Frame);
    internal void ResumePhysics() => Resume(Phase.Physics);
    internal void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);

    private enum Phase { Frame, Physics, EndOfFrame }

    private void Resume(Phase phase)
    {
        AllocationProbe? probe = engine.Allocations;
        // Routines started during this walk are appended past the count; they have already run to
        // their first wait and must not resume again in this phase.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsDone) continue;
            if (r.Owner.destroyed) { r.IsDone = true; continue; }
            if (!Ready(r, phase)) continue;
            long mark = probe?.Mark() ?? 0;
            // Taken before Advance, which may pop this body, so the cost is charged to the one
            // that was resumed.
            r.stack.TryPeek(out IEnumerator? body);
            Advance(r);
            if (body is not null) probe?.Charge(body, "MoveNext", mark);
        }
        running.RemoveAll(r => r.IsDone);
    }

    private bool Ready(Routine r, Phase phase)
    {
        GameTime t = engine.Time;
        switch (r.waitingOn)
        {
            case WaitPhysicsStep:
                return phase == Phase.Physics && t.PhysicsStepCount >= r.readyStep;
            case WaitEndOfFrame:
                return phase == Phase.EndOfFrame;
        }
        // Everything below is polled in the frame phase only, and not before the frame after the
        // yield: a yield in frame 10 is first checked in frame 11.
        if (phase != Phase.Frame || t.FrameCount < r.readyFrame) return false;
        return r.waitingOn switch
        {
            null => true,
            WaitSeconds w => (w.Realtime ? t.RealtimeSinceStartup : t.FrameTime) >= r.resumeAt,
            WaitCondition c => c.Done,
            Routine other => other.IsDone,
            Task task => task.IsCompleted,
            IWaitCondition custom => !custom.KeepWaiting,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        GameTime t = engine.Time;
        while (r.stack.Count > 0)
        {
            IEnumerator top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine {r.Name} on {r.Owner.Name} failed: {e}");
                // An error in a nested body ends the whole routine; its outer bodies do not get to
                // continue.
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!more)
            {
                // The outer body carries on in this same call, so finishing a nested one costs no
                // extra frame.
                r.stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }
            r.waitingOn = yielded;
            r.readyFrame = t.FrameCount + 1;
            r.readyStep = t.PhysicsStepCount + 1;
            // Two seconds yielded at time 10.0 resume in the first frame phase at 12.0 or later.
            if (yielded is WaitSeconds w)
                r.resumeAt = (w.Realtime ? t.RealtimeSinceStartup : t.FrameTime) + w.Duration;
            return;
        }
        r.IsDone = true;
    }
}
