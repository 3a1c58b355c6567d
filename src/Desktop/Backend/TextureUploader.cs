using System.Runtime.CompilerServices;
using Raylib_cs;
using Wedding.Engine.Graphics;
using EngineTexture = Wedding.Engine.Graphics.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Keeps a GL copy of every engine texture that is drawn and uploads it again when its
/// <see cref="EngineTexture.Revision"/> changed, at most once per frame, and then only the
/// rectangle that changed (a painted dab costs its own texels, not the layer's). Engine textures
/// hold straight alpha; the upload premultiplies them (<see cref="Premultiplier"/>), so filtering and mipmaps (made from
/// the premultiplied pixels: on the CPU for a new GL copy, <see cref="MipChain"/>, by the driver
/// after a partial update) never mix in the colour of transparent texels, which is what shows
/// as grey fringes. Rows go up as they are stored: row 0 is v = 0, the bottom, as in the engine.
/// <para>
/// Memory: after an upload, the CPU copy of a texture that can make its pixels again (art, see
/// <see cref="EngineTexture.CanReleasePixels"/>) is released, so a picture is held once (on the
/// GPU) instead of twice. GL copies of textures the game dropped, and of textures not drawn for
/// <see cref="IdleFrames"/> frames (the art of scenes left behind, which the catalogues still
/// hold), are freed every second; a texture drawn again is uploaded again, its pixels made
/// again first when they were released. The C heap is trimmed after GL copies were freed,
/// since the software GL driver keeps texture storage there (<see cref="NativeHeap"/>).
/// </para>
/// <para>
/// Start-up: the CPU side of the first upload of a scene's first pictures can be done ahead, on
/// worker threads while the window opens (<see cref="PrepareAhead"/>); the frame that draws them
/// then only hands the result to GL.
/// </para>
/// </summary>
internal sealed class TextureUploader : IDisposable
{
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _live = new();
    private byte[] _scratch = Array.Empty<byte>();
    private int _frame;

    /// <summary>Whole first uploads made ready ahead, by texture, until the texture is first drawn.</summary>
    private static readonly ConditionalWeakTable<EngineTexture, Task<Ahead?>> s_ahead = new();

    /// <summary>A first upload made ahead: premultiplied pixels with their mipmaps, of one revision of a texture.</summary>
    internal sealed record Ahead(int Revision, int Width, int Height, byte[] Chain, int Levels);

    /// <summary>Frames a texture may go undrawn before its GL copy is freed (5 s at 60 fps).</summary>
    public const int IdleFrames = 300;

    private const int SweepEvery = 60;

    /// <summary>GL bytes freed in one sweep that mean a scene was left behind.</summary>
    private const long LeftSceneBytes = 4L << 20;

    /// <summary>How many uploads happened, for the log and tests.</summary>
    public int UploadCount { get; private set; }

    /// <summary>Textures uploaded in the current frame.</summary>
    public int UploadsThisFrame { get; private set; }

    /// <summary>GL textures held (including those of dropped engine textures not yet swept).</summary>
    public int LiveCount => _live.Count;

    /// <summary>The bytes of the GL textures held, a third more for those with mipmaps.</summary>
    public long LiveBytes
    {
        get
        {
            long bytes = 0;
            foreach (var (_, gpu) in _live)
            {
                long level = (long)gpu.Texture.Width * gpu.Texture.Height * 4;
                bytes += gpu.HasMipmaps ? level * 4 / 3 : level;
            }
            return bytes;
        }
    }

    public void BeginFrame()
    {
        UploadsThisFrame = 0;
        if (++_frame % SweepEvery == 0)
        {
            Sweep();
        }
    }

    /// <summary>
    /// The GL texture for this engine texture, uploading it first when it changed: a texture
    /// with a GL copy of its size uploads only its changed rectangle, a new or resized one all of
    /// its pixels.
    /// </summary>
    public unsafe RlTexture Get(EngineTexture texture)
    {
        var gpu = texture.GpuHandle as GpuTexture;
        if (gpu is not null && gpu.Revision == texture.Revision && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            gpu.LastDrawnFrame = _frame;
            return gpu.Texture;
        }
        var w = texture.Width;
        var h = texture.Height;
        var mip = texture.Mipmaps;
        var keep = gpu is not null && gpu.Texture.Width == w && gpu.Texture.Height == h && gpu.HasMipmaps == mip;
        if (gpu is null && TakeAhead(texture) is { } ahead)
        {
            return Load(texture, ahead.Chain, ahead.Levels);
        }
        var rect = PrepareUpload(texture, keep, ref _scratch);
        var levels = 1;
        if (!keep && mip)
        {
            // A new GL copy gets its whole mipmap chain made here and uploaded at once; the
            // driver's own mipmaps are kept for updates of part of a texture.
            var need = MipChain.ByteSize(w, h);
            if (_scratch.Length < need)
            {
                Array.Resize(ref _scratch, need);
            }
            levels = MipChain.Build(_scratch, w, h);
        }
        fixed (byte* p = _scratch)
        {
            if (keep)
            {
                if (rect.Width == w && rect.Height == h)
                {
                    Raylib.UpdateTexture(gpu!.Texture, p);
                }
                else if (!rect.IsEmpty)
                {
                    Raylib.UpdateTextureRec(gpu!.Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), p);
                }
            }
            else
            {
                if (gpu is not null)
                {
                    Raylib.UnloadTexture(gpu.Texture);
                }
                gpu = LoadNew(texture, p, levels);
            }
        }
        if (mip && keep && !rect.IsEmpty)
        {
            Raylib.GenTextureMipmaps(ref gpu!.Texture);
        }
        return Finish(texture, gpu!);
    }

    /// <summary>
    /// Starts the CPU side of the first upload of these textures (their pixels, premultiplied,
    /// with their mipmaps) on worker threads, for pictures that will be drawn soon: a start's
    /// first scene while its window opens. Nothing else may read or change them until they are
    /// drawn; the drawing frame waits for what is not done and uses it, unless the texture
    /// changed meanwhile. What is not used within the first second is dropped. The task is done
    /// when all of them are ready.
    /// </summary>
    internal static Task PrepareAhead(IEnumerable<EngineTexture> textures)
    {
        var started = new List<Task<Ahead?>>();
        foreach (var texture in textures)
        {
            var task = Task.Run(() => MakeAhead(texture));
            s_ahead.AddOrUpdate(texture, task);
            started.Add(task);
        }
        return Task.WhenAll(started);
    }

    private static Ahead? MakeAhead(EngineTexture texture)
    {
        var revision = texture.Revision;
        var (w, h) = (texture.Width, texture.Height);
        var levels = texture.Mipmaps ? MipChain.LevelCount(w, h) : 1;
        var chain = new byte[texture.Mipmaps ? MipChain.ByteSize(w, h) : w * h * 4];
        Premultiplier.PremultiplyRect(texture.UploadPixels, w, new PixelRect(0, 0, w, h), chain);
        if (texture.Mipmaps)
        {
            levels = MipChain.Build(chain, w, h);
        }
        return new Ahead(revision, w, h, chain, levels);
    }

    /// <summary>The upload made ahead for this texture (waited for), once, when it still matches the texture.</summary>
    internal static Ahead? TakeAhead(EngineTexture texture)
    {
        if (!s_ahead.TryGetValue(texture, out var task))
        {
            return null;
        }
        s_ahead.Remove(texture);
        var ahead = task.GetAwaiter().GetResult();
        return ahead is not null && ahead.Revision == texture.Revision && ahead.Width == texture.Width && ahead.Height == texture.Height ? ahead : null;
    }

    private unsafe RlTexture Load(EngineTexture texture, byte[] chain, int levels)
    {
        texture.TakeChanges();
        GpuTexture gpu;
        fixed (byte* p = chain)
        {
            gpu = LoadNew(texture, p, levels);
        }
        return Finish(texture, gpu);
    }

    /// <summary>A new GL copy of the texture from its premultiplied pixels (and mipmaps) at <paramref name="p"/>.</summary>
    private unsafe GpuTexture LoadNew(EngineTexture texture, byte* p, int levels)
    {
        var (w, h) = (texture.Width, texture.Height);
        if (texture.GpuHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            texture.GpuHandle = gpu;
            _live.Add((new WeakReference<EngineTexture>(texture), gpu));
        }
        var id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, levels);
        gpu.Texture = new RlTexture { Id = id, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        gpu.HasMipmaps = texture.Mipmaps;
        return gpu;
    }

    /// <summary>The settings of an upload just made, and the texture's CPU copy released where it can be.</summary>
    private RlTexture Finish(EngineTexture texture, GpuTexture gpu)
    {
        Raylib.SetTextureFilter(gpu.Texture, texture.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ when texture.Mipmaps => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gpu.Texture, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.Revision = texture.Revision;
        gpu.LastDrawnFrame = _frame;
        UploadCount++;
        UploadsThisFrame++;
        texture.ReleasePixels();
        return gpu.Texture;
    }

    /// <summary>
    /// The CPU side of an upload: takes the texture's changed rectangle (all of it when there is
    /// no GL copy to update, <paramref name="keepsGpuCopy"/> false) and premultiplies just that
    /// into <paramref name="scratch"/>, row after row without gaps, as the sub-image upload reads
    /// it. The scratch buffer grows to the largest upload and is kept. Returns the rectangle.
    /// </summary>
    internal static PixelRect PrepareUpload(EngineTexture texture, bool keepsGpuCopy, ref byte[] scratch)
    {
        var changed = texture.TakeChanges();
        var rect = keepsGpuCopy ? changed : new PixelRect(0, 0, texture.Width, texture.Height);
        var need = rect.Area * 4;
        if (scratch.Length < need)
        {
            scratch = new byte[need];
        }
        if (!rect.IsEmpty)
        {
            Premultiplier.PremultiplyRect(texture.UploadPixels, texture.Width, rect, scratch);
        }
        return rect;
    }

    private void Sweep()
    {
        // Uploads made ahead for pictures that were not drawn by now are not going to be used.
        s_ahead.Clear();
        long freed = 0;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _live[i];
            var alive = owner.TryGetTarget(out var texture);
            if (alive && _frame - gpu.LastDrawnFrame < IdleFrames)
            {
                continue;
            }
            freed += (long)gpu.Texture.Width * gpu.Texture.Height * 4;
            Raylib.UnloadTexture(gpu.Texture);
            if (alive && ReferenceEquals(texture!.GpuHandle, gpu))
            {
                // Drawn again later, it counts as new: a full upload from its pixels.
                texture.GpuHandle = null;
            }
            _live.RemoveAt(i);
        }
        if (freed >= LeftSceneBytes)
        {
            // A scene's worth of art was let go (a scene was left a few seconds ago): its CPU
            // copies, made again for the upload and released, are garbage on the large object
            // heap, which otherwise waits for a distant full collection. Collect in the
            // background, then give the C heap's freed texture storage back.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            NativeHeap.Trim();
        }
        else if (freed > 0)
        {
            NativeHeap.Trim();
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _live)
        {
            Raylib.UnloadTexture(gpu.Texture);
        }
        _live.Clear();
    }
}
