using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Wedding.Engine.Assets;

/// <summary>
/// Reads an SVG's natural size and rasterizes it to straight-alpha RGBA with rows from the
/// bottom, the layout every <see cref="Graphics.Texture2D"/> uses.
/// </summary>
internal static class SvgRaster
{
    /// <summary>
    /// The size of the SVG's viewBox (or its width and height when it has none), read from the
    /// root element only, so nothing is rendered. Throws <see cref="FormatException"/> when the
    /// bytes are not an SVG document with a usable size.
    /// </summary>
    public static Vector2 ReadNaturalSize(byte[] svg)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }
                if (reader.LocalName != "svg")
                {
                    throw new FormatException($"root element is <{reader.LocalName}>, not <svg>");
                }
                var size = RootSize(reader);
                // Read to the end so a cut-off or malformed file is caught here, not when drawn.
                while (reader.Read())
                {
                }
                return size;
            }
            throw new FormatException("no <svg> element");
        }
        catch (XmlException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
    }

    private static Vector2 RootSize(XmlReader reader)
    {
        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox is not null)
        {
            var parts = viewBox.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && TryNumber(parts[2], out var vw) && TryNumber(parts[3], out var vh) && vw > 0 && vh > 0)
            {
                return new Vector2(vw, vh);
            }
            throw new FormatException($"viewBox \"{viewBox}\" is not four numbers with a positive size");
        }
        if (TryNumber(reader.GetAttribute("width"), out var w) && TryNumber(reader.GetAttribute("height"), out var h) && w > 0 && h > 0)
        {
            return new Vector2(w, h);
        }
        throw new FormatException("the <svg> element has neither a viewBox nor a width and height");
    }

    /// <summary>Renders the whole picture stretched to <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static byte[] Rasterize(byte[] svg, int width, int height)
    {
        using var doc = SKSvg.CreateFromStream(new MemoryStream(svg));
        var picture = doc.Picture ?? throw new FormatException("the SVG renders to nothing");
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
        {
            throw new FormatException("the SVG has an empty size");
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return ToStraightBottomUp(bitmap.GetPixelSpan(), width, height, bitmap.RowBytes);
    }

    /// <summary>
    /// Skia renders premultiplied, top row first; textures hold straight alpha, bottom row first.
    /// </summary>
    private static byte[] ToStraightBottomUp(ReadOnlySpan<byte> src, int width, int height, int rowBytes)
    {
        var dst = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var s = src.Slice(y * rowBytes, width * 4);
            var d = dst.AsSpan((height - 1 - y) * width * 4, width * 4);
            for (var i = 0; i < d.Length; i += 4)
            {
                int a = s[i + 3];
                if (a == 255)
                {
                    d[i] = s[i];
                    d[i + 1] = s[i + 1];
                    d[i + 2] = s[i + 2];
                    d[i + 3] = 255;
                }
                else if (a > 0)
                {
                    d[i] = (byte)Math.Min(255, (s[i] * 255 + a / 2) / a);
                    d[i + 1] = (byte)Math.Min(255, (s[i + 1] * 255 + a / 2) / a);
                    d[i + 2] = (byte)Math.Min(255, (s[i + 2] * 255 + a / 2) / a);
                    d[i + 3] = (byte)a;
                }
            }
        }
        return dst;
    }

    private static bool TryNumber(string? text, out float value)
    {
        value = 0;
        if (text is null)
        {
            return false;
        }
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
