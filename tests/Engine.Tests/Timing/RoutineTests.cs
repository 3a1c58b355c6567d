/*
 * Pins down when routines, delayed calls, fixed steps and posted work run relative to World.Step.
 * Tests that need a component get a fresh world and a Runner from Make, and the routine bodies
 * write to its Events list. The order and count of those entries, read between steps, show in
 * which step something ran. Time moves only through Step or Run, so the results do not depend on
 * the real clock.
 */
using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public List<string> Events { get; } = new();
    }

    private static (World world, Runner runner) Make()
    {
        var world = new World();
        var runner = world.Scenes.Active.AddRoot("R").AddComponent<Runner>();
        return (world, runner);
    }

    [Fact]
    public void Seconds_wait_resumes_on_the_frame_that_crosses_the_time()
    {
        var (world, r) = Make();
        using var _ = world;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.7f);
            r.Events.Add($"resumed at {world.Clock.Time:0.00}");
        }
        r.StartRoutine(Body());
        // Six steps of 0.1 bring the clock to about 0.60, still short of 0.7, so nothing may be
        // logged. The seventh step reaches 0.70 and resumes the body within that same frame.
        for (var i = 0; i < 6; i++)
        {
            world.Step(0.1f);
        }
        Assert.Empty(r.Events);
        world.Step(0.1f);
        Assert.Equal(new[] { "resumed at 0.70" }, r.Events);
    }

    [Fact]
    public void Frame_fixed_and_end_of_frame_waits_and_nested_routines()
    {
        var (world, r) = Make();
        using var _ = world;
        IEnumerator Inner()
        {
            r.Events.Add("inner");
            yield return null;
            r.Events.Add("inner done");
        }
        IEnumerator Body()
        {
            r.Events.Add("start");
            yield return null;
            r.Events.Add($"frame {world.Clock.FrameCount}");
            yield return Wait.FixedStep;
            r.Events.Add($"fixed {world.Clock.InFixedStep}");
            yield return Wait.EndOfFrame;
            r.Events.Add("end");
            yield return Inner();
            r.Events.Add("after inner");
        }
        r.StartRoutine(Body());
        // StartRoutine runs the body up to its first yield before returning, so "start" is there
        // with no step taken. The remaining six entries need the four steps below, each long
        // enough for a fixed step, or the FixedStep wait would not end.
        Assert.Equal(new[] { "start" }, r.Events);
        world.Step(0.02f);
        world.Step(0.02f);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(new[] { "start", "frame 1", "fixed True", "end", "inner", "inner done", "after inner" }, r.Events);
    }

    [Fact]
    public void Routines_stop_by_handle_and_when_the_node_is_deactivated()
    {
        var (world, r) = Make();
        using var _ = world;
        IEnumerator Tick(string name)
        {
            while (true)
            {
                r.Events.Add(name);
                yield return null;
            }
        }
        var a = r.StartRoutine(Tick("a"));
        r.StartRoutine(Tick("b"));
        world.Step(0.016f);
        // By now both names have been logged twice, once on start and once in the first step.
        // Stopping by handle ends only that routine, so the next step adds a single "b" and makes
        // five entries.
        a.Stop();
        world.Step(0.016f);
        Assert.Equal(new[] { "a", "b", "a", "b", "b" }, r.Events);
        r.Node.SetActive(false);
        // Reactivating the node does not revive the routine that hiding it ended, so the count
        // stays at 5 after another step.
        r.Node.SetActive(true);
        world.Step(0.016f);
        Assert.Equal(5, r.Events.Count);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var (world, r) = Make();
        using var _ = world;
        IEnumerator Slow()
        {
            yield return Wait.Seconds(0.5f);
            r.Events.Add("slow");
        }
        IEnumerator Waiter(Routine other)
        {
            // Yielding a Routine handle waits for that routine to finish, and does not start it a
            // second time: "slow" is logged once.
            yield return other;
            r.Events.Add("waiter");
        }
        var slow = r.StartRoutine(Slow());
        r.StartRoutine(Waiter(slow));
        // Advances to 0.45 s, before the 0.5 s wait is over. The next 0.1 s crosses it, and both
        // the slow routine and its waiter must finish within that span, in that order.
        world.Run(0.45f, 0.05f);
        Assert.Empty(r.Events);
        world.Run(0.1f, 0.05f);
        Assert.Equal(new[] { "slow", "waiter" }, r.Events);
    }

    [Fact]
    public void Delayed_calls_fire_once_and_can_be_cancelled()
    {
        var (world, r) = Make();
        using var _ = world;
        r.DelayCall("Hide", 1f, () => r.Events.Add("hide"));
        r.DelayCall("Other", 1f, () => r.Events.Add("other"));
        // Delayed calls are keyed by name, so cancelling "Other" leaves "Hide" pending although
        // both are due at the same time.
        r.CancelDelayCall("Other");
        Assert.True(r.IsDelayCallPending("Hide"));
        world.Run(0.9f, 0.1f);
        Assert.Empty(r.Events);
        // Total time is now about 1.4 s, past the 1 s delay. The pending check afterwards shows
        // that a call that has fired is also forgotten.
        world.Run(0.5f, 0.1f);
        Assert.Equal(new[] { "hide" }, r.Events);
        Assert.False(r.IsDelayCallPending("Hide"));
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_and_are_capped()
    {
        using var world = new World();
        // The numbers fit a fixed step of 0.02 s: 0.05 gives two steps and leaves 0.01 over, and
        // the next 0.01 completes the third. A remainder lost between frames would leave the count
        // at 2.
        world.Step(0.05f);
        Assert.Equal(2, world.Clock.FixedSteps);
        world.Step(0.01f);
        Assert.Equal(3, world.Clock.FixedSteps);
        // One long frame reaches the cap, so it adds exactly MaxFixedStepsPerFrame to the three
        // steps already taken rather than catching up on the full second.
        world.Step(1f);
        Assert.Equal(3 + Clock.MaxFixedStepsPerFrame, world.Clock.FixedSteps);
    }

    [Fact]
    public void Dispatcher_runs_posted_work_at_the_start_of_the_next_frame_in_order()
    {
        using var world = new World();
        var order = new List<int>();
        var t = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Copies the loop variable for the closure. Without the copy the three lambdas
                // would share i and add 3 three times.
                var n = i;
                world.Dispatcher.Post(() => order.Add(n));
            }
        });
        t.Start();
        // Waits until the three posts are in the queue. The empty list that follows then proves
        // that Post does not run the work on the posting thread, and the step sees them all.
        t.Join();
        Assert.Empty(order);
        world.Step(0.016f);
        Assert.Equal(new[] { 0, 1, 2 }, order);
    }
}
