namespace Wedding.Engine.Graphics;

public sealed partial class Texture2D
{
    /// <summary>Every pixel as a float colour, rows from the bottom.</summary>
    public Color[] GetPixels()
    {
        var px = Pixels;
        var result = new Color[Width * Height];
        for (int i = 0, p = 0; i < result.Length; i++, p += 4)
        {
            result[i] = new Color32(px[p], px[p + 1], px[p + 2], px[p + 3]).ToColor();
        }
        return result;
    }

    /// <summary>Sets every pixel from float colours (converted as <see cref="Color.ToColor32"/> does).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours, got {colors.Length}", nameof(colors));
        }
        var px = Pixels;
        for (int i = 0, p = 0; i < colors.Length; i++, p += 4)
        {
            var c = colors[i].ToColor32();
            px[p] = c.R;
            px[p + 1] = c.G;
            px[p + 2] = c.B;
            px[p + 3] = c.A;
        }
        _changedAll = true;
    }
}
