using System.Runtime.CompilerServices;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Builds a texture's mipmap levels on the CPU from its premultiplied level 0, packed one level
/// after another as the GL upload of a whole chain reads them. The software GL driver makes
/// mipmaps slowly (about 90 ms for a full-frame background, most of the first scene's start),
/// and a 2×2 box filter over premultiplied texels here is several times faster and is the same
/// filter. Levels halve each side (rounding down, never below 1) until 1×1; an odd last row or
/// column is averaged with itself.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/>×<paramref name="height"/> texture has.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the whole chain (every level, RGBA).</summary>
    public static int ByteSize(int width, int height)
    {
        var total = 0;
        var levels = LevelCount(width, height);
        for (var i = 0; i < levels; i++)
        {
            total += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>
    /// Fills the levels after level 0 (which <paramref name="chain"/> starts with) and returns
    /// the level count. <paramref name="chain"/> must hold <see cref="ByteSize"/> bytes.
    /// </summary>
    public static int Build(Span<byte> chain, int width, int height)
    {
        if (chain.Length < ByteSize(width, height))
        {
            throw new ArgumentException("the buffer is smaller than the mipmap chain", nameof(chain));
        }
        var levels = LevelCount(width, height);
        var offset = 0;
        int w = width, h = height;
        for (var level = 1; level < levels; level++)
        {
            var src = chain.Slice(offset, w * h * 4);
            var dw = Math.Max(1, w / 2);
            var dh = Math.Max(1, h / 2);
            offset += w * h * 4;
            Halve(src, w, h, chain.Slice(offset, dw * dh * 4), dw, dh);
            w = dw;
            h = dh;
        }
        return levels;
    }

    // Runs over a whole background in the first frames of the game: compiled optimized at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        var stride = sw * 4;
        for (var y = 0; y < dh; y++)
        {
            var row0 = src.Slice(Math.Min(2 * y, sh - 1) * stride, stride);
            var row1 = src.Slice(Math.Min(2 * y + 1, sh - 1) * stride, stride);
            var d = dst.Slice(y * dw * 4, dw * 4);
            for (var x = 0; x < dw; x++)
            {
                var a = 2 * x * 4;
                var b = Math.Min(2 * x + 1, sw - 1) * 4;
                var o = x * 4;
                d[o] = (byte)((row0[a] + row0[b] + row1[a] + row1[b] + 2) >> 2);
                d[o + 1] = (byte)((row0[a + 1] + row0[b + 1] + row1[a + 1] + row1[b + 1] + 2) >> 2);
                d[o + 2] = (byte)((row0[a + 2] + row0[b + 2] + row1[a + 2] + row1[b + 2] + 2) >> 2);
                d[o + 3] = (byte)((row0[a + 3] + row0[b + 3] + row1[a + 3] + row1[b + 3] + 2) >> 2);
            }
        }
    }
}
