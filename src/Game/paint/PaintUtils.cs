using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>Texture helpers for painting: a sprite cut out as its own texture, a readable copy, a rotated copy.</summary>
public static class PaintUtils
{
    /// <summary>
    /// A new texture (no mipmaps) holding the sprite's rectangle of its texture, at the
    /// rectangle's own size (position and size truncated to whole pixels).
    /// </summary>
    public static Texture2D? ConvertSpriteToTexture2D(Sprite? sr, Log? log = null)
    {
        if (sr is null)
        {
            log?.Write("TWK: ConvertSpriteToTexture2D got no sprite");
            return null;
        }
        var rx = (int)sr.Rect.X;
        var ry = (int)sr.Rect.Y;
        var rw = (int)sr.Rect.W;
        var rh = (int)sr.Rect.H;
        var src = sr.Texture;
        if (rw <= 0 || rh <= 0 || rx < 0 || ry < 0 || rx + rw > src.Width || ry + rh > src.Height)
        {
            log?.Write($"TWK: Sprite '{sr.Name}' rectangle {rx},{ry} {rw}x{rh} does not lie inside its {src.Width}x{src.Height} texture");
            return null;
        }
        var result = new Texture2D(rw, rh, sr.Name) { Mipmaps = false };
        var from = src.Pixels;
        var to = result.Pixels;
        for (var row = 0; row < rh; row++)
        {
            from.AsSpan(((ry + row) * src.Width + rx) * 4, rw * 4).CopyTo(to.AsSpan(row * rw * 4));
        }
        result.Apply();
        return result;
    }

    /// <summary>A copy of the texture's pixels that painting can read (every texture here keeps its pixels on the CPU).</summary>
    public static Texture2D ReadUnreadableTexture(Texture2D texture, Log? log = null)
    {
        var copy = new Texture2D(texture.Width, texture.Height, texture.Name) { Mipmaps = false };
        copy.LoadRawBytes(texture.Pixels);
        copy.Apply();
        log?.Write("READ DONE!");
        return copy;
    }

    /// <summary>
    /// A copy of <paramref name="tex"/> rotated by <paramref name="angle"/> degrees about its
    /// centre: each destination pixel takes the source pixel under its rotated position, or stays
    /// transparent where that position falls outside the source.
    /// </summary>
    public static Texture2D RotateTexture(Texture2D tex, float angle, Log? log = null)
    {
        log?.Write("rotating");
        var w = tex.Width;
        var h = tex.Height;
        var result = new Texture2D(w, h, tex.Name) { Mipmaps = false };
        var src = tex.Pixels;
        var dst = result.Pixels;
        var halfW = w / 2f;
        var halfH = h / 2f;
        // One step up a destination column moves the source point by the rotated unit vector (0, 1).
        var stepX = rot_x(angle, 0, 1);
        var stepY = rot_y(angle, 0, 1);
        for (var i = 0; i < w; i++)
        {
            var sx = rot_x(angle, i - halfW, -halfH) + halfW;
            var sy = rot_y(angle, i - halfW, -halfH) + halfH;
            for (var j = 0; j < h; j++)
            {
                if (sx >= 0 && sy >= 0 && sx < w && sy < h)
                {
                    var s = ((int)sx + (int)sy * w) * 4;
                    src.AsSpan(s, 4).CopyTo(dst.AsSpan((i + j * w) * 4));
                }
                sx += stepX;
                sy += stepY;
            }
        }
        result.Apply();
        return result;
    }

    /// <summary>The x coordinate of (x, y) rotated by <paramref name="angle"/> degrees.</summary>
    public static float rot_x(float angle, float x, float y)
    {
        var a = angle / 180f * 3.1415927f;
        return MathF.Cos(a) * x - MathF.Sin(a) * y;
    }

    /// <summary>The y coordinate of (x, y) rotated by <paramref name="angle"/> degrees.</summary>
    public static float rot_y(float angle, float x, float y)
    {
        var a = angle / 180f * 3.1415927f;
        return MathF.Cos(a) * y + MathF.Sin(a) * x;
    }
}
