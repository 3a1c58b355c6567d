/*
 * Holds a float colour and derives others by tinting, blending and hex parsing; channels may leave
 * 0..1, since only ToColor32 clamps them.
 */
namespace Wedding.Engine.Graphics;

/// <summary>A colour of four floats in 0..1 (straight, not premultiplied, alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and 1.5 goes past b by half the distance.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Converts by truncation after scaling to 255, as pixel code expects (0.999 becomes 254).</summary>
    public Color32 ToColor32() => new((byte)Math.Clamp(R * 255f, 0, 255), (byte)Math.Clamp(G * 255f, 0, 255), (byte)Math.Clamp(B * 255f, 0, 255), (byte)Math.Clamp(A * 255f, 0, 255));

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, but fewer than six digits after it throw.
        var h = hex.TrimStart('#');
        var r = Convert.ToByte(h[..2], 16);
        var g = Convert.ToByte(h.Substring(2, 2), 16);
        var b = Convert.ToByte(h.Substring(4, 2), 16);
        // Six digits mean opaque, so "#ff8000" gives bytes 255, 128, 0, 255.
        var a = h.Length >= 8 ? Convert.ToByte(h.Substring(6, 2), 16) : (byte)255;
        return new Color32(r, g, b, a).ToColor();
    }
}
