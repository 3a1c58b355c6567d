/*
 * Steps coroutine bodies and fires delayed actions when the world calls the frame, fixed and
 * end-of-frame passes. Advance is the hub: it runs a routine up to a wait, and the kind of wait
 * decides which list holds it. A pass swaps its pair of lists, walks the filled one and lets
 * Advance file routines into the other, so a list is not added to while it is walked. After the
 * walk, routines that waited for another routine get their turn. An exception from a body,
 * condition or delayed action is logged and does not end the pass.
 */
using System.Collections;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Timing;

/// <summary>Runs routines and delayed calls at their points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    /// <summary>
    /// Between passes the waiting routines sit in the Next list of a pair; this one is filled only
    /// while its pass runs.
    /// </summary>
    private List<Routine> _frame = new();
    private List<Routine> _frameNext = new();
    private List<Routine> _fixed = new();
    private List<Routine> _fixedNext = new();
    private List<Routine> _end = new();
    private List<Routine> _endNext = new();
    private readonly List<Routine> _awaiting = new();
    private readonly List<DelayedCall> _calls = new();

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Routines that have not finished or been stopped.</summary>
    public int LiveCount => Live(_frame) + Live(_frameNext) + Live(_fixed) + Live(_fixedNext) + Live(_end) + Live(_endNext) + Live(_awaiting);

    /// <summary>
    /// Stopped routines stay listed until a pass drops them, so the list's Count alone would be too
    /// high.
    /// </summary>
    private static int Live(List<Routine> list)
    {
        var n = 0;
        foreach (var r in list)
        {
            if (!r.IsDone)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The body runs up to its first wait before this returns, so the handle can already be done. A
    /// refused start also returns a done handle, so a routine that yields it goes straight on.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { Scheduler = this };
        if (!owner.IsRunning && owner.Node?.ActiveInHierarchy != true)
        {
            _world.Log.Write($"Routine not started: {owner.GetType().Name} on {owner.Node?.Path} is inactive");
            r.IsDone = true;
            return r;
        }
        Advance(r);
        return r;
    }

    /// <summary>
    /// Delayed calls of the owner are not touched here; CancelDelayCall removes those.
    /// </summary>
    internal void StopAll(Component owner)
    {
        StopIn(_frame, owner);
        StopIn(_frameNext, owner);
        StopIn(_fixed, owner);
        StopIn(_fixedNext, owner);
        StopIn(_end, owner);
        StopIn(_endNext, owner);
        StopIn(_awaiting, owner);
    }

    // Stopping only marks routines done: the lists may be walked by the pass that is running
    // (a routine can stop others, or hide its own node), and each pass drops done routines.
    private static void StopIn(List<Routine> list, Component owner)
    {
        foreach (var r in list)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
                r.Stack.Clear();
            }
        }
    }

    internal void DelayCall(Component owner, string name, float seconds, Action action) =>
        _calls.Add(new DelayedCall(owner, name, _world.Clock.Time + seconds, action));

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void CancelDelayCall(Component owner, string? name) =>
        _calls.RemoveAll(c => c.Owner == owner && (name is null || c.Name == name));

    /// <summary>
    /// A call leaves the list before its action runs, so inside its own action it no longer counts
    /// as pending.
    /// </summary>
    internal bool IsDelayCallPending(Component owner, string name) =>
        _calls.Exists(c => c.Owner == owner && c.Name == name);

    /// <summary>The frame pass: routines waiting for a frame, for seconds or for a condition, and due delayed calls.</summary>
    internal void RunFramePass()
    {
        (_frame, _frameNext) = (_frameNext, _frame);
        var now = _world.Clock.Time;
        var list = _frame;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsDone)
            {
                continue;
            }
            // A routine that yielded during this frame's hooks waits for the next frame.
            var ready = r.Stamp >= _world.Clock.FrameCount ? false : r.Kind switch
            {
                Routine.WaitKind.Seconds => now + 1e-6 >= r.ResumeAt,
                Routine.WaitKind.Until => SafeCondition(r),
                _ => true,
            };
            // Example: a routine that yields Seconds(0.5) in frame 7 at time 2.0 gets ResumeAt
            // 2.5. The pass of frame 7 keeps it because of its stamp, a later one at 2.48 keeps it
            // because of the time, and one at 2.5 resumes it. The 1e-6 absorbs rounding in the
            // summed time.
            if (ready)
            {
                Advance(r);
            }
            else
            {
                _frameNext.Add(r);
            }
        }
        // This list becomes the Next list at the following swap; entries left in it would be
        // resumed a second time.
        list.Clear();
        ResolveAwaiting();
        // Runs after the routines, so a zero-second call queued by a routine in this pass still
        // fires in it.
        RunDueCalls(now);
    }

    internal void RunFixedPass()
    {
        (_fixed, _fixedNext) = (_fixedNext, _fixed);
        foreach (var r in _fixed)
        {
            if (r.IsDone)
            {
                continue;
            }
            // A routine that yielded while FixedSteps was 12 is held until a pass sees 13, so it
            // cannot resume in the step it yielded in.
            if (r.Stamp >= _world.Clock.FixedSteps)
            {
                _fixedNext.Add(r);
                continue;
            }
            Advance(r);
        }
        _fixed.Clear();
        ResolveAwaiting();
    }

    /// <summary>
    /// No stamp is checked: a wait begun earlier in the frame ends in this pass, while one begun
    /// during the pass lands in _endNext for the following one.
    /// </summary>
    internal void RunEndOfFramePass()
    {
        (_end, _endNext) = (_endNext, _end);
        foreach (var r in _end)
        {
            if (!r.IsDone)
            {
                Advance(r);
            }
        }
        _end.Clear();
        ResolveAwaiting();
    }

    /// <summary>
    /// A stopped routine counts as done and releases its waiters too. The count is read again on
    /// each turn because Advance may append to this list. In a chain, a waiter listed before the
    /// routine it awaits goes on only at the next scan.
    /// </summary>
    private void ResolveAwaiting()
    {
        for (var i = 0; i < _awaiting.Count; i++)
        {
            var r = _awaiting[i];
            if (r.IsDone)
            {
                _awaiting.RemoveAt(i--);
                continue;
            }
            if (r.Awaited is { IsDone: true })
            {
                _awaiting.RemoveAt(i--);
                r.Awaited = null;
                Advance(r);
            }
        }
    }

    /// <summary>
    /// Due calls run in the order they were queued, not by due time.
    /// </summary>
    private void RunDueCalls(double now)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (now + 1e-6 < c.At)
            {
                continue;
            }
            // Removed before the action runs, so a call that throws is not repeated; the index
            // steps back because the next entry moves into this slot.
            _calls.RemoveAt(i--);
            if (c.Owner.IsDestroyed)
            {
                continue;
            }
            try
            {
                c.Action();
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"delayed call {c.Name} of {c.Owner}");
            }
        }
    }

    private bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, $"routine condition of {r.Owner}");
            // The caller still files the stopped routine for the next frame, where the done check
            // drops it.
            r.Stop();
            return false;
        }
    }

    /// <summary>Steps the routine until it yields a wait, finishes or throws.</summary>
    private void Advance(Routine r)
    {
        // Loops so that entering or leaving a nested enumerator, or yielding a finished routine,
        // costs no frame.
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0)
            {
                r.IsDone = true;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"routine of {r.Owner}");
                r.IsDone = true;
                // A throw in a nested enumerator ends the whole routine; the enumerators that
                // yielded it do not see the exception.
                r.Stack.Clear();
                return;
            }
            // The body may have stopped its own routine during MoveNext. The stack is then empty,
            // so Pop would throw, and a yielded wait must not be filed.
            if (r.IsDone)
            {
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    r.Stamp = _world.Clock.FrameCount;
                    r.Kind = Routine.WaitKind.Frame;
                    _frameNext.Add(r);
                    return;
                case Wait.SecondsWait s:
                    r.Kind = Routine.WaitKind.Seconds;
                    r.ResumeAt = _world.Clock.Time + s.Duration;
                    r.Stamp = _world.Clock.FrameCount;
                    _frameNext.Add(r);
                    return;
                case Wait.UntilWait u:
                    r.Kind = Routine.WaitKind.Until;
                    r.Condition = u.Condition;
                    r.Stamp = _world.Clock.FrameCount;
                    _frameNext.Add(r);
                    return;
                case Wait.FixedWait:
                    r.Kind = Routine.WaitKind.Fixed;
                    r.Stamp = _world.Clock.FixedSteps;
                    _fixedNext.Add(r);
                    return;
                case Wait.EndOfFrameWait:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    _endNext.Add(r);
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    r.Kind = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    _awaiting.Add(r);
                    return;
                case IEnumerator nested:
                    // The nested body takes its first step in the next turn of the loop; the outer
                    // one continues once it is popped.
                    r.Stack.Push(nested);
                    continue;
                // Any other yielded value, such as a number, waits one frame like null.
                default:
                    r.Stamp = _world.Clock.FrameCount;
                    r.Kind = Routine.WaitKind.Frame;
                    _frameNext.Add(r);
                    return;
            }
        }
    }

    private sealed record DelayedCall(Component Owner, string Name, double At, Action Action);
}
