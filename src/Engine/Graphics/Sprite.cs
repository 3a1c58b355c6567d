using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Graphics;

/// <summary>A part of a texture (in pixels, origin bottom-left) with a pivot (fractions of that part).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name.Length > 0 ? name : texture.Name;
    }

    /// <summary>The whole texture with its pivot at the centre.</summary>
    public static Sprite Whole(Texture2D texture, string name = "") =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name);

    public Texture2D Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    public string Name { get; }

    /// <summary>Texture coordinates of the sprite's rectangle, 0..1 with v from the bottom.</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.W / Texture.Width, Rect.H / Texture.Height);

    /// <summary>Natural size in pixels.</summary>
    public Vector2 Size => new(Rect.W, Rect.H);

    public override string ToString() => Name;
}
