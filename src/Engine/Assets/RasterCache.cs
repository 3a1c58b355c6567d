using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Wedding.Engine.Assets;

/// <summary>
/// Rasterized art on disk, one file per SVG content and pixel size, so a second start skips the
/// rasterizer. A file holds a small header and the raw RGBA rows; it is written to a temporary
/// name and renamed, so a reader never sees half a file. Anything odd about a file is a miss.
/// </summary>
internal sealed class RasterCache
{
    private const uint Magic = 0x58504457; // "WDPX"
    private const int HeaderSize = 12;
    private const int FormatVersion = 1;

    public RasterCache(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The cache key: the SVG's content hash, the pixel size and the format version.</summary>
    public static string Key(byte[] svg, int width, int height) =>
        $"{Convert.ToHexString(SHA256.HashData(svg)).ToLowerInvariant()}-{width}x{height}-v{FormatVersion}";

    public string PathOf(string key) => Path.Combine(Folder, key[..2], key + ".px");

    public byte[]? TryRead(string key, int width, int height)
    {
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            var expected = width * height * 4;
            if (bytes.Length != HeaderSize + expected ||
                BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic ||
                BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != width ||
                BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != height)
            {
                return null;
            }
            return bytes.AsSpan(HeaderSize).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores the pixels; a cache that cannot be written only costs the next start time.</summary>
    public bool TryWrite(string key, int width, int height, byte[] rgba)
    {
        var path = PathOf(key);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
                f.Write(header);
                f.Write(rgba);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the stray temporary file is harmless.
            }
            return false;
        }
    }
}
