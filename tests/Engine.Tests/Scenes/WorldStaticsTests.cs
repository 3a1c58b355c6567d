/*
 * Covers two stores that each world owns: its statics, with one instance per type, and its
 * Singles, where one component per type can hold a place. StaticState.Current finds its copy
 * through the current world, so the tests also pin down when a world becomes current and when it
 * stops being so.
 */
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Scenes;

/// <summary>One live copy per world, and statics that are each world's own, for worlds side by side.</summary>
public class WorldStaticsTests
{
    private sealed class Counter
    {
        public int Value = 1;
    }

    private sealed class Manager : Component
    {
    }

    [Fact]
    public async Task Each_world_reads_its_own_statics_on_its_own_thread_and_in_the_tasks_it_starts()
    {
        async Task<(int Own, int InTask)> Play(int add)
        {
            // Yielding at once lets the three plays overlap. Counter starts at 1, so a shared copy
            // would show up as a sum other than 11, 21 or 31.
            await Task.Yield();
            using var world = new World();
            StaticState.Current<Counter>().Value += add;
            world.Step(0.01f);
            // The started task must see the same world as the code that started it.
            var inTask = await Task.Run(() => StaticState.Current<Counter>().Value);
            return (StaticState.Current<Counter>().Value, inTask);
        }

        var results = await Task.WhenAll(Play(10), Play(20), Play(30));
        Assert.Equal(new[] { (11, 11), (21, 21), (31, 31) }, results);
    }

    [Fact]
    public void The_world_made_or_stepped_last_on_a_thread_is_current_and_a_disposed_one_is_not()
    {
        var first = new World();
        var second = new World();
        Assert.Same(second, World.Current);
        first.Step(0.01f);
        Assert.Same(first, World.Current);
        first.Dispose();
        // Disposing the current world does not make the other live one current.
        Assert.Null(World.Current);
        // Outside any world the statics fall back to one process-wide copy.
        Assert.Same(StaticState.Current<Counter>(), StaticState.Current<Counter>());
        second.MakeCurrent();
        second.Statics.Of<Counter>().Value = 5;
        second.Statics.Reset<Counter>();
        // Reset drops the 5 and gives a fresh Counter.
        Assert.Equal(1, StaticState.Current<Counter>().Value);
        second.Dispose();
    }

    [Fact]
    public void The_first_live_copy_holds_the_place_until_it_is_destroyed_or_released()
    {
        using var world = new World();
        world.Scenes.Register("S", scene =>
        {
            scene.AddRoot("A").AddComponent<Manager>();
            scene.AddRoot("B").AddComponent<Manager>();
        });
        world.Scenes.LoadNow("S");
        var a = world.Scenes.FindPath("A")!.GetComponent<Manager>()!;
        var b = world.Scenes.FindPath("B")!.GetComponent<Manager>()!;
        var singles = world.Singles;

        Assert.Null(singles.Get<Manager>());
        Assert.True(singles.TryClaim(a));
        // Claiming again is fine for the holder.
        Assert.True(singles.TryClaim(a));
        Assert.False(singles.TryClaim(b));
        Assert.Same(a, singles.Get<Manager>());

        // A release by a component that does not hold the place changes nothing.
        singles.Release(b);
        Assert.Same(a, singles.Get<Manager>());
        a.Node.Destroy();
        world.Step(0.01f);
        Assert.Null(singles.Get<Manager>());
        Assert.True(singles.TryClaim(b));
        // Setting null empties the place although b is still alive.
        singles.Set<Manager>(null);
        Assert.Null(singles.Get<Manager>());
    }
}
