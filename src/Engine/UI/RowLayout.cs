using System.Numerics;
using System.Runtime.CompilerServices;
using Wedding.Engine.Rendering;

namespace Wedding.Engine.UI;

/// <summary>
/// Places the node's active children one after another: left to right, or top to bottom when
/// <see cref="Vertical"/>, with <see cref="Spacing"/> between them and <see cref="Padding"/>
/// around. Each child keeps its own size unless <see cref="ChildSize"/> forces one, and
/// <see cref="StretchCrossAxis"/> makes children fill the padded height (of a row) or width (of a
/// column). Re-placed when children are added, removed, (de)activated or resized, or the node or
/// a setting changes. Each child's anchors are set to the upper-left corner of the node.
/// </summary>
public sealed class RowLayout : LayoutComponent
{
    private int _signature;
    private bool _placed;

    /// <summary>False: a row, left to right. True: a column, top to bottom.</summary>
    public bool Vertical { get; set; }

    public float Spacing { get; set; }

    public LayoutPadding Padding { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>When set, every child gets this size instead of keeping its own.</summary>
    public Vector2? ChildSize { get; set; }

    public bool StretchCrossAxis { get; set; }

    /// <summary>The size that holds every active child plus spacing and padding.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var (main, cross, _) = Measure(Node.Rect.Size);
            return Vertical
                ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
                : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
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
        if (_placed && Signature() == _signature)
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
        var size = Node.Rect.Size;
        var available = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var (main, _, _) = Measure(size);
        var f = AlignmentFractions(ChildAlignment);
        var cursor = Vertical ? (available.Y - main) * f.Y : (available.X - main) * f.X;
        var changed = false;
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var s = SizeOf(child, available);
            Vector2 upperLeft;
            if (Vertical)
            {
                upperLeft = new Vector2(Padding.Left + (available.X - s.X) * f.X, -(Padding.Top + cursor));
                cursor += s.Y + Spacing;
            }
            else
            {
                upperLeft = new Vector2(Padding.Left + cursor, -(Padding.Top + (available.Y - s.Y) * f.Y));
                cursor += s.X + Spacing;
            }
            changed |= Place(child, upperLeft, s);
        }
        return changed;
    }

    private Vector2 SizeOf(Scenes.Node child, Vector2 available)
    {
        var s = ChildSize ?? RectMath.Size(child.Rect);
        if (StretchCrossAxis)
        {
            s = Vertical ? s with { X = available.X } : s with { Y = available.Y };
        }
        return s;
    }

    /// <summary>Total length along the layout (with spacing), largest extent across it, and the child count.</summary>
    private (float Main, float Cross, int Count) Measure(Vector2 size)
    {
        var available = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        float main = 0, cross = 0;
        var n = 0;
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var s = SizeOf(child, available);
            main += Vertical ? s.Y : s.X;
            cross = MathF.Max(cross, Vertical ? s.X : s.Y);
            n++;
        }
        if (n > 1)
        {
            main += Spacing * (n - 1);
        }
        return (main, cross, n);
    }

    private int Signature()
    {
        var h = new HashCode();
        h.Add(Vertical);
        h.Add(Spacing);
        h.Add(Padding);
        h.Add(ChildAlignment);
        h.Add(ChildSize);
        h.Add(StretchCrossAxis);
        h.Add(RectMath.Size(Node.Rect));
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            h.Add(RuntimeHelpers.GetHashCode(k));
            h.Add(k.ActiveSelf);
            h.Add(RectMath.Size(k.Rect));
        }
        return h.ToHashCode();
    }
}
