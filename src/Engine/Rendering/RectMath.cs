using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// Rectangle queries for the per-frame walks. A rectangle whose anchors coincide has its size
/// in <see cref="RectTransform.SizeAdjust"/>, so its local rectangle needs no walk up the parents;
/// that is the common case for drawn nodes and keeps the draw walk cheap.
/// </summary>
public static class RectMath
{
    /// <summary>The rectangle's size, without walking the parents when the anchors coincide.</summary>
    public static Vector2 Size(RectTransform rect) => rect.AnchorMin == rect.AnchorMax ? rect.SizeAdjust : rect.Size;

    public static RectF LocalRect(RectTransform rect)
    {
        if (rect.AnchorMin == rect.AnchorMax)
        {
            var s = rect.SizeAdjust;
            var p = rect.Pivot;
            return new RectF(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
        return rect.LocalRect;
    }

    /// <summary>True when the world point lies on the node's (possibly rotated or scaled) rectangle.</summary>
    public static bool ContainsWorld(Node node, Vector2 world)
    {
        var rect = node.Rect;
        var local = Vector2.Transform(world, rect.WorldInverse);
        return LocalRect(rect).Contains(local);
    }

    /// <summary>The axis-aligned world box around a node's (possibly rotated) rectangle.</summary>
    public static RectF WorldBounds(Node node)
    {
        var r = LocalRect(node.Rect);
        var m = node.Rect.WorldMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.Y + r.H), m);
        var c = Vector2.Transform(new Vector2(r.X + r.W, r.Y + r.H), m);
        var d = Vector2.Transform(new Vector2(r.X + r.W, r.Y), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
