using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>Paints a run of pixels on one canvas row; the dab shapes hand their rows to one of these.</summary>
internal interface IRunPainter
{
    /// <summary>Paints <paramref name="count"/> pixels starting at canvas pixel (x, y), all on the canvas.</summary>
    void Paint(Tintwork canvas, int x, int y, int count);
}

/// <summary>
/// The shape walks shared by the dabs. A circle dab covers, on each row dy of −r … r − 1, the
/// offsets dx of −r … r − 1 with dx² + dy² &lt; r²; those form one contiguous run per row, so
/// the circle is painted run by run instead of testing (2r)² candidates. The runs visit the
/// same pixels in the same order (rows from the bottom, left to right), and each pixel's result
/// depends only on itself, so the bytes are those of the pixel-by-pixel walk.
/// </summary>
internal static class DabRuns
{
    public static void Circle<T>(int x, int y, int r, Tintwork canvas, ref T painter) where T : struct, IRunPainter
    {
        if (r <= 0)
        {
            // Radius 0 covers nothing, and no offset of a negative radius passes the distance test.
            return;
        }
        var rows = canvas.RowsInPixels;
        var width = canvas.texWidth;
        canvas.MarkChanged((long)x - r, (long)y - r, (long)x + r - 1, (long)y + r - 1);
        long r2 = (long)r * r;
        var dyFrom = (int)Math.Max(-r, -(long)y);
        var dyTo = (int)Math.Min(r - 1, rows - 1 - (long)y);
        for (var dy = dyFrom; dy <= dyTo; dy++)
        {
            var rem = r2 - (long)dy * dy - 1;
            if (rem < 0)
            {
                continue;
            }
            var m = ISqrt(rem);
            var x0 = Math.Max(0L, (long)x - m);
            var x1 = Math.Min(width - 1L, (long)x + m);
            if (x0 > x1)
            {
                continue;
            }
            Run((int)x0, (int)x1, y + dy, canvas, ref painter);
        }
    }

    /// <summary>Paints pixels x0 … x1 of row y, split where the lock test fails when the lock area is in use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Run<T>(int x0, int x1, int y, Tintwork canvas, ref T painter) where T : struct, IRunPainter
    {
        if (!canvas.useLockArea)
        {
            painter.Paint(canvas, x0, y, x1 - x0 + 1);
            return;
        }
        var lockMask = canvas.lockMaskPixels;
        if (lockMask is null)
        {
            return;
        }
        var rowBase = y * canvas.texWidth;
        var start = -1;
        for (var x = x0; x <= x1; x++)
        {
            var i = (rowBase + x) * 4;
            var inside = i < lockMask.Length && lockMask[i] == 1;
            if (inside)
            {
                if (start < 0)
                {
                    start = x;
                }
            }
            else if (start >= 0)
            {
                painter.Paint(canvas, start, y, x - start);
                start = -1;
            }
        }
        if (start >= 0)
        {
            painter.Paint(canvas, start, y, x1 - start + 1);
        }
    }

    /// <summary>The largest m with m² ≤ n.</summary>
    public static long ISqrt(long n)
    {
        var m = (long)Math.Sqrt(n);
        while (m * m > n)
        {
            m--;
        }
        while ((m + 1) * (m + 1) <= n)
        {
            m++;
        }
        return m;
    }

    /// <summary>t − ⌊t / n⌋ × n clamped to 0 … n, in floats, as the pattern samplers compute it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Repeat(float t, float n)
    {
        var v = t - MathF.Floor(t / n) * n;
        return v < 0f ? 0f : v > n ? n : v;
    }

    /// <summary>
    /// Byte index of the pattern sample for the point (px, py): trunc(repeat((repeat(py, rowN) +
    /// repeat(px, w) × w) × 4, length)), or −1 when the four bytes there are not all inside
    /// <paramref name="sourceLength"/>.
    /// </summary>
    public static int PatternIndex(float px, float py, int w, int rowN, int length, int sourceLength)
    {
        if (w <= 0 || rowN <= 0 || length <= 0)
        {
            return -1;
        }
        var idx = (int)Repeat((Repeat(py, rowN) + Repeat(px, w) * w) * 4, length);
        return idx >= 0 && idx + 3 < sourceLength ? idx : -1;
    }
}

/// <summary>Overwrites runs with one colour.</summary>
internal readonly struct SolidFill : IRunPainter
{
    private readonly uint _color;

    public SolidFill(Color32 c) => _color = PixelOps.Pack(c);

    public void Paint(Tintwork canvas, int x, int y, int count) =>
        PixelOps.AsPixels(canvas.pixels!).Slice(x + y * canvas.texWidth, count).Fill(_color);
}

/// <summary>Blends runs towards one colour with one factor.</summary>
internal readonly struct SolidBlend : IRunPainter
{
    private readonly Color32 _color;
    private readonly float _t;

    private readonly bool _avx2;

    public SolidBlend(Color32 c, float t)
    {
        _color = c;
        _t = t;
        _avx2 = PixelOps.UseAvx2;
    }

    public void Paint(Tintwork canvas, int x, int y, int count) =>
        PixelOps.BlendSolid(canvas.pixels.AsSpan((x + y * canvas.texWidth) * 4, count * 4), _color, _t, _avx2);
}

/// <summary>
/// Paints runs from a square pattern stored column by column, tiled in canvas coordinates: the
/// sample of pixel (x, y) is pattern pixel (x mod w, y mod w). The samples of a run are gathered
/// into the canvas's scratch row and then copied over the run or blended into it with the factor
/// clamp(strength × sample alpha / 255). Used for pattern bytes other than the canvas's own
/// pattern (the edge layer of line painting), which have no tiles.
/// </summary>
internal readonly struct PatternRuns : IRunPainter
{
    private readonly byte[] _pattern;
    private readonly int _w;
    private readonly bool _blend;
    private readonly float _strength;
    private readonly bool _avx2;
    private readonly uint[] _samples;
    private readonly float[] _factors;
    private readonly float[] _table;

    public PatternRuns(byte[] pattern, int w, bool blend, float strength, Tintwork canvas)
    {
        _pattern = pattern;
        _w = w;
        _blend = blend;
        _strength = strength;
        _avx2 = blend && PixelOps.UseAvx2;
        // A run is at most one canvas row; the scratch rows are kept by the canvas.
        _samples = blend ? canvas.ScratchRow(canvas.texWidth) : Array.Empty<uint>();
        _factors = _avx2 ? canvas.FactorRow(canvas.texWidth) : Array.Empty<float>();
        _table = _avx2 ? canvas.AlphaFactors(strength) : Array.Empty<float>();
    }

    /// <summary>True when the pattern bytes hold exactly a w × w pattern, which the fast sampler needs.</summary>
    public static bool Fits(byte[] pattern, int w, int length) => w > 0 && length == w * w * 4 && pattern.Length >= length;

    public void Paint(Tintwork canvas, int x, int y, int count)
    {
        var w = _w;
        var dst = PixelOps.AsPixels(canvas.pixels!).Slice(x + y * canvas.texWidth, count);
        // Overwriting gathers straight into the canvas; blending gathers into the scratch row.
        var samples = _blend ? _samples.AsSpan(0, count) : dst;
        ref var source = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<byte, uint>(_pattern.AsSpan()));
        ref var sample = ref MemoryMarshal.GetReference(samples);
        ref var factor = ref MemoryMarshal.GetArrayDataReference(_factors);
        ref var table = ref MemoryMarshal.GetArrayDataReference(_table);
        var v = y % w;
        var u = x % w;
        var k = 0;
        while (k < count)
        {
            // One stretch up to the pattern's right edge, then wrap to its first column. The
            // indices stay inside the arrays: v and u are below w, the pattern holds w × w
            // pixels, the scratch rows hold a canvas row and the table one factor per alpha.
            var stretch = Math.Min(count - k, w - u);
            var idx = v + u * w;
            var end = k + stretch;
            if (_avx2)
            {
                for (; k < end; k++, idx += w)
                {
                    var s = Unsafe.Add(ref source, idx);
                    Unsafe.Add(ref sample, k) = s;
                    Unsafe.Add(ref factor, k) = Unsafe.Add(ref table, (int)(s >> 24));
                }
            }
            else
            {
                for (; k < end; k++, idx += w)
                {
                    Unsafe.Add(ref sample, k) = Unsafe.Add(ref source, idx);
                }
            }
            u = 0;
        }
        if (_avx2)
        {
            PixelOps.BlendFromFactors(MemoryMarshal.AsBytes(dst), MemoryMarshal.AsBytes(samples), _factors.AsSpan(0, count));
        }
        else if (_blend)
        {
            PixelOps.BlendFrom(MemoryMarshal.AsBytes(dst), MemoryMarshal.AsBytes(samples), _strength);
        }
    }
}

/// <summary>
/// Paints runs from the canvas's own pattern through its row-by-row tiles: a run is one or more
/// stretches of a pattern row, each copied over the canvas or blended into it with the texels'
/// factors, straight from the tiles.
/// </summary>
internal readonly struct TileRuns : IRunPainter
{
    private readonly uint[] _rows;
    private readonly float[] _factors;
    private readonly int _w;
    private readonly int _mask;
    private readonly bool _blend;
    private readonly bool _avx2;
    private readonly float _strength;

    public TileRuns(Tintwork canvas, byte[] pattern, int w, bool blend, float strength)
    {
        var tiles = canvas.Tiles;
        _rows = tiles.Rows(pattern, w);
        _w = w;
        // Patterns are usually a power of two wide; then the wrap is a mask instead of a division.
        _mask = (w & (w - 1)) == 0 ? w - 1 : -1;
        _blend = blend;
        _strength = strength;
        _avx2 = blend && PixelOps.UseAvx2;
        _factors = _avx2 ? tiles.Factors(strength, canvas.AlphaFactors(strength)) : Array.Empty<float>();
    }

    public void Paint(Tintwork canvas, int x, int y, int count)
    {
        var w = _w;
        var dst = PixelOps.AsPixels(canvas.pixels!).Slice(x + y * canvas.texWidth, count);
        var rowBase = (_mask >= 0 ? y & _mask : y % w) * w;
        var u = _mask >= 0 ? x & _mask : x % w;
        var k = 0;
        while (k < count)
        {
            // One stretch up to the pattern's right edge, then on from its first column.
            var stretch = Math.Min(count - k, w - u);
            var samples = _rows.AsSpan(rowBase + u, stretch);
            var target = dst.Slice(k, stretch);
            if (!_blend)
            {
                samples.CopyTo(target);
            }
            else if (_avx2)
            {
                PixelOps.BlendFromFactors(MemoryMarshal.AsBytes(target), MemoryMarshal.AsBytes(samples), _factors.AsSpan(rowBase + u, stretch));
            }
            else
            {
                PixelOps.BlendFrom(MemoryMarshal.AsBytes(target), MemoryMarshal.AsBytes(samples), _strength);
            }
            k += stretch;
            u = 0;
        }
    }
}

/// <summary>
/// Paints runs from pattern bytes whose size is not that of a square w × w pattern, sampling each
/// pixel by the general float index rule; pixels whose sample would fall outside the bytes are
/// left as they are.
/// </summary>
internal readonly struct PatternRunsByIndex : IRunPainter
{
    private readonly byte[] _pattern;
    private readonly int _w;
    private readonly int _length;
    private readonly bool _blend;
    private readonly float _strength;

    public PatternRunsByIndex(byte[] pattern, int w, int length, bool blend, float strength)
    {
        _pattern = pattern;
        _w = w;
        _length = length;
        _blend = blend;
        _strength = strength;
    }

    public void Paint(Tintwork canvas, int x, int y, int count)
    {
        var px = canvas.pixels!;
        var rowBase = y * canvas.texWidth;
        for (var k = 0; k < count; k++)
        {
            var j = DabRuns.PatternIndex(x + k, y, _w, _w, _length, _pattern.Length);
            if (j < 0)
            {
                continue;
            }
            var i = (rowBase + x + k) * 4;
            if (_blend)
            {
                PixelOps.BlendPixel(px, i, _pattern, j, PixelOps.Clamp01(_strength * _pattern[j + 3] / 255f));
            }
            else
            {
                PixelOps.CopyPixel(px, i, _pattern, j);
            }
        }
    }
}
