using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Games.Album;

/// <summary>
/// The album's small copies of the photos: made by averaging the photo's pixels, and kept on
/// disk in the art cache's "album" folder under a name drawn from the photo's path, size and
/// time of writing, so a photo replaced under the same name gets a new thumbnail. Everything
/// here may run on worker threads.
/// </summary>
public static class AlbumThumbnails
{
    public const int Width = 480;
    public const int Height = 270;
    public const string CacheFolderName = "album";

    /// <summary>A <see cref="Width"/>×<see cref="Height"/> copy of <paramref name="picture"/>, each pixel the average of the block it covers.</summary>
    public static Texture2D Make(Texture2D picture) => Make(picture.Pixels, picture.Width, picture.Height);

    /// <summary>The thumbnail of straight-alpha RGBA pixels (rows from the bottom, as both sizes keep them).</summary>
    public static Texture2D Make(byte[] src, int w, int h)
    {
        var thumb = new Texture2D(Width, Height, "album thumbnail");
        var dst = thumb.Pixels;
        for (var ty = 0; ty < Height; ty++)
        {
            var y0 = ty * h / Height;
            var y1 = Math.Max(y0 + 1, (ty + 1) * h / Height);
            for (var tx = 0; tx < Width; tx++)
            {
                var x0 = tx * w / Width;
                var x1 = Math.Max(x0 + 1, (tx + 1) * w / Width);
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var y = y0; y < y1; y++)
                {
                    var row = y * w * 4;
                    for (var x = x0; x < x1; x++)
                    {
                        var i = row + x * 4;
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                        a += src[i + 3];
                        n++;
                    }
                }
                var o = (ty * Width + tx) * 4;
                dst[o] = (byte)(r / n);
                dst[o + 1] = (byte)(g / n);
                dst[o + 2] = (byte)(b / n);
                dst[o + 3] = (byte)(a / n);
            }
        }
        thumb.Apply();
        return thumb;
    }

    /// <summary>
    /// The folder the thumbnails are kept in: "cache/album" in a data folder given to the run (as
    /// the art cache is with --data-dir), else the art cache's own; null when there is none.
    /// </summary>
    public static string? CacheFolder(World world)
    {
        if (world.Options.DataDirectory is { Length: > 0 } data)
        {
            return PictureFiles.Under(data, "cache", CacheFolderName);
        }
        return world.Assets.CacheFolder is { Length: > 0 } cache ? PictureFiles.Under(cache, CacheFolderName) : null;
    }

    /// <summary>The cache file of a photo as it is now on disk, or null when the photo cannot be read.</summary>
    public static string? CachePath(string cacheFolder, string photo) => PictureFiles.CachePath(cacheFolder, photo);

    /// <summary>Keeps a thumbnail just made for a photo just written, on a worker; a cache that cannot be written only costs a decode later.</summary>
    public static void Store(World world, string photo, Texture2D thumbnail)
    {
        if (CacheFolder(world) is not { } folder)
        {
            return;
        }
        var png = thumbnail.EncodeToPng();
        Task.Run(() => TryWrite(folder, photo, png));
    }

    private static void TryWrite(string folder, string photo, byte[] png)
    {
        if (CachePath(folder, photo) is { } path)
        {
            PictureFiles.WriteCached(path, png);
        }
    }

    /// <summary>
    /// The thumbnail of a photo: from the cache when it holds one for the photo as it is now,
    /// else decoded from the photo and then kept in the cache. Null, with the reason, when the
    /// photo cannot be read or decoded.
    /// </summary>
    public static Texture2D? Load(string? cacheFolder, string photo, out string error)
    {
        error = "";
        var cached = cacheFolder is null ? null : CachePath(cacheFolder, photo);
        // A cache file that is missing, unreadable or of another size is made again below.
        if (PictureFiles.ReadCached(cached) is { } cachedBytes &&
            Texture2D.FromPng(cachedBytes, out _, "album thumbnail") is { Width: Width, Height: Height } thumb)
        {
            return thumb;
        }
        if (PictureFiles.ReadAll(photo, out error) is not { } bytes)
        {
            return null;
        }
        if (!PngCodec.TryDecode(bytes, out var image, out error))
        {
            return null;
        }
        var made = Make(image.Pixels, image.Width, image.Height);
        if (cacheFolder is not null)
        {
            TryWrite(cacheFolder, photo, made.EncodeToPng());
        }
        return made;
    }
}
