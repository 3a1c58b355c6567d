using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Draws what the mouse and keyboard see on top of the frame's draw list, right after it was
/// built: the hovered tap handler (<see cref="PointerRouter.HoverTarget"/>) and everything below
/// it drawn slightly larger about its centre, and a two-tone ring around the keyboard's focused
/// button (<see cref="KeyboardNavigator.Focused"/>). Only the drawing changes: node transforms,
/// hit tests and the buttons' own press scale are left as they are, so the lift cannot fight an
/// animation or a carousel that scales the same node.
/// </summary>
public sealed class InteractionCues : EngineSystem
{
    /// <summary>How much larger a hovered button is drawn.</summary>
    public const float HoverScale = 1.05f;

    /// <summary>The ring's gap from the button's box and its two bands, in reference units.</summary>
    public const float RingGap = 6f, RingOuter = 7f, RingInner = 3f;

    public static readonly Color RingDark = Color.FromHex("#4a2f5cff");
    public static readonly Color RingLight = Color.FromHex("#ffffffff");

    /// <summary>After the draw system (1000) has rebuilt the list.</summary>
    public override int Order => 1001;

    public override void Draw()
    {
        var draw = World.FindSystem<DrawSystem>();
        if (draw is null)
        {
            return;
        }
        if (World.FindSystem<PointerRouter>()?.HoverTarget is { IsDestroyed: false } hover)
        {
            Lift(draw.List, hover, RectMath.WorldBounds(hover).Center, HoverScale);
        }
        if (World.FindSystem<KeyboardNavigator>()?.Focused is { IsDestroyed: false, ActiveInHierarchy: true } focused)
        {
            var box = RectMath.WorldBounds(focused);
            if (focused == World.FindSystem<PointerRouter>()?.HoverTarget)
            {
                box = Scaled(box, HoverScale);
            }
            // From the box out: the gap, the light band, the dark band, so the ring reads on pale and dark art alike.
            var light = Grow(box, RingGap + RingInner);
            Frame(draw.List, focused, Grow(light, RingOuter), RingOuter, RingDark);
            Frame(draw.List, focused, light, RingInner, RingLight);
        }
    }

    /// <summary>Scales the commands of <paramref name="root"/>'s subtree about <paramref name="centre"/>.</summary>
    private static void Lift(DrawList list, Node root, Vector2 centre, float scale)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (!Below(cmd.Source, root))
            {
                continue;
            }
            cmd.C0 = centre + (cmd.C0 - centre) * scale;
            cmd.C1 = centre + (cmd.C1 - centre) * scale;
            cmd.C2 = centre + (cmd.C2 - centre) * scale;
            cmd.C3 = centre + (cmd.C3 - centre) * scale;
            if (cmd.Kind == DrawCommandKind.Text)
            {
                var min = centre + (cmd.TextBox.Min - centre) * scale;
                cmd.TextBox = new RectF(min.X, min.Y, cmd.TextBox.W * scale, cmd.TextBox.H * scale);
                cmd.FontSize *= scale;
            }
        }
    }

    private static bool Below(Node? node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }

    private static RectF Scaled(RectF r, float scale)
    {
        var c = r.Center;
        return new RectF(c.X - r.W * scale / 2, c.Y - r.H * scale / 2, r.W * scale, r.H * scale);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.W + 2 * by, r.H + 2 * by);

    /// <summary>A band of <paramref name="width"/> just inside <paramref name="outer"/>, as four plain quads.</summary>
    private static void Frame(DrawList list, Node source, RectF outer, float width, Color color)
    {
        Bar(list, source, new RectF(outer.X, outer.Y, outer.W, width), color);
        Bar(list, source, new RectF(outer.X, outer.Y + outer.H - width, outer.W, width), color);
        Bar(list, source, new RectF(outer.X, outer.Y + width, width, outer.H - 2 * width), color);
        Bar(list, source, new RectF(outer.X + outer.W - width, outer.Y + width, width, outer.H - 2 * width), color);
    }

    private static void Bar(DrawList list, Node source, RectF r, Color color)
    {
        ref var cmd = ref list.Append();
        cmd = default;
        cmd.Kind = DrawCommandKind.Quad;
        cmd.C0 = new Vector2(r.X, r.Y);
        cmd.C1 = new Vector2(r.X, r.Y + r.H);
        cmd.C2 = new Vector2(r.X + r.W, r.Y + r.H);
        cmd.C3 = new Vector2(r.X + r.W, r.Y);
        cmd.Uv = new RectF(0, 0, 1, 1);
        cmd.Color = color;
        cmd.Source = source;
    }
}
