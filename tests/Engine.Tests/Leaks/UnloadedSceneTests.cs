using System.Numerics;
using System.Runtime.CompilerServices;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Leaks;

/// <summary>
/// What an unloaded scene leaves behind: nothing the engine keeps may hold its nodes, so after a
/// load of another scene and a full collection a weak reference to one of them is dead.
/// </summary>
public class UnloadedSceneTests
{
    private const float Fixed = 0.02f;

    /// <summary>A scene of <paramref name="bodies"/> touching bodies with a trigger each.</summary>
    private static void Bodies(Scene scene, int bodies)
    {
        var canvas = scene.AddRoot("Canvas");
        for (var i = 0; i < bodies; i++)
        {
            var node = canvas.AddChild("Body" + i);
            node.Rect.SizeAdjust = new Vector2(100, 100);
            node.Rect.AnchoredPos = new Vector2(i * 50, 0);
            node.AddComponent<Body2D>();
            node.AddComponent<BoxTrigger2D>();
        }
    }

    // Not inlined, so no local of the test method keeps the node alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watch(World world, string path) => new(world.Scenes.FindPath(path) ?? throw new InvalidOperationException(path));

    private static bool Collected(WeakReference weak)
    {
        for (var i = 0; i < 3 && weak.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return !weak.IsAlive;
    }

    [Fact]
    public void A_scene_with_more_bodies_than_the_next_is_not_kept_by_the_contact_pass()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Register("Many", scene => Bodies(scene, 12));
        world.Scenes.Register("Few", scene => Bodies(scene, 2));
        world.Scenes.LoadNow("Many");
        for (var i = 0; i < 5; i++)
        {
            world.Step(Fixed);
        }
        var last = Watch(world, "Canvas/Body11");
        world.Scenes.LoadNow("Few");
        for (var i = 0; i < 5; i++)
        {
            world.Step(Fixed);
        }
        Assert.Equal(2, world.GetSystem<PhysicsSystem>().TriggerCount);
        Assert.True(Collected(last), "a body of the unloaded scene is still reachable");
    }
}
