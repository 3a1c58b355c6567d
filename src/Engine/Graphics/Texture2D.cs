namespace Wedding.Engine.Graphics;

/// <summary>
/// CPU pixels as RGBA bytes, rows from the bottom (row 0 is the lowest row on screen). Changing
/// pixels does nothing visible until <see cref="Apply"/> marks the texture for upload; the
/// backend uploads each marked texture once per frame.
/// </summary>
public sealed partial class Texture2D
{
    private byte[] _pixels;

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

    /// <summary>Bumped by <see cref="Apply"/>; the backend uploads when it differs from what it has.</summary>
    public int Revision { get; private set; } = 1;

    /// <summary>The backend's handle for the uploaded copy, owned by the backend.</summary>
    public object? GpuHandle { get; set; }

    /// <summary>The pixel bytes, RGBA, rows from the bottom. Writes need <see cref="Apply"/> to show.</summary>
    public byte[] Pixels => _pixels;

    public Span<byte> PixelSpan => _pixels;

    /// <summary>Marks the pixels for upload.</summary>
    public void Apply() => Revision++;

    /// <summary>Replaces all pixels with raw RGBA bytes of this texture's size.</summary>
    public void LoadRawBytes(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} bytes for {Width}x{Height}, got {rgba.Length}", nameof(rgba));
        }
        rgba.CopyTo(_pixels);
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
        _pixels = new byte[width * height * 4];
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
        _pixels = rgba;
    }

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        _pixels[i] = c.R;
        _pixels[i + 1] = c.G;
        _pixels[i + 2] = c.B;
        _pixels[i + 3] = c.A;
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, c.ToColor32());

    /// <summary>Every pixel as a colour, rows from the bottom.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (int i = 0, p = 0; i < result.Length; i++, p += 4)
        {
            result[i] = new Color32(_pixels[p], _pixels[p + 1], _pixels[p + 2], _pixels[p + 3]);
        }
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours, got {colors.Length}", nameof(colors));
        }
        for (int i = 0, p = 0; i < colors.Length; i++, p += 4)
        {
            var c = colors[i];
            _pixels[p] = c.R;
            _pixels[p + 1] = c.G;
            _pixels[p + 2] = c.B;
            _pixels[p + 3] = c.A;
        }
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
