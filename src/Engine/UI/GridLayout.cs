using System.Numerics;
using Wedding.Engine.Rendering;

namespace Wedding.Engine.UI;

/// <summary>
/// Places the node's active children in a grid of equal cells (each child gets the cell size),
/// starting at the upper-left, filling along <see cref="StartAxis"/> first. The number of
/// columns or rows is fixed by <see cref="Constraint"/> or follows from how many cells fit.
/// Children are re-placed when a child is added, removed, activated or deactivated, or when the
/// node's size or a setting changes; the <see cref="LayoutSystem"/> checks that every frame.
/// Each child's anchors are set to the upper-left corner of the node.
/// </summary>
public sealed class GridLayout : LayoutComponent
{
    private int _signature;
    private bool _placed;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public LayoutPadding Padding { get; set; }

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The column or row count for the fixed constraints (at least 1 is used).</summary>
    public int ConstraintCount { get; set; } = 2;

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>The size that holds every active child's cell plus padding.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var (cols, rows) = Dimensions(CountActiveChildren(), Node.Rect.Size);
            return new Vector2(Padding.Horizontal, Padding.Vertical) + Block(cols, rows);
        }
    }

    internal override Vector2? Preferred => PreferredSize;

    internal override int Stage => 1;

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        Arrange();
        _signature = Signature();
        _placed = true;
    }

    internal override bool Refresh()
    {
        var sig = Signature();
        if (_placed && sig == _signature)
        {
            return false;
        }
        var changed = Arrange();
        _signature = Signature();
        _placed = true;
        return changed;
    }

    private bool Arrange()
    {
        var n = CountActiveChildren();
        var size = Node.Rect.Size;
        var (cols, rows) = Dimensions(n, size);
        var block = Block(cols, rows);
        var free = new Vector2(size.X - Padding.Horizontal - block.X, size.Y - Padding.Vertical - block.Y);
        var f = AlignmentFractions(ChildAlignment);
        var origin = new Vector2(Padding.Left + free.X * f.X, Padding.Top + free.Y * f.Y);
        var step = CellSize + Spacing;
        var changed = false;
        var index = 0;
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            int col, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                col = index % cols;
                row = index / cols;
            }
            else
            {
                row = index % rows;
                col = index / rows;
            }
            index++;
            var upperLeft = new Vector2(origin.X + col * step.X, -(origin.Y + row * step.Y));
            changed |= Place(child, upperLeft, CellSize);
        }
        return changed;
    }

    private Vector2 Block(int cols, int rows) => new(
        cols <= 0 ? 0 : cols * CellSize.X + (cols - 1) * Spacing.X,
        rows <= 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);

    private (int Cols, int Rows) Dimensions(int n, Vector2 size)
    {
        if (n == 0)
        {
            return (0, 0);
        }
        var count = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (count, (n + count - 1) / count);
            case GridConstraint.FixedRowCount:
                return ((n + count - 1) / count, count);
        }
        if (StartAxis == GridAxis.Horizontal)
        {
            var cols = Math.Min(n, Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X));
            return (cols, (n + cols - 1) / cols);
        }
        var rows = Math.Min(n, Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y));
        return ((n + rows - 1) / rows, rows);
    }

    private static int Fit(float available, float cell, float spacing)
    {
        var pitch = cell + spacing;
        if (pitch <= 0f)
        {
            return int.MaxValue;
        }
        return Math.Max(1, (int)MathF.Floor((available + spacing + 0.001f) / pitch));
    }

    private int Signature()
    {
        var h = new HashCode();
        h.Add(CellSize);
        h.Add(Spacing);
        h.Add(Padding);
        h.Add(StartAxis);
        h.Add(Constraint);
        h.Add(ConstraintCount);
        h.Add(ChildAlignment);
        h.Add(RectMath.Size(Node.Rect));
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k));
            h.Add(k.ActiveSelf);
        }
        return h.ToHashCode();
    }
}
