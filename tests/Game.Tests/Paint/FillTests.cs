/*
 * Checks the fills of FloodFillTools, both those that paint a region and those that only mark it
 * in the lock mask. Pictures are written as strings, turned into canvases through Palette, filled
 * from a start pixel, and read back as strings with Rows for colours and LockRows for marks. The
 * data-driven tests pass a fill by name, and Run finds the method by reflection. Hand-drawn cases
 * pin down particular rules such as thresholds, black starts and diagonal gaps, and a seeded
 * random test compares the same fills with the simple BreadthFirst model.
 */
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class FillTests
{
    /// <summary>
    /// These colours must stay above Palette: static fields are initialised in the order they are
    /// written, and Palette would otherwise pick up all-zero colours.
    /// </summary>
    private static readonly Color32 Grey = new(128, 128, 128, 255);
    /// <summary>
    /// Each colour channel is 5 away from white, so an exact fill stops here while a threshold of
    /// 10 lets it through.
    /// </summary>
    private static readonly Color32 NearWhite = new(250, 250, 250, 255);
    private static readonly Color32 Dark = new(40, 40, 40, 255);

    /// <summary>
    /// Used in both directions, to draw a canvas and to turn its pixels back into letters, so each
    /// colour needs a letter of its own.
    /// </summary>
    private static readonly Dictionary<char, Color32> Palette = new()
    {
        ['.'] = White,
        ['#'] = Black,
        ['d'] = Dark,
        ['r'] = Red,
        ['b'] = Blue,
        ['n'] = NearWhite,
        ['g'] = Grey,
        ['t'] = new Color32(0, 0, 0, 0),
    };

    // A picture with a dark-outlined square, a one-pixel hole, a diagonal gap and a red line.
    private static readonly string[] Picture =
    {
        ".....r....",
        ".dddd.r...",
        ".d.nd..r..",
        ".d..d...r.",
        ".dddd....r",
        "........dd",
        "#.......d.",
    };

    /// <summary>
    /// The first string is the top row, and y counts up from the last one. In a picture of 7 rows,
    /// y = 0 is the string at index 6.
    /// </summary>
    private static Tintwork Draw(params string[] rows) => FromRows(Palette, rows);

    public static IEnumerable<object[]> PictureFills()
    {
        // Exact flood fill from inside the square: the near-white pixel stops it.
        yield return new object[]
        {
            nameof(FloodFillTools.FloodFill), 2, 3, false, (byte)128,
            new[]
            {
                ".....r....",
                ".dddd.r...",
                ".dbnd..r..",
                ".dbbd...r.",
                ".dddd....r",
                "........dd",
                "#.......d.",
            },
        };
        // With a threshold the near-white pixel is taken too.
        yield return new object[]
        {
            nameof(FloodFillTools.FloodFillWithTreshold), 2, 3, true, (byte)10,
            new[]
            {
                ".....r....",
                ".dddd.r...",
                ".dbbd..r..",
                ".dbbd...r.",
                ".dddd....r",
                "........dd",
                "#.......d.",
            },
        };
        // Threshold 0 accepts what the exact fill accepts.
        yield return new object[]
        {
            nameof(FloodFillTools.FloodFillWithTreshold), 2, 3, true, (byte)0,
            new[]
            {
                ".....r....",
                ".dddd.r...",
                ".dbnd..r..",
                ".dbbd...r.",
                ".dddd....r",
                "........dd",
                "#.......d.",
            },
        };
        // Threshold 255 accepts every pixel of the canvas: all of it is painted.
        yield return new object[]
        {
            nameof(FloodFillTools.FloodFillWithTreshold), 2, 3, true, (byte)255,
            Enumerable.Repeat("bbbbbbbbbb", 7).ToArray(),
        };
        // Outside the square: goes round it, is stopped by the red diagonal (only edge neighbours
        // are visited) and never reaches the enclosed corner pixel at the bottom right.
        yield return new object[]
        {
            nameof(FloodFillTools.FloodFill), 1, 0, false, (byte)128,
            new[]
            {
                "bbbbbr....",
                "bddddbr...",
                "bd.ndbbr..",
                "bd..dbbbr.",
                "bddddbbbbr",
                "bbbbbbbbdd",
                "#bbbbbbbd.",
            },
        };
        // The smart fill runs over the red line (red 255 is not dark) and the near-white pixel,
        // stops at the dark outline, and leaves the black corner and the enclosed corner pixel.
        yield return new object[]
        {
            nameof(FloodFillTools.FloodFillAutoMaskWithThreshold), 1, 0, false, (byte)128,
            new[]
            {
                "bbbbbbbbbb",
                "bddddbbbbb",
                "bd.ndbbbbb",
                "bd..dbbbbb",
                "bddddbbbbb",
                "bbbbbbbbdd",
                "#bbbbbbbd.",
            },
        };
    }

    /// <summary>
    /// The data rows give the picture expected after the fill. Start (2, 3) lies inside the dark
    /// square, and (1, 0) lies outside it, next to the black corner at the bottom left.
    /// </summary>
    [Theory]
    [MemberData(nameof(PictureFills))]
    public void Fills_paint_the_region_on_a_picture_with_outlines(string fill, int x, int y, bool threshold, byte paintThreshold, string[] expected)
    {
        var c = Draw(Picture);
        c.paintColor = Blue;
        c.useThreshold = threshold;
        c.paintThreshold = paintThreshold;
        Run(fill, x, y, c);
        Assert.Equal(expected, Rows(c, Palette));
    }

    public static IEnumerable<object[]> LockFills()
    {
        // The exact lock fill marks the three white pixels of the square and leaves out the
        // near-white one.
        yield return new object[]
        {
            nameof(FloodFillTools.LockAreaFill), 2, 3, (byte)128,
            new[]
            {
                "..........",
                "..........",
                "..#.......",
                "..##......",
                "..........",
                "..........",
                "..........",
            },
        };
        // With threshold 10 the near-white pixel, 5 away in each channel, joins the area, which
        // makes four marks.
        yield return new object[]
        {
            nameof(FloodFillTools.LockMaskFillWithThreshold), 2, 3, (byte)10,
            new[]
            {
                "..........",
                "..........",
                "..##......",
                "..##......",
                "..........",
                "..........",
                "..........",
            },
        };
        // Threshold 255 takes the whole canvas, start pixel included.
        yield return new object[]
        {
            nameof(FloodFillTools.LockMaskFillWithThreshold), 2, 3, (byte)255,
            new[]
            {
                "##########",
                "##########",
                "##########",
                "##########",
                "##########",
                "##########",
                "##########",
            },
        };
    }

    [Theory]
    [MemberData(nameof(LockFills))]
    public void Lock_fills_mark_the_region_and_paint_nothing(string fill, int x, int y, byte paintThreshold, string[] expected)
    {
        var c = Draw(Picture);
        c.paintColor = Blue;
        c.paintThreshold = paintThreshold;
        Run(fill, x, y, c);
        Assert.Equal(expected, LockRows(c));
        // Paint colour is set to Blue above, so any pixel the lock fill painted would show up
        // here.
        Assert.Equal(Picture, Rows(c, Palette));
    }

    [Fact]
    public void Lock_area_of_a_region_partly_painted_in_the_current_colour_is_the_whole_region()
    {
        // Started from an unpainted pixel; the painted cross in the middle joins the area.
        var c = Draw(
            "#####",
            "#.b.#",
            "#bbb#",
            "#.b.#",
            "#####");
        // The cross cuts the white inner pixels into four single corners. All nine can be marked
        // only if pixels already in the paint colour count as part of the region; matching white
        // alone would never leave (1, 1).
        c.paintColor = Blue;
        FloodFillTools.LockAreaFill(1, 1, c);
        Assert.Equal(new[] { ".....", ".###.", ".###.", ".###.", "....." }, LockRows(c));
    }

    [Theory]
    [InlineData(nameof(FloodFillTools.FloodFill))]
    [InlineData(nameof(FloodFillTools.FloodFillWithTreshold))]
    [InlineData(nameof(FloodFillTools.FloodFillMaskOnly))]
    [InlineData(nameof(FloodFillTools.FloodFillMaskOnlyWithThreshold))]
    [InlineData(nameof(FloodFillTools.FloodFillAutoMaskWithThreshold))]
    [InlineData(nameof(FloodFillTools.LockAreaFill))]
    [InlineData(nameof(FloodFillTools.LockAreaFillMaskOnly))]
    [InlineData(nameof(FloodFillTools.LockMaskFillWithThreshold))]
    [InlineData(nameof(FloodFillTools.LockAreaFillWithThresholdMaskOnly))]
    public void One_pixel_region_is_left_and_two_pixels_are_taken(string fill)
    {
        // The single white pixel at (1, 1) and the pair at (4, 1), (5, 1); threshold 0 keeps the
        // threshold fills exact, while the smart fill keeps its default so that black is an outline.
        // The mask layer is the picture itself.
        var rows = new[] { "#######", "#.##..#", "#######" };
        // Each pair is a start column and the number of pixels expected: none for the lone pixel
        // at x = 1, two for the pair starting at x = 4.
        foreach (var (sx, expectTaken) in new[] { (1, 0), (4, 2) })
        {
            var c = Draw(rows);
            // The mask must be a copy. With a shared array, painting would change the mask while
            // the fill is still reading it.
            c.maskPixels = (byte[])c.pixels!.Clone();
            c.paintColor = Blue;
            c.paintThreshold = fill == nameof(FloodFillTools.FloodFillAutoMaskWithThreshold) ? (byte)128 : (byte)0;
            Run(fill, sx, 1, c);
            // The picture holds no blue at first, so each 'b' was painted by the fill.
            var painted = Rows(c, Palette).Sum(r => r.Count(ch => ch == 'b'));
            var marked = LockRows(c).Sum(r => r.Count(ch => ch == '#'));
            // Lock fills are judged by their marks and the others by painted pixels. The method
            // name's prefix decides, so a new lock fill must also begin with "Lock".
            Assert.Equal(expectTaken, fill.StartsWith("Lock", StringComparison.Ordinal) ? marked : painted);
        }
    }

    [Fact]
    public void Diagonal_gap_in_an_outline_does_not_leak()
    {
        var c = Draw(
            "...#",
            "..#.",
            ".#..",
            "#...");
        c.paintColor = Blue;
        // Since y counts from the bottom, (0, 3) is the top-left pixel. The outline's black pixels
        // touch only at their corners, so a fill that stepped diagonally would reach the
        // lower-right half.
        FloodFillTools.FloodFill(0, 3, c);
        Assert.Equal(new[] { "bbb#", "bb#.", "b#..", "#..." }, Rows(c, Palette));
    }

    [Fact]
    public void Flood_fill_in_the_start_colour_does_nothing_even_with_the_pattern_mode()
    {
        foreach (var mode in new[] { BrushProperties.Default, BrushProperties.Pattern })
        {
            var c = Draw("....", "....");
            // Paint colour equals the start colour, so there is nothing to fill; pattern mode must
            // not get round that.
            c.paintColor = White;
            c.brushMode = mode;
            FloodFillTools.FloodFill(1, 1, c);
            Assert.Equal(new[] { "....", "...." }, Rows(c, Palette));
        }
    }

    [Fact]
    public void Mask_only_fills_from_a_transparent_mask_pixel_without_draw_on_black()
    {
        // The mask is fully transparent with red, green and blue at 0. With canDrawOnBlack off,
        // the exact fill treats such a start as black and refuses it.
        var mask = Draw("tttt", "tttt");
        var plain = Draw("....", "....");
        plain.maskPixels = mask.pixels;
        plain.canDrawOnBlack = false;
        plain.paintColor = Blue;
        FloodFillTools.FloodFillMaskOnly(1, 1, plain);
        Assert.Equal(new[] { "....", "...." }, Rows(plain, Palette));

        // The threshold variant does not refuse the same start and paints the whole canvas, so the
        // two fills differ here on purpose of this test.
        FloodFillTools.FloodFillMaskOnlyWithThreshold(1, 1, plain);
        Assert.Equal(new[] { "bbbb", "bbbb" }, Rows(plain, Palette));
    }

    [Fact]
    public void Black_start_stops_fills_without_draw_on_black()
    {
        var c = Draw("##..", "##..");
        c.canDrawOnBlack = false;
        c.paintColor = Blue;
        FloodFillTools.FloodFill(0, 0, c);
        FloodFillTools.LockAreaFill(0, 0, c);
        Assert.Equal(new[] { "##..", "##.." }, Rows(c, Palette));
        // The refused lock fill must not leave even an empty mask behind.
        Assert.Null(c.lockMaskPixels);
    }

    [Fact]
    public void A_failed_start_keeps_the_previous_lock_area()
    {
        var c = Draw("#...", "#...");
        c.paintColor = Blue;
        // The first fill, from a white pixel, gives a real lock area. The second starts on black
        // with canDrawOnBlack off, so it is refused and must not clear those marks first.
        FloodFillTools.LockAreaFill(2, 0, c);
        var before = LockRows(c);
        c.canDrawOnBlack = false;
        FloodFillTools.LockAreaFill(0, 0, c);
        Assert.Equal(before, LockRows(c));
    }

    /// <summary>
    /// The canvas is 4 by 2, so valid starts are x from 0 to 3 and y from 0 to 1. Each case is one
    /// step past a different edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(0, 2)]
    public void Start_outside_the_canvas_does_nothing_and_says_so(int x, int y)
    {
        // A live canvas is needed because the test reads the world's log.
        var (world, c) = Live(4, 2);
        using var _ = world;
        c.paintColor = Blue;
        var before = (byte[])c.pixels!.Clone();
        FloodFillTools.FloodFill(x, y, c);
        c.CreateAreaLockMask(x, y);
        Assert.Equal(before, c.pixels);
        Assert.Null(c.lockMaskPixels);
        // One message per call. CreateAreaLockMask reports under the name LockAreaFill, which
        // shows that it hands its start pixel on to that fill.
        Assert.Equal(2, world.Log.CountOf("is outside the canvas"));
        Assert.True(world.Log.Contains("FloodFill"));
        Assert.True(world.Log.Contains("LockAreaFill"));
    }

    [Fact]
    public void After_a_threshold_fill_the_lock_area_is_the_painted_region()
    {
        var c = Draw(Picture);
        c.paintColor = Blue;
        c.paintThreshold = 10;
        FloodFillTools.FloodFillWithTreshold(2, 3, c);
        // Picture has no blue, so turning each 'b' into a mark and all else into '.' gives exactly
        // the painted region to compare with the lock mask.
        var painted = Rows(c, Palette).Select(r => new string(r.Select(ch => ch == 'b' ? '#' : '.').ToArray()));
        Assert.Equal(painted, LockRows(c));
    }

    [Theory]
    [InlineData(nameof(FloodFillTools.FloodFill))]
    [InlineData(nameof(FloodFillTools.FloodFillWithTreshold))]
    [InlineData(nameof(FloodFillTools.FloodFillMaskOnly))]
    [InlineData(nameof(FloodFillTools.FloodFillMaskOnlyWithThreshold))]
    [InlineData(nameof(FloodFillTools.FloodFillAutoMaskWithThreshold))]
    [InlineData(nameof(FloodFillTools.LockAreaFill))]
    [InlineData(nameof(FloodFillTools.LockAreaFillMaskOnly))]
    [InlineData(nameof(FloodFillTools.LockMaskFillWithThreshold))]
    [InlineData(nameof(FloodFillTools.LockAreaFillWithThresholdMaskOnly))]
    public void Fills_match_a_breadth_first_walk_of_single_neighbours(string fill)
    {
        // The seed comes from the name's length, which is the same in every run, so a failing
        // round can be repeated.
        var rng = new Random(fill.Length);
        var colours = new[] { White, Black, Red, Blue, NearWhite, Dark, Grey, new Color32(0, 0, 0, 0) };
        for (var round = 0; round < 100; round++)
        {
            // Rectangles of a few colours over a plain ground, with a sprinkle of single pixels:
            // large regions whose rows are taken a vector at a time, and ragged edges.
            var w = rng.Next(1, 48);
            var h = rng.Next(1, 32);
            // Picks how many colours this round's picture may use, 2 to 7, since the upper bound
            // is exclusive. White and black are thus always available, and the transparent last
            // entry can come in only through the mask sprinkles below.
            var used = rng.Next(2, colours.Length);
            var c = Canvas(w, h, colours[rng.Next(used)]);
            for (var r = rng.Next(0, 6); r > 0; r--)
            {
                var (x0, y0) = (rng.Next(w), rng.Next(h));
                // The far corner is drawn from x0 and y0 upwards, so a rectangle has at least one
                // pixel and stays on the canvas.
                var (x1, y1) = (rng.Next(x0, w), rng.Next(y0, h));
                var colour = colours[rng.Next(used)];
                for (var y = y0; y <= y1; y++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        Set(c, x, y, colour);
                    }
                }
            }
            // At most one sprinkle per eight pixels. The + 1 makes that limit reachable and gives
            // 0 on a tiny canvas: 1 × 1 / 8 + 1 = 1, and Next(0, 1) is 0.
            for (var n = rng.Next(0, w * h / 8 + 1); n > 0; n--)
            {
                Set(c, rng.Next(w), rng.Next(h), colours[rng.Next(used)]);
            }
            // The mask layer is the picture with other sprinkles, so mask regions are large too.
            c.maskPixels = (byte[])c.pixels!.Clone();
            for (var n = rng.Next(0, w * h / 8 + 1); n > 0; n--)
            {
                var m = colours[rng.Next(colours.Length)];
                // Byte offset of a random pixel, with four bytes each and rows of w pixels: with w
                // = 10, pixel (3, 2) is at (3 + 20) × 4 = 92.
                var i = (rng.Next(w) + rng.Next(h) * w) * 4;
                c.maskPixels[i] = m.R;
                c.maskPixels[i + 1] = m.G;
                c.maskPixels[i + 2] = m.B;
                c.maskPixels[i + 3] = m.A;
            }
            // Taken from the picture's own colours, so some rounds start on, or run into, pixels
            // already in the paint colour.
            c.paintColor = colours[rng.Next(used)];
            c.paintThreshold = (byte)rng.Next(0, 256);
            c.canDrawOnBlack = rng.Next(2) == 0;
            c.brushMode = rng.Next(4) == 0 ? BrushProperties.Pattern : BrushProperties.Default;
            var sx = rng.Next(w);
            var sy = rng.Next(h);
            // The model gets its own copy of the pixels but shares the mask array, which works
            // only while fills leave the mask unchanged. A further setting varied in this test
            // must be copied here as well, or the two sides would run under different rules.
            var model = Canvas(w, h);
            model.pixels = (byte[])c.pixels!.Clone();
            model.maskPixels = c.maskPixels;
            model.paintColor = c.paintColor;
            model.paintThreshold = c.paintThreshold;
            model.canDrawOnBlack = c.canDrawOnBlack;
            model.brushMode = c.brushMode;
            BreadthFirst.Run(fill, sx, sy, model);
            Run(fill, sx, sy, c);
            Assert.Equal(model.pixels, c.pixels);
            // Comparing the lock masks also covers refused starts, where both sides must agree on
            // whether a mask exists at all.
            Assert.Equal(model.lockMaskPixels, c.lockMaskPixels);
        }
    }

    private static void Run(string fill, int x, int y, Tintwork c)
    {
        // Finds a public method by name, so a fill needs the signature (x, y, canvas) and no
        // overloads, which would make the lookup ambiguous. An exception inside a fill arrives
        // wrapped in a TargetInvocationException.
        typeof(FloodFillTools).GetMethod(fill)!.Invoke(null, new object[] { x, y, c });
    }
}
