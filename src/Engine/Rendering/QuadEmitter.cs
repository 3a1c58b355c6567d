using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>Helpers for drawables: turn a rectangle in a node's local space into a quad command, culled against the clip.</summary>
public static class QuadEmitter
{
    /// <summary>
    /// Adds a quad covering <paramref name="local"/> (in the node's local space, pivot at the
    /// origin) mapped through the node's world matrix. A quad entirely outside the clip is not added.
    /// </summary>
    public static void AddQuad(DrawList list, Node node, Texture2D? texture, RectF local, RectF uv, Color color, RectF? clip)
    {
        var m = node.Rect.WorldMatrix;
        var c0 = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var c1 = Vector2.Transform(new Vector2(local.X, local.Y + local.H), m);
        var c2 = Vector2.Transform(new Vector2(local.X + local.W, local.Y + local.H), m);
        var c3 = Vector2.Transform(new Vector2(local.X + local.W, local.Y), m);
        if (clip is { } k && !Overlaps(k, c0, c1, c2, c3))
        {
            return;
        }
        ref var cmd = ref list.Append();
        cmd.Kind = DrawCommandKind.Quad;
        cmd.Texture = texture;
        cmd.C0 = c0;
        cmd.C1 = c1;
        cmd.C2 = c2;
        cmd.C3 = c3;
        cmd.Uv = uv;
        cmd.Color = color;
        cmd.Clip = clip;
        cmd.Source = node;
    }

    private static bool Overlaps(RectF clip, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X > clip.X && min.X < clip.X + clip.W && max.Y > clip.Y && min.Y < clip.Y + clip.H;
    }
}
