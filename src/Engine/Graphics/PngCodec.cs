using SkiaSharp;

namespace Wedding.Engine.Graphics;

/// <summary>
/// PNG encoding and decoding of straight-alpha RGBA pixels in the engine's row order (rows from
/// the bottom), headless through Skia. PNG stores rows top-down, so rows are flipped here.
/// Safe to call from worker threads: it touches only the buffers it is given.
/// </summary>
public static class PngCodec
{
    /// <summary>Images larger than this many pixels are refused when decoding (a damaged or hostile file).</summary>
    public const long MaxPixels = 8192L * 8192L;

    // zlib level 1 with the Sub filter encodes a 512×512 layer several times faster than Skia's
    // default (all filters, level 6) for files about twice as large; the makeup salon writes
    // thirteen such layers whenever the player leaves it.
    private static readonly SKPngEncoderOptions FastOptions = new(SKPngEncoderFilterFlags.Sub, 1);

    /// <summary>Encodes RGBA bytes (straight alpha, rows from the bottom) as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} must be positive");
        }
        var stride = width * 4;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"Expected {stride * height} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }
        // A buffer of its own, not one from the shared array pool: encodes run on worker threads
        // (a photo, thirteen makeup layers at once), and the pool keeps a returned array per
        // thread and per core, rounded up to a power of two (16 MB for a 1920x1080 photo), so
        // it ended up holding hundreds of MB of buffers between encodes.
        var topDown = GC.AllocateUninitializedArray<byte>(rgba.Length);
        for (var y = 0; y < height; y++)
        {
            rgba.Slice((height - 1 - y) * stride, stride).CopyTo(topDown.AsSpan(y * stride, stride));
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = topDown)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, stride);
                using var data = pixmap.Encode(FastOptions)
                    ?? throw new InvalidOperationException($"PNG encoding of a {width}x{height} image failed");
                return data.ToArray();
            }
        }
    }

    /// <summary>
    /// Decodes a PNG (or another format the codec reads) into RGBA bytes with straight alpha,
    /// rows from the bottom. Returns false with a reason for data that is not a complete image.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> encoded, out DecodedImage image, out string error)
    {
        image = default;
        if (encoded.IsEmpty)
        {
            error = "no bytes";
            return false;
        }
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            error = "not an image the decoder understands";
            return false;
        }
        var width = codec.Info.Width;
        var height = codec.Info.Height;
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
        {
            error = $"unsupported image size {width}x{height}";
            return false;
        }
        var stride = width * 4;
        var pixels = new byte[stride * height];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKCodecResult result;
        unsafe
        {
            fixed (byte* p = pixels)
            {
                result = codec.GetPixels(info, (IntPtr)p);
            }
        }
        if (result != SKCodecResult.Success)
        {
            // IncompleteInput means a truncated file: part of the image would be garbage.
            error = $"decoding failed ({result})";
            return false;
        }
        FlipRows(pixels, stride, height);
        image = new DecodedImage(pixels, width, height);
        error = "";
        return true;
    }

    private static void FlipRows(byte[] pixels, int stride, int height)
    {
        Span<byte> row = stride <= 16 * 1024 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * stride, stride);
            var b = pixels.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }
}
