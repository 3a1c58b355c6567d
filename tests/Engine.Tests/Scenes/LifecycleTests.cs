/*
 * Checks when component hooks run and when scene changes take effect. Recorder writes down its
 * hook calls, and the tests compare that list after changing nodes or stepping the world.
 * Activation hooks run at once inside SetActive or LoadNow, while frame hooks need world.Step, and
 * Destroy and Load wait for the end of that step.
 */
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        public string Tag = "";
        public Node? LookedUp;
        public string LookupPath = "";

        public override void OnCreated()
        {
            Calls.Add(Tag + "created");
            // The lookup runs inside the created hook itself, because the result shows how much of
            // the scene exists at that moment. The path is relative to the root node, so "B/C"
            // does not name the root.
            if (LookupPath.Length > 0)
            {
                LookedUp = Node.Root.Find(LookupPath);
            }
        }

        public override void OnEnabled() => Calls.Add(Tag + "enabled");
        public override void OnFirstFrame() => Calls.Add(Tag + "first");
        public override void OnFrame() => Calls.Add(Tag + "frame");
        public override void OnLateFrame() => Calls.Add(Tag + "late");
        public override void OnDisabled() => Calls.Add(Tag + "disabled");
        public override void OnDestroyed() => Calls.Add(Tag + "destroyed");
    }

    private sealed class Thrower : Component
    {
        public override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Hooks_run_in_order_and_created_hooks_see_the_whole_scene()
    {
        using var world = new World();
        Recorder? a = null;
        world.Scenes.Register("S", scene =>
        {
            var root = scene.AddRoot("Canvas");
            a = root.AddChild("A").AddComponent<Recorder>();
            // B and C are added after this component, so finding them proves that created hooks
            // wait until the scene's builder has finished.
            a.LookupPath = "B/C";
            root.AddChild("B").AddChild("C");
        });
        world.Scenes.LoadNow("S");
        Assert.Equal(new[] { "created", "enabled" }, a!.Calls);
        Assert.NotNull(a.LookedUp);
        world.Step(0.016f);
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "late" }, a.Calls);
    }

    [Fact]
    public void Inactive_node_gets_created_hook_when_first_activated_and_disable_on_deactivation()
    {
        using var world = new World();
        var root = world.Scenes.Active.AddRoot("Root");
        var child = root.AddChild("Child");
        child.SetActive(false);
        var r = child.AddComponent<Recorder>();
        // A component on an inactive node gets no hook on being added; created is held back until
        // the first activation.
        Assert.Empty(r.Calls);
        child.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Switching off a parent leaves the child's own flag alone, which is how the child comes
        // back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.Equal("disabled", r.Calls[^1]);
        root.SetActive(true);
        // Created runs once per component, so the second activation adds just enabled. No step was
        // made, so no frame hooks appear.
        Assert.Equal(new[] { "created", "enabled", "disabled", "enabled" }, r.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame()
    {
        using var world = new World();
        var root = world.Scenes.Active.AddRoot("Root");
        var n = root.AddChild("N");
        var r = n.AddComponent<Recorder>();
        world.Step(0.016f);
        n.Destroy();
        // Until the next step ends, a destroyed node can still be found in the tree.
        Assert.Same(n, root.Find("N"));
        world.Step(0.016f);
        Assert.Null(root.Find("N"));
        Assert.True(n.IsDestroyed);
        Assert.Equal(new[] { "disabled", "destroyed" }, r.Calls.TakeLast(2));
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_and_the_frame_goes_on()
    {
        using var world = new World();
        var root = world.Scenes.Active.AddRoot("Root");
        // The throwing node comes before Good among the siblings, so an exception that ended the
        // frame would cost Good its call.
        root.AddChild("Bad").AddComponent<Thrower>();
        var good = root.AddChild("Good").AddComponent<Recorder>();
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal(2, good.Calls.Count(c => c == "frame"));
        Assert.True(world.Log.Contains("Exception in Thrower.OnFrame on Root/Bad: InvalidOperationException: boom"));
    }

    [Fact]
    public void Loading_an_unknown_scene_throws_naming_it_and_keeps_the_current_scene()
    {
        using var world = new World();
        world.Scenes.Register("Home", s => s.AddRoot("Canvas"));
        world.Scenes.LoadNow("Home");
        var ex = Assert.Throws<SceneNotFoundException>(() => world.Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", ex.Message);
        // The unknown name is refused in Load itself; this step shows that no load was left queued
        // that would replace Home at the end of the frame.
        world.Step(0.016f);
        Assert.Equal("Home", world.Scenes.ActiveName);
    }

    [Fact]
    public void Blocking_load_happens_at_frame_end_and_kept_alive_nodes_survive()
    {
        using var world = new World();
        var loaded = new List<string>();
        // Subscribed before the first load, so the list also holds A: LoadNow raises the event
        // just as the queued load does.
        world.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        world.Scenes.Register("A", s => s.AddRoot("CanvasA"));
        world.Scenes.Register("B", s => s.AddRoot("CanvasB"));
        world.Scenes.LoadNow("A");
        var keeper = world.Scenes.Active.AddRoot("Keeper");
        var rec = keeper.AddComponent<Recorder>();
        world.Scenes.KeepAlive(keeper);
        var old = world.Scenes.Active.Find("CanvasA")!;
        world.Scenes.Load("B");
        Assert.Equal("A", world.Scenes.ActiveName);
        world.Step(0.016f);
        Assert.Equal("B", world.Scenes.ActiveName);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, world.Scenes.FindActive("Keeper"));
        // Being carried over is not a deactivation, so a kept component sees no disabled hook when
        // the scene changes.
        Assert.DoesNotContain("disabled", rec.Calls);
        Assert.Equal(new[] { "A", "B" }, loaded);
    }

    [Fact]
    public void Background_load_waits_for_activation()
    {
        using var world = new World();
        world.Scenes.Register("A", s => s.AddRoot("CanvasA"));
        world.Scenes.Register("B", s => s.AddRoot("CanvasB"));
        world.Scenes.LoadNow("A");
        var op = world.Scenes.LoadInBackground("B");
        op.AllowActivation = false;
        for (var i = 0; i < 5; i++)
        {
            world.Step(0.016f);
        }
        // Progress stops at 0.9 while activation is held back, however many steps pass; A stays
        // active until the flag is set and one more step runs.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("A", world.Scenes.ActiveName);
        op.AllowActivation = true;
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal("B", world.Scenes.ActiveName);
    }
}
