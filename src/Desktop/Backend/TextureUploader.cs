using Raylib_cs;
using Wedding.Engine.Graphics;
using EngineTexture = Wedding.Engine.Graphics.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Keeps a GL copy of every engine texture that is drawn and uploads it again when its
/// <see cref="EngineTexture.Revision"/> changed, at most once per frame. Engine textures hold
/// straight alpha; the upload premultiplies them, so filtering and mipmaps (made on the GPU from
/// the premultiplied pixels) never mix in the colour of transparent texels, which is what shows
/// as grey fringes. Rows go up as they are stored: row 0 is v = 0, the bottom, as in the engine.
/// GL copies of textures the game dropped are freed every few seconds.
/// </summary>
internal sealed class TextureUploader : IDisposable
{
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _live = new();
    private byte[] _scratch = Array.Empty<byte>();
    private int _frame;

    /// <summary>How many uploads happened, for the log and tests.</summary>
    public int UploadCount { get; private set; }

    /// <summary>Textures uploaded in the current frame.</summary>
    public int UploadsThisFrame { get; private set; }

    public void BeginFrame()
    {
        UploadsThisFrame = 0;
        if (++_frame % 300 == 0)
        {
            Sweep();
        }
    }

    /// <summary>The GL texture for this engine texture, uploading it first when it changed.</summary>
    public unsafe RlTexture Get(EngineTexture texture)
    {
        var gpu = texture.GpuHandle as GpuTexture;
        if (gpu is not null && gpu.Revision == texture.Revision && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            return gpu.Texture;
        }
        var pixels = texture.Pixels;
        var w = texture.Width;
        var h = texture.Height;
        if (_scratch.Length < pixels.Length)
        {
            _scratch = new byte[pixels.Length];
        }
        Premultiply(pixels, _scratch);
        var mip = texture.Mipmaps;
        fixed (byte* p = _scratch)
        {
            if (gpu is not null && gpu.Texture.Width == w && gpu.Texture.Height == h && gpu.HasMipmaps == mip)
            {
                Raylib.UpdateTexture(gpu.Texture, p);
            }
            else
            {
                if (gpu is not null)
                {
                    Raylib.UnloadTexture(gpu.Texture);
                }
                else
                {
                    gpu = new GpuTexture();
                    texture.GpuHandle = gpu;
                    _live.Add((new WeakReference<EngineTexture>(texture), gpu));
                }
                var id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Texture = new RlTexture { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu.HasMipmaps = mip;
            }
        }
        if (mip)
        {
            Raylib.GenTextureMipmaps(ref gpu.Texture);
        }
        Raylib.SetTextureFilter(gpu.Texture, texture.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ when mip => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gpu.Texture, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.Revision = texture.Revision;
        UploadCount++;
        UploadsThisFrame++;
        return gpu.Texture;
    }

    /// <summary>Straight to premultiplied alpha, rounding to nearest.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a == 255)
            {
                premultiplied[i] = straight[i];
                premultiplied[i + 1] = straight[i + 1];
                premultiplied[i + 2] = straight[i + 2];
            }
            else
            {
                premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
                premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
                premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            }
            premultiplied[i + 3] = (byte)a;
        }
    }

    private void Sweep()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (!_live[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(_live[i].Gpu.Texture);
                _live.RemoveAt(i);
            }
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
