using System.Collections;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Timing;

/// <summary>
/// A frame-stepped routine owned by a component. It is stopped by <see cref="Stop"/>, when it
/// finishes, or when its owner's node is deactivated or destroyed. Yield another routine handle
/// to wait for it; yield an enumerator to run it nested.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal RoutineScheduler? Scheduler { get; set; }

    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal long Stamp { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        // Nothing to take out of the scheduler: a routine marked done is left out of the next pass.
        IsDone = true;
        Stack.Clear();
    }

    internal enum WaitKind
    {
        Frame,
        Seconds,
        Until,
        Fixed,
        EndOfFrame,
        Routine,
    }
}
