using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>One eyebrow shape with its tint.</summary>
public sealed class Eyebrow
{
    public Texture2D? texture;
    public Color color = Color.White;
}
