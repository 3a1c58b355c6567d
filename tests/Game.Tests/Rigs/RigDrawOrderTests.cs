/*
 * Checks that a rig built from a layout ends up with its nodes in the layout's draw order.
 * DrawnSlots walks a finished node tree and lists the slots as the scene would paint them, and the
 * theory compares that list with the layout's own order for the bride, the groom and the cake. The
 * other tests pin down one overlap on the bride, the sorting of siblings with a small hand-made
 * layout, and the result of parsing a layout that gives no order.
 */
using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Rigs;

public class RigDrawOrderTests
{
    /// <summary>The slots of the picture-bearing nodes in the order the scene draws them (parents before children, siblings in order), each slot once.</summary>
    private static List<string> DrawnSlots(RigBuilder builder, Node root)
    {
        // A list, since the position is what gets compared; a slot shared by several nodes counts
        // where it is first met.
        var order = new List<string>();
        void Walk(Node n)
        {
            // A node without a picture or a slot adds nothing itself, but its children are still
            // walked.
            if ((n.GetComponent<Image>() is not null || n.GetComponent<RawImage>() is not null) && builder.SlotOf(n) is { } slot && !order.Contains(slot))
            {
                order.Add(slot);
            }
            foreach (var child in n.Children)
            {
                Walk(child);
            }
        }
        Walk(root);
        return order;
    }

    public static TheoryData<string> Rigs => new() { "bride", "groom", "cake" };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Each_rig_draws_its_slots_in_the_layout_files_order(string rig)
    {
        using var game = new GameHarness();
        var world = game.World;
        // The cast in the first arm gives the other lambdas their delegate type. Building is put
        // off so that the builder made below can afterwards tell which slot a node belongs to.
        var (layout, build) = rig switch
        {
            "bride" => (GameContent.BrideLayout(world), (Func<RigBuilder, Node>)(b => BrideRig.Build(b))),
            "groom" => (GameContent.GroomLayout(world), b => GroomRig.Build(b)),
            _ => (GameContent.CakeLayout(world), b => CakeRig.Build(b)),
        };
        // Two empty lists would compare equal, so an empty order must fail here first.
        Assert.NotEmpty(layout.DrawOrder);
        var builder = new RigBuilder(layout);
        var root = build(builder);
        Assert.Equal(layout.DrawOrder, DrawnSlots(builder, root));
    }

    [Fact]
    public void The_brides_dress_is_drawn_over_her_neck()
    {
        using var game = new GameHarness();
        var bride = BrideRig.Build(GameContent.BrideLayout(game.World));
        Assert.True(bride.Find(BridePaths.Dress)!.SiblingIndex > bride.Find(BridePaths.Neck)!.SiblingIndex);
    }

    [Fact]
    public void Siblings_follow_the_layouts_order_whatever_order_the_code_adds_them_in()
    {
        var slots = new Dictionary<string, RectF>
        {
            ["A"] = new(0, 0, 10, 10),
            ["B"] = new(0, 0, 10, 10),
            ["C"] = new(0, 0, 10, 10),
        };
        // Ranks are C 0, A 1, B 2, while the nodes are added as A, Holder (with B inside), C,
        // Loose.
        var layout = new RigLayout(new Vector2(10, 10), slots, new[] { "C", "A", "B" });
        var b = new RigBuilder(layout);
        var root = b.Root("R");
        b.AddImage(root, "A", "A");
        var holder = b.Add(root, "Holder");
        b.AddImage(holder, "B", "B");
        b.AddImage(root, "C", "C");
        b.Add(root, "Loose");
        b.Finish(root);
        // The holder ranks by the slot it holds; a node with no slot at all goes last.
        Assert.Equal(new[] { "C", "A", "Holder", "Loose" }, root.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_layout_file_without_a_draw_order_is_read_with_an_empty_one()
    {
        var layout = RigLayout.Parse("""{"frame": {"w": 4, "h": 5}, "slots": {"A": {"x": 0, "y": 0, "w": 1, "h": 1}}}""", out var error);
        Assert.NotNull(layout);
        Assert.Equal("", error);
        Assert.Empty(layout!.DrawOrder);
        // A is a known slot but has no rank; the largest int puts it behind every ranked slot in
        // an ascending sort.
        Assert.Equal(int.MaxValue, layout.DrawIndex("A"));
    }
}
