using System.Globalization;
using System.Text.RegularExpressions;

namespace Wedding.Engine.Assets;

/// <summary>
/// Keeps the art cache within bounds. Art is cached per display size (raster scale), each in a
/// folder of its own ("x1500" for a scale of 1.5) whose "used" file is rewritten when a run first
/// uses that size, so its time tells which sizes were used last. Only the
/// <see cref="SizesKept"/> most recently used sizes stay, and within them at most
/// <see cref="MaxBytes"/>: over that, the oldest files go first (those of the size used longest
/// ago, then the oldest written). Folders of an older layout of the cache are removed. Deleting
/// any of it only costs time: the art is made again when needed.
/// </summary>
internal static partial class ArtCacheBudget
{
    /// <summary>How many display sizes keep their art.</summary>
    public const int SizesKept = 2;

    /// <summary>The most the cached art may take on the disk.</summary>
    public const long MaxBytes = 300L * 1024 * 1024;

    /// <summary>The file whose time says when a size was last used.</summary>
    public const string UsedFile = "used";

    [GeneratedRegex("^x[0-9]{1,6}$", RegexOptions.CultureInvariant)]
    private static partial Regex SizeFolder();

    [GeneratedRegex("^[0-9a-f]{2}$", RegexOptions.CultureInvariant)]
    private static partial Regex OldLayoutFolder();

    /// <summary>The folder name for a raster scale: "x1000" for 1, "x1500" for 1.5.</summary>
    public static string FolderFor(float scale) =>
        "x" + ((int)MathF.Round(scale * 1000f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Says that this run uses the size in <paramref name="sizeFolder"/> (creating it).</summary>
    public static void MarkUsed(string sizeFolder)
    {
        try
        {
            Directory.CreateDirectory(sizeFolder);
            File.WriteAllBytes(Path.Combine(sizeFolder, UsedFile), Array.Empty<byte>());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written keeps nothing anyway.
        }
    }

    /// <summary>
    /// Trims the cache under <paramref name="artFolder"/> to the bounds; <paramref name="inUse"/>
    /// (the size folder of this run) is always among the sizes kept. Returns what it removed, in
    /// files and bytes.
    /// </summary>
    public static (int Files, long Bytes) Trim(string artFolder, string? inUse, long maxBytes = MaxBytes, int sizesKept = SizesKept)
    {
        var files = 0;
        var bytes = 0L;
        if (!Directory.Exists(artFolder))
        {
            return (0, 0);
        }
        try
        {
            var sizes = new List<(DirectoryInfo Folder, DateTime Used)>();
            foreach (var folder in new DirectoryInfo(artFolder).EnumerateDirectories())
            {
                if (folder.LinkTarget is not null)
                {
                    continue;
                }
                if (OldLayoutFolder().IsMatch(folder.Name))
                {
                    Remove(folder, ref files, ref bytes);
                }
                else if (SizeFolder().IsMatch(folder.Name))
                {
                    var used = new FileInfo(Path.Combine(folder.FullName, UsedFile));
                    sizes.Add((folder, used.Exists ? used.LastWriteTimeUtc : DateTime.MinValue));
                }
            }
            var current = inUse is null ? null : Path.GetFullPath(inUse).TrimEnd(Path.DirectorySeparatorChar);
            // Newest first; the run's own size before all others.
            sizes.Sort((a, b) => IsCurrent(b.Folder) != IsCurrent(a.Folder) ? (IsCurrent(a.Folder) ? -1 : 1) : b.Used.CompareTo(a.Used));
            bool IsCurrent(DirectoryInfo d) => current is not null && d.FullName.TrimEnd(Path.DirectorySeparatorChar) == current;
            foreach (var (folder, _) in sizes.Skip(sizesKept))
            {
                Remove(folder, ref files, ref bytes);
            }

            // Within the sizes kept: the oldest files go first, the size used longest ago first.
            var kept = sizes.Take(sizesKept).ToList();
            var all = new List<(FileInfo File, int Rank)>();
            for (var rank = 0; rank < kept.Count; rank++)
            {
                foreach (var file in kept[rank].Folder.EnumerateFiles("*.px", SearchOption.AllDirectories))
                {
                    all.Add((file, rank));
                }
            }
            var total = all.Sum(f => f.File.Length);
            foreach (var (file, _) in all.OrderByDescending(f => f.Rank).ThenBy(f => f.File.LastWriteTimeUtc))
            {
                if (total <= maxBytes)
                {
                    break;
                }
                var length = file.Length;
                if (Delete(file))
                {
                    total -= length;
                    files++;
                    bytes += length;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be listed is left as it is; the next run tries again.
        }
        return (files, bytes);
    }

    private static void Remove(DirectoryInfo folder, ref int files, ref long bytes)
    {
        // Counted are the pictures; the folder goes with everything in it.
        foreach (var file in folder.EnumerateFiles("*.px", SearchOption.AllDirectories))
        {
            var length = file.Length;
            if (Delete(file))
            {
                files++;
                bytes += length;
            }
        }
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another instance is writing into it; what is left goes next time.
        }
    }

    private static bool Delete(FileInfo file)
    {
        try
        {
            // Deleting a file that is already gone does not fail: it is not counted again.
            file.Refresh();
            if (!file.Exists)
            {
                return false;
            }
            file.Delete();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
