/*
 * Drives a timed routine as a small state machine over its enumerators. RoutineScheduler calls
 * Step once when the routine starts and again whenever its wait is over; Step advances the
 * innermost enumerator and hands each yielded value to Schedule, which either records a wait or
 * tells Step to carry on at once. Fixed-step and end-of-frame waits are matched by the scheduler
 * from the waiting field, while the others are decided by ReadyAfterUpdate. Completion, a stop and
 * an exception all end in Finish, after which the scheduler drops the routine from its list.
 */
using System.Collections;

namespace Vantage.Engine;

/// <summary>A running timed routine: the enumerator running now, those it runs in place of, and what it waits for.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// None is not set by Schedule; the scheduler passes it to mean the pass after Update.
    /// </summary>
    internal enum Wait { None, NextFrame, GameTime, RealTime, Until, While, FixedStep, EndOfFrame, Routine, Operation }

    IEnumerator? top;
    // Only a routine that runs another enumerator in place needs a stack; most never do.
    Stack<IEnumerator>? below;
    internal Wait waiting;
    internal double deadline;
    internal int yieldFrame;
    internal Func<bool>? condition;
    internal Coroutine? awaited;
    internal AsyncOperation? operation;

    internal Coroutine(MonoBehaviour owner, IEnumerator root, string? name)
    {
        Owner = owner;
        Root = root;
        Name = name;
        top = root;
    }

    public MonoBehaviour Owner { get; }
    internal IEnumerator Root { get; }
    /// <summary>The method name it was started under, or null when started from an enumerator.</summary>
    public string? Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>
    /// The IsDone guard makes repeated calls harmless. Clearing the references keeps a finished
    /// routine that a caller still holds from keeping its wait targets alive.
    /// </summary>
    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        top = null;
        below?.Clear();
        condition = null;
        awaited = null;
        operation = null;
        Owner.routines.Remove(this);
    }

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            var running = top!;
            bool more;
            try
            {
                more = running.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below it are not resumed and cannot catch it.
                Finish();
                Runtime.ReportError($"routine {Name ?? Root.GetType().Name} of '{Owner.name}'", e);
                return;
            }
            if (IsDone) return; // stopped itself
            if (!more)
            {
                if (below is not { Count: > 0 }) { Finish(); return; }
                // The outer enumerator continues in this same call, so returning from a nested one
                // costs no frame.
                top = below.Pop();
                continue;
            }
            if (Schedule(running.Current)) return;
        }
    }

    bool Schedule(object? value)
    {
        // ReadyAfterUpdate refuses to resume in the frame of the yield: a routine that yields null
        // in frame 10 during Update resumes in frame 11, not in the pass that follows.
        yieldFrame = Time.frameCount;
        condition = null;
        awaited = null;
        operation = null;
        switch (value)
        {
            case null:
                waiting = Wait.NextFrame;
                return true;
            case WaitForSeconds w:
                waiting = Wait.GameTime;
                // Inside a fixed step the wait is measured from the fixed clock, though
                // ReadyAfterUpdate compares the deadline with game time.
                deadline = (Time.inFixedTimeStep ? Time.fixedTimeExact : Time.gameTimeExact) + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                waiting = Wait.RealTime;
                deadline = Time.realTimeExact + w.Seconds;
                return true;
            case WaitUntil w:
                waiting = Wait.Until;
                condition = w.Condition;
                return true;
            case WaitWhile w:
                waiting = Wait.While;
                condition = w.Condition;
                return true;
            case WaitForFixedUpdate:
                waiting = Wait.FixedStep;
                return true;
            case WaitForEndOfFrame:
                waiting = Wait.EndOfFrame;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                waiting = Wait.Routine;
                awaited = other;
                return true;
            case AsyncOperation op:
                if (op.isDone) return false;
                waiting = Wait.Operation;
                operation = op;
                return true;
            case IEnumerator nested:
                (below ??= new Stack<IEnumerator>(2)).Push(top!);
                top = nested;
                // False makes Step run the nested enumerator's first part immediately.
                return false;
            default:
                // Any other value waits one frame, as a plain yield does.
                waiting = Wait.NextFrame;
                return true;
        }
    }

    /// <summary>Whether the wait is over in the per-frame routine phase.</summary>
    internal bool ReadyAfterUpdate()
    {
        if (yieldFrame >= Time.frameCount) return false;
        switch (waiting)
        {
            case Wait.NextFrame: return true;
            // The tolerance absorbs rounding: ten added steps of 0.1 give 0.9999999999999999,
            // which still meets a deadline of 1.
            case Wait.GameTime: return Time.gameTimeExact >= deadline - 1e-9;
            case Wait.RealTime: return Time.realTimeExact >= deadline - 1e-9;
            case Wait.Until: return Evaluate(condition!);
            // If the condition throws, this yields true, but Evaluate has already finished the
            // routine, so the following Step does nothing.
            case Wait.While: return !Evaluate(condition!);
            // Also true when the awaited routine was stopped or failed, so the waiter still
            // resumes.
            case Wait.Routine: return awaited!.IsDone;
            case Wait.Operation: return operation!.isDone;
            default: return false;
        }
    }

    bool Evaluate(Func<bool> predicate)
    {
        try { return predicate(); }
        catch (Exception e)
        {
            Finish();
            Runtime.ReportError($"wait condition of routine {Name ?? Root.GetType().Name} of '{Owner.name}'", e);
            return false;
        }
    }
}
