/*
 * Checks which 2D triggers the physics pass reports as touching, and which begin, stay and end
 * calls reach the handlers on their nodes. The tests build a fresh world with Make, position nodes
 * with Place, and add shapes through small helpers that the theory tables also pass around as
 * delegates. Recorder components note what was heard. A changed position or state shows up in
 * their events only after world.Step(Fixed), and a pair needs a simulated Body2D between its sides
 * before it can touch.
 */
using System.Numerics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Physics;

public class TriggerContactTests
{
    private const float Fixed = 0.02f;

    /// <summary>
    /// Begins and ends share one list so a test can check their order as well as their number;
    /// stays are only counted, so they don't disturb the exact list comparisons.
    /// </summary>
    private sealed class Recorder : Component, IContactHandler, IContactStayHandler
    {
        public List<string> Events { get; } = new();
        public int Stays;

        public void OnContactBegin(Trigger2D other) => Events.Add("begin " + other.Node.Name);
        public void OnContactEnd(Trigger2D other) => Events.Add("end " + other.Node.Name);
        public void OnContactStay(Trigger2D other) => Stays++;
    }

    private static (World world, Node root) Make()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        return (world, world.Scenes.Active.AddRoot("Canvas"));
    }

    private static Node Place(Node root, string name, Vector2 pos, Vector2 size)
    {
        var n = root.AddChild(name);
        n.Rect.SizeAdjust = size;
        n.Rect.AnchoredPos = pos;
        return n;
    }

    /// <summary>
    /// No size is set here, so the extent comes from the node's rect: a 100 by 100 node reaches 50
    /// units either way from its position.
    /// </summary>
    private static void Box(Node n) => n.AddComponent<BoxTrigger2D>();

    private static void Circle50(Node n) => n.AddComponent<CircleTrigger2D>().Radius = 50;

    /// <summary>
    /// Turned by 45 degrees, the 100-unit square reaches 50 × √2, about 70.7, along x. With the
    /// mover's radius of 50 the limit is about 120.7, between the table's 118 and 123.
    /// </summary>
    private static void Diamond(Node n)
    {
        n.Rect.Rotation = 45;
        n.AddComponent<BoxTrigger2D>();
    }

    private static void Triangle(Node n) =>
        n.AddComponent<PolygonTrigger2D>().SetPoints(new(-50, -50), new(50, -50), new(-50, 50));

    /// <summary>
    /// The radius grows by the larger axis, 25 × 2 = 50, so against Circle50 the limit is 50 + 50 =
    /// 100.
    /// </summary>
    private static void ScaledCircle(Node n)
    {
        n.Rect.Scale = new Vector2(2, 1);
        n.AddComponent<CircleTrigger2D>().Radius = 25;
    }

    public static TheoryData<string, Action<Node>, Action<Node>, float, float> Shapes() => new()
    {
        // label, target shape, mover shape, mover x that touches, mover x that just misses
        { "box and box", Box, Box, 95f, 105f },
        { "circle and box turned 45 degrees", Diamond, Circle50, 118f, 123f },
        { "circle and circle", Circle50, Circle50, 99f, 101f },
        // The triangle's slanted side runs from (50,-50) to (-50,50): a box to the upper right misses it.
        { "triangle and box, box beside the slant", Triangle, Box, 40f, 55f },
        { "circle scaled 2 by 1 keeps its larger radius", ScaledCircle, Circle50, 99f, 101f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Pair_begins_and_ends_contact_as_one_node_moves(string label, Action<Node> target, Action<Node> mover, float touchX, float missX)
    {
        var (world, root) = Make();
        using var _ = world;
        var t = Place(root, "Target", Vector2.Zero, new Vector2(100, 100));
        target(t);
        var tr = t.AddComponent<Recorder>();
        // The word "triangle" in the label acts as a switch that moves the box along the diagonal,
        // so rewording it changes the test. At 40 the box's lower-left corner is (-10, -10),
        // inside the slant x + y = 0; at 55 it is (5, 5), outside it although the bounding boxes
        // still overlap.
        var m = Place(root, "Mover", new Vector2(missX, label.Contains("triangle") ? missX : 0), new Vector2(100, 100));
        mover(m);
        m.AddComponent<Body2D>();
        var mr = m.AddComponent<Recorder>();

        world.Step(Fixed);
        Assert.True(tr.Events.Count == 0, $"{label}: {string.Join(",", tr.Events)}");

        m.Rect.AnchoredPos = new Vector2(touchX, label.Contains("triangle") ? touchX : 0);
        world.Step(Fixed);
        // The first step after the move begins the contact and this one continues it, hence one
        // begin and one stay: the beginning step adds no stay.
        world.Step(Fixed);
        Assert.Equal(new[] { "begin Mover" }, tr.Events);
        Assert.Equal(new[] { "begin Target" }, mr.Events);
        Assert.Equal(1, tr.Stays);
        Assert.True(m.GetComponent<Trigger2D>()!.IsTouching(t.GetComponent<Trigger2D>()!));

        m.Rect.AnchoredPos = new Vector2(missX, label.Contains("triangle") ? missX : 0);
        world.Step(Fixed);
        Assert.Equal(new[] { "begin Mover", "end Mover" }, tr.Events);
        Assert.Equal(new[] { "begin Target", "end Target" }, mr.Events);
    }

    [Fact]
    public void Concave_outline_is_cut_so_the_notch_touches_nothing()
    {
        var (world, root) = Make();
        using var _ = world;
        // An L: the square's upper-right quarter is missing.
        var l = Place(root, "L", Vector2.Zero, new Vector2(100, 100)).AddComponent<PolygonTrigger2D>();
        l.SetPoints(new(-50, -50), new(50, -50), new(50, 0), new(0, 0), new(0, 50), new(-50, 50));
        Assert.True(l.PieceCount > 1);
        // The probe spans 15 to 35 on both axes, inside the missing quarter. Its centre lies on
        // the line from (50, 0) to (0, 50), so testing against the convex hull of the L would
        // report a contact.
        var probe = Place(root, "Probe", new Vector2(25, 25), new Vector2(10, 10));
        probe.AddComponent<CircleTrigger2D>().Radius = 10;
        probe.AddComponent<Body2D>();
        var rec = probe.AddComponent<Recorder>();
        world.Step(Fixed);
        Assert.Empty(rec.Events);
        probe.Rect.AnchoredPos = new Vector2(25, -25);
        world.Step(Fixed);
        Assert.Equal(new[] { "begin L" }, rec.Events);
    }

    public static TheoryData<string, Action<Node>, bool> Leaving() => new()
    {
        // label, what happens to the mover, whether the mover's own handler still hears the end
        { "node deactivated", n => n.SetActive(false), true },
        { "parent deactivated", n => n.Parent!.SetActive(false), true },
        { "node destroyed", n => n.Destroy(), false },
        { "trigger switched off", n => n.GetComponent<Trigger2D>()!.Enabled = false, true },
        { "trigger destroyed", n => n.GetComponent<Trigger2D>()!.Destroy(), true },
        { "body not simulated", n => n.GetComponent<Body2D>()!.Simulated = false, true },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Contact_ends_when_one_side_leaves_the_pass(string label, Action<Node> leave, bool moverHearsEnd)
    {
        var (world, root) = Make();
        using var _ = world;
        var t = Place(root, "Target", Vector2.Zero, new Vector2(100, 100));
        Box(t);
        var tr = t.AddComponent<Recorder>();
        // The extra parent lets one case switch off the mover from above while the target, which
        // hangs from the canvas, stays active.
        var holder = root.AddChild("Holder");
        var m = Place(holder, "Mover", new Vector2(50, 0), new Vector2(100, 100));
        Box(m);
        m.AddComponent<Body2D>();
        var mr = m.AddComponent<Recorder>();
        world.Step(Fixed);
        Assert.Equal(new[] { "begin Mover" }, tr.Events);

        leave(m);
        // A destroy takes effect at the end of the frame, so its end comes one fixed step later.
        world.Step(Fixed);
        world.Step(Fixed);
        Assert.True(tr.Events.SequenceEqual(new[] { "begin Mover", "end Mover" }), $"{label}: {string.Join(",", tr.Events)}");
        // A destroyed node takes its Recorder with it, so that list stops at the begin; in the
        // other cases the handler outlives the contact, even on an inactive node.
        Assert.Equal(moverHearsEnd ? new[] { "begin Target", "end Target" } : new[] { "begin Target" }, mr.Events);
        Assert.Equal(0, world.GetSystem<PhysicsSystem>().ContactCount);
    }

    public static TheoryData<string, bool, bool> Bodies() => new()
    {
        // label, target has its own body, mover shares the target's body
        { "no body on either side", false, false },
        { "both triggers belong to one body", true, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Pairs_without_a_simulated_body_between_them_do_not_touch(string label, bool targetBody, bool shared)
    {
        var (world, root) = Make();
        using var _ = world;
        var t = Place(root, "Target", Vector2.Zero, new Vector2(100, 100));
        Box(t);
        if (targetBody)
        {
            t.AddComponent<Body2D>();
        }
        // An offset of 20 leaves the boxes overlapping by 80, so distance can't explain the
        // silence. As a child of the target, the mover falls under the target's body.
        var m = Place(shared ? t : root, "Mover", new Vector2(20, 0), new Vector2(100, 100));
        Box(m);
        var rec = t.AddComponent<Recorder>();
        world.Step(Fixed);
        Assert.True(rec.Events.Count == 0, label);
    }

    [Fact]
    public void Body_on_a_parent_hears_the_contacts_of_its_child_triggers()
    {
        var (world, root) = Make();
        using var _ = world;
        var tool = Place(root, "Tool", Vector2.Zero, new Vector2(10, 10));
        tool.AddComponent<Body2D>();
        var toolRec = tool.AddComponent<Recorder>();
        // Tool has no trigger itself: the circle on its child meets Face, and the event goes to
        // the node that holds the body.
        var tip = Place(tool, "Tip", new Vector2(200, 0), new Vector2(20, 20));
        tip.AddComponent<CircleTrigger2D>().Radius = 10;
        var face = Place(root, "Face", new Vector2(200, 0), new Vector2(100, 100));
        Box(face);
        world.Step(Fixed);
        Assert.Equal(new[] { "begin Face" }, toolRec.Events);
    }

    [Fact]
    public void Thirty_triggers_find_exactly_the_overlapping_pairs()
    {
        var (world, root) = Make();
        using var _ = world;
        // A row of boxes 100 wide every 80 units: each overlaps its neighbours only.
        for (var i = 0; i < 30; i++)
        {
            // Neighbours overlap by 100 - 80 = 20, while boxes two apart are 160 away. The y
            // offsets of 0, 5 and 10 are too small to part a pair, so 30 boxes give 29 pairs, each
            // counted once.
            var n = Place(root, "B" + i, new Vector2(-1200 + i * 80, (i % 3) * 5), new Vector2(100, 100));
            Box(n);
            n.AddComponent<Body2D>();
        }
        world.Step(Fixed);
        Assert.Equal(29, world.GetSystem<PhysicsSystem>().ContactCount);
    }

    [Fact]
    public void Bad_outline_is_logged_and_touches_nothing()
    {
        var (world, root) = Make();
        using var _ = world;
        var n = Place(root, "Line", Vector2.Zero, new Vector2(100, 100));
        n.AddComponent<Body2D>();
        // Other lies on the same spot and this node has a body, so the rejected outline is what
        // keeps the contact count at 0.
        n.AddComponent<PolygonTrigger2D>().SetPoints(new(0, 0), new(10, 10));
        Box(Place(root, "Other", Vector2.Zero, new Vector2(100, 100)));
        world.Step(Fixed);
        Assert.True(world.Log.Contains("2 points make no area"));
        Assert.Equal(0, world.GetSystem<PhysicsSystem>().ContactCount);
    }

    [Fact]
    public void Instantiated_trigger_is_a_trigger_of_its_own()
    {
        var (world, root) = Make();
        using var _ = world;
        var tool = Place(root, "Tool", Vector2.Zero, new Vector2(100, 100));
        Box(tool);
        tool.AddComponent<Body2D>();
        var face = Place(root, "Face", new Vector2(500, 0), new Vector2(100, 100));
        Box(face);
        var rec = face.AddComponent<Recorder>();
        var copy = World.Instantiate(tool, root);
        copy.Rect.AnchoredPos = new Vector2(450, 0);
        world.Step(Fixed);
        // The copy keeps the name Tool, so the event can't tell it from its source; the IsTouching
        // checks can. Face has no body, so the contact also shows that the copy brought its own.
        Assert.Equal(new[] { "begin Tool" }, rec.Events);
        Assert.True(copy.GetComponent<Trigger2D>()!.IsTouching(face.GetComponent<Trigger2D>()!));
        Assert.False(tool.GetComponent<Trigger2D>()!.IsTouching(face.GetComponent<Trigger2D>()!));
    }
}
