using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// The byte-level pieces every dab is made of: packing colours, the black test, the blend of one
/// channel, and the span operations that overwrite or blend a run of pixels. The blend is
/// c + (s − c) × t per channel, truncated; the vector forms compute exactly the same float
/// operations in the same order as the scalar form, so both give identical bytes.
/// </summary>
internal static class PixelOps
{
    /// <summary>Set on a thread to run the portable vector forms instead of the AVX2 ones there (tests compare both).</summary>
    [ThreadStatic]
    internal static bool PortableOnly;

    /// <summary>Whether the AVX2 forms run on this thread.</summary>
    internal static bool UseAvx2 => Avx2.IsSupported && !PortableOnly;

    public static uint Pack(Color32 c)
    {
        Span<byte> b = stackalloc byte[4] { c.R, c.G, c.B, c.A };
        return MemoryMarshal.Read<uint>(b);
    }

    public static Span<uint> AsPixels(byte[] bytes) => MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());

    /// <summary>Black in the sense of the black guard: red, green and blue 0, alpha not 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBlack(byte[] px, int i) => px[i] == 0 && px[i + 1] == 0 && px[i + 2] == 0 && px[i + 3] != 0;

    /// <summary>One channel moved towards the source by the factor <paramref name="t"/> (already clamped), truncated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte Blend(byte c, byte s, float t) => (byte)(int)(c + (s - c) * t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>Blends a pixel at byte <paramref name="i"/> towards the source bytes at <paramref name="j"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void BlendPixel(byte[] dst, int i, ReadOnlySpan<byte> src, int j, float t)
    {
        dst[i] = Blend(dst[i], src[j], t);
        dst[i + 1] = Blend(dst[i + 1], src[j + 1], t);
        dst[i + 2] = Blend(dst[i + 2], src[j + 2], t);
        dst[i + 3] = Blend(dst[i + 3], src[j + 3], t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void BlendPixel(byte[] dst, int i, Color32 s, float t)
    {
        dst[i] = Blend(dst[i], s.R, t);
        dst[i + 1] = Blend(dst[i + 1], s.G, t);
        dst[i + 2] = Blend(dst[i + 2], s.B, t);
        dst[i + 3] = Blend(dst[i + 3], s.A, t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void CopyPixel(byte[] dst, int i, ReadOnlySpan<byte> src, int j)
    {
        dst[i] = src[j];
        dst[i + 1] = src[j + 1];
        dst[i + 2] = src[j + 2];
        dst[i + 3] = src[j + 3];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void CopyPixel(byte[] dst, int i, Color32 c)
    {
        dst[i] = c.R;
        dst[i + 1] = c.G;
        dst[i + 2] = c.B;
        dst[i + 3] = c.A;
    }

    /// <summary>Blends every pixel of <paramref name="dst"/> (RGBA bytes) towards one colour with one factor.</summary>
    public static void BlendSolid(Span<byte> dst, Color32 s, float t, bool avx2)
    {
        if (avx2)
        {
            BlendSolidAvx2(dst, s, t);
            return;
        }
        var i = 0;
        var n = dst.Length;
        if (Vector.IsHardwareAccelerated && n >= Vector<byte>.Count)
        {
            Span<float> lanes = stackalloc float[Vector<float>.Count];
            for (var k = 0; k < lanes.Length; k += 4)
            {
                lanes[k] = s.R;
                lanes[k + 1] = s.G;
                lanes[k + 2] = s.B;
                lanes[k + 3] = s.A;
            }
            var sv = new Vector<float>(lanes);
            var tv = new Vector<float>(t);
            for (; i <= n - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                var chunk = dst.Slice(i, Vector<byte>.Count);
                Vector.Widen(new Vector<byte>(chunk), out Vector<ushort> lo, out Vector<ushort> hi);
                Vector.Widen(lo, out Vector<uint> a0, out Vector<uint> a1);
                Vector.Widen(hi, out Vector<uint> a2, out Vector<uint> a3);
                var r0 = Lerp(a0, sv, tv);
                var r1 = Lerp(a1, sv, tv);
                var r2 = Lerp(a2, sv, tv);
                var r3 = Lerp(a3, sv, tv);
                Vector.Narrow(Vector.Narrow(r0, r1), Vector.Narrow(r2, r3)).CopyTo(chunk);
            }
        }
        for (; i < n; i += 4)
        {
            dst[i] = Blend(dst[i], s.R, t);
            dst[i + 1] = Blend(dst[i + 1], s.G, t);
            dst[i + 2] = Blend(dst[i + 2], s.B, t);
            dst[i + 3] = Blend(dst[i + 3], s.A, t);
        }
    }

    /// <summary>
    /// Blends every pixel of <paramref name="dst"/> towards the pixel at the same place in
    /// <paramref name="src"/>, each with its own factor clamp(strength × source alpha / 255).
    /// </summary>
    public static void BlendFrom(Span<byte> dst, ReadOnlySpan<byte> src, float strength)
    {
        var i = 0;
        var n = dst.Length;
        if (Vector.IsHardwareAccelerated && n >= Vector<byte>.Count)
        {
            var strengthV = new Vector<float>(strength);
            var v255 = new Vector<float>(255f);
            var one = Vector<float>.One;
            var spread = new Vector<uint>(0x01010101u);
            for (; i <= n - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                var chunk = dst.Slice(i, Vector<byte>.Count);
                var s = new Vector<byte>(src.Slice(i, Vector<byte>.Count));
                // Each pixel's alpha copied into all four of its channels, so that the factor lines up with them.
                var alpha = Vector.AsVectorByte(Vector.ShiftRightLogical(Vector.AsVectorUInt32(s), 24) * spread);
                Vector.Widen(new Vector<byte>(chunk), out Vector<ushort> clo, out Vector<ushort> chi);
                Vector.Widen(s, out Vector<ushort> slo, out Vector<ushort> shi);
                Vector.Widen(alpha, out Vector<ushort> alo, out Vector<ushort> ahi);
                Vector.Widen(clo, out Vector<uint> c0, out Vector<uint> c1);
                Vector.Widen(chi, out Vector<uint> c2, out Vector<uint> c3);
                Vector.Widen(slo, out Vector<uint> s0, out Vector<uint> s1);
                Vector.Widen(shi, out Vector<uint> s2, out Vector<uint> s3);
                Vector.Widen(alo, out Vector<uint> a0, out Vector<uint> a1);
                Vector.Widen(ahi, out Vector<uint> a2, out Vector<uint> a3);
                var r0 = Lerp(c0, Vector.ConvertToSingle(Vector.AsVectorInt32(s0)), Factor(a0, strengthV, v255, one));
                var r1 = Lerp(c1, Vector.ConvertToSingle(Vector.AsVectorInt32(s1)), Factor(a1, strengthV, v255, one));
                var r2 = Lerp(c2, Vector.ConvertToSingle(Vector.AsVectorInt32(s2)), Factor(a2, strengthV, v255, one));
                var r3 = Lerp(c3, Vector.ConvertToSingle(Vector.AsVectorInt32(s3)), Factor(a3, strengthV, v255, one));
                Vector.Narrow(Vector.Narrow(r0, r1), Vector.Narrow(r2, r3)).CopyTo(chunk);
            }
        }
        for (; i < n; i += 4)
        {
            var t = Clamp01(strength * src[i + 3] / 255f);
            dst[i] = Blend(dst[i], src[i], t);
            dst[i + 1] = Blend(dst[i + 1], src[i + 1], t);
            dst[i + 2] = Blend(dst[i + 2], src[i + 2], t);
            dst[i + 3] = Blend(dst[i + 3], src[i + 3], t);
        }
    }

    /// <summary>
    /// Blends every pixel of <paramref name="dst"/> towards the pixel at the same place in
    /// <paramref name="src"/> with that pixel's factor from <paramref name="factors"/> (one per
    /// pixel, already clamped), eight pixels per step with AVX2 when there is AVX2.
    /// </summary>
    public static unsafe void BlendFromFactors(Span<byte> dst, ReadOnlySpan<byte> src, ReadOnlySpan<float> factors)
    {
        var n = dst.Length;
        var i = 0;
        fixed (byte* d = dst)
        fixed (byte* sp = src)
        fixed (float* f = factors)
        {
            if (Avx2.IsSupported)
            {
                var first = Vector256.Create(0, 0, 0, 0, 1, 1, 1, 1);
                var second = Vector256.Create(2, 2, 2, 2, 3, 3, 3, 3);
                var third = Vector256.Create(4, 4, 4, 4, 5, 5, 5, 5);
                var fourth = Vector256.Create(6, 6, 6, 6, 7, 7, 7, 7);
                var order = Vector256.Create(0, 4, 1, 5, 2, 6, 3, 7);
                for (; i <= n - 32; i += 32)
                {
                    var t = Avx.LoadVector256(f + i / 4);
                    var r0 = Lerp8(d + i, Source8(sp + i), Avx2.PermuteVar8x32(t, first));
                    var r1 = Lerp8(d + i + 8, Source8(sp + i + 8), Avx2.PermuteVar8x32(t, second));
                    var r2 = Lerp8(d + i + 16, Source8(sp + i + 16), Avx2.PermuteVar8x32(t, third));
                    var r3 = Lerp8(d + i + 24, Source8(sp + i + 24), Avx2.PermuteVar8x32(t, fourth));
                    Store8(d + i, r0, r1, r2, r3, order);
                }
                for (; i <= n - 8; i += 8)
                {
                    var t = Vector256.Create(Vector128.Create(f[i / 4]), Vector128.Create(f[i / 4 + 1]));
                    Store2(d + i, Lerp8(d + i, Source8(sp + i), t));
                }
            }
            for (; i < n; i += 4)
            {
                var t = f[i / 4];
                d[i] = Blend(d[i], sp[i], t);
                d[i + 1] = Blend(d[i + 1], sp[i + 1], t);
                d[i + 2] = Blend(d[i + 2], sp[i + 2], t);
                d[i + 3] = Blend(d[i + 3], sp[i + 3], t);
            }
        }
    }

    private static unsafe void BlendSolidAvx2(Span<byte> dst, Color32 s, float t)
    {
        var n = dst.Length;
        var i = 0;
        fixed (byte* d = dst)
        {
            var sv = Vector256.Create((float)s.R, s.G, s.B, s.A, s.R, s.G, s.B, s.A);
            var tv = Vector256.Create(t);
            var order = Vector256.Create(0, 4, 1, 5, 2, 6, 3, 7);
            for (; i <= n - 32; i += 32)
            {
                Store8(d + i, Lerp8(d + i, sv, tv), Lerp8(d + i + 8, sv, tv), Lerp8(d + i + 16, sv, tv), Lerp8(d + i + 24, sv, tv), order);
            }
            for (; i <= n - 8; i += 8)
            {
                Store2(d + i, Lerp8(d + i, sv, tv));
            }
            for (; i < n; i += 4)
            {
                d[i] = Blend(d[i], s.R, t);
                d[i + 1] = Blend(d[i + 1], s.G, t);
                d[i + 2] = Blend(d[i + 2], s.B, t);
                d[i + 3] = Blend(d[i + 3], s.A, t);
            }
        }
    }

    /// <summary>The eight channel bytes of two pixels as floats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe Vector256<float> Source8(byte* p) => Avx.ConvertToVector256Single(Avx2.ConvertToVector256Int32(p));

    /// <summary>c + (s − c) × t for the eight channels of two canvas pixels, truncated to integers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe Vector256<int> Lerp8(byte* p, Vector256<float> s, Vector256<float> t)
    {
        var c = Avx.ConvertToVector256Single(Avx2.ConvertToVector256Int32(p));
        return Avx.ConvertToVector256Int32WithTruncation(Avx.Add(c, Avx.Multiply(Avx.Subtract(s, c), t)));
    }

    /// <summary>
    /// Packs four results of two pixels each into 32 bytes. The packs work within 128-bit lanes,
    /// which leaves the pixels in the order 0 2 4 6 1 3 5 7; the permute puts them back.
    /// The values lie in 0..255, so the saturating packs change nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Store8(byte* p, Vector256<int> r0, Vector256<int> r1, Vector256<int> r2, Vector256<int> r3, Vector256<int> order)
    {
        var bytes = Avx2.PackUnsignedSaturate(Avx2.PackSignedSaturate(r0, r1), Avx2.PackSignedSaturate(r2, r3));
        Avx.Store((int*)p, Avx2.PermuteVar8x32(bytes.AsInt32(), order));
    }

    /// <summary>Packs the result of two pixels into their 8 bytes (pixel 0 from the low lane, pixel 1 from the high one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Store2(byte* p, Vector256<int> r)
    {
        var bytes = Avx2.PackUnsignedSaturate(Avx2.PackSignedSaturate(r, r), Vector256<short>.Zero).AsUInt32();
        *(uint*)p = bytes.GetElement(0);
        *(uint*)(p + 4) = bytes.GetElement(4);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Factor(Vector<uint> alpha, Vector<float> strength, Vector<float> v255, Vector<float> one) =>
        Vector.Min(Vector.Max(strength * Vector.ConvertToSingle(Vector.AsVectorInt32(alpha)) / v255, Vector<float>.Zero), one);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Lerp(Vector<uint> c, Vector<float> s, Vector<float> t)
    {
        var cf = Vector.ConvertToSingle(Vector.AsVectorInt32(c));
        // Results lie in 0..255, so the signed conversion (native on every vector unit) gives the same bits.
        return Vector.AsVectorUInt32(Vector.ConvertToInt32(cf + (s - cf) * t));
    }
}
