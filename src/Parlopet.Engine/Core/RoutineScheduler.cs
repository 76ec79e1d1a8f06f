/*
 * Runs coroutines as stacks of enumerators, with the state of each wait kept on its Routine. Start
 * runs a new routine up to its first wait and then lists it in active, where StepAll resumes
 * whichever routines Ready lets through. Advance pulls values from the top enumerator until Park
 * records a wait or the stack is empty. A routine waiting for the end of the frame stays in active
 * but is also queued in endOfFrame, and only StepEndOfFrame resumes it.
 */
using System.Collections;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Core;

/// <summary>Steps every routine once per frame after Update. Every yield costs at least one frame,
/// except a nested enumerator, whose first step runs at once.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    private readonly List<Routine> active = new();
    private readonly List<Routine> endOfFrame = new();

    /// <summary>
    /// Includes routines stopped since the last StepAll, because Stop leaves active alone and the
    /// sweep there removes them.
    /// </summary>
    public int Count => active.Count;

    public Routine Start(Behaviour owner, IEnumerator enumerator, string? methodName)
    {
        var r = new Routine(owner, enumerator, methodName);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine on '{owner.name}' not started: the object is inactive");
            // Marked done by hand, so a routine that yields this handle waits one frame instead of
            // forever.
            r.isDone = true;
            return r;
        }
        (owner.routines ??= new List<Routine>(2)).Add(r);
        // The first step runs before the caller has the handle. The owner's list already holds the
        // routine, so stopping all the owner's routines from inside that step reaches it.
        Advance(r);
        if (!r.isDone) active.Add(r);
        return r;
    }

    public void StepAll()
    {
        // Routines started during the pass are appended beyond count and wait for the next one.
        // Removal comes after the loop, so indices stay valid.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = active[i];
            if (!r.isDone && Ready(r)) Advance(r);
        }
        active.RemoveAll(static r => r.isDone);
    }

    public void StepEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // Copied and cleared first, since a resumed routine may yield WaitForEndOfFrame again and
        // must then queue for the next call.
        var list = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var r in list)
            if (!r.isDone) Advance(r);
    }

    private bool Ready(Routine r)
    {
        var clock = engine.Clock;
        switch (r.wait)
        {
            case Routine.WaitKind.NextFrame: return clock.frameCount > r.yieldFrame;
            // Yielding 0.5 s at time 2.0 in frame 10 gives resumeAt 2.5, so it resumes on the
            // first pass after frame 10 with time at least 2.5. Zero seconds still waits for frame
            // 11.
            case Routine.WaitKind.GameTime: return clock.frameCount > r.yieldFrame && clock.timeExact >= r.resumeAt;
            case Routine.WaitKind.RealTime: return clock.frameCount > r.yieldFrame && clock.realtimeExact >= r.resumeAt;
            case Routine.WaitKind.Until: return clock.frameCount > r.yieldFrame && Check(r, true);
            case Routine.WaitKind.While: return clock.frameCount > r.yieldFrame && Check(r, false);
            case Routine.WaitKind.Operation: return r.operation!.isDone;
            // No frame test: a waiter listed after the awaited routine resumes in the same pass,
            // one listed before it a frame later.
            case Routine.WaitKind.Routine: return r.awaited!.isDone;
            case Routine.WaitKind.EndOfFrame: return false;
            default: return true;
        }
    }

    private static bool Check(Routine r, bool wanted)
    {
        try { return r.predicate!() == wanted; }
        catch (Exception e)
        {
            Lifecycle.Report(r.owner, "routine condition", e);
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        r.wait = Routine.WaitKind.None;
        r.predicate = null;
        r.operation = null;
        r.awaited = null;
        while (!r.isDone)
        {
            var top = r.stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // A throw in a nested enumerator ends the whole routine; the outer enumerators are
                // not resumed.
                Lifecycle.Report(r.owner, "routine", e);
                r.Stop();
                return;
            }
            // Stop has emptied the stack, so the RemoveAt below would fail.
            if (r.isDone) return; // stopped from inside its own step
            if (!more)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0) { r.Stop(); return; }
                // The outer enumerator continues in the same frame its nested one ends.
                continue;
            }
            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should continue at once (a nested enumerator).</summary>
    private bool Park(Routine r, object? yielded)
    {
        var clock = engine.Clock;
        r.yieldFrame = clock.frameCount;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.GameTime;
                r.resumeAt = clock.timeExact + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealTime;
                r.resumeAt = clock.realtimeExact + w.seconds;
                return true;
            case WaitUntil w:
                r.wait = Routine.WaitKind.Until;
                r.predicate = w.condition;
                return true;
            case WaitWhile w:
                r.wait = Routine.WaitKind.While;
                r.predicate = w.condition;
                return true;
            case SceneOperation op:
                if (op.isDone) { r.wait = Routine.WaitKind.NextFrame; return true; }
                r.wait = Routine.WaitKind.Operation;
                r.operation = op;
                return true;
            case Routine other:
                r.wait = other.isDone ? Routine.WaitKind.NextFrame : Routine.WaitKind.Routine;
                r.awaited = other;
                return true;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame;
                endOfFrame.Add(r);
                return true;
            case IEnumerator nested:
                r.stack.Add(nested);
                return false;
            default:
                // Anything else (a number, a string) just waits a frame.
                r.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }
}
