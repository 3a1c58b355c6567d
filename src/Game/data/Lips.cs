using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>One lipstick: the colour texture painted onto the mouth and the swatch of its button.</summary>
public sealed class Lips
{
    public Texture2D? texture;
    public Sprite? colorSprite;
}
