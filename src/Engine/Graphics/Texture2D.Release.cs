namespace Wedding.Engine.Graphics;

/// <summary>
/// Releasing the CPU copy of pixels that can be made again. Art rasterized from a file is the
/// same picture every time it is produced, so once the backend holds it on the GPU the CPU bytes
/// only cost memory: the backend releases them after the upload, and a later read (a second
/// upload after the GPU copy was dropped, or game code reading the pixels) produces them again.
/// <para>
/// Only a texture made with a reproducer (<see cref="Lazy(int, int, Func{byte[]}, Func{byte[]}, string)"/>)
/// can release, and only while nothing else has had its pixels: reading <see cref="Pixels"/>
/// hands out the array, which may then be written, so from then on the texture keeps its bytes
/// for good (painted layers and anything read by game code stay exactly as they are). Replacing
/// the pixels (<see cref="Adopt"/>, <see cref="Reinitialize"/>) does the same.
/// </para>
/// </summary>
public sealed partial class Texture2D
{
    private Func<byte[]>? _reproduce;

    /// <summary>
    /// A lazy texture (as <see cref="Lazy(int, int, Func{byte[]}, string)"/>) whose pixels can be
    /// made again by <paramref name="reproduce"/> (the same picture each time), so its CPU copy
    /// can be released once uploaded.
    /// </summary>
    public static Texture2D Lazy(int width, int height, Func<byte[]> produce, Func<byte[]> reproduce, string name = "")
    {
        var t = Lazy(width, height, produce, name);
        t._reproduce = reproduce;
        return t;
    }

    /// <summary>True when the CPU pixels are in memory and can be dropped and made again later.</summary>
    public bool CanReleasePixels => _reproduce is not null && _lazyPixels is null;

    /// <summary>
    /// Drops the CPU pixels of a texture that can make them again (see <see cref="CanReleasePixels"/>);
    /// the next read produces them. Size, revision and the GPU handle stay. False when it cannot.
    /// </summary>
    public bool ReleasePixels()
    {
        if (!CanReleasePixels)
        {
            return false;
        }
        _lazyPixels = _reproduce;
        _pixels = Array.Empty<byte>();
        return true;
    }

    /// <summary>
    /// The pixel array for a reader that only reads it and may hold it a while (the CPU frame
    /// composer, on a worker thread), produced first when needed. Unlike <see cref="Pixels"/> this
    /// does not hand the array out for writing, so the texture can still release its copy
    /// afterwards; the reader keeps what it was given. Callers must not write it.
    /// </summary>
    internal byte[] PixelsForReading => _lazyPixels is null ? _pixels : Materialize();

    /// <summary>
    /// The pixels for the backend's upload, produced first when needed. Unlike
    /// <see cref="Pixels"/> this does not hand the array out for writing, so the texture can
    /// still release it afterwards. Callers must only read it.
    /// </summary>
    public ReadOnlySpan<byte> UploadPixels => _lazyPixels is null ? _pixels : Materialize();
}
