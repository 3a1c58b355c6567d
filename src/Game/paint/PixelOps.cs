using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    public static void BlendSolid(Span<byte> dst, Color32 s, float t)
    {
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
