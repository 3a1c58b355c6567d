namespace Wedding.Engine.Graphics;

/// <summary>
/// CPU pixels as RGBA bytes, rows from the bottom (row 0 is the lowest row on screen). Changing
/// pixels does nothing visible until <see cref="Apply()"/> marks the texture for upload, or
/// <see cref="Apply(PixelRect)"/> marks just the rectangle that changed; the backend uploads
/// each marked texture once per frame, only the changed rectangle where it can.
/// </summary>
public sealed partial class Texture2D
{
    private byte[] _pixels;
    private Func<byte[]>? _lazyPixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        }
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    public bool Mipmaps { get; set; }

    /// <summary>
    /// Makes a texture whose pixels are produced on first use (an SVG rasterized, a file decoded).
    /// Headless runs that never look at the pixels never pay for them.
    /// </summary>
    public static Texture2D Lazy(int width, int height, Func<byte[]> produce, string name = "")
    {
        var t = new Texture2D(1, 1, name) { Width = width, Height = height, _lazyPixels = produce };
        return t;
    }

    /// <summary>True while the pixels are not in memory: a lazy texture not yet produced, or one whose pixels were released.</summary>
    public bool IsPending => _lazyPixels is not null;

    private byte[] Materialize()
    {
        var produce = _lazyPixels;
        if (produce is not null)
        {
            _lazyPixels = null;
            var bytes = produce();
            if (bytes.Length != Width * Height * 4)
            {
                bytes = new byte[Width * Height * 4];
            }
            _pixels = bytes;
        }
        return _pixels;
    }

    /// <summary>Bumped by <see cref="Apply()"/>; the backend uploads when it differs from what it has.</summary>
    public int Revision { get; private set; } = 1;

    /// <summary>The backend's handle for the uploaded copy, owned by the backend.</summary>
    public object? GpuHandle { get; set; }

    /// <summary>
    /// The pixel bytes, RGBA, rows from the bottom. Writes need <see cref="Apply()"/> to show. The
    /// array is handed out for writing, so the texture keeps it from then on (it can no longer
    /// release its pixels).
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            var pixels = _lazyPixels is null ? _pixels : Materialize();
            _reproduce = null;
            return pixels;
        }
    }

    public Span<byte> PixelSpan => Pixels;

    /// <summary>Marks all the pixels for upload.</summary>
    public void Apply()
    {
        _changedAll = true;
        Revision++;
    }

    /// <summary>Replaces all pixels with raw RGBA bytes of this texture's size.</summary>
    public void LoadRawBytes(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Pixels.Length)
        {
            throw new ArgumentException($"Expected {Pixels.Length} bytes for {Width}x{Height}, got {rgba.Length}", nameof(rgba));
        }
        rgba.CopyTo(Pixels);
        _changedAll = true;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        }
        Width = width;
        Height = height;
        _lazyPixels = null;
        _reproduce = null;
        _pixels = new byte[width * height * 4];
        _changedAll = true;
    }

    /// <summary>Takes over a pixel array of the given size without copying.</summary>
    public void Adopt(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }
        Width = width;
        Height = height;
        _lazyPixels = null;
        _reproduce = null;
        _pixels = rgba;
        _changedAll = true;
    }

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        var px = Pixels;
        return new Color32(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        var px = Pixels;
        px[i] = c.R;
        px[i + 1] = c.G;
        px[i + 2] = c.B;
        px[i + 3] = c.A;
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    /// <summary>Every pixel as a colour, rows from the bottom.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        var px = Pixels;
        for (int i = 0, p = 0; i < result.Length; i++, p += 4)
        {
            result[i] = new Color32(px[p], px[p + 1], px[p + 2], px[p + 3]);
        }
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours, got {colors.Length}", nameof(colors));
        }
        var px = Pixels;
        for (int i = 0, p = 0; i < colors.Length; i++, p += 4)
        {
            var c = colors[i];
            px[p] = c.R;
            px[p + 1] = c.G;
            px[p + 2] = c.B;
            px[p + 3] = c.A;
        }
        _changedAll = true;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
