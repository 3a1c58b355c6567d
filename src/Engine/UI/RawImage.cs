using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>Shows a whole texture (or part of it by <see cref="UvRect"/>) over the node's rectangle.</summary>
public partial class RawImage : Component
{
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public bool RaycastTarget { get; set; } = true;
}
