using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Draws what the mouse and keyboard see on top of the frame's draw list, right after it was
/// built: the hovered tap handler (<see cref="PointerRouter.HoverTarget"/>) and everything below
/// it drawn slightly larger about its centre, and a two-tone ring with rounded corners around the
/// keyboard's focused button (<see cref="KeyboardNavigator.Focused"/>), made of plain quads. Only the drawing changes: node transforms,
/// hit tests and the buttons' own press scale are left as they are, so the lift cannot fight an
/// animation or a carousel that scales the same node.
/// </summary>
public sealed class InteractionCues : EngineSystem
{
    /// <summary>How much larger a hovered button is drawn.</summary>
    public const float HoverScale = 1.05f;

    /// <summary>The ring's gap from the button's box and its two bands, in reference units.</summary>
    public const float RingGap = 6f, RingOuter = 7f, RingInner = 3f;

    /// <summary>The ring's corner radius as a share of its box's shorter side, and the quads per corner.</summary>
    public const float RingRoundness = 0.3f;

    public const int CornerSegments = 8;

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
            var dark = Grow(light, RingOuter);
            var radius = MathF.Min(dark.W, dark.H) * RingRoundness;
            Band(draw.List, focused, dark, radius, RingOuter, RingDark);
            Band(draw.List, focused, light, radius - RingOuter, RingInner, RingLight);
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

    /// <summary>
    /// A band of <paramref name="width"/> just inside the rounded rectangle <paramref name="outer"/>
    /// (corner radius <paramref name="radius"/>): one quad per step along the outline, from its
    /// outer edge to the same point of the inner edge (the same corner centres, a smaller radius).
    /// </summary>
    private static void Band(DrawList list, Node source, RectF outer, float radius, float width, Color color)
    {
        radius = Math.Clamp(radius, width, MathF.Min(outer.W, outer.H) / 2);
        var inner = radius - width;
        var centres = new[]
        {
            new Vector2(outer.X + radius, outer.Y + radius),
            new Vector2(outer.X + outer.W - radius, outer.Y + radius),
            new Vector2(outer.X + outer.W - radius, outer.Y + outer.H - radius),
            new Vector2(outer.X + radius, outer.Y + outer.H - radius),
        };
        Vector2 prevOut = default, prevIn = default, firstOut = default, firstIn = default;
        var first = true;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var k = 0; k <= CornerSegments; k++)
            {
                // Bottom-left corner from 180° to 270°, then each next corner a quarter turn on.
                var angle = MathF.PI * (1f + corner * 0.5f + 0.5f * k / CornerSegments);
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var o = centres[corner] + dir * radius;
                var i = centres[corner] + dir * inner;
                if (first)
                {
                    firstOut = o;
                    firstIn = i;
                    first = false;
                }
                else
                {
                    Segment(list, source, prevOut, o, i, prevIn, color);
                }
                prevOut = o;
                prevIn = i;
            }
        }
        Segment(list, source, prevOut, firstOut, firstIn, prevIn, color);
    }

    /// <summary>One quad of a band, wound as the renderer's axis-aligned quads are (clockwise with y up).</summary>
    private static void Segment(DrawList list, Node source, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y) + (c.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (c.Y - a.Y);
        if (MathF.Abs(area) < 1e-4f)
        {
            return;
        }
        if (area > 0f)
        {
            (b, d) = (d, b);
        }
        ref var cmd = ref list.Append();
        cmd = default;
        cmd.Kind = DrawCommandKind.Quad;
        cmd.C0 = a;
        cmd.C1 = b;
        cmd.C2 = c;
        cmd.C3 = d;
        cmd.Uv = new RectF(0, 0, 1, 1);
        cmd.Color = color;
        cmd.Source = source;
    }
}
