using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>Shows a whole texture (or part of it by <see cref="UvRect"/>) over the node's rectangle.</summary>
public partial class RawImage : Component, IDrawable, IPointerTarget
{
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public bool RaycastTarget { get; set; } = true;

    public override void OnEnabled() => UiSystems.Ensure(World);

    /// <summary>One quad over the node's rectangle with <see cref="UvRect"/>; a missing texture draws the plain colour.</summary>
    public void Emit(DrawList list, in DrawContext context)
    {
        var alpha = Color.A * context.Alpha;
        var rect = RectMath.LocalRect(Node.Rect);
        if (alpha <= 0f || rect.W <= 0f || rect.H <= 0f)
        {
            return;
        }
        QuadEmitter.AddQuad(list, Node, Texture, rect, UvRect, Color with { A = alpha }, context.Clip);
    }

    public bool HitsPointer(Vector2 world) => RaycastTarget && RectMath.ContainsWorld(Node, world);
}
