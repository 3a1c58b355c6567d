using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>A run of text laid out in the node's rectangle.</summary>
public partial class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Font asset name; empty for the game's default font.</summary>
    public string Font { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    public bool RaycastTarget { get; set; }
}
