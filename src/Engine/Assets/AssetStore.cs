using System.Numerics;
using Wedding.Engine.Audio;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Assets;

/// <summary>
/// The game's content: sprites rasterized from the SVG art under assets/art, exact-size textures
/// for paintable layers, and text files for catalogue data. Art ids are paths under assets/art
/// without ".svg" ("ui/button_play", "bride/girl1/face").
/// <para>
/// Pixels are produced lazily: a sprite knows its size at once (from the SVG's viewBox) and its
/// texture is rasterized only when something reads the pixels, so headless runs never rasterize.
/// With <see cref="Prefetch"/> on (the desktop), rasterizing starts on a worker thread as soon as
/// a sprite is asked for, so a scene's art is made in parallel while the scene is built.
/// Rasterized pixels are kept on disk, keyed by the SVG's content hash and the pixel size.
/// A host that knows what its first scene shows can start on those pictures before anything
/// else is ready (<see cref="Preload"/>). <see cref="Close"/> ends the writes to the disk cache
/// before the folder it lives in may go away.
/// </para>
/// <para>
/// Memory: art textures can make their pixels again (<see cref="Texture2D.CanReleasePixels"/>),
/// so the desktop drops their CPU copy once uploaded, and a prefetched picture nobody draws is
/// held only weakly; what the store keeps for good is the sprite objects and the SVG sources.
/// </para>
/// <para>
/// Alpha: textures hold straight (not premultiplied) alpha, as the painting code expects. The
/// backend premultiplies when it uploads and blends premultiplied, which is what keeps mipmaps
/// and filtering free of grey fringes; nothing here needs to know about that.
/// </para>
/// A missing or unreadable asset gives a magenta and white checker placeholder and one log line
/// naming it ("Asset not found: ui/xyz", "Asset could not be read: ui/xyz (reason)").
/// </summary>
public sealed class AssetStore
{
    /// <summary>Side of the placeholder drawn for art that does not exist, in reference units.</summary>
    public const int PlaceholderSize = 128;

    private const int MaxTextureSide = 8192;

    /// <summary>The folder under the cache folder that holds rasterized art.</summary>
    private const string ArtCacheFolder = "art";

    private readonly Log _log;
    private readonly object _gate = new();
    private readonly Dictionary<(string Id, float Scale), Sprite> _sprites = new();
    private readonly Dictionary<string, SvgSource?> _sources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace?> _fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    /// <summary>The folder of the cached art (one folder per display size under it), or null for none.</summary>
    private readonly string? _artFolder;

    /// <summary>The disk cache of each display size this run has used, by raster scale.</summary>
    private readonly Dictionary<float, RasterCache> _caches = new();

    private readonly object _trimGate = new();

    /// <summary>The size folder this run used last, which a trim keeps.</summary>
    private string? _lastSizeFolder;
    private readonly object _writeGate = new();
    private readonly ManualResetEventSlim _noWrites = new(initialState: true);
    private int _writes;
    private bool _closed;
    private float _rasterScale = 1f;
    private int _rasterized;
    private int _cacheHits;

    /// <param name="root">The assets folder; null (none found) makes every asset a placeholder.</param>
    /// <param name="cacheFolder">Where rasterized art is kept; null keeps nothing on disk.</param>
    /// <param name="log">Where missing and unreadable assets are reported.</param>
    public AssetStore(string? root, string? cacheFolder, Log log)
    {
        Root = root is null ? null : Path.GetFullPath(root);
        CacheFolder = cacheFolder;
        _artFolder = cacheFolder is null ? null : Path.Combine(cacheFolder, ArtCacheFolder);
        _log = log;
        if (_artFolder is not null && new RasterCache(_artFolder).RemoveStrayTemporaryFiles() is > 0 and var stray)
        {
            _log.Write($"Art cache: removed {stray} temporary files left by an interrupted run");
        }
        if (Root is null || !Directory.Exists(Root))
        {
            _log.Write($"Assets folder not found{(Root is null ? "" : ": " + Root)}; art shows as placeholders");
        }
    }

    /// <summary>A store on the assets folder found by <see cref="AssetLocator.FindRoot"/> and the default cache folder.</summary>
    public static AssetStore CreateDefault(Log log, string? dataDir = null) =>
        new(AssetLocator.FindRoot(), AssetLocator.DefaultCacheFolder(dataDir), log);

    public string? Root { get; }

    public string? CacheFolder { get; }

    /// <summary>
    /// Texture pixels per reference unit for sprites made from now on (1 by default). The desktop
    /// sets it from the display size so art stays crisp in a large window. A sprite's
    /// <see cref="Sprite.Size"/> is in texture pixels, so layout should use <see cref="NaturalSize"/>.
    /// </summary>
    public float RasterScale
    {
        get => _rasterScale;
        set => _rasterScale = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : 1f;
    }

    /// <summary>Start rasterizing on a worker thread as soon as a sprite is asked for.</summary>
    public bool Prefetch { get; set; }

    /// <summary>How many images were rasterized (not read from the disk cache) so far.</summary>
    public int RasterizedCount => Volatile.Read(ref _rasterized);

    /// <summary>How many images were read from the disk cache so far.</summary>
    public int CacheHitCount => Volatile.Read(ref _cacheHits);

    /// <summary>True when the art exists as a readable file (it may still fail to parse).</summary>
    public bool Exists(string id) => ArtPath(id) is { } path && File.Exists(path);

    /// <summary>The art's size in reference units (its viewBox size); the placeholder's size when it cannot be had.</summary>
    public Vector2 NaturalSize(string id) =>
        Source(id) is { } source ? source.Size : new Vector2(PlaceholderSize, PlaceholderSize);

    /// <summary>
    /// The sprite for an art id at the current <see cref="RasterScale"/>, pivot at its centre.
    /// The same id gives the same sprite (and texture) while the scale stays the same.
    /// </summary>
    public Sprite Sprite(string id) => Sprite(id, shownSoon: false);

    private Sprite Sprite(string id, bool shownSoon)
    {
        var scale = _rasterScale;
        var key = (Normalize(id), scale);
        lock (_gate)
        {
            if (_sprites.TryGetValue(key, out var known))
            {
                return known;
            }
        }
        var source = Source(id);
        Texture2D texture;
        if (source is null)
        {
            var side = Math.Max(8, (int)MathF.Round(PlaceholderSize * scale));
            texture = Placeholder(side, side, "missing:" + key.Item1);
        }
        else
        {
            var w = PixelSide(source.Size.X * scale);
            var h = PixelSide(source.Size.Y * scale);
            texture = MakeTexture(source, w, h, scale, shownSoon);
        }
        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), key.Item1);
        lock (_gate)
        {
            if (_sprites.TryGetValue(key, out var raced))
            {
                return raced;
            }
            _sprites[key] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// Starts making these pictures at the current <see cref="RasterScale"/> now, for a scene
    /// that will show them first: with <see cref="Prefetch"/> on, each is read from the disk cache
    /// or rasterized on a worker thread while the caller goes on. The scene then gets the same
    /// sprites from <see cref="Sprite(string)"/>. Their pixels are held until first read (uploaded),
    /// not just weakly as those of other prefetched art.
    /// </summary>
    public void Preload(IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            Sprite(id, shownSoon: true);
        }
    }

    /// <summary>
    /// On a first start, when the disk cache in <paramref name="cacheFolder"/> holds no art yet
    /// and everything shown will be rasterized, gets the SVG parser and rasterizer ready on a
    /// worker thread (their first use costs far more than a small picture) before the store
    /// itself can be made. Null, and nothing done, when there is cached art: a start that finds
    /// its pictures there may never rasterize at all.
    /// </summary>
    public static Task? WarmUpForFirstStart(string? cacheFolder) => HasCachedArt(cacheFolder) ? null : WarmUpRasterizer();

    /// <summary>
    /// Whether the disk cache in <paramref name="cacheFolder"/> holds any art: without it, every
    /// picture of the start is rasterized, which makes a first start slow.
    /// </summary>
    public static bool HasCachedArt(string? cacheFolder, float? scale = null)
    {
        var art = cacheFolder is null ? null : Path.Combine(cacheFolder, ArtCacheFolder);
        if (art is not null && scale is { } s)
        {
            art = Path.Combine(art, ArtCacheBudget.FolderFor(s));
        }
        try
        {
            return art is not null && Directory.Exists(art) && Directory.EnumerateFileSystemEntries(art).Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be looked into will not give much either.
            return false;
        }
    }

    private static Task WarmUpRasterizer() => Task.Run(() =>
    {
        try
        {
            SvgRaster.Rasterize(WarmUpPicture, 8, 8);
        }
        catch (Exception)
        {
            // Only a head start: the real art reports its own problems.
        }
    });

    /// <summary>A small picture with the kinds of element the game's art is made of.</summary>
    private static readonly byte[] WarmUpPicture = System.Text.Encoding.UTF8.GetBytes(
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\" viewBox=\"0 0 8 8\"><defs>" +
        "<linearGradient id=\"l\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#fff\"/><stop offset=\"1\" stop-color=\"#f0c\" stop-opacity=\"0.5\"/></linearGradient>" +
        "<radialGradient id=\"r\" cx=\"4\" cy=\"4\" r=\"4\" gradientUnits=\"userSpaceOnUse\"><stop offset=\"0\" stop-color=\"#fee\"/><stop offset=\"1\" stop-color=\"#ecf\"/></radialGradient></defs>" +
        "<rect width=\"8\" height=\"8\" fill=\"url(#r)\"/><g opacity=\"0.55\"><ellipse cx=\"4\" cy=\"4\" rx=\"3\" ry=\"2\" fill=\"url(#l)\"/></g>" +
        "<path d=\"M1 1 C2 3 4 0 7 2 Q6 6 2 7 Z\" fill=\"#c36\" stroke=\"#333\" stroke-width=\"0.5\" fill-opacity=\"0.8\"/>" +
        "<circle cx=\"2\" cy=\"6\" r=\"1\" fill=\"#39c\"/><polygon points=\"5,5 7,5 6,7\" fill=\"#fc3\"/></svg>");

    /// <summary>
    /// No more writes to the disk cache from now on (art rasterized later is still made, just not
    /// kept); waits up to <paramref name="wait"/> for writes already under way. False (logged)
    /// when some were still running after that. Called when the world ends, before its data
    /// folder may be deleted.
    /// </summary>
    public bool Close(TimeSpan wait)
    {
        lock (_writeGate)
        {
            _closed = true;
        }
        if (_noWrites.Wait(wait))
        {
            // What this run added counts too: the next start finds the cache within its bounds.
            if (_lastSizeFolder is { } inUse)
            {
                TrimCache(inUse);
            }
            return true;
        }
        _log.Write($"Art cache: writes still running {wait.TotalSeconds:0.#} s after the store closed; the files they leave are checked when read");
        return false;
    }

    /// <summary>
    /// A new texture of exactly <paramref name="width"/>×<paramref name="height"/> pixels with the
    /// art stretched over it, owned by the caller (paintable layers draw into it).
    /// </summary>
    public Texture2D Texture(string id, int width, int height)
    {
        width = Math.Clamp(width, 1, MaxTextureSide);
        height = Math.Clamp(height, 1, MaxTextureSide);
        var source = Source(id);
        return source is null ? Placeholder(width, height, "missing:" + Normalize(id)) : MakeTexture(source, width, height, _rasterScale);
    }

    /// <summary>The text of a file under the assets folder (catalogue data), or null (logged) when it cannot be read.</summary>
    public string? ReadText(string relativePath)
    {
        var path = SafePath(relativePath);
        if (path is null || !File.Exists(path))
        {
            ReportOnce(relativePath, $"Asset not found: {relativePath}");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportOnce(relativePath, $"Asset could not be read: {relativePath} ({ex.Message})");
            return null;
        }
    }

    /// <summary>
    /// The sound "assets/audio/ID.ogg" (or ".wav"), e.g. "sfx/button", "music/idle"; null (logged
    /// once) when there is no such file or it is not a sound the engine knows. The same id gives
    /// the same clip.
    /// </summary>
    public AudioClip? Clip(string id)
    {
        var norm = Normalize(id);
        lock (_gate)
        {
            if (_clips.TryGetValue(norm, out var known))
            {
                return known;
            }
        }
        AudioClip? clip = null;
        var path = norm.Length == 0 ? null : new[] { ".ogg", ".wav" }
            .Select(ext => SafePath("audio/" + norm + ext))
            .FirstOrDefault(p => p is not null && File.Exists(p));
        if (path is null)
        {
            ReportOnce("audio/" + norm, $"Asset not found: audio/{norm}");
        }
        else
        {
            try
            {
                if (!AudioClip.TryFromFileBytes(norm, File.ReadAllBytes(path), out clip, out var error))
                {
                    ReportOnce("audio/" + norm, $"Asset could not be read: audio/{norm} ({error})");
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportOnce("audio/" + norm, $"Asset could not be read: audio/{norm} ({ex.Message})");
            }
        }
        lock (_gate)
        {
            _clips[norm] = clip;
        }
        return clip;
    }

    /// <summary>The font of every label that names none: a file under assets/fonts without ".ttf".</summary>
    public const string DefaultFont = "Nunito-ExtraBold";

    /// <summary>
    /// The TTF "fonts/NAME.ttf" for measuring text (empty or null names the default font). A font
    /// that is missing or unreadable is logged once and the default font is used instead; null
    /// when that is missing too, and text is then measured by <see cref="UI.TextMeasure.Estimate"/>.
    /// </summary>
    public FontFace? Font(string? name)
    {
        var key = string.IsNullOrWhiteSpace(name) ? DefaultFont : name;
        lock (_gate)
        {
            if (_fonts.TryGetValue(key, out var known))
            {
                return known;
            }
        }
        FontFace? face = null;
        var path = SafePath("fonts/" + key + ".ttf");
        if (path is null || !File.Exists(path))
        {
            ReportOnce("fonts/" + key, $"Font not found: {key}");
        }
        else if ((face = FontFace.Load(path, out var error)) is null)
        {
            ReportOnce("fonts/" + key, $"Font could not be read: {key} ({error})");
        }
        if (face is null && key != DefaultFont)
        {
            face = Font(DefaultFont);
        }
        lock (_gate)
        {
            _fonts[key] = face;
        }
        return face;
    }

    /// <summary>The full path of a file under the assets folder, or null when the path leaves it.</summary>
    public string? SafePath(string relativePath)
    {
        if (Root is null || string.IsNullOrWhiteSpace(relativePath))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relativePath.Replace('\\', '/')));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    private Texture2D MakeTexture(SvgSource source, int w, int h, float scale, bool shownSoon = false)
    {
        // The art is the same picture each time it is made, so the texture may drop its CPU copy
        // once the backend has uploaded it and make it again (from the disk cache) when read.
        Func<byte[]> reproduce = () =>
        {
            var pixels = LoadPixels(source, w, h, scale, out var fresh);
            Keep(fresh, w, h, scale, pixels);
            return pixels;
        };
        var produce = reproduce;
        if (Prefetch)
        {
            // The worker's result is held only weakly: a sprite that is asked for but never drawn
            // (a catalogue's items, most of which stay off screen) must not keep its pixels. One
            // collected before it is drawn is made again, from the disk cache the worker filled.
            // The pixels are handed over before the worker writes them to the cache, so a scene
            // waiting for its art does not wait for the disk too.
            // Art about to be shown is held until it is read, as a collection in between would
            // only make it be read again.
            var early = new WeakReference<byte[]?>(null);
            byte[]? held = null;
            var made = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var task = Task.Run(() =>
            {
                string? fresh;
                byte[] pixels;
                try
                {
                    pixels = LoadPixels(source, w, h, scale, out fresh);
                    early.SetTarget(pixels);
                    if (shownSoon)
                    {
                        held = pixels;
                    }
                }
                finally
                {
                    made.SetResult();
                }
                Keep(fresh, w, h, scale, pixels);
            });
            var afterWorker = reproduce;
            reproduce = () =>
            {
                // Made again once the worker is done, so from the cache file it wrote.
                task.GetAwaiter().GetResult();
                return afterWorker();
            };
            produce = () =>
            {
                made.Task.GetAwaiter().GetResult();
                var pixels = held;
                held = null;
                return pixels ?? (early.TryGetTarget(out var kept) && kept is not null ? kept : reproduce());
            };
        }
        var texture = Texture2D.Lazy(w, h, produce, reproduce, source.Id);
        texture.Mipmaps = true;
        return texture;
    }

    /// <summary>
    /// The picture's pixels from the disk cache, or rasterized; <paramref name="fresh"/> is then
    /// the cache key to <see cref="Keep"/> them under (null for a cache hit, a placeholder or no cache).
    /// </summary>
    private byte[] LoadPixels(SvgSource source, int w, int h, float scale, out string? fresh)
    {
        fresh = null;
        string? key = null;
        if (CacheFor(scale) is { } cache)
        {
            key = RasterCache.Key(source.Bytes, w, h);
            if (cache.TryRead(key, w, h) is { } cached)
            {
                Interlocked.Increment(ref _cacheHits);
                return cached;
            }
        }
        byte[] pixels;
        try
        {
            pixels = SvgRaster.Rasterize(source.Bytes, w, h);
        }
        catch (Exception ex)
        {
            // Anything the parser or rasterizer throws is about this file: show the placeholder.
            ReportOnce(source.Id, $"Asset could not be read: {source.Id} ({ex.Message})");
            return CheckerPixels(w, h);
        }
        Interlocked.Increment(ref _rasterized);
        fresh = key;
        return pixels;
    }

    /// <summary>
    /// The disk cache of a display size. The first use of a size in a run marks it as used and
    /// trims the cache to its bounds (see <see cref="ArtCacheBudget"/>) on a worker, so the sizes
    /// of other displays and the oldest art make room.
    /// </summary>
    private RasterCache? CacheFor(float scale)
    {
        if (_artFolder is null)
        {
            return null;
        }
        RasterCache cache;
        lock (_caches)
        {
            lock (_writeGate)
            {
                if (_closed)
                {
                    // The world has ended and its data folder may be gone: nothing is read or made there.
                    return null;
                }
            }
            if (_caches.TryGetValue(scale, out var known))
            {
                return known;
            }
            var folder = Path.Combine(_artFolder, ArtCacheBudget.FolderFor(scale));
            cache = new RasterCache(folder);
            _caches[scale] = cache;
            _lastSizeFolder = folder;
        }
        ArtCacheBudget.MarkUsed(cache.Folder);
        _ = Task.Run(() => TrimCache(cache.Folder));
        return cache;
    }

    private void TrimCache(string inUse)
    {
        if (_artFolder is null)
        {
            return;
        }
        (int Files, long Bytes) removed;
        // One trim at a time: the start's may still run when the store closes.
        lock (_trimGate)
        {
            removed = ArtCacheBudget.Trim(_artFolder, inUse);
        }
        var (files, bytes) = removed;
        if (files > 0)
        {
            _log.Write($"Art cache: removed {files} files ({bytes / (1024.0 * 1024.0):0} MB) to keep the {ArtCacheBudget.SizesKept} display sizes used last within {ArtCacheBudget.MaxBytes >> 20} MB");
        }
    }

    /// <summary>Writes rasterized pixels to the disk cache, unless the store was closed.</summary>
    private void Keep(string? key, int w, int h, float scale, byte[] pixels)
    {
        if (key is null || CacheFor(scale) is not { } cache)
        {
            return;
        }
        lock (_writeGate)
        {
            if (_closed)
            {
                return;
            }
            if (_writes++ == 0)
            {
                _noWrites.Reset();
            }
        }
        try
        {
            cache.TryWrite(key, w, h, pixels);
        }
        finally
        {
            lock (_writeGate)
            {
                if (--_writes == 0)
                {
                    _noWrites.Set();
                }
            }
        }
    }

    private SvgSource? Source(string id)
    {
        var norm = Normalize(id);
        lock (_gate)
        {
            if (_sources.TryGetValue(norm, out var known))
            {
                return known;
            }
        }
        var source = ReadSource(norm);
        lock (_gate)
        {
            _sources[norm] = source;
        }
        return source;
    }

    private SvgSource? ReadSource(string id)
    {
        var path = ArtPath(id);
        if (path is null || !File.Exists(path))
        {
            ReportOnce(id, $"Asset not found: {id}");
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            return new SvgSource(id, bytes, SvgRaster.ReadNaturalSize(bytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            ReportOnce(id, $"Asset could not be read: {id} ({ex.Message})");
            return null;
        }
    }

    private string? ArtPath(string id)
    {
        var norm = Normalize(id);
        return norm.Length == 0 ? null : SafePath("art/" + norm + ".svg");
    }

    private static string Normalize(string id)
    {
        var s = (id ?? "").Trim().Replace('\\', '/').Trim('/');
        return s.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? s[..^4] : s;
    }

    private void ReportOnce(string id, string line)
    {
        lock (_gate)
        {
            if (!_reported.Add(id))
            {
                return;
            }
        }
        _log.Write(line);
    }

    private static int PixelSide(float size) => Math.Clamp((int)MathF.Ceiling(size - 0.001f), 1, MaxTextureSide);

    private static Texture2D Placeholder(int w, int h, string name)
    {
        var t = new Texture2D(w, h, name) { Filter = FilterMode.Point };
        t.Adopt(CheckerPixels(w, h), w, h);
        return t;
    }

    /// <summary>Magenta and white squares: unmistakable on screen, so a missing asset is seen.</summary>
    private static byte[] CheckerPixels(int w, int h)
    {
        var px = new byte[w * h * 4];
        var cell = Math.Max(4, Math.Min(w, h) / 8);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                var magenta = ((x / cell) + (y / cell)) % 2 == 0;
                px[i] = 255;
                px[i + 1] = magenta ? (byte)0 : (byte)255;
                px[i + 2] = 255;
                px[i + 3] = 255;
            }
        }
        return px;
    }

    private sealed record SvgSource(string Id, byte[] Bytes, Vector2 Size);
}
