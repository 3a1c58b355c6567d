using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Games.Album;

/// <summary>
/// Which files of the photos folder the album shows: PNG pictures of the photo's size
/// (1920×1080), whoever wrote them; anything else (other files, other sizes, damaged PNGs,
/// half-written temporary files) is left alone. Only each file's header is read.
/// </summary>
public static class AlbumPhotos
{
    public const int PhotoWidth = 1920;
    public const int PhotoHeight = 1080;

    /// <summary>The photos in <paramref name="folder"/>, newest first; empty for a folder that is missing or cannot be read (logged).</summary>
    public static List<AlbumEntry> List(string folder, Log log)
    {
        var entries = new List<AlbumEntry>();
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return entries;
        }
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(folder, "*", new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true });
            foreach (var file in files)
            {
                if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !IsPhoto(file, out _))
                {
                    continue;
                }
                entries.Add(new AlbumEntry(file, SafeWriteTime(file)));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write($"Album: the photos folder {folder} cannot be read ({ex.Message})");
        }
        entries.Sort(static (a, b) =>
        {
            var byTime = b.WrittenUtc.CompareTo(a.WrittenUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(b.Name, a.Name);
        });
        return entries;
    }

    /// <summary>True when the file is a PNG of the photo's size; otherwise false with what it is instead.</summary>
    public static bool IsPhoto(string file, out string why)
    {
        Span<byte> head = stackalloc byte[PngHeader.Length];
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (!PngHeader.TryRead(head[..read], out var w, out var h, out why))
            {
                return false;
            }
            if (w != PhotoWidth || h != PhotoHeight)
            {
                why = $"a {w}×{h} picture, not a photo";
                return false;
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = ex.Message;
            return false;
        }
    }

    private static DateTime SafeWriteTime(string file)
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
}
