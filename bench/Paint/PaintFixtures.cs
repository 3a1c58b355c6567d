using Wedding.Engine.Graphics;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>The canvases and patterns the painting benchmarks share.</summary>
internal static class PaintFixtures
{
    /// <summary>A 128 × 128 pattern of soft stripes with alpha from 128 to 255, like a makeup texture.</summary>
    public static Texture2D Pattern()
    {
        var t = new Texture2D(128, 128, "pattern");
        var px = t.Pixels;
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                var i = (x + y * 128) * 4;
                px[i] = (byte)(200 + (x * 7 % 55));
                px[i + 1] = (byte)(60 + (y * 3 % 90));
                px[i + 2] = (byte)(90 + ((x + y) % 80));
                px[i + 3] = (byte)(128 + ((x * y) % 128));
            }
        }
        return t;
    }

    /// <summary>A 512 × 512 canvas, not in a scene, of a skin colour, with the pattern read.</summary>
    public static Tintwork Canvas(bool blend)
    {
        var c = new Tintwork { texWidth = 512, texHeight = 512, pixels = new byte[512 * 512 * 4] };
        for (var i = 0; i < c.pixels.Length; i += 4)
        {
            c.pixels[i] = 240;
            c.pixels[i + 1] = 200;
            c.pixels[i + 2] = 180;
            c.pixels[i + 3] = 255;
        }
        c.ReadCurrentCustomPattern(Pattern());
        c.brushMode = BrushProperties.Pattern;
        c.drawMode = DrawMode.Pattern;
        c.brushSize = 30;
        c.useAdditiveColors = blend;
        return c;
    }
}
