namespace Wedding.Engine.Graphics;

public sealed partial class Texture2D
{
    /// <summary>
    /// Rescales the pixels to a new size and marks the texture for upload. Bilinear (the default;
    /// trilinear means the same here) blends the four nearest source pixels, weighting colour by
    /// alpha so that the colour of transparent pixels does not bleed into visible edges; point
    /// takes the nearest source pixel. Pixel centres line up, so the borders are kept. Bilinear
    /// reads only four pixels: shrinking by more than half skips detail. Use
    /// <see cref="Reinitialize"/> to change the size without keeping the picture.
    /// </summary>
    public void Resize(int width, int height, FilterMode filter = FilterMode.Bilinear)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        }
        if (width == Width && height == Height)
        {
            return;
        }
        var source = Pixels;
        var result = filter == FilterMode.Point
            ? ResizePoint(source, Width, Height, width, height)
            : ResizeBilinear(source, Width, Height, width, height);
        Adopt(result, width, height);
        Apply();
    }

    private static byte[] ResizePoint(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        var columns = new int[dw];
        for (var x = 0; x < dw; x++)
        {
            columns[x] = Math.Min(sw - 1, (int)((x + 0.5) * sw / dw)) * 4;
        }
        for (var y = 0; y < dh; y++)
        {
            var row = Math.Min(sh - 1, (int)((y + 0.5) * sh / dh)) * sw * 4;
            var o = y * dw * 4;
            for (var x = 0; x < dw; x++, o += 4)
            {
                var i = row + columns[x];
                dst[o] = src[i];
                dst[o + 1] = src[i + 1];
                dst[o + 2] = src[i + 2];
                dst[o + 3] = src[i + 3];
            }
        }
        return dst;
    }

    private static byte[] ResizeBilinear(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        var x0 = new int[dw];
        var x1 = new int[dw];
        var tx = new float[dw];
        for (var x = 0; x < dw; x++)
        {
            Taps((x + 0.5f) * sw / dw - 0.5f, sw, out x0[x], out x1[x], out tx[x]);
        }
        for (var y = 0; y < dh; y++)
        {
            Taps((y + 0.5f) * sh / dh - 0.5f, sh, out var y0, out var y1, out var ty);
            var r0 = y0 * sw * 4;
            var r1 = y1 * sw * 4;
            var o = y * dw * 4;
            for (var x = 0; x < dw; x++, o += 4)
            {
                var fx = tx[x];
                var a = r0 + x0[x] * 4;
                var b = r0 + x1[x] * 4;
                var c = r1 + x0[x] * 4;
                var d = r1 + x1[x] * 4;
                var wa = (1 - fx) * (1 - ty);
                var wb = fx * (1 - ty);
                var wc = (1 - fx) * ty;
                var wd = fx * ty;
                // Alpha-weighted colour: each tap counts as much as it is visible.
                var aa = wa * src[a + 3];
                var ab = wb * src[b + 3];
                var ac = wc * src[c + 3];
                var ad = wd * src[d + 3];
                var alpha = aa + ab + ac + ad;
                if (alpha < 1e-3f)
                {
                    (aa, ab, ac, ad) = (wa, wb, wc, wd);
                }
                var norm = 1f / (aa + ab + ac + ad);
                for (var ch = 0; ch < 3; ch++)
                {
                    var v = (aa * src[a + ch] + ab * src[b + ch] + ac * src[c + ch] + ad * src[d + ch]) * norm;
                    dst[o + ch] = (byte)Math.Min(255f, v + 0.5f);
                }
                dst[o + 3] = (byte)Math.Min(255f, alpha + 0.5f);
            }
        }
        return dst;
    }

    private static void Taps(float position, int size, out int lower, out int upper, out float t)
    {
        position = Math.Clamp(position, 0, size - 1);
        lower = (int)position;
        upper = Math.Min(lower + 1, size - 1);
        t = position - lower;
    }

    /// <summary>Every pixel as a float colour, rows from the bottom.</summary>
    public Color[] GetPixels()
    {
        var px = Pixels;
        var result = new Color[Width * Height];
        for (int i = 0, p = 0; i < result.Length; i++, p += 4)
        {
            result[i] = new Color32(px[p], px[p + 1], px[p + 2], px[p + 3]).ToColor();
        }
        return result;
    }

    /// <summary>Sets every pixel from float colours (converted as <see cref="Color.ToColor32"/> does).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours, got {colors.Length}", nameof(colors));
        }
        var px = Pixels;
        for (int i = 0, p = 0; i < colors.Length; i++, p += 4)
        {
            var c = colors[i].ToColor32();
            px[p] = c.R;
            px[p + 1] = c.G;
            px[p + 2] = c.B;
            px[p + 3] = c.A;
        }
        _changedAll = true;
    }
}
