using Wedding.Engine.Graphics;

namespace Wedding.Engine.Storage;

/// <summary>
/// Reads game files that a player, a crash or another program may have damaged or replaced:
/// only regular files are opened (a pipe would block, a device would never end), the size is
/// checked before reading and again while reading, and a PNG's claimed dimensions are checked
/// against what its use allows before any pixel is decoded. A missing file is not a problem
/// (<c>problem</c> stays null); every refusal comes with a reason for the caller's log line.
/// Safe on any thread.
/// </summary>
public static class SafeFileReader
{
    /// <summary>Room for PNG chunks other than pixels (text, colour profile) beyond the pixel bound.</summary>
    private const long PngOverhead = 1 << 20;

    /// <summary>
    /// The whole file when it is a regular file of at most <paramref name="maxBytes"/> bytes;
    /// null otherwise, with <paramref name="problem"/> null for a missing file and a reason for
    /// anything else.
    /// </summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string? problem)
    {
        problem = null;
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }
        if (kind != FileKind.Regular)
        {
            problem = $"it is {FileProbe.Describe(kind)}";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var length = stream.Length;
            if (length > maxBytes)
            {
                problem = $"it has {length} bytes, more than the {maxBytes} allowed";
                return null;
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            // A file that grows while it is read is not the file that was measured.
            if (stream.ReadByte() >= 0)
            {
                problem = "it changed while it was read";
                return null;
            }
            return bytes;
        }
        catch (EndOfStreamException)
        {
            problem = "it shrank while it was read";
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {ex.Message}";
            return null;
        }
    }

    /// <summary>
    /// Decodes a PNG file into a new texture of the image's own size when the file is a regular
    /// file whose header claims at most <paramref name="maxWidth"/>×<paramref name="maxHeight"/>
    /// pixels and whose size fits such an image. Null otherwise: <paramref name="problem"/> is
    /// null for a missing file and names the reason for a refused or undecodable one.
    /// </summary>
    public static Texture2D? TryReadPng(string path, int maxWidth, int maxHeight, out string? problem, string textureName = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        var maxPixels = Math.Min((long)maxWidth * maxHeight, PngCodec.MaxPixels);
        // Deflate never grows data by more than a few bytes per block, so even an image that
        // does not compress at all fits under its raw size plus the filter bytes plus chunks.
        var maxBytes = maxPixels * 4 + maxHeight + PngOverhead;
        var bytes = TryReadAll(path, maxBytes, out problem);
        if (bytes is null)
        {
            return null;
        }
        if (!PngHeader.TryRead(bytes, out var width, out var height, out var headerError))
        {
            problem = headerError;
            return null;
        }
        if (width > maxWidth || height > maxHeight)
        {
            problem = $"it is {width}x{height}, larger than the {maxWidth}x{maxHeight} it may be";
            return null;
        }
        var texture = Texture2D.FromPng(bytes, out var error, textureName);
        if (texture is null)
        {
            problem = $"it could not be decoded: {error}";
            return null;
        }
        if (texture.Width != width || texture.Height != height)
        {
            problem = $"it decodes to {texture.Width}x{texture.Height} instead of its header's {width}x{height}";
            return null;
        }
        return texture;
    }
}
