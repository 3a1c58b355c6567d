using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Wedding.Engine.Graphics;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Straight alpha to premultiplied alpha for uploads: each colour channel becomes
/// (c × a + 127) / 255 (rounded to nearest), alpha stays. Eight pixels at a time with AVX2, four
/// with the portable 128-bit vectors, the rest one by one; all three give the same bytes. The
/// division by 255 is exact in integers: for x ≤ 65 152, x / 255 = (x + 1 + (x >> 8)) >> 8.
/// </summary>
internal static class Premultiplier
{
    /// <summary>Set on a thread to run the portable vector form instead of the AVX2 one there (tests compare them).</summary>
    [ThreadStatic]
    internal static bool PortableOnly;

    /// <summary>Set on a thread to run the scalar form only (tests compare it with the vector forms).</summary>
    [ThreadStatic]
    internal static bool ScalarOnly;

    /// <summary>Premultiplies whole pixels of <paramref name="straight"/> into <paramref name="premultiplied"/> (at least as long).</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        var n = straight.Length & ~3;
        if (premultiplied.Length < n)
        {
            throw new ArgumentException($"Need {n} bytes for the result, got {premultiplied.Length}", nameof(premultiplied));
        }
        var i = 0;
        if (!ScalarOnly)
        {
            if (Avx2.IsSupported && !PortableOnly)
            {
                i = Avx2Pixels(straight, premultiplied, n);
            }
            else if (Vector128.IsHardwareAccelerated)
            {
                i = PortablePixels(straight, premultiplied, n);
            }
        }
        Scalar(straight[i..n], premultiplied[i..n]);
    }

    /// <summary>
    /// Premultiplies rectangle <paramref name="r"/> of a texture <paramref name="width"/> texels
    /// wide into <paramref name="packed"/>, row after row with no gaps (as a sub-image upload
    /// reads it). A rectangle of whole rows is one run.
    /// </summary>
    public static void PremultiplyRect(ReadOnlySpan<byte> pixels, int width, PixelRect r, Span<byte> packed)
    {
        var rowBytes = r.Width * 4;
        if (r.X == 0 && r.Width == width)
        {
            Premultiply(pixels.Slice(r.Y * rowBytes, r.Height * rowBytes), packed);
            return;
        }
        for (var row = 0; row < r.Height; row++)
        {
            Premultiply(pixels.Slice(((r.Y + row) * width + r.X) * 4, rowBytes), packed.Slice(row * rowBytes, rowBytes));
        }
    }

    private static void Scalar(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a == 255)
            {
                premultiplied[i] = straight[i];
                premultiplied[i + 1] = straight[i + 1];
                premultiplied[i + 2] = straight[i + 2];
            }
            else
            {
                premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
                premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
                premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            }
            premultiplied[i + 3] = (byte)a;
        }
    }

    /// <summary>Eight pixels per step; returns how many bytes were done.</summary>
    private static int Avx2Pixels(ReadOnlySpan<byte> straight, Span<byte> premultiplied, int n)
    {
        ref var src = ref MemoryMarshal.GetReference(straight);
        ref var dst = ref MemoryMarshal.GetReference(premultiplied);
        // Within each 128-bit lane: the alpha byte of every pixel spread over its four bytes.
        var spread = Vector256.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15, 3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);
        var alphaBytes = Vector256.Create(0xFF000000u).AsByte();
        var round = Vector256.Create((ushort)127);
        var one = Vector256.Create((ushort)1);
        var i = 0;
        for (; i + 32 <= n; i += 32)
        {
            var v = Vector256.LoadUnsafe(ref src, (nuint)i);
            var a = Avx2.Shuffle(v, spread);
            // Unpacking within lanes and packing back within lanes keeps the byte order.
            var lo = Avx2.UnpackLow(v, Vector256<byte>.Zero).AsUInt16();
            var hi = Avx2.UnpackHigh(v, Vector256<byte>.Zero).AsUInt16();
            var alo = Avx2.UnpackLow(a, Vector256<byte>.Zero).AsUInt16();
            var ahi = Avx2.UnpackHigh(a, Vector256<byte>.Zero).AsUInt16();
            lo = Div255(Avx2.Add(Avx2.MultiplyLow(lo, alo), round), one);
            hi = Div255(Avx2.Add(Avx2.MultiplyLow(hi, ahi), round), one);
            var packed = Avx2.PackUnsignedSaturate(lo.AsInt16(), hi.AsInt16());
            Avx2.BlendVariable(packed, v, alphaBytes).StoreUnsafe(ref dst, (nuint)i);
        }
        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Div255(Vector256<ushort> x, Vector256<ushort> one) =>
        Avx2.ShiftRightLogical(Avx2.Add(Avx2.Add(x, one), Avx2.ShiftRightLogical(x, 8)), 8);

    /// <summary>Four pixels per step with the portable vectors; returns how many bytes were done.</summary>
    private static int PortablePixels(ReadOnlySpan<byte> straight, Span<byte> premultiplied, int n)
    {
        ref var src = ref MemoryMarshal.GetReference(straight);
        ref var dst = ref MemoryMarshal.GetReference(premultiplied);
        var spread = Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);
        var alphaBytes = Vector128.Create(0xFF000000u).AsByte();
        var round = Vector128.Create((ushort)127);
        var i = 0;
        for (; i + 16 <= n; i += 16)
        {
            var v = Vector128.LoadUnsafe(ref src, (nuint)i);
            var a = Vector128.Shuffle(v, spread);
            var (lo, hi) = Vector128.Widen(v);
            var (alo, ahi) = Vector128.Widen(a);
            lo = lo * alo + round;
            hi = hi * ahi + round;
            lo = (lo + Vector128<ushort>.One + (lo >> 8)) >> 8;
            hi = (hi + Vector128<ushort>.One + (hi >> 8)) >> 8;
            Vector128.ConditionalSelect(alphaBytes, v, Vector128.Narrow(lo, hi)).StoreUnsafe(ref dst, (nuint)i);
        }
        return i;
    }
}
