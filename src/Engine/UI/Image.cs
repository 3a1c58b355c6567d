using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>Shows a sprite (or a plain colour when there is none) over the node's rectangle.</summary>
public partial class Image : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint with straight alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fit the sprite inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether pointer events can hit this image.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Horizontal fill from the left, 0..1, when <see cref="Filled"/> is set.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool Filled { get; set; }
}
