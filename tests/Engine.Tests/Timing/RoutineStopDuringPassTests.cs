/*
 * Checks that the scheduler survives a routine that removes routines while a pass is under way.
 * Make builds a world with two owners on separate root nodes, so hiding one leaves the other
 * active. A test starts its routines, which run at once up to their first yield, and then drives
 * the passes with World.Step. The world is disposed when the test ends.
 */
using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Engine.Tests.Timing;

/// <summary>A routine that stops routines or hides its own node while the scheduler is walking its lists.</summary>
public class RoutineStopDuringPassTests
{
    private sealed class Owner : Component { }

    private static (World World, Owner A, Owner B) Make()
    {
        var w = new World();
        var a = w.Scenes.Active.AddRoot("A").AddComponent<Owner>();
        var b = w.Scenes.Active.AddRoot("B").AddComponent<Owner>();
        return (w, a, b);
    }

    [Fact]
    public void Hiding_its_own_node_in_the_frame_pass_leaves_the_next_routine_running()
    {
        var (w, a, b) = Make();
        using var _ = w;
        var ticks = 0;
        IEnumerator Hide()
        {
            yield return null;
            a.Node.SetActive(false);
        }
        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
        // Started before Tick, so its removal happens with b's routine still to be visited. If the
        // pass skipped an entry at that moment, ticks would end at 4 instead of 5.
        a.StartRoutine(Hide());
        var other = b.StartRoutine(Tick());
        for (var i = 0; i < 5; i++)
        {
            w.Step(1 / 60f);
        }
        Assert.False(other.IsDone);
        Assert.Equal(5, ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_routines_inside_the_fixed_or_end_of_frame_pass_does_not_break_the_frame(bool fixedStep)
    {
        var (w, a, _) = Make();
        using var __ = w;
        var after = false;
        IEnumerator Body()
        {
            yield return fixedStep ? Wait.FixedStep : Wait.EndOfFrame;
            // Stops the routine that is running this line. The body still carries on to its next
            // yield, so after becomes true, but it must not be resumed from there: the second Step
            // would otherwise set after back to false.
            a.StopAllRoutines();
            after = true;
            yield return null;
            after = false;
        }
        a.StartRoutine(Body());
        w.Step(0.05f);
        w.Step(0.05f);
        Assert.True(after);
        Assert.False(w.Log.Contains("Exception"));
    }
}
