using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// One thing the backend draws, in reference (world) coordinates. Corners run lower-left,
/// upper-left, upper-right, lower-right; texture coordinates are 0..1 with v from the bottom.
/// The colour is straight alpha and already includes group fades.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture2D? Texture;
    public Vector2 C0, C1, C2, C3;
    public RectF Uv;
    public Color Color;

    /// <summary>Clip rectangle in reference coordinates, or null for none.</summary>
    public RectF? Clip;

    /// <summary>The node that produced the command, for tests and hit debugging.</summary>
    public Node? Source;

    // Text runs.
    public string? Text;
    public string? Font;
    /// <summary>The size the text is drawn at, after fitting; a line is this tall from ascender to descender.</summary>
    public float FontSize;

    /// <summary>Distance between the tops of two lines; the text is already broken into lines at "\n".</summary>
    public float LineHeight;
    public TextAlign Align;

    /// <summary>Axis-aligned box of a text run (lower-left and size) in reference units.</summary>
    public RectF TextBox;
}
