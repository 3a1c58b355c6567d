/*
 * Checks where the layout components put their children and how large they report themselves.
 * Tests build boxes under a UiScene's canvas, set up a grid, row or sizer, call Step to run the
 * layout, and then compare lower-left corners and sizes. Positions have y pointing up while
 * layouts fill from the top, so an expected y is the parent's height minus the padding, everything
 * above and the child's own height. The last test covers the estimate of text size used without a
 * real font.
 */
using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Corner 0 is the lower-left one, so results do not depend on a child's pivot.
    /// </summary>
    private static Vector2 LowerLeft(Node n) => n.Rect.GetWorldCorners()[0];

    private static Vector2 Size(Node n) => n.Rect.Size;

    /// <summary>
    /// Returns the children in sibling order, which is the order layouts place them in. Names start
    /// again at C0 on every call, so two calls on one parent repeat them.
    /// </summary>
    private static Node[] Children(Node parent, params (float W, float H)[] sizes)
    {
        var nodes = new Node[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            // Placed anywhere, with a centred pivot: the layout moves them.
            nodes[i] = Nodes.Box(parent, "C" + i, 900, 900, sizes[i].W, sizes[i].H);
            nodes[i].Rect.Pivot = new Vector2(0.5f, 0.5f);
        }
        return nodes;
    }

    /// <summary>
    /// Index 4 traced: with 3 columns it is column 1, row 1, so x = 5 + 110 = 115 and y = 500 - 7 -
    /// 70 - 50 = 373. With 2 rows filled downwards it is column 2, row 0, so x = 225 and y = 443.
    /// The flexible grid fits 4 columns of 110 into the width, which sends it to column 0 of row 1.
    /// </summary>
    [Theory]
    // A 500×500 grid, cells 100×50, spacing 10×20, padding left 5 and top 7; the fifth child (index 4).
    [InlineData(GridAxis.Horizontal, GridConstraint.FixedColumnCount, 3, 115, 373)]
    [InlineData(GridAxis.Vertical, GridConstraint.FixedRowCount, 2, 225, 443)]
    [InlineData(GridAxis.Horizontal, GridConstraint.Flexible, 0, 5, 373)]
    [InlineData(GridAxis.Vertical, GridConstraint.FixedColumnCount, 2, 115, 373)]   // 3 rows, so the fifth is in row 1 of column 1
    public void Grid_places_cells_from_the_upper_left_along_the_start_axis(GridAxis axis, GridConstraint constraint, int count, float x, float y)
    {
        using var ui = new UiScene();
        var grid = Nodes.Box(ui.Canvas, "Grid", 0, 0, 500, 500);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        // The first and third arguments are the left and top padding.
        layout.Padding = new LayoutPadding(5, 0, 7, 0);
        layout.StartAxis = axis;
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        var kids = Children(grid, (10, 10), (10, 10), (10, 10), (10, 10), (10, 10));

        ui.Step();

        Assert.Equal(new Vector2(5, 500 - 7 - 50), LowerLeft(kids[0]));
        Assert.Equal(new Vector2(x, y), LowerLeft(kids[4]));
        // The cell size replaces the 10×10 the child was made with.
        Assert.Equal(new Vector2(100, 50), Size(kids[4]));
    }

    /// <summary>
    /// Relies on the default 100×100 cells without spacing. Only active children take a cell: with
    /// the second one off, the fourth moves from the start of row 1 to the last place of row 0.
    /// </summary>
    [Fact]
    public void Grid_reflows_when_a_child_is_deactivated_added_or_destroyed()
    {
        using var ui = new UiScene();
        var grid = Nodes.Box(ui.Canvas, "Grid", 0, 0, 300, 300);
        var layout = grid.AddComponent<GridLayout>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var kids = Children(grid, (1, 1), (1, 1), (1, 1), (1, 1));
        ui.Step();
        Assert.Equal(new Vector2(0, 100), LowerLeft(kids[3]));   // second row

        kids[1].SetActive(false);
        ui.Step();
        Assert.Equal(new Vector2(200, 200), LowerLeft(kids[3]));

        kids[0].Destroy();
        var added = Children(grid, (1, 1))[0];
        ui.Step();
        // A second step is allowed here, so the test does not promise that a destruction settles
        // within one frame.
        ui.Step();
        Assert.Equal(new Vector2(0, 200), LowerLeft(kids[2]));
        Assert.Equal(new Vector2(200, 200), LowerLeft(added));
        // Three cells remain, which makes one full row of 300 by 100.
        Assert.Equal(new Vector2(300, 100), layout.PreferredSize);
    }

    /// <summary>
    /// Plain row: x runs 20, 20 + 100 + 10 = 130, 130 + 200 + 10 = 340, and y is 200 - 30 - height.
    /// Centred: the children need 370 of the 980 left after padding, so they start at 20 + 305 =
    /// 325, and around the inner middle of 85 a height of 50 gives y = 60. The column's last child
    /// at -30 shows that overflow runs past the box and is not squeezed.
    /// </summary>
    [Theory]
    // vertical, alignment, forced size, stretch → lower-left corners of the three children
    [InlineData(false, ChildAlignment.UpperLeft, false, false, new float[] { 20, 120, 130, 90, 340, 120 })]
    [InlineData(true, ChildAlignment.UpperLeft, false, false, new float[] { 20, 120, 20, 30, 20, -30 })]
    [InlineData(false, ChildAlignment.UpperLeft, true, false, new float[] { 20, 110, 90, 110, 160, 110 })]
    [InlineData(false, ChildAlignment.UpperLeft, false, true, new float[] { 20, 0, 130, 0, 340, 0 })]
    [InlineData(false, ChildAlignment.MiddleCenter, false, false, new float[] { 325, 60, 435, 45, 645, 60 })]
    public void Row_places_children_one_after_another_with_spacing_and_padding(
        bool vertical, ChildAlignment alignment, bool forced, bool stretch, float[] corners)
    {
        using var ui = new UiScene();
        var row = Nodes.Box(ui.Canvas, "Row", 0, 0, 1000, 200);
        var layout = row.AddComponent<RowLayout>();
        layout.Vertical = vertical;
        layout.Spacing = 10;
        layout.Padding = new LayoutPadding(20, 0, 30, 0);
        layout.ChildAlignment = alignment;
        // Null leaves each child its own size; a value overrides them all.
        layout.ChildSize = forced ? new Vector2(60, 60) : null;
        layout.StretchCrossAxis = stretch;
        var kids = Children(row, (100, 50), (200, 80), (50, 50));

        ui.Step();

        for (var i = 0; i < 3; i++)
        {
            // The expected corners are packed as x, y pairs, two numbers per child.
            Assert.Equal(new Vector2(corners[i * 2], corners[i * 2 + 1]), LowerLeft(kids[i]));
        }
        if (stretch)
        {
            // Stretching fills the height left after the top padding: 200 - 30.
            Assert.Equal(170f, Size(kids[1]).Y);
        }
    }

    /// <summary>
    /// Width is the items plus the gaps between them: 3 × 100 + 2 × 10 = 320, then 540 for five,
    /// then 430 once one is switched off and takes its gap with it.
    /// </summary>
    [Fact]
    public void A_content_sizer_grows_an_item_strip_with_its_items_so_the_view_reaches_the_last_one()
    {
        using var ui = new UiScene();
        var scroll = Nodes.Box(ui.Canvas, "Scroll", 0, 0, 250, 100);
        var view = scroll.AddComponent<ScrollView>();
        var content = Nodes.Box(scroll, "Content", 0, 0, 10, 100);
        var row = content.AddComponent<RowLayout>();
        row.Spacing = 10;
        var sizer = content.AddComponent<ContentSizer>();
        // The height stays at the 100 it was given; only the width follows the items.
        sizer.FitHeight = false;
        view.Content = content;
        var items = Children(content, (100, 100), (100, 100), (100, 100));
        ui.Step();
        Assert.Equal(new Vector2(320, 100), Size(content));

        Children(content, (100, 100), (100, 100));
        ui.Step();
        Assert.Equal(540f, Size(content).X);

        items[1].SetActive(false);
        ui.Step();
        Assert.Equal(430f, Size(content).X);

        view.NormalizedPosition = new Vector2(1, 0);
        // At the right end the content is shifted left by the part that does not fit, 430 - 250 =
        // 180. No step is run in between, so setting the position must act at once.
        Assert.Equal(-(430f - 250f), content.Rect.AnchoredPos.X, 3);
    }

    /// <summary>
    /// The outer column can place its children only once they have their final sizes, so layout has
    /// to run from the inside out. All of it must happen in a single Step, or the interface would
    /// show one frame with wrong positions.
    /// </summary>
    [Fact]
    public void Sizers_and_layouts_of_children_settle_before_their_parent_in_one_frame()
    {
        using var ui = new UiScene();
        var column = Nodes.Box(ui.Canvas, "Column", 0, 0, 800, 600);
        var outer = column.AddComponent<RowLayout>();
        outer.Vertical = true;
        outer.Spacing = 5;
        Node Strip(string name, float itemHeight)
        {
            // Starts at 1×1, so a parent that measured too early would give clearly wrong
            // positions.
            var strip = Nodes.Box(column, name, 0, 0, 1, 1);
            strip.AddComponent<RowLayout>();
            strip.AddComponent<ContentSizer>();
            Children(strip, (50, itemHeight), (50, itemHeight));
            return strip;
        }
        var a = Strip("A", 40);
        var b = Strip("B", 60);
        var label = Nodes.Box(column, "Caption", 0, 0, 1, 1);
        label.AddComponent<Label>().Text = "Hello";
        label.GetComponent<Label>()!.FontSize = 20;
        label.AddComponent<ContentSizer>();

        ui.Step();

        Assert.Equal(new Vector2(100, 40), Size(a));
        Assert.Equal(new Vector2(100, 60), Size(b));
        Assert.Equal(new Vector2(0, 600 - 40), LowerLeft(a));
        Assert.Equal(new Vector2(0, 600 - 40 - 5 - 60), LowerLeft(b));
        // The caption is as wide as the font's advances make "Hello" and one line (its size) tall.
        var hello = ui.World.Assets.Font(null)!.Width("Hello", 20);
        Assert.Equal(new Vector2(hello, 20), Size(label));
        Assert.Equal(new Vector2(0, 600 - 40 - 5 - 60 - 5 - 20), LowerLeft(label));
    }

    [Fact]
    public void A_one_row_grid_of_equal_cells_centres_each_cell_a_pitch_apart()
    {
        // The carousel's arrangement: three 200 wide cells, spacing 20, one row, content pivot in the middle.
        using var ui = new UiScene();
        var content = Nodes.Box(ui.Canvas, "Content", 500, 500, 10, 200);
        content.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200, 200);
        grid.Spacing = new Vector2(20, 0);
        // Filling downwards with a single row puts one cell in each column, so the cells still run
        // from left to right.
        grid.StartAxis = GridAxis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        content.AddComponent<ContentSizer>().FitHeight = false;
        var cells = Children(content, (1, 1), (1, 1), (1, 1));

        ui.Step();

        Assert.Equal(640f, Size(content).X);
        var centre = content.Rect.WorldPosition;
        // The width is 3 × 200 + 2 × 20 = 640 and the cell centres lie at 100, 320 and 540.
        // Measured from the middle at 320, that gives -220, 0 and 220, one pitch of 200 + 20
        // apart.
        Assert.Equal(new[] { -220f, 0f, 220f }, cells.Select(c => c.Rect.WorldCenter.X - centre.X));
    }

    /// <summary>
    /// The estimate is 0.55 of the font size per character of the longest line and 1.2 of it per
    /// line. "ab\nabcd" at size 10 gives 4 × 5.5 = 22 by 2 × 12 = 24. Empty text has no height
    /// either, not even that of one line.
    /// </summary>
    [Theory]
    [InlineData("", 20f, 0f, 0f)]
    [InlineData("Hello", 20f, 55f, 24f)]
    [InlineData("ab\nabcd", 10f, 22f, 24f)]
    public void Text_is_measured_by_a_fixed_estimate_headless(string text, float size, float w, float h)
    {
        var m = TextMeasure.Estimate(text, size);
        Assert.Equal(w, m.X, 3);
        Assert.Equal(h, m.Y, 3);
    }
}
