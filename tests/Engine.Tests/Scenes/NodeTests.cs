/*
 * Checks the scene tree through a World created afresh in each test: lookup of nodes by path and
 * by name, deep copying with World.Instantiate, reparenting, and the geometry of Rect. Trees are
 * built with AddRoot on the active scene and AddChild below it, and the World is disposed when the
 * test ends. Float positions are compared through AssertNear, while values expected to be exact
 * use plain equality.
 */
using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Scenes;

public class NodeTests
{
    /// <summary>
    /// Carries one field for each case the copy has to tell apart: a node within the copied
    /// subtree, a node beyond it, a component, a list mixing both kinds of node, and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public Node? inside;
        public Node? outside;
        public Holder? peer;
        public List<Node> nodes = new();
        public int number;
    }

    [Fact]
    public void Path_lookup_finds_inactive_nodes_but_name_lookup_only_active_ones()
    {
        using var world = new World();
        var canvas = world.Scenes.Active.AddRoot("Canvas");
        var tie = canvas.AddChild("MainMenu").AddChild("AnimationHolder").AddChild("Groom").AddChild("Tie");
        // Switches off Groom, not Tie, so Tie counts as inactive through its parent. The path
        // lookup must still reach it, while FindActive must not.
        tie.Parent!.SetActive(false);
        Assert.Same(tie, canvas.Find("MainMenu/AnimationHolder/Groom/Tie"));
        Assert.Null(canvas.Find("MainMenu/AnimationHolder/Bride"));
        Assert.Null(world.Scenes.FindActive("Tie"));
        tie.Parent.SetActive(true);
        Assert.Same(tie, world.Scenes.FindActive("Tie"));
        Assert.Same(tie, world.Scenes.FindPath("Canvas/MainMenu/AnimationHolder/Groom/Tie"));
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_and_keeps_outside_ones()
    {
        using var world = new World();
        var root = world.Scenes.Active.AddRoot("Root");
        var outside = root.AddChild("Outside");
        var template = root.AddChild("Template");
        var inner = template.AddChild("Inner");
        var h = template.AddComponent<Holder>();
        var peer = inner.AddComponent<Holder>();
        h.inside = inner;
        h.outside = outside;
        h.peer = peer;
        h.nodes.Add(inner);
        h.nodes.Add(outside);
        h.number = 7;

        var copy = World.Instantiate(template, root);
        var ch = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, ch);
        Assert.Same(copy.Find("Inner"), ch.inside);
        Assert.Same(outside, ch.outside);
        Assert.Same(copy.Find("Inner")!.GetComponent<Holder>(), ch.peer);
        Assert.NotSame(h.nodes, ch.nodes);
        // The list is a new object, yet its elements follow the same rule as single fields: Inner
        // becomes the copy's Inner, and Outside stays the shared node. Order is kept.
        Assert.Equal(new[] { copy.Find("Inner"), outside }, ch.nodes);
        Assert.Equal(7, ch.number);
        Assert.True(ch.IsActiveAndEnabled);
    }

    [Fact]
    public void Reparenting_keeps_world_position_when_asked()
    {
        using var world = new World();
        var a = world.Scenes.Active.AddRoot("A");
        a.Rect.AnchoredPos = new Vector2(100, 50);
        var b = world.Scenes.Active.AddRoot("B");
        b.Rect.AnchoredPos = new Vector2(-300, 200);
        b.Rect.Scale = new Vector2(2, 2);
        var n = a.AddChild("N");
        n.Rect.AnchoredPos = new Vector2(10, 10);
        var before = n.Rect.WorldPosition;
        n.SetParent(b, keepWorldPosition: true);
        AssertNear(before, n.Rect.WorldPosition);
        // B is scaled by 2, so N needs a local scale of 1 / 2 = 0.5 to look unchanged in the
        // world.
        Assert.Equal(0.5f, n.Rect.Scale.X, 4);
        n.SetParent(a, keepWorldPosition: false);
        // Without keepWorldPosition the local values are carried over as they are, so the 0.5 from
        // the previous move stays although A is unscaled.
        Assert.Equal(new Vector2(1, 1) * 0.5f, n.Rect.Scale);
    }

    [Fact]
    public void Rect_transform_stretch_rotation_and_world_corners()
    {
        using var world = new World();
        var canvas = world.Scenes.Active.AddRoot("Canvas");
        canvas.Rect.Stretch();
        Assert.Equal(new Vector2(1920, 1080), canvas.Rect.Size);
        var panel = canvas.AddChild("Panel");
        panel.Rect.AnchorMin = new Vector2(0, 0);
        panel.Rect.AnchorMax = new Vector2(0, 0);
        panel.Rect.Pivot = new Vector2(0, 0);
        panel.Rect.SizeAdjust = new Vector2(200, 100);
        panel.Rect.AnchoredPos = new Vector2(10, 20);
        var c = panel.Rect.GetWorldCorners();
        AssertNear(new Vector2(10, 20), c[0]);
        AssertNear(new Vector2(210, 120), c[2]);
        panel.Rect.Rotation = 90;
        c = panel.Rect.GetWorldCorners();
        // Rotation turns the panel about its pivot, here its lower left corner at (10, 20). The
        // opposite corner lies (200, 100) away, a quarter turn makes that (-100, 200), and adding
        // the pivot gives (-90, 220).
        AssertNear(new Vector2(-90, 220), c[2]);
        AssertNear(new Vector2(5, 25), panel.Rect.WorldToLocal(panel.Rect.LocalToWorld(new Vector2(5, 25))));
        // The offsets come from the unrotated rectangle: (10, 20), and that plus the size (200,
        // 100), even though the panel is still turned by 90 degrees.
        Assert.Equal(new Vector2(10, 20), panel.Rect.OffsetMin);
        Assert.Equal(new Vector2(210, 120), panel.Rect.OffsetMax);
    }

    [Fact]
    public void Path_lookup_does_not_allocate()
    {
        using var world = new World();
        var canvas = world.Scenes.Active.AddRoot("Canvas");
        canvas.AddChild("A").AddChild("B").AddChild("C");
        // Warm-up call, so that one-time allocations of the first lookup fall before the
        // measurement.
        canvas.Find("A/B/C");
        // The counter belongs to the current thread, so tests running in parallel don't disturb
        // it. The loop must therefore stay on this thread, without an await.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            canvas.Find("A/B/C");
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
