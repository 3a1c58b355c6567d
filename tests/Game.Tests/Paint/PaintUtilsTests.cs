/*
 * Checks the texture helpers for resizing, cutting out a sprite, rotating and copying against
 * pixel values worked out by hand or, for the bilinear resize, against a plain model. Noise
 * supplies repeatable random bytes, and ModelBilinear computes the expected bytes before
 * TextureScale.ThreadedScale changes the same texture in place. The hand-worked tests code source
 * coordinates into the colour channels, so a result pixel tells which source pixel it came from.
 * The tests share no state and can run in any order.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class PaintUtilsTests
{
    private static Texture2D Noise(int w, int h, int seed)
    {
        var t = new Texture2D(w, h);
        var bytes = new byte[w * h * 4];
        new Random(seed).NextBytes(bytes);
        t.LoadRawBytes(bytes);
        return t;
    }

    /// <summary>The bilinear rows written out plainly on one thread, as the model of the threaded resize.</summary>
    private static byte[] ModelBilinear(Texture2D source, int nw, int nh)
    {
        var c = source.GetPixels();
        var w = source.Width;
        // The ratio is (width − 1) / nw, so the last column samples below width − 1 and xf + 1
        // stays in the row. The model needs a source of at least 2 × 2: with height 1 the row yf +
        // 1 would lie past the end of the array. Keep the order of the float operations, since the
        // comparison is exact to the bit.
        var rx = 1.0f / ((float)nw / (source.Width - 1));
        var ry = 1.0f / ((float)nh / (source.Height - 1));
        var result = new Color[nw * nh];
        for (var y = 0; y < nh; y++)
        {
            var yf = (int)MathF.Floor(y * ry);
            var ty = y * ry - yf;
            for (var x = 0; x < nw; x++)
            {
                var xf = (int)MathF.Floor(x * rx);
                var tx = x * rx - xf;
                var a = TextureScale.ColorLerpUnclamped(c[yf * w + xf], c[yf * w + xf + 1], tx);
                var b = TextureScale.ColorLerpUnclamped(c[(yf + 1) * w + xf], c[(yf + 1) * w + xf + 1], tx);
                result[y * nw + x] = TextureScale.ColorLerpUnclamped(a, b, ty);
            }
        }
        // Going through a texture turns the float colours into bytes by the texture's own
        // rounding, so the model does not need a rounding rule of its own.
        var t = new Texture2D(nw, nh);
        t.SetPixels(result);
        return t.Pixels;
    }

    [Theory]
    [InlineData(256, 256, 128, 128)]
    [InlineData(64, 40, 33, 17)]
    [InlineData(16, 16, 9, 1)]
    [InlineData(30, 30, 60, 45)]
    [InlineData(320, 300, 300, 280)]
    [InlineData(512, 400, 520, 333)]
    public void Threaded_bilinear_resize_equals_the_one_thread_rows_bit_for_bit(int w, int h, int nw, int nh)
    {
        var tex = Noise(w, h, w + nh);
        // The model must run first, because ThreadedScale replaces the size and pixels of tex.
        var expected = ModelBilinear(tex, nw, nh);
        TextureScale.ThreadedScale(tex, nw, nh, true);
        Assert.Equal((nw, nh), (tex.Width, tex.Height));
        Assert.Equal(expected, tex.Pixels);
    }

    [Theory]
    [InlineData(16, 64 * 64, 1)]
    [InlineData(16, 128 * 128, 1)]
    [InlineData(16, 256 * 256, 2)]
    [InlineData(16, 1024 * 1024, 16)]
    [InlineData(3, 1024 * 1024, 3)]
    [InlineData(1, 1024 * 1024, 1)]
    public void Small_resizes_stay_on_the_calling_thread_and_big_ones_use_a_helper_per_share_of_work(int cores, long pixels, int threads)
    {
        // The expected count grows with the pixels but stops at the cores: 1024 × 1024 gives 16 on
        // 16 cores, 3 on 3 cores and 1 on a single core.
        Assert.Equal(threads, TextureScale.Threads(cores, pixels));
    }

    [Fact]
    public void Bilinear_256_to_128_samples_between_source_pixels_253_and_254_at_the_end()
    {
        // Red grows by one per source column; the last result pixel sits at 127 × 255 / 128 = 253.01.
        var tex = Texture(256, 256, (x, _) => new Color32((byte)x, 0, 0, 255));
        TextureScale.ThreadedScale(tex, 128, 128, true);
        // 253.01 becomes 253 whether the byte is rounded or cut off. A mapping that put the last
        // result pixel on the last source pixel would give 255 here.
        Assert.Equal(253, tex.GetPixel32(127, 0).R);
        Assert.Equal(253, tex.GetPixel32(127, 127).R);
        Assert.Equal(0, tex.GetPixel32(0, 0).R);
    }

    [Fact]
    public void Point_resize_takes_the_truncated_source_pixel()
    {
        // The step is 4 / 2 = 2, so destination (1, 0) reads source (2, 0) = 20 and (0, 1) reads
        // (0, 2) = 2. With the bilinear ratio, (4 − 1) / 2 = 1.5, column 1 would be read instead
        // and give 10.
        var tex = Texture(4, 4, (x, y) => new Color32((byte)(x * 10 + y), 0, 0, 255));
        TextureScale.ThreadedScale(tex, 2, 2, false);
        Assert.Equal(new byte[] { 0, 20, 2, 22 }, new[] { tex.GetPixel32(0, 0).R, tex.GetPixel32(1, 0).R, tex.GetPixel32(0, 1).R, tex.GetPixel32(1, 1).R });
    }

    [Fact]
    public void A_one_pixel_wide_source_never_reads_outside_its_column()
    {
        // Red is 0, 100 and 200 by row. In a one-pixel column the right-hand neighbour's index is
        // already the next row, so any weight given to it would lift (1, 0) above 0.
        var tex = Texture(1, 3, (_, y) => new Color32((byte)(100 * y), 0, 0, 255));
        TextureScale.ThreadedScale(tex, 2, 2, true);
        Assert.Equal(0, tex.GetPixel32(1, 0).R);
    }

    [Fact]
    public void Sprite_of_an_atlas_part_becomes_a_texture_of_its_own_size()
    {
        var atlas = Texture(8, 8, (x, y) => new Color32((byte)x, (byte)y, 0, 255));
        // The fractions are cut off, not rounded: x 2.7 starts at column 2 and width 4.2 gives 4
        // columns, so the last pixel (3, 1) comes from atlas (5, 4).
        var sprite = new Sprite(atlas, new RectF(2.7f, 3, 4.2f, 2), new System.Numerics.Vector2(0.5f, 0.5f), "eyeball");
        var tex = PaintUtils.ConvertSpriteToTexture2D(sprite)!;
        Assert.Equal((4, 2), (tex.Width, tex.Height));
        Assert.Equal(new Color32(2, 3, 0, 255), tex.GetPixel32(0, 0));
        Assert.Equal(new Color32(5, 4, 0, 255), tex.GetPixel32(3, 1));
        Assert.False(tex.Mipmaps);
    }

    [Fact]
    public void Rotating_by_90_degrees_turns_the_picture_about_its_centre()
    {
        using var log = new Log();
        var tex = Texture(4, 4, (x, y) => new Color32((byte)(x * 10 + y), 0, 0, 255));
        var turned = PaintUtils.RotateTexture(tex, 90, log);
        Assert.True(log.Contains("rotating"));
        // The destination pixel's centre-relative point (i − 2, j − 2) comes from its rotation by 90°:
        // source (2 − (j − 2), (i − 2) + 2), so destination (1, 0) reads source (4, 1), outside: transparent.
        Assert.Equal(new Color32(0, 0, 0, 0), turned.GetPixel32(1, 0));
        // Destination (0, 1) lies at (−2, −1) from the centre, so its source is (2 + 1, −2 + 2) =
        // (3, 0). The centre pixel (2, 2) maps to itself.
        Assert.Equal(tex.GetPixel32(3, 0), turned.GetPixel32(0, 1));
        Assert.Equal(tex.GetPixel32(2, 2), turned.GetPixel32(2, 2));
        // Compared to five decimals, because the cosine of 90° in floating point is not exactly
        // zero.
        Assert.Equal(1f, PaintUtils.rot_y(90, 1, 0), 5);
        Assert.Equal(-1f, PaintUtils.rot_x(90, 0, 1), 5);
    }

    [Fact]
    public void Readable_copy_has_the_same_pixels_and_says_done()
    {
        using var log = new Log();
        var tex = Noise(3, 5, 2);
        var copy = PaintUtils.ReadUnreadableTexture(tex, log);
        Assert.Equal(tex.Pixels, copy.Pixels);
        // Equal bytes alone would also pass if the copy shared the array of the source.
        Assert.NotSame(tex.Pixels, copy.Pixels);
        Assert.True(log.Contains("READ DONE!"));
    }
}
