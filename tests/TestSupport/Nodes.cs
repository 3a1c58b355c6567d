using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.TestSupport;

/// <summary>Nodes built by hand for tests and benchmarks.</summary>
public static class Nodes
{
    /// <summary>A node whose lower-left corner sits at (x, y) of its parent's lower-left, with its pivot there too, sized w × h.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = parent.AddChild(name);
        n.Rect.AnchorMin = Vector2.Zero;
        n.Rect.AnchorMax = Vector2.Zero;
        n.Rect.Pivot = Vector2.Zero;
        n.Rect.AnchoredPos = new Vector2(x, y);
        n.Rect.SizeAdjust = new Vector2(w, h);
        return n;
    }
}
