/*
 * Builds small UI trees, steps the world and checks the draw commands that come out: their order,
 * alpha, clip, corners, texture coordinates and text. The tests hang nodes under the canvas or a
 * scene root, call Step so the list is rebuilt from the tree, and read ui.Drawn. The allocation
 * test instead calls DrawSystem.Rebuild itself, to measure that call alone. Properties set after a
 * step show up only after the next one.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.Tests.UI;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.Rendering;

public class DrawWalkTests
{
    /// <summary>
    /// Lists node names in draw order; each command must have a Source.
    /// </summary>
    private static string[] DrawnNames(UiScene ui)
    {
        var items = ui.Drawn.Items;
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Source!.Name;
        }
        return names;
    }

    [Fact]
    public void Parents_come_before_children_in_sibling_order_and_overrides_come_last_by_number()
    {
        using var ui = new UiScene();
        var a = UiScene.ImageBox(ui.Canvas, "A", 0, 0, 10, 10).Node;
        UiScene.ImageBox(a, "A1", 0, 0, 10, 10);
        UiScene.ImageBox(a, "A2", 0, 0, 10, 10);
        var b = UiScene.ImageBox(ui.Canvas, "B", 0, 0, 10, 10).Node;
        // The override lifts the whole subtree: B1 has no number of its own but is still drawn
        // straight after B.
        b.SortingOverride = 5;
        UiScene.ImageBox(b, "B1", 0, 0, 10, 10);
        var c = UiScene.ImageBox(ui.Canvas, "C", 0, 0, 10, 10).Node;
        c.SortingOverride = 2;
        var d = UiScene.ImageBox(ui.Canvas, "D", 0, 0, 10, 10).Node;
        var d1 = UiScene.ImageBox(d, "D1", 0, 0, 10, 10).Node;
        d1.SortingOverride = 2; // same number as C, met later: drawn after C
        // An inactive node and a disabled image are both left out of the expected list.
        UiScene.ImageBox(ui.Canvas, "Hidden", 0, 0, 10, 10).Node.SetActive(false);
        UiScene.ImageBox(ui.Canvas, "Off", 0, 0, 10, 10).Enabled = false;
        var kept = ui.World.Scenes.Active.AddRoot("Overlay");
        UiScene.ImageBox(kept, "K", 0, 0, 10, 10);
        // Overlay was added before Later, yet K is drawn after L, because kept-alive roots follow
        // those of the active scene.
        ui.World.Scenes.KeepAlive(kept);
        var later = ui.World.Scenes.Active.AddRoot("Later");
        UiScene.ImageBox(later, "L", 0, 0, 10, 10);

        ui.Step();

        // First the plain walk (A, A1, A2, D, L, K), then override 2 (C, D1), then override 5 (B,
        // B1).
        Assert.Equal(new[] { "A", "A1", "A2", "D", "L", "K", "C", "D1", "B", "B1" }, DrawnNames(ui));
    }

    [Fact]
    public void Raising_a_node_with_an_override_moves_its_subtree_above_the_scene_and_back()
    {
        using var ui = new UiScene();
        var tool = UiScene.ImageBox(ui.Canvas, "Tool", 0, 0, 10, 10).Node;
        UiScene.ImageBox(tool, "Tip", 0, 0, 10, 10);
        UiScene.ImageBox(ui.Canvas, "Face", 0, 0, 10, 10);
        ui.Step();
        Assert.Equal(new[] { "Tool", "Tip", "Face" }, DrawnNames(ui));
        tool.SortingOverride = 3;
        ui.Step();
        Assert.Equal(new[] { "Face", "Tool", "Tip" }, DrawnNames(ui));
        // Null removes the override, so Tool returns to its sibling place before Face.
        tool.SortingOverride = null;
        ui.Step();
        Assert.Equal(new[] { "Tool", "Tip", "Face" }, DrawnNames(ui));
    }

    /// <summary>
    /// An expected value of -1 means that no command may be emitted. Otherwise the three alphas are
    /// multiplied, as in 0.5 * 0.5 * 0.8 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.2f)]
    [InlineData(0f, 1f, 1f, -1f)]   // a fully faded group draws nothing
    [InlineData(1f, 1f, 0f, -1f)]   // a clear image draws nothing
    public void Group_alpha_multiplies_down_the_tree(float outer, float inner, float imageAlpha, float expected)
    {
        using var ui = new UiScene();
        var panel = Nodes.Box(ui.Canvas, "Panel", 0, 0, 100, 100);
        panel.AddComponent<AlphaGroup>().Alpha = outer;
        var holder = Nodes.Box(panel, "Holder", 0, 0, 100, 100);
        holder.AddComponent<AlphaGroup>().Alpha = inner;
        var image = UiScene.ImageBox(holder, "Image", 0, 0, 50, 50);
        image.Color = new Color(1, 0.5f, 0.25f, imageAlpha);

        ui.Step();

        if (expected < 0)
        {
            Assert.Equal(0, ui.Drawn.Count);
            return;
        }
        var cmd = Assert.Single(ui.Drawn.Items.ToArray());
        Assert.Equal(expected, cmd.Color.A, 5);
        // Group alpha must touch only the A channel: green stays 0.5 even where alpha falls to
        // 0.2.
        Assert.Equal(0.5f, cmd.Color.G, 5);
    }

    [Fact]
    public void Clip_areas_intersect_and_content_outside_them_is_culled()
    {
        using var ui = new UiScene();
        var outer = Nodes.Box(ui.Canvas, "Outer", 100, 100, 400, 200);
        outer.AddComponent<ClipArea>();
        var inner = Nodes.Box(outer, "Inner", 300, 50, 300, 300); // world 400..700 × 150..450
        inner.AddComponent<ClipArea>();
        UiScene.ImageBox(inner, "Partly", 0, 0, 150, 150);
        UiScene.ImageBox(inner, "Outside", 150, 0, 100, 100);   // world x 550.., beyond the outer clip's 500
        UiScene.ImageBox(ui.Canvas, "Free", 0, 0, 10, 10);

        ui.Step();

        var items = ui.Drawn.Items.ToArray();
        Assert.Equal(new[] { "Partly", "Free" }, items.Select(i => i.Source!.Name));
        // The outer area covers 100..500 × 100..300 and the inner one 400..700 × 150..450. They
        // share 400..500 × 150..300, which is this rectangle as x, y, width and height.
        Assert.Equal(new RectF(400, 150, 100, 150), items[0].Clip);
        // Free has no clip area above it, so its command carries no clip at all.
        Assert.Null(items[1].Clip);
    }

    [Fact]
    public void A_sprite_less_image_is_a_plain_colour_quad_on_the_world_corners()
    {
        using var ui = new UiScene();
        var parent = Nodes.Box(ui.Canvas, "Parent", 100, 100, 200, 200);
        parent.Rect.Scale = new Vector2(2, 2);
        var image = UiScene.ImageBox(parent, "Quad", 10, 20, 30, 40);
        image.Node.Rect.Rotation = 90;

        ui.Step();

        var cmd = Assert.Single(ui.Drawn.Items.ToArray());
        Assert.Null(cmd.Texture);
        Assert.Equal(new RectF(0, 0, 1, 1), cmd.Uv);
        // Pivot of the quad sits at parent-local (10, 20) → world (120, 140); rotated 90° the width runs up.
        AssertNear(new Vector2(120, 140), cmd.C0);
        // The parent's scale of 2 makes the 30 × 40 quad 60 × 80 in the world. C1 is the far end
        // of the height, which the rotation turns towards negative x; C2 is the opposite corner
        // and C3 the far end of the width.
        AssertNear(new Vector2(120 - 80, 140), cmd.C1);
        AssertNear(new Vector2(120 - 80, 140 + 60), cmd.C2);
        AssertNear(new Vector2(120, 140 + 60), cmd.C3);
    }

    /// <summary>
    /// A 200 × 100 sprite kept in proportion in a 100 × 100 box becomes 100 × 50, centred at y 25.
    /// Fill then cuts the width from the right, so the last row halves that fitted quad to 50 × 50
    /// rather than halving the box. A fill of 1.5 counts as 1.
    /// </summary>
    [Theory]
    // rect w, h, sprite w, h, preserve, filled, fill → expected local x, y, w, h and uv width fraction
    [InlineData(100, 100, 200, 100, true, false, 1f, 0, 25, 100, 50, 1f)]
    [InlineData(100, 100, 100, 200, true, false, 1f, 25, 0, 50, 100, 1f)]
    [InlineData(100, 100, 200, 100, false, false, 1f, 0, 0, 100, 100, 1f)]
    [InlineData(200, 40, 64, 64, false, true, 0.25f, 0, 0, 50, 40, 0.25f)]
    [InlineData(200, 40, 64, 64, false, true, 1.5f, 0, 0, 200, 40, 1f)]
    [InlineData(100, 100, 200, 100, true, true, 0.5f, 0, 25, 50, 50, 0.5f)]
    public void Aspect_and_fill_shape_the_quad_and_its_texture_coordinates(
        float w, float h, int sw, int sh, bool preserve, bool filled, float fill, float ex, float ey, float ew, float eh, float uvFraction)
    {
        using var ui = new UiScene();
        // The sheet is twice as wide as the sprite, which sits in its right half. The texture
        // coordinates therefore start at 0.5 and span 0.5 when full; a fill of 0.25 leaves 0.125.
        var texture = new Texture2D(sw * 2, sh, "sheet");
        var sprite = new Sprite(texture, new RectF(sw, 0, sw, sh), new Vector2(0.5f, 0.5f));
        var image = UiScene.ImageBox(ui.Canvas, "Image", 0, 0, w, h);
        image.Sprite = sprite;
        image.PreserveAspect = preserve;
        image.Filled = filled;
        image.FillAmount = fill;

        ui.Step();

        var cmd = Assert.Single(ui.Drawn.Items.ToArray());
        Assert.Same(texture, cmd.Texture);
        AssertNear(new Vector2(ex, ey), cmd.C0);
        AssertNear(new Vector2(ex + ew, ey + eh), cmd.C2);
        Assert.Equal(0.5f, cmd.Uv.X, 5);
        Assert.Equal(0.5f * uvFraction, cmd.Uv.W, 5);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        using var ui = new UiScene();
        var image = UiScene.ImageBox(ui.Canvas, "Bar", 0, 0, 100, 10);
        image.Filled = true;
        image.FillAmount = 0f;
        ui.Step();
        // A fill of zero leaves the command out instead of emitting a quad without width.
        Assert.Equal(0, ui.Drawn.Count);
    }

    [Fact]
    public void Raw_images_and_labels_emit_their_texture_and_text()
    {
        using var ui = new UiScene();
        var texture = new Texture2D(4, 4, "face");
        var raw = Nodes.Box(ui.Canvas, "Raw", 0, 0, 64, 64).AddComponent<RawImage>();
        raw.Texture = texture;
        raw.UvRect = new RectF(0.25f, 0, 0.5f, 1);
        var holder = Nodes.Box(ui.Canvas, "Holder", 100, 100, 400, 100);
        holder.Rect.Scale = new Vector2(1.5f, 1.5f);
        var label = Nodes.Box(holder, "Title", 0, 0, 200, 50).AddComponent<Label>();
        label.Text = "Hello";
        label.FontSize = 30;
        label.Align = TextAlign.UpperLeft;
        // This label has no text and must emit nothing, which is why only two commands are
        // expected.
        Nodes.Box(ui.Canvas, "Blank", 0, 0, 10, 10).AddComponent<Label>();

        ui.Step();

        var items = ui.Drawn.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.Equal(DrawCommandKind.Quad, items[0].Kind);
        Assert.Same(texture, items[0].Texture);
        Assert.Equal(raw.UvRect, items[0].Uv);
        Assert.Equal(DrawCommandKind.Text, items[1].Kind);
        Assert.Equal("Hello", items[1].Text);
        Assert.Equal(TextAlign.UpperLeft, items[1].Align);
        // The holder's scale of 1.5 reaches both the font size (30 to 45) and the text box (200 ×
        // 50 to 300 × 75).
        Assert.Equal(45f, items[1].FontSize, 4);
        Assert.Equal(new RectF(100, 100, 300, 75), items[1].TextBox);
    }

    [Fact]
    public void Rebuilding_the_draw_list_allocates_nothing_once_warm()
    {
        using var ui = new UiScene();
        var scroll = Nodes.Box(ui.Canvas, "Scroll", 0, 0, 500, 300);
        scroll.AddComponent<ClipArea>();
        scroll.AddComponent<AlphaGroup>().Alpha = 0.5f;
        for (var i = 0; i < 50; i++)
        {
            var item = UiScene.ImageBox(scroll, "Item" + i, i * 20, 0, 20, 20).Node;
            item.AddComponent<Label>().Text = "x";
            // Every tenth item gets an override, so the sorted path is measured too. Items 30 and
            // 40 lie at x 600 and 800 and must still be culled, so an override does not escape the
            // clip.
            if (i % 10 == 0)
            {
                item.SortingOverride = i;
            }
        }
        var draw = ui.World.GetSystem<DrawSystem>();
        // The first rebuilds let buffers grow and one-time costs pass before the measured call.
        draw.Rebuild();
        draw.Rebuild();
        var before = GC.GetAllocatedBytesForCurrentThread();
        draw.Rebuild();
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Items stand 20 apart and the clip is 500 wide, so item 24 is the last one inside; item
        // 25 starts right on the edge.
        Assert.Equal(50, draw.List.Count);   // 25 images and 25 labels inside the clip, the rest culled
    }

    /// <summary>
    /// The tolerance absorbs float rounding from scaling and rotation.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
