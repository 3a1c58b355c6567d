using System.Buffers.Binary;

namespace Wedding.Engine.Graphics;

/// <summary>
/// The size a PNG file claims, read from its first bytes (the signature and the IHDR chunk)
/// before anything is decoded, so an image far larger than its use can be refused without
/// allocating its pixels.
/// </summary>
public static class PngHeader
{
    /// <summary>Signature (8) + IHDR length and type (8) + width and height (8).</summary>
    public const int Length = 24;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> IhdrType => "IHDR"u8;

    /// <summary>Reads width and height; false with a reason when the bytes do not start a PNG.</summary>
    public static bool TryRead(ReadOnlySpan<byte> start, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        if (start.Length < Length || !start[..8].SequenceEqual(Signature))
        {
            error = "it is not a PNG file";
            return false;
        }
        if (BinaryPrimitives.ReadUInt32BigEndian(start[8..]) != 13 || !start.Slice(12, 4).SequenceEqual(IhdrType))
        {
            error = "its PNG header is damaged";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(start[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(start[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            error = $"its PNG header gives the size {w}x{h}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        error = "";
        return true;
    }
}
