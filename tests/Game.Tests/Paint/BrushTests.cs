/*
 * Checks the brush routines that write dabs, stamps and lines into a Tintwork's pixels. A test
 * sets up a small canvas, sets the brush fields the routine reads, calls one drawing method and
 * then reads pixels back or counts those that changed. Fixed cases pin down edges, guards and
 * spacing, while the random dabs are compared byte for byte with ModelCircle, a slow model of the
 * same rule. Many tests turn useAdditiveColors off, so that painted pixels hold exact brush
 * colours instead of blends.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class BrushTests
{
    /// <summary>
    /// Counts pixels that differ from the background, so paint of the background's own colour would
    /// go unseen.
    /// </summary>
    private static int CountChanged(Tintwork c, Color32 from)
    {
        var n = 0;
        for (var y = 0; y < c.texHeight; y++)
        {
            for (var x = 0; x < c.texWidth; x++)
            {
                if (Get(c, x, y) != from)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// A pixel belongs to the dab when dx² + dy² &lt; r². Radius 1 leaves only the centre, as 1
    /// &lt; 1 fails; radius 2 takes the full 3 × 3 block, whose corners give 2 &lt; 4, but nothing
    /// at distance 2. Zero and negative radii must draw nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 9)]
    [InlineData(-3, 0)]
    public void Circle_covers_offsets_below_the_radius(int radius, int expected)
    {
        var c = Canvas(16, 16);
        c.brushSize = radius;
        c.useAdditiveColors = false;
        VectorBrushesTools.DrawCircle(8, 8, c);
        Assert.Equal(expected, CountChanged(c, White));
        if (radius == 1)
        {
            Assert.Equal(Red, Get(c, 8, 8));
        }
    }

    [Fact]
    public void Circle_at_the_corner_paints_only_the_quarter_on_the_canvas()
    {
        var c = Canvas(64, 64);
        c.useAdditiveColors = false;
        VectorBrushesTools.DrawCircle(0, 0, c);
        // Counts the quarter including both axes, with the radius of 24 that the canvas has here
        // without being set. On the axis, 23² = 529 is below 576 and is painted, while 24² = 576
        // is not.
        var expected = 0;
        for (var dy = 0; dy < 24; dy++)
        {
            for (var dx = 0; dx < 24; dx++)
            {
                expected += dx * dx + dy * dy < 24 * 24 ? 1 : 0;
            }
        }
        Assert.Equal(expected, CountChanged(c, White));
        Assert.Equal(Red, Get(c, 23, 0));
        Assert.Equal(White, Get(c, 24, 0));
    }

    /// <summary>
    /// The guard looks at the pixel under the dab's centre and stops the whole dab. That is why the
    /// check reads (9, 8), a white neighbour, and not the black centre itself. Black with alpha 0
    /// doesn't trigger it.
    /// </summary>
    [Theory]
    [InlineData(255, false)]
    [InlineData(0, true)]
    public void Black_guard_stops_a_dab_only_on_opaque_black(byte centreAlpha, bool draws)
    {
        var c = Canvas(16, 16);
        Set(c, 8, 8, new Color32(0, 0, 0, centreAlpha));
        c.canDrawOnBlack = false;
        c.useAdditiveColors = false;
        c.brushSize = 3;
        VectorBrushesTools.DrawCircle(8, 8, c);
        Assert.Equal(draws, Get(c, 9, 8) == Red);

        // The pattern dab must keep the same guard as the plain one.
        var p = Canvas(16, 16);
        Set(p, 8, 8, new Color32(0, 0, 0, centreAlpha));
        p.canDrawOnBlack = false;
        p.useAdditiveColors = false;
        p.brushSize = 3;
        UsePattern(p, Texture(2, 2, (_, _) => Blue));
        VectorBrushesTools.DrawPatternCircle(8, 8, p);
        Assert.Equal(draws, Get(p, 9, 8) == Blue);
    }

    /// <summary>
    /// Blending moves a channel part of the way to the paint and drops the fraction. With a factor
    /// of 0.5, 0 + 255 × 0.5 = 127.5 becomes 127, then 127 + 128 × 0.5 = 191. Alpha is blended like
    /// the colours.
    /// </summary>
    [Fact]
    public void Blending_half_strength_goes_0_then_127_then_191()
    {
        var c = Canvas(8, 8, new Color32(0, 0, 0, 0));
        c.paintColor = new Color32(255, 255, 255, 255);
        c.brushSize = 2;
        VectorBrushesTools.DrawCircle(4, 4, c);
        Assert.Equal(new Color32(127, 127, 127, 127), Get(c, 4, 4));
        VectorBrushesTools.DrawCircle(4, 4, c);
        Assert.Equal(new Color32(191, 191, 191, 191), Get(c, 4, 4));
    }

    [Fact]
    public void Pattern_is_tiled_in_canvas_coordinates_whatever_the_dab_position()
    {
        // A 4 × 4 pattern on a 16 × 16 canvas repeats four times across.
        var pattern = Texture(4, 4, (x, y) => new Color32((byte)(x * 60), (byte)(y * 60), 7, 255));
        // Different centres must not shift the tiling: the texel under a pixel comes from its
        // canvas position, so (5, 5) gets texel (1, 1) and (10, 9) gets (2, 1).
        foreach (var (cx, cy) in new[] { (5, 5), (7, 6), (10, 9) })
        {
            var c = Canvas(16, 16);
            UsePattern(c, pattern);
            c.useAdditiveColors = false;
            c.brushSize = 4;
            VectorBrushesTools.DrawPatternCircle(cx, cy, c);
            for (var y = 0; y < 16; y++)
            {
                for (var x = 0; x < 16; x++)
                {
                    var got = Get(c, x, y);
                    // No pattern texel is white, as its blue is 7, so a pixel that is not white
                    // was painted by the dab.
                    if (got != White)
                    {
                        Assert.Equal(pattern.GetPixel32(x % 4, y % 4), got);
                    }
                }
            }
            // The loop would also pass on an untouched canvas; this makes sure that something was
            // drawn.
            Assert.Equal(pattern.GetPixel32(cx % 4, cy % 4), Get(c, cx, cy));
        }
    }

    /// <summary>
    /// Column 0 of the pattern has alpha 0 and column 1 is opaque blue. Canvas x = 4 falls on
    /// column 0 and stays white; x = 5 falls on column 1 and is blended halfway, so red and green
    /// go from 255 to 127 while blue is already 255.
    /// </summary>
    [Fact]
    public void Transparent_pattern_texels_leave_the_canvas_unchanged_when_blending()
    {
        var c = Canvas(8, 8);
        UsePattern(c, Texture(2, 2, (x, _) => x == 0 ? new Color32(0, 0, 255, 0) : Blue));
        c.brushSize = 3;
        VectorBrushesTools.DrawPatternCircle(4, 4, c);
        Assert.Equal(White, Get(c, 4, 4));
        Assert.Equal(new Color32(127, 127, 255, 255), Get(c, 5, 4));
    }

    /// <summary>
    /// The dabs against a pixel-by-pixel model of the rule (every candidate of the (2r)² square
    /// tested, per-channel float blend, float pattern index) on random canvases, patterns, lock
    /// areas, radii and positions, including dabs that hang over every edge.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, true)]
    public void Dabs_match_the_pixel_by_pixel_rule(bool blend, bool pattern, bool locked, bool portable)
    {
        // The portable vector forms run where the machine has no AVX2; ask for them here too.
        PixelOps.PortableOnly = portable;
        // The switch is static, so it has to be reset even when an assertion throws, or later
        // tests would run with it still on.
        try
        {
            DabsMatch(blend, pattern, locked, foreign: false);
            if (pattern)
            {
                // The bitmap family's pattern circle from another byte source (a line's edge layer).
                DabsMatch(blend, pattern, locked, foreign: true);
            }
        }
        finally
        {
            PixelOps.PortableOnly = false;
        }
    }

    /// <summary>
    /// Draws 40 random dabs and compares each with the model. With foreign set, the colours come
    /// from a separate byte array passed to the bitmap routine instead of the canvas's own pattern
    /// bytes.
    /// </summary>
    private static void DabsMatch(bool blend, bool pattern, bool locked, bool foreign)
    {
        // The fixed seed makes a failure repeatable. Adding, removing or reordering a call on rng
        // changes the cases that come after it.
        var rng = new Random(7);
        for (var round = 0; round < 40; round++)
        {
            var w = rng.Next(1, 90);
            var h = rng.Next(1, 50);
            var c = Canvas(w, h);
            rng.NextBytes(c.pixels!);
            c.useAdditiveColors = blend;
            // Strength can reach almost 1.2, so with high alpha the factor passes 1 and the clamp
            // is tested too.
            c.brushAlphaStrength = (float)rng.NextDouble() * 1.2f;
            c.paintColor = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
            c.brushSize = rng.Next(0, 40);
            if (pattern)
            {
                // Patterns are square because the model wraps both directions by
                // customPatternWidth. Sides run from 1 to 8, so many do not divide the canvas
                // evenly.
                var side = rng.Next(1, 9);
                var bytes = new byte[side * side * 4];
                rng.NextBytes(bytes);
                var t = new Texture2D(side, side);
                t.LoadRawBytes(bytes);
                UsePattern(c, t);
            }
            if (locked)
            {
                c.useLockArea = true;
                c.lockMaskPixels = new byte[w * h * 4];
                for (var i = 0; i < c.lockMaskPixels.Length; i += 4)
                {
                    // About two thirds of the pixels are open. Only the first byte of a pixel's
                    // four is set, as that is the one the lock test reads.
                    c.lockMaskPixels[i] = (byte)(rng.Next(3) == 0 ? 0 : 1);
                }
            }
            // The upper bound of Next is exclusive, so centres run from 10 before the canvas to 9
            // past its last index plus one, which gives dabs partly or wholly off the canvas.
            var x = rng.Next(-10, w + 10);
            var y = rng.Next(-10, h + 10);
            byte[]? source = null;
            if (foreign)
            {
                // Must be as long as the pattern's own bytes, because the same index is used to
                // read from either array.
                source = new byte[c.patternBrushBytes!.Length];
                rng.NextBytes(source);
                c.brushSize = rng.Next(0, 40);
            }
            // The model works on a copy taken before drawing, so both start from the same pixels.
            // Comparing whole arrays also proves that nothing outside the dab was written.
            var expected = (byte[])c.pixels!.Clone();
            ModelCircle(c, expected, x, y, pattern, source);
            if (foreign)
            {
                BitmapBrushesTools.DrawPatternCircle(x, y, source, c.brushSize, c);
            }
            else if (pattern)
            {
                VectorBrushesTools.DrawPatternCircle(x, y, c);
            }
            else
            {
                VectorBrushesTools.DrawCircle(x, y, c);
            }
            Assert.Equal(expected, c.pixels);
        }
    }

    /// <summary>
    /// Applies the dab rule to px and leaves the canvas's own pixels alone. It reads radius,
    /// strength, paint, pattern and lock area from the canvas, so those must not change between
    /// this call and the real dab.
    /// </summary>
    private static void ModelCircle(Tintwork c, byte[] px, int x, int y, bool pattern, byte[]? foreign)
    {
        var r = c.brushSize;
        var n = 2 * r;
        if (n * n < 1)
        {
            return;
        }
        for (var k = 0; k < n * n; k++)
        {
            // k runs through the square row by row: for r = 2, n = 4 and k = 5 gives dx = 1 − 2 =
            // −1 and dy = 1 − 2 = −1. Offsets end at r − 1, which loses nothing, since an offset
            // of r fails the circle test.
            var dx = k % n - r;
            var dy = k / n - r;
            var qx = x + dx;
            var qy = y + dy;
            if (dx * dx + dy * dy >= r * r || qx < 0 || qy < 0 || qx >= c.texWidth || qy >= c.texHeight)
            {
                continue;
            }
            var i = (qx + qy * c.texWidth) * 4;
            if (c.useLockArea && c.lockMaskPixels![i] != 1)
            {
                continue;
            }
            byte[] src;
            int j;
            float t;
            if (pattern)
            {
                var pw = (float)c.customPatternWidth;
                var len = (float)c.patternBrushBytes!.Length;
                // The pattern bytes lie column after column, so x is multiplied by the width and y
                // is added. With a width of 3, canvas pixel (7, 4) wraps to (1, 1) and gives byte
                // (1 + 1 × 3) × 4 = 16.
                j = (int)Rep((Rep(qy, pw) + Rep(qx, pw) * pw) * 4, len);
                src = foreign ?? c.patternBrushBytes;
                // The alpha comes from the array the colours are read from, so a foreign source
                // brings its own transparency.
                t = c.brushAlphaStrength * src[j + 3] / 255f;
            }
            else
            {
                src = new[] { c.paintColor.R, c.paintColor.G, c.paintColor.B, c.paintColor.A };
                j = 0;
                t = c.brushAlphaStrength * c.paintColor.A / 255f;
            }
            // Keeps the blend between the old and the new value; a factor above 1 would overshoot
            // and could leave the byte range.
            t = Math.Clamp(t, 0f, 1f);
            for (var ch = 0; ch < 4; ch++)
            {
                // The cast drops the fraction, and the drawing code must do likewise to match.
                // Without blending, the source bytes are copied as they are and the factor has no
                // effect.
                px[i + ch] = c.useAdditiveColors ? (byte)(int)(px[i + ch] + (src[j + ch] - px[i + ch]) * t) : src[j + ch];
            }
        }
    }

    /// <summary>
    /// Wraps t into the span of n by taking off whole multiples: Rep(7, 4) = 7 − 1 × 4 = 3.
    /// </summary>
    private static float Rep(float t, float n) => Math.Clamp(t - MathF.Floor(t / n) * n, 0, n);

    private static void UsePattern(Tintwork c, Texture2D pattern) => c.ReadCurrentCustomPattern(pattern);

    /// <summary>
    /// The expected picture is a single dab at (12, 0). An extra dab at the start would show: it
    /// would paint (0, 23), which lies outside the circle around (12, 0), as 144 + 529 = 673 is not
    /// below 576.
    /// </summary>
    [Fact]
    public void Line_of_brush_size_24_from_0_to_20_puts_one_dab_at_12()
    {
        var line = Canvas(80, 60);
        line.useAdditiveColors = false;
        VectorBrushesTools.DrawLine(new Vector2(0, 0), new Vector2(20, 0), line);

        var single = Canvas(80, 60);
        single.useAdditiveColors = false;
        VectorBrushesTools.DrawCircle(12, 0, single);
        Assert.Equal(single.pixels, line.pixels);
    }

    /// <summary>
    /// With brush size 1 a dab is one pixel, so the number of changed pixels is the number of path
    /// points. That is the longer side plus one: from (0, 0) to (10, 4) gives 11, and a line of no
    /// length still gives 1. The last case runs backwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, 0, 10, 0, 11)]
    [InlineData(0, 0, 10, 4, 11)]
    [InlineData(10, 10, 0, 10, 11)]
    public void Line_walk_with_limit_zero_dabs_every_path_point(float x0, float y0, float x1, float y1, int points)
    {
        var c = Canvas(20, 20);
        c.useAdditiveColors = false;
        c.brushSize = 1;
        VectorBrushesTools.DrawLine(new Vector2(x0, y0), new Vector2(x1, y1), c);
        Assert.Equal(points, CountChanged(c, White));
        Assert.Equal(Red, Get(c, (int)x0, (int)y0));
        Assert.Equal(Red, Get(c, (int)x1, (int)y1));
    }

    /// <summary>
    /// The brush texture has to be assigned before ReadCurrentCustomBrush, which takes no texture
    /// argument and works from the canvas.
    /// </summary>
    private static Tintwork BrushCanvas(int w, int h, Texture2D brush, BrushProperties mode = BrushProperties.Simple)
    {
        var c = Canvas(w, h);
        c.customBrush = brush;
        c.ReadCurrentCustomBrush();
        c.brushMode = mode;
        c.useAdditiveColors = false;
        return c;
    }

    [Fact]
    public void Short_stamp_line_draws_nothing_and_long_one_spaces_stamps()
    {
        var brush = Texture(3, 3, (_, _) => Blue);
        var c = BrushCanvas(40, 8, brush);
        // 0.9 × 3 = 2.7: a line of 2 pixels is shorter.
        BitmapBrushesTools.DrawStampLineWithBrush(new Vector2(5, 4), new Vector2(7, 4), c);
        Assert.Equal(0, CountChanged(c, White));

        // Stamps on every 4th point (W + 1): 3, 7, 11, 15; the walk stops within 2.7 of the end.
        BitmapBrushesTools.DrawStampLineWithBrush(new Vector2(0, 4), new Vector2(20, 4), c);
        // Row 4 passes through the middle of the stamps, so each shows as three pixels around its
        // centre: 3 gives 2, 3, 4. There is no stamp at 19, which is only 1 pixel from the end.
        var painted = Enumerable.Range(0, 40).Where(x => Get(c, x, 4) == Blue);
        Assert.Equal(new[] { 2, 3, 4, 6, 7, 8, 10, 11, 12, 14, 15, 16 }, painted);
    }

    [Fact]
    public void Bitmap_dab_modes_and_skips()
    {
        // 3 × 3 brush: centre transparent, the rest half-transparent green.
        var brush = Texture(3, 3, (x, y) => x == 1 && y == 1 ? new Color32(0, 0, 0, 0) : new Color32(0, 255, 0, 128));
        var cases = new (BrushProperties Mode, bool Additive, bool BrushAlpha, Color32 Expected)[]
        {
            (BrushProperties.Simple, false, true, new Color32(0, 255, 0, 128)),
            (BrushProperties.Default, false, true, Red),
            (BrushProperties.Clear, false, true, new Color32(9, 9, 9, 9)),
            // Factor 128 / 255 from the brush pixel's alpha.
            (BrushProperties.Default, true, true, new Color32(255, (byte)(int)(255 - 255 * (128 / 255f)), (byte)(int)(255 - 255 * (128 / 255f)), 255)),
            // Factor paint alpha / 255 × 0.5.
            (BrushProperties.Default, true, false, new Color32(255, 127, 127, 255)),
        };
        // The sampled pixel (3, 3) lies under a half-transparent brush corner. The centre (4, 4)
        // lies under the fully transparent brush pixel and must stay white in all the modes, which
        // leaves 9 − 1 = 8 changed pixels.
        foreach (var (mode, additive, brushAlpha, expected) in cases)
        {
            var c = BrushCanvas(8, 8, brush, mode);
            c.clearColor = new Color32(9, 9, 9, 9);
            c.useAdditiveColors = additive;
            c.useCustomBrushAlpha = brushAlpha;
            BitmapBrushesTools.DrawCustomBrush2(4, 4, c);
            Assert.Equal(expected, Get(c, 3, 3));
            Assert.Equal(White, Get(c, 4, 4));
            Assert.Equal(8, CountChanged(c, White));
        }
    }

    [Theory]
    [InlineData(3, 3, 10, 10)]
    [InlineData(5, 2, 9, 12)]
    [InlineData(2, 5, 11, 7)]
    [InlineData(4, 4, 10, 10)]
    [InlineData(7, 7, 2, 3)]
    public void Bitmap_pattern_dab_lays_the_texel_of_each_covered_canvas_pixel_whatever_its_size(int w, int h, int px, int py)
    {
        // Every texel of the 4 × 4 pattern has its own colour, so a byte index between two texels
        // would show as a colour that is none of them.
        static Color32 Texel(int u, int v) => new((byte)(40 + 50 * u), (byte)(30 + 60 * v), (byte)(u * 4 + v), 255);
        var c = BrushCanvas(24, 24, Texture(w, h, (_, _) => Blue), BrushProperties.Pattern);
        c.ReadCurrentCustomPattern(Texture(4, 4, Texel));
        BitmapBrushesTools.DrawCustomBrush2(px, py, c);
        // Integer division sets the first covered column: width 5 at x = 9 covers 7 to 11, and
        // width 2 at x = 11 covers 10 and 11. Width 7 at x = 2 would start at −1, so its first
        // column is cut off at the canvas edge.
        var x0 = px - w / 2;
        var y0 = py - h / 2;
        for (var y = 0; y < 24; y++)
        {
            for (var x = 0; x < 24; x++)
            {
                var covered = x >= Math.Max(0, x0) && x < x0 + w && x <= 22 && y >= Math.Max(0, y0) && y < y0 + h;
                Assert.Equal(covered ? Texel(x % 4, y % 4) : White, Get(c, x, y));
            }
        }
    }

    /// <summary>
    /// Here the black guard works pixel by pixel: the black pixel at (3, 3) is kept while its
    /// neighbours in the dab are painted. The lock area opens only row 3, so of the covered rows 3
    /// to 5 the dab may write just that one.
    /// </summary>
    [Fact]
    public void Bitmap_dab_skips_black_pixels_and_pixels_outside_the_lock_area()
    {
        var c = BrushCanvas(8, 8, Texture(3, 3, (_, _) => Blue));
        Set(c, 3, 3, Black);
        c.canDrawOnBlack = false;
        c.useLockArea = true;
        c.lockMaskPixels = new byte[8 * 8 * 4];
        for (var x = 0; x < 8; x++)
        {
            c.lockMaskPixels[(x + 3 * 8) * 4] = 1;
        }
        BitmapBrushesTools.DrawCustomBrush2(4, 4, c);
        Assert.Equal(Black, Get(c, 3, 3));
        Assert.Equal(Blue, Get(c, 4, 3));
        Assert.Equal(Blue, Get(c, 5, 3));
        Assert.Equal(White, Get(c, 4, 4));
    }

    /// <summary>
    /// A block that reaches over the right edge is cut one column early, at column 6 of an 8-wide
    /// canvas, for the rectangle as well as for the bitmap brush.
    /// </summary>
    [Fact]
    public void Block_brushes_never_write_the_last_column()
    {
        var rect = Canvas(8, 8);
        rect.customBrushWidth = 4;
        rect.customBrushHeight = 2;
        VectorBrushesTools.DrawRectangle(7, 4, rect);
        // Columns 5, 6 (7 and 8 are the last column and off the canvas), rows 3 and 4.
        Assert.Equal(4, CountChanged(rect, White));
        Assert.Equal(Red, Get(rect, 5, 3));
        Assert.Equal(White, Get(rect, 7, 4));

        var bitmap = BrushCanvas(8, 8, Texture(3, 3, (_, _) => Blue));
        BitmapBrushesTools.DrawCustomBrush2(7, 4, bitmap);
        // The 3 × 3 brush at (7, 4) covers columns 6 to 8 and rows 3 to 5; only column 6 is
        // written, which makes three pixels.
        Assert.Equal(3, CountChanged(bitmap, White));
        Assert.Equal(White, Get(bitmap, 7, 4));
    }

    /// <summary>
    /// A width of 4 around y = 6 gives rows 6 − 2 = 4 up to, but not including, 6 + 2 = 8. Each
    /// canvas pixel is checked, so gaps inside the band and paint outside it both fail.
    /// </summary>
    [Fact]
    public void Band_is_a_solid_run_between_the_ends()
    {
        var c = Canvas(20, 12);
        BitmapBrushesTools.DrawLineBrush(new Vector2(2, 6), new Vector2(12, 6), 4, false, null, c);
        // Columns 3 … 11 (one step after the start to within one pixel of the end), rows 4 … 7.
        for (var x = 0; x < 20; x++)
        {
            for (var y = 0; y < 12; y++)
            {
                var inside = x >= 3 && x <= 11 && y >= 4 && y <= 7;
                Assert.True(inside == (Get(c, x, y) == Red), $"({x}, {y})");
            }
        }
    }
}
