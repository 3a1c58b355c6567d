namespace Wedding.Engine.Graphics;

public sealed partial class Texture2D
{
    /// <summary>The pixels as an 8-bit RGBA PNG file (straight alpha; top row first, as PNG wants).</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(Pixels, Width, Height);

    /// <summary>
    /// Replaces size and pixels with a decoded image and marks the texture for upload. On data
    /// that is not a complete image it returns false and leaves the texture as it was; the
    /// caller decides what to log, since only it knows where the bytes came from.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> encoded)
    {
        if (!PngCodec.TryDecode(encoded, out var image, out _))
        {
            return false;
        }
        Adopt(image.Pixels, image.Width, image.Height);
        Apply();
        return true;
    }

    /// <summary>A new texture of the image's own size, or null (with the reason) for undecodable data.</summary>
    public static Texture2D? FromPng(ReadOnlySpan<byte> encoded, out string error, string name = "")
    {
        if (!PngCodec.TryDecode(encoded, out var image, out error))
        {
            return null;
        }
        var texture = new Texture2D(1, 1, name);
        texture.Adopt(image.Pixels, image.Width, image.Height);
        return texture;
    }
}
