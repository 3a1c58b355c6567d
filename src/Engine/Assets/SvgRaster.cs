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
    /// <summary>Pixels per band a large picture is drawn in (see <see cref="Rasterize"/>).</summary>
    private const int BandPixels = 256 * 1024;

    private const int MaxBands = 8;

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

    /// <summary>
    /// Renders the whole picture stretched to <paramref name="width"/>×<paramref name="height"/>.
    /// A large picture (a full-screen background) is drawn in horizontal bands on several threads
    /// at once, each band the whole picture clipped to its rows: the same picture, in a fraction
    /// of the time. Edges the anti-aliasing smooths may come out a few levels apart from a single
    /// draw, as Skia picks its edge filling by the size of what it draws into.
    /// </summary>
    public static byte[] Rasterize(byte[] svg, int width, int height)
    {
        using var doc = SKSvg.CreateFromStream(new MemoryStream(svg));
        var picture = doc.Picture ?? throw new FormatException("the SVG renders to nothing");
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
        {
            throw new FormatException("the SVG has an empty size");
        }
        var dst = new byte[width * height * 4];
        var bands = (int)Math.Clamp((long)width * height / BandPixels, 1, Math.Min(MaxBands, Environment.ProcessorCount));
        var rows = (height + bands - 1) / bands;
        if (bands == 1)
        {
            DrawBand(picture, cull, width, height, 0, height, dst);
        }
        else
        {
            Parallel.For(0, bands, band => DrawBand(picture, cull, width, height, band * rows, Math.Min(height, (band + 1) * rows), dst));
        }
        return dst;
    }

    /// <summary>Draws rows <paramref name="top"/> to <paramref name="bottom"/> (top row first) of the picture into their place in <paramref name="dst"/>.</summary>
    private static void DrawBand(SKPicture picture, SKRect cull, int width, int height, int top, int bottom, byte[] dst)
    {
        if (bottom <= top)
        {
            return;
        }
        var info = new SKImageInfo(width, bottom - top, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(0, -top);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        ToStraightBottomUp(bitmap.GetPixelSpan(), width, height, top, bottom - top, bitmap.RowBytes, dst);
    }

    /// <summary>
    /// Skia renders premultiplied, top row first; textures hold straight alpha, bottom row first.
    /// <paramref name="src"/> holds <paramref name="count"/> of the picture's rows from <paramref name="top"/> on.
    /// </summary>
    private static void ToStraightBottomUp(ReadOnlySpan<byte> src, int width, int height, int top, int count, int rowBytes, byte[] dst)
    {
        for (var r = 0; r < count; r++)
        {
            var y = top + r;
            var s = src.Slice(r * rowBytes, width * 4);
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
