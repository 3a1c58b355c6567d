using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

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
        foreach (var (file, written) in PictureFiles.ListPngs(folder, log, "Album: the photos folder"))
        {
            if (IsPhoto(file, out _))
            {
                entries.Add(new AlbumEntry(file, written));
            }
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
        if (!PictureFiles.TryReadPngSize(file, out var w, out var h, out why))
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
}
