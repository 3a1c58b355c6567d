using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Base of the components the <see cref="LayoutSystem"/> runs each frame: layouts that place
/// their node's active children and content sizers that fit their node to what it holds.
/// </summary>
public abstract class LayoutComponent : Component
{
    private protected LayoutComponent()
    {
    }

    /// <summary>Within one node, sizers run before layouts, so children are placed in the final rectangle.</summary>
    internal abstract int Stage { get; }

    /// <summary>Brings the node up to date; true when anything moved or changed size.</summary>
    internal abstract bool Refresh();

    /// <summary>The size a layout wants for its children, or null for components that are not layouts.</summary>
    internal virtual Vector2? Preferred => null;

    /// <summary>Active children in order, the ones a layout places.</summary>
    private protected int CountActiveChildren()
    {
        var n = 0;
        var kids = Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (kids[i].ActiveSelf && !kids[i].IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    public override void OnEnabled() => World.GetSystem<LayoutSystem>().Register(this);

    public override void OnDisabled() => World.FindSystem<LayoutSystem>()?.Unregister(this);

    /// <summary>Sets a vector only when it really changes, so unchanged layouts do not invalidate transforms.</summary>
    private protected static bool Set(ref Vector2 field, Vector2 value)
    {
        if (Vector2.DistanceSquared(field, value) < 1e-8f)
        {
            return false;
        }
        field = value;
        return true;
    }

    /// <summary>Places a child's rectangle with its upper-left corner at <paramref name="upperLeft"/> (parent-local, from the parent's upper-left).</summary>
    private protected static bool Place(Node child, Vector2 upperLeft, Vector2 size)
    {
        var rect = child.Rect;
        var changed = false;
        var corner = new Vector2(0, 1);
        if (rect.AnchorMin != corner || rect.AnchorMax != corner)
        {
            rect.AnchorMin = corner;
            rect.AnchorMax = corner;
            changed = true;
        }
        var s = rect.SizeAdjust;
        if (Set(ref s, size))
        {
            rect.SizeAdjust = s;
            changed = true;
        }
        var pivot = rect.Pivot;
        var p = rect.AnchoredPos;
        if (Set(ref p, new Vector2(upperLeft.X + pivot.X * size.X, upperLeft.Y - (1 - pivot.Y) * size.Y)))
        {
            rect.AnchoredPos = p;
            changed = true;
        }
        return changed;
    }

    /// <summary>Fractions (0 left/top … 1 right/bottom) of the free space that an alignment puts before the block.</summary>
    private protected static Vector2 AlignmentFractions(ChildAlignment a) => a switch
    {
        ChildAlignment.UpperLeft => new(0f, 0f),
        ChildAlignment.UpperCenter => new(0.5f, 0f),
        ChildAlignment.UpperRight => new(1f, 0f),
        ChildAlignment.MiddleLeft => new(0f, 0.5f),
        ChildAlignment.MiddleCenter => new(0.5f, 0.5f),
        ChildAlignment.MiddleRight => new(1f, 0.5f),
        ChildAlignment.LowerLeft => new(0f, 1f),
        ChildAlignment.LowerCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };
}
