/*
 * Keeps a list of running routines and moves a routine's enumerator one step when its wait is
 * over. Start runs a body to its first yield at once; Advance turns the yielded value into a wait
 * state on the Routine, which ResumeDue tests through IsReady and ResumeEndOfFrame picks by state.
 * Stopping only sets isDone and leaves the entry for Compact to remove, so routines can be stopped
 * or started while a pass walks the list.
 */
using System.Collections;

namespace Runedeep.Engine;

/// <summary>Runs routines inside the frame loop: most resume after the frame hooks, some at its end.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();

    public int count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"[Engine] Routine not started: '{owner.sceneObject.name}' is inactive.");
            routine.isDone = true;
            return routine;
        }
        running.Add(routine);
        // Runs inside the caller's own call, so a body that never yields is already done when the
        // handle is returned.
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is not null) routine.isDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.owner == owner) r.isDone = true;
    }

    public void StopAllOnObject(SceneObject obj)
    {
        foreach (var r in running)
            if (r.owner.sceneObject == obj) r.isDone = true;
    }

    /// <summary>Resumes every routine whose wait is over, except those waiting for the frame's end.</summary>
    public void ResumeDue()
    {
        // Walks by index and rereads Count because a resumed body may start routines, which are
        // appended and reached in this same pass; a foreach would throw.
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.isDone || r.state == Routine.WaitState.EndOfFrame) continue;
            // An inactive owner ends the routine for good; activating the object again does not
            // bring it back.
            if (!OwnerCanRun(r)) { r.isDone = true; continue; }
            if (IsReady(r)) Advance(r);
        }
    }

    public void ResumeEndOfFrame()
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.isDone || r.state != Routine.WaitState.EndOfFrame) continue;
            if (!OwnerCanRun(r)) { r.isDone = true; continue; }
            Advance(r);
        }
    }

    /// <summary>
    /// Removal shifts the indexes, so this belongs between passes, not inside one.
    /// </summary>
    public void Compact() => running.RemoveAll(static r => r.isDone);

    public void Clear() => running.Clear();

    private static bool OwnerCanRun(Routine r) => r.owner.IsAlive && r.owner.sceneObject.activeInHierarchy;

    private static bool IsReady(Routine r)
    {
        // A wait never ends on the frame it began: zero seconds yielded on frame 10 resumes on
        // frame 11 at the earliest. Waiting for another routine is exempt, so a nested one that
        // finishes at once doesn't cost its parent a frame.
        if (GameTime.frameCount <= r.yieldedOnFrame && r.state != Routine.WaitState.OtherRoutine) return false;
        switch (r.state)
        {
            case Routine.WaitState.NextFrame: return true;
            case Routine.WaitState.GameTimeAt: return GameTime.time >= r.resumeAt;
            case Routine.WaitState.RealTimeAt: return GameTime.unscaledTime >= r.resumeAt;
            case Routine.WaitState.OtherRoutine: return r.waitingFor is null || r.waitingFor.isDone;
            case Routine.WaitState.Until:
                try { return r.condition is null || r.condition(); }
                catch (Exception e) when (!GameLoop.rethrowHookExceptions) { Report(r, e); r.isDone = true; return false; }
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e) when (!GameLoop.rethrowHookExceptions)
        {
            Report(r, e);
            more = false;
        }
        // The body may have stopped itself during the step; its last yield is then ignored, and no
        // nested routine is started from it.
        if (!more || r.isDone) { r.isDone = true; return; }

        r.yieldedOnFrame = GameTime.frameCount;
        r.condition = null;
        r.waitingFor = null;
        switch (r.body.Current)
        {
            case Wait wait:
                switch (wait.kind)
                {
                    case Wait.Kind.Seconds:
                        r.state = Routine.WaitState.GameTimeAt;
                        r.resumeAt = GameTime.time + wait.seconds;
                        break;
                    case Wait.Kind.RealSeconds:
                        r.state = Routine.WaitState.RealTimeAt;
                        r.resumeAt = GameTime.unscaledTime + wait.seconds;
                        break;
                    case Wait.Kind.EndOfFrame:
                        r.state = Routine.WaitState.EndOfFrame;
                        break;
                    default:
                        r.state = Routine.WaitState.Until;
                        r.condition = wait.condition;
                        break;
                }
                break;
            case IEnumerator nested:
                r.state = Routine.WaitState.OtherRoutine;
                // The nested routine takes its own first step here and is listed after its parent.
                // When it ends in a later ResumeDue pass, the parent has already been visited and
                // goes on in the next one.
                r.waitingFor = Start(r.owner, nested);
                break;
            case Routine other:
                r.state = Routine.WaitState.OtherRoutine;
                r.waitingFor = other;
                break;
            default:
                // Null and any value not handled above wait for one frame.
                r.state = Routine.WaitState.NextFrame;
                break;
        }
    }

    private static void Report(Routine r, Exception e) =>
        Log.Error($"[Engine] Routine of {r.owner} failed: {e}");
}
