/*
 * Checks how a scroll view moves its content under drags, coasting, elastic and clamped ends, and
 * through its normalized position. Most tests use the horizontal strip built by the nested helper,
 * with buttons that record their clicks, so scrolling and clicking can be checked together. Input
 * is scripted and the scene stepped frame by frame; expected distances come from the drag length
 * less the move that starts the drag. The vertical tests build their own scenes, because there the
 * normalized position counts from the bottom.
 */
using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// A 400×200 view at (100, 100) over a 1600 wide strip of eight 180×180 buttons, 200 apart.
    /// The strip can scroll 1200 units; its left end shows first.
    /// </summary>
    private sealed class Strip : IDisposable
    {
        public Strip(float contentWidth = 1600, ScrollBounds bounds = ScrollBounds.Elastic)
        {
            var node = UiScene.ImageBox(Ui.Canvas, "Scroll", 100, 100, 400, 200).Node;
            View = node.AddComponent<ScrollView>();
            var viewport = Nodes.Box(node, "Viewport", 0, 0, 400, 200);
            Content = Nodes.Box(viewport, "Content", 0, 0, contentWidth, 200);
            View.Viewport = viewport;
            View.Content = Content;
            View.Vertical = false;
            View.Bounds = bounds;
            // Adds a button only if its right edge fits in the content: a width of 1600 gives all
            // eight, a width of 300 only the first, since the second would end at 390.
            for (var i = 0; i < 8 && i * 200 + 190 <= contentWidth; i++)
            {
                var b = UiScene.ImageBox(Content, "Item" + i, i * 200 + 10, 10, 180, 180).Node.AddComponent<Button>();
                // The loop variable is shared by all the lambdas, so without this copy a click
                // would record the value left after the loop.
                var index = i;
                b.Clicked.AddAuthoredListener(() => Clicks.Add(index));
            }
            Ui.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor body, which is why the constructor can
        /// already use the scene and the click list.
        /// </summary>
        public UiScene Ui { get; } = new();
        public ScrollView View { get; }
        public Node Content { get; }
        public List<int> Clicks { get; } = new();
        /// <summary>
        /// Zero at the left end and negative when scrolled right, down to 400 - 1600 = -1200 for
        /// the default strip.
        /// </summary>
        public float X => Content.Rect.AnchoredPos.X;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_tap_on_a_button_in_the_view_clicks_it_and_does_not_scroll()
    {
        using var s = new Strip();
        s.Ui.Tap(new Vector2(400, 200));   // item 1 spans world x 310..490
        Assert.Equal(new[] { 1 }, s.Clicks);
        Assert.Equal(0f, s.X, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_view_and_does_not_click()
    {
        using var s = new Strip();
        s.Ui.DragHeld(new Vector2(200, 200), new Vector2(50, 200), moves: 5);
        // The drag starts at the first 30-pixel move; the content follows from there.
        Assert.Equal(-120f, s.X, 3);
        // 120 of the 1200 units that can be scrolled.
        Assert.Equal(0.1f, s.View.NormalizedPosition.X, 4);
        Assert.True(s.View.IsDragging);
        s.Ui.Step(30);                    // holding still: velocity dies down, nothing moves
        s.Ui.Input.Release();
        s.Ui.Step(30);
        Assert.Empty(s.Clicks);
        // The pause before the release used up the velocity, so there is no coast after it.
        Assert.Equal(-120f, s.X, 3);
    }

    [Fact]
    public void Released_content_coasts_and_slows_by_the_deceleration_rate_until_it_stops()
    {
        using var s = new Strip();
        s.Ui.DragHeld(new Vector2(400, 200), new Vector2(240, 200), moves: 8);   // 20 px a frame = 1200 px/s
        s.Ui.Input.Release();
        s.Ui.Step();
        var released = s.View.Velocity.X;
        // The finger moves at 1200 a second to the left; the range leaves room for averaging and
        // for the slowing in the frame of the release.
        Assert.InRange(released, -1200f, -900f);

        var lastX = s.X;
        var lastSpeed = MathF.Abs(released);
        // Sixty frames make one second, the time over which the slowing is measured below.
        for (var i = 0; i < 60; i++)
        {
            s.Ui.Step();
            Assert.True(s.X < lastX, "still coasting left");
            Assert.True(MathF.Abs(s.View.Velocity.X) < lastSpeed, "slowing down");
            lastX = s.X;
            lastSpeed = MathF.Abs(s.View.Velocity.X);
        }
        // The speed falls by a constant factor over time: after one second 0.135 of it is left,
        // which is about 0.967 per frame.
        Assert.Equal(0.135f, s.View.Velocity.X / released, 3);

        s.Ui.Step(300);
        // Shrinking by a factor alone would not reach zero in this time, so an exact zero shows
        // that the view cuts off a very low speed.
        Assert.Equal(Vector2.Zero, s.View.Velocity);
        var stopped = s.X;
        s.Ui.Step(10);
        Assert.Equal(stopped, s.X);
        // The drag moved 140 and a coast covers about half the release speed, so 1000 a second
        // adds some 500: 640 of 1200 is about 0.53. The range also shows that neither end was
        // reached.
        Assert.InRange(s.View.NormalizedPosition.X, 0.3f, 0.9f);
    }

    [Fact]
    public void Pulled_past_the_end_an_elastic_view_resists_and_springs_back()
    {
        using var s = new Strip();
        s.Ui.DragHeld(new Vector2(200, 200), new Vector2(350, 200), moves: 5);
        // Pulled 120 past the left end (the first 30 pixels start the drag); it shows less.
        Assert.InRange(s.X, 50f, 110f);
        s.Ui.Input.Release();
        s.Ui.Step(30);
        // Half a second after the release the content is nearly home; the tiny negative allowance
        // means the spring must not swing through to the other side.
        Assert.InRange(s.X, -0.01f, 1f);
        s.Ui.Step(30);
        Assert.Equal(0f, s.X, 3);
        Assert.Equal(Vector2.Zero, s.View.Velocity);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_ends()
    {
        using var s = new Strip(bounds: ScrollBounds.Clamped);
        s.Ui.DragHeld(new Vector2(200, 200), new Vector2(350, 200), moves: 5);
        // Still held 120 past the end, yet the content has not left it: a clamped view does not
        // give way even during the drag.
        Assert.Equal(0f, s.X, 3);
        s.Ui.Input.Release();
        s.Ui.Input.Press(new Vector2(400, 200));
        s.Ui.Step(2);
        s.Ui.Input.MoveTo(new Vector2(0, 200));
        // The first move only starts the drag; this one asks for 2000 more, well past the 1200
        // available.
        s.Ui.Input.MoveTo(new Vector2(-2000, 200));
        s.Ui.Step(3);
        Assert.Equal(-1200f, s.X, 3);
        s.Ui.Input.Release();
        s.Ui.Step(60);
        // The fast release must not carry the content beyond the end during the following second.
        Assert.Equal(-1200f, s.X, 3);
        Assert.Equal(1f, s.View.NormalizedPosition.X, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -600f)]
    [InlineData(1f, -1200f)]
    public void Normalized_position_reads_and_moves_the_content(float normalized, float contentX)
    {
        using var s = new Strip();
        s.View.NormalizedPosition = new Vector2(normalized, 0);
        // Read without a step in between: the setter moves the content at once, by -1200 times the
        // normalized value.
        Assert.Equal(contentX, s.X, 3);
        Assert.Equal(normalized, s.View.NormalizedPosition.X, 4);
        s.Ui.Step(30);
        Assert.Equal(contentX, s.X, 3);   // inside the ends nothing pulls it back
    }

    [Fact]
    public void Vertical_normalized_position_is_zero_at_the_bottom_and_one_at_the_top()
    {
        using var ui = new UiScene();
        var node = Nodes.Box(ui.Canvas, "Scroll", 100, 100, 400, 200);
        var view = node.AddComponent<ScrollView>();
        // The content is 1000 tall in a view of 200, so it scrolls 800; from -800 to 200 its top
        // edge meets the view's.
        var content = Nodes.Box(node, "Content", 0, -800, 400, 1000);   // top edge at the view's top
        view.Content = content;
        view.Horizontal = false;
        ui.Step();
        Assert.Equal(1f, view.NormalizedPosition.Y, 4);
        view.NormalizedPosition = new Vector2(0, 0);
        // At the bottom end the content's lower edge sits on the view's, which for this box is
        // position 0.
        Assert.Equal(0f, content.Rect.AnchoredPos.Y, 3);
        Assert.NotNull(node.GetComponent<ClipArea>());   // the view's own node is the viewport
    }

    [Fact]
    public void A_grid_list_that_grows_downwards_starts_at_its_top_and_scrolls_up_to_its_last_row()
    {
        // The catalogue list's shape: content stretched across the viewport, pinned to its top,
        // sized by a content sizer from a three-column grid.
        using var ui = new UiScene();
        var node = UiScene.ImageBox(ui.Canvas, "List", 100, 100, 400, 300).Node;
        var view = node.AddComponent<ScrollView>();
        view.Horizontal = false;
        var viewport = node.AddChild("Viewport");
        viewport.Rect.Stretch();
        var content = viewport.AddChild("Content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        // The height of 100 is only a start value; the content sizer replaces it with the grid's
        // height.
        content.Rect.SizeAdjust = new Vector2(0, 100);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(120, 120);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // The width stays with the anchors, 400 from the viewport, although three columns need
        // only 380.
        content.AddComponent<ContentSizer>().FitWidth = false;
        view.Viewport = viewport;
        view.Content = content;
        for (var i = 0; i < 10; i++)
        {
            UiScene.ImageBox(content, "Item" + i, 0, 0, 1, 1);
        }
        ui.Step();
        // Ten items in three columns make four rows: 480 of cells and 30 of spacing, 510 in all.
        Assert.Equal(new Vector2(400, 4 * 120 + 3 * 10), content.Rect.Size);
        Assert.Equal(1f, view.NormalizedPosition.Y, 4);
        // The last row begins 390 below the top, outside the 300 tall view, so its item is left
        // out of the drawing and has no index.
        Assert.Equal(-1, ui.World.GetSystem<Wedding.Engine.Rendering.DrawSystem>().IndexOf(content.Find("Item9")!));

        // Ten moves of 38, the first of which starts the drag, leave 342 of pull against a scroll
        // range of 510 - 300 = 210. The finger ends above the list, and the drag goes on all the
        // same.
        ui.DragHeld(new Vector2(300, 120), new Vector2(300, 500), moves: 10);
        ui.Input.Release();
        ui.Step(120);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);   // pushed past the bottom end, sprung back to it
        Assert.True(ui.World.GetSystem<Wedding.Engine.Rendering.DrawSystem>().IndexOf(content.Find("Item9")!) >= 0);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_its_place_and_reads_zero()
    {
        using var s = new Strip(contentWidth: 300);
        Assert.Equal(0f, s.View.NormalizedPosition.X);
        s.View.NormalizedPosition = new Vector2(0.7f, 0);
        // With 300 of content in a view of 400 there is nothing to scroll, so the setter leaves
        // the content where it is.
        Assert.Equal(0f, s.X, 3);
        // The content ends at world x 400, so this press lands on the view's own background and
        // still drags the content.
        s.Ui.DragHeld(new Vector2(450, 200), new Vector2(300, 200), moves: 5);
        // An elastic view lets even content that fits be pulled away for as long as it is held;
        // the release brings it back.
        Assert.True(s.X < 0f);
        s.Ui.Input.Release();
        s.Ui.Step(60);
        Assert.Equal(0f, s.X, 3);
        Assert.Equal(0f, s.View.NormalizedPosition.X);
    }

    [Fact]
    public void Setting_the_velocity_starts_a_coast_and_a_press_catches_it()
    {
        using var s = new Strip();
        s.View.Velocity = new Vector2(-600, 0);
        s.Ui.Step(10);
        // Ten frames at 600 a second would cover 100 without slowing; 50 leaves room for the
        // slowing.
        Assert.True(s.X < -50f);
        s.Ui.Input.Press(new Vector2(300, 200));
        s.Ui.Step();
        // The press alone stops the coast; no move or drag is needed.
        Assert.Equal(Vector2.Zero, s.View.Velocity);
        var caught = s.X;
        s.Ui.Step(10);
        Assert.Equal(caught, s.X);
    }

    [Fact]
    public void Scrolled_content_is_clipped_to_the_viewport()
    {
        using var s = new Strip();
        // In world x item 0 now ends at -10, item 1 spans 10 to 190, item 3 spans 410 to 590 and
        // item 4 starts at 610, against a view from 100 to 500.
        s.View.NormalizedPosition = new Vector2(0.25f, 0);   // content moved 300 left: items 1..3 show (partly)
        s.Ui.Step();
        var items = s.Ui.Drawn.Items.ToArray();
        var drawnItems = items.Where(i => i.Source!.Name.StartsWith("Item")).ToArray();
        Assert.Equal(new[] { "Item1", "Item2", "Item3" }, drawnItems.Select(i => i.Source!.Name));
        // The clip is the whole viewport for item 2 as well, which lies entirely inside it.
        Assert.All(drawnItems, i => Assert.Equal(new Wedding.Engine.Scenes.RectF(100, 100, 400, 200), i.Clip));
        Assert.Null(items[0].Clip);   // the view's own background is outside its viewport child
    }
}
