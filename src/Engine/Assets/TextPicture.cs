using SkiaSharp;
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Assets;

/// <summary>
/// A line of text drawn into a texture with one of the game's TTF fonts, for text that must be
/// part of a picture whichever renderer draws it (the window's GPU and the CPU composer both
/// draw textures; only the window draws text runs). Straight alpha, rows from the bottom.
/// </summary>
public static class TextPicture
{
    /// <summary>
    /// The text at <paramref name="pixelSize"/> in the font file <paramref name="fontFile"/>
    /// (the default typeface when the file is missing or unreadable), cropped to the ink plus a
    /// small margin. Never null: an empty text gives a 1×1 transparent texture.
    /// </summary>
    public static Texture2D Render(string text, string? fontFile, float pixelSize, Color color, string name = "text")
    {
        using var typeface = (fontFile is not null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 255) };
        var advance = font.MeasureText(text, out var bounds, paint);
        var margin = (int)MathF.Ceiling(pixelSize * 0.1f);
        var width = Math.Max(1, (int)MathF.Ceiling(MathF.Max(advance, bounds.Right)) + margin * 2);
        var ascent = -font.Metrics.Ascent;
        var descent = font.Metrics.Descent;
        var height = Math.Max(1, (int)MathF.Ceiling(ascent + descent) + margin * 2);
        var texture = new Texture2D(width, height, name);
        if (string.IsNullOrEmpty(text))
        {
            return texture;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, margin, margin + ascent, SKTextAlign.Left, font, paint);
            canvas.Flush();
        }
        // The text is drawn white; its coverage becomes the colour's alpha, rows flipped to bottom-first.
        var src = bitmap.GetPixelSpan();
        var dst = texture.Pixels;
        var c = color.ToColor32();
        for (var y = 0; y < height; y++)
        {
            var s = src.Slice(y * bitmap.RowBytes, width * 4);
            var d = dst.AsSpan((height - 1 - y) * width * 4, width * 4);
            for (var i = 0; i < d.Length; i += 4)
            {
                int coverage = s[i + 3];
                d[i] = c.R;
                d[i + 1] = c.G;
                d[i + 2] = c.B;
                d[i + 3] = (byte)(coverage * c.A / 255);
            }
        }
        texture.Apply();
        return texture;
    }
}
