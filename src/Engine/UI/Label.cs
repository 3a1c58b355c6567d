using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>A run of text laid out in the node's rectangle.</summary>
public partial class Label : Component, IDrawable, IPointerTarget
{
    public string Text { get; set; } = "";

    /// <summary>Font asset name; empty for the game's default font.</summary>
    public string Font { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    public bool RaycastTarget { get; set; }

    /// <summary>The size the text wants at its font size, by <see cref="TextMeasure"/>; content sizers read it.</summary>
    public Vector2 PreferredSize => TextMeasure.Measure(Text, Font, FontSize);

    public override void OnEnabled() => UiSystems.Ensure(World);

    /// <summary>
    /// Adds one text command whose box is the axis-aligned world box of the node's rectangle. The
    /// font size follows the node's world scale, so a label in a pop-up that scales open grows with it.
    /// </summary>
    public void Emit(DrawList list, in DrawContext context)
    {
        var alpha = Color.A * context.Alpha;
        if (alpha <= 0f || string.IsNullOrEmpty(Text))
        {
            return;
        }
        var box = RectMath.WorldBounds(Node);
        if (context.Clip is { } clip && (box.X >= clip.X + clip.W || box.X + box.W <= clip.X || box.Y >= clip.Y + clip.H || box.Y + box.H <= clip.Y))
        {
            return;
        }
        var m = Node.Rect.WorldMatrix;
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        ref var cmd = ref list.Append();
        cmd.Kind = DrawCommandKind.Text;
        cmd.Color = Color with { A = alpha };
        cmd.Clip = context.Clip;
        cmd.Source = Node;
        cmd.Text = Text;
        cmd.Font = Font;
        cmd.FontSize = FontSize * scale;
        cmd.Align = Align;
        cmd.TextBox = box;
        cmd.C0 = new Vector2(box.X, box.Y);
        cmd.C1 = new Vector2(box.X, box.Y + box.H);
        cmd.C2 = new Vector2(box.X + box.W, box.Y + box.H);
        cmd.C3 = new Vector2(box.X + box.W, box.Y);
    }

    public bool HitsPointer(Vector2 world) => RaycastTarget && RectMath.ContainsWorld(Node, world);
}
