using System.Security.Cryptography;
using System.Text;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Storage;

/// <summary>
/// The file work of a folder of pictures (the photos folder and its thumbnail cache), for the
/// game, which leaves files and paths to the engine: listing the PNG files with their times,
/// reading a picture's size from its header, reading, deleting, and a best-effort cache of small
/// copies keyed by each picture's path, size and time of writing. Nothing here throws for a file
/// that cannot be reached: each says so in its result. Safe on worker threads.
/// </summary>
public static class PictureFiles
{
    /// <summary>The name of the file at <paramref name="path"/>, without its folder.</summary>
    public static string FileName(string path) => Path.GetFileName(path);

    /// <summary>The full path of <paramref name="first"/> joined with the other parts.</summary>
    public static string Under(string first, params string[] parts) => Path.Combine([Path.GetFullPath(first), .. parts]);

    /// <summary>True when <paramref name="file"/> lies directly in <paramref name="folder"/>.</summary>
    public static bool IsDirectlyIn(string file, string folder) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);

    /// <summary>
    /// The PNG files directly in <paramref name="folder"/> (any case of ".png"), each with its
    /// time of writing (the earliest time when it cannot be read); empty for a folder that is
    /// missing, and for one that cannot be listed (logged as <paramref name="what"/>).
    /// </summary>
    public static List<(string Path, DateTime WrittenUtc)> ListPngs(string folder, Log log, string what)
    {
        var found = new List<(string, DateTime)>();
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return found;
        }
        try
        {
            var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true };
            foreach (var file in Directory.EnumerateFiles(folder, "*", options))
            {
                if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    found.Add((file, WriteTimeUtc(file)));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"{what}: the folder {folder} cannot be read ({ex.Message})");
        }
        return found;
    }

    /// <summary>When the file was last written, or <see cref="DateTime.MinValue"/> when that cannot be read.</summary>
    public static DateTime WriteTimeUtc(string file)
    {
        try
        {
            return File.GetLastWriteTimeUtc(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }

    /// <summary>A PNG's size from its header alone; false with what the file is instead (or why it cannot be read).</summary>
    public static bool TryReadPngSize(string file, out int width, out int height, out string why)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[PngHeader.Length];
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return PngHeader.TryRead(head[..read], out width, out height, out why);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = ex.Message;
            return false;
        }
    }

    /// <summary>The file's bytes, or null with the reason.</summary>
    public static byte[]? ReadAll(string file, out string error)
    {
        error = "";
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Deletes the file; false with the reason when it cannot be.</summary>
    public static bool Delete(string file, out string error)
    {
        error = "";
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Where a small copy of <paramref name="picture"/> is kept in <paramref name="cacheFolder"/>:
    /// a name drawn from the picture's full path, size and time of writing, so a picture replaced
    /// under the same name gets a new copy. Null when the picture cannot be read.
    /// </summary>
    public static string? CachePath(string cacheFolder, string picture)
    {
        try
        {
            var info = new FileInfo(picture);
            if (!info.Exists)
            {
                return null;
            }
            var key = $"{Path.GetFullPath(picture)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}";
            var hash = Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(key)));
            return Path.Combine(cacheFolder, hash + ".png");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The cached copy's bytes, or null when there is none (or it cannot be read).</summary>
    public static byte[]? ReadCached(string? cachePath) =>
        cachePath is not null && File.Exists(cachePath) ? ReadAll(cachePath, out _) : null;

    /// <summary>
    /// Writes a cached copy through a temporary file and a rename, so a reader never sees half of
    /// it; a cache that cannot be written only costs work later, so failures are not reported.
    /// </summary>
    public static void WriteCached(string cachePath, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cachePath)!);
            var temp = cachePath + $".{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp~";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, cachePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The cache is only a shortcut.
        }
    }
}
