using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Assets;

/// <summary>
/// Rasterized art on disk, one file per SVG content and pixel size, so a second start skips the
/// rasterizer. A file holds a small header (with a checksum of the pixels) and the raw RGBA
/// rows; it is written to a temporary name and renamed, so a reader never sees half a file.
/// Anything odd about a file is a miss, so the art is rasterized again: a file that is not a
/// regular file or not exactly the expected size is not even opened or read, and one whose
/// pixels do not match their checksum (a damaged disk block) is never shown as noise.
/// </summary>
internal sealed class RasterCache
{
    private const uint Magic = 0x58504457; // "WDPX"
    private const int HeaderSize = 20;
    private const int FormatVersion = 2;
    private const string TempSuffix = ".tmp";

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
        var expected = (long)width * height * 4;
        try
        {
            if (FileProbe.KindOf(path) != FileKind.Regular)
            {
                return null;
            }
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (f.Length != HeaderSize + expected || expected > Array.MaxLength)
            {
                return null;
            }
            Span<byte> header = stackalloc byte[HeaderSize];
            f.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic ||
                BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width ||
                BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
            {
                return null;
            }
            var pixels = new byte[expected];
            f.ReadExactly(pixels);
            return BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) == Checksum(pixels) ? pixels : null;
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
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
                BinaryPrimitives.WriteUInt64LittleEndian(header[12..], Checksum(rgba));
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
                // Nothing more to do: the next start removes the stray temporary file.
            }
            return false;
        }
    }

    /// <summary>
    /// Deletes temporary files left by writes that were cut short (a kill, a crash), except
    /// those of this process; they would otherwise pile up. Returns how many were removed.
    /// </summary>
    public int RemoveStrayTemporaryFiles()
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }
        var own = "." + Environment.ProcessId + ".";
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + TempSuffix, SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                // "KEY.px.PID.THREAD.tmp": only the cache's own temporary names.
                if (!name.Contains(".px.", StringComparison.Ordinal) || name.Contains(".px" + own, StringComparison.Ordinal))
                {
                    continue;
                }
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Still in use by another instance, or read-only: left for a later start.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing this start can clean.
        }
        return removed;
    }

    /// <summary>A fast 64-bit checksum of the pixels (not cryptographic: it catches damage, not tampering).</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 0x9E3779B97F4A7C15UL;
        ulong a = 0x243F6A8885A308D3UL, b = 0x13198A2E03707344UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        var i = 0;
        for (; i + 1 < words.Length; i += 2)
        {
            a = BitOperations.RotateLeft((a ^ words[i]) * prime, 31);
            b = BitOperations.RotateLeft((b ^ words[i + 1]) * prime, 29);
        }
        if (i < words.Length)
        {
            a = BitOperations.RotateLeft((a ^ words[i]) * prime, 31);
        }
        foreach (var rest in bytes[(words.Length * 8)..])
        {
            b = BitOperations.RotateLeft((b ^ rest) * prime, 29);
        }
        var h = a ^ BitOperations.RotateLeft(b, 17) ^ (ulong)bytes.Length;
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        return h;
    }
}
