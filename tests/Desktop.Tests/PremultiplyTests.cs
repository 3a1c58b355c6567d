/*
 * Covers the way of a texture's pixels to the GPU, up to but not including the GL calls.
 * Premultiplier multiplies colour by alpha in several interchangeable forms, which must agree byte
 * for byte. TextureUploader.PrepareUpload decides which rectangle has to be sent and leaves its
 * premultiplied pixels in a reusable scratch buffer, while PrepareAhead does the work early for
 * TakeAhead to collect. DrawListRenderer's colour and coordinate conversions are checked here as
 * well.
 */
using Wedding.Desktop.Backend;
using Wedding.Engine.Graphics;

namespace Wedding.Desktop.Tests;

public class PremultiplyTests
{
    /// <summary>
    /// Each colour becomes colour × alpha / 255, rounded, and alpha stays: 128 × 128 / 255 = 64.25
    /// gives 64. Alpha 0 clears the colour, and at alpha 1 even 30 rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 200, 100, 50, 255 }, new byte[] { 200, 100, 50, 255 })]
    [InlineData(new byte[] { 255, 255, 255, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255, 128, 0, 128 }, new byte[] { 128, 64, 0, 128 })]
    [InlineData(new byte[] { 10, 20, 30, 1 }, new byte[] { 0, 0, 0, 1 })]
    public void Upload_premultiplies_straight_alpha(byte[] straight, byte[] expected)
    {
        var result = new byte[4];
        Premultiplier.Premultiply(straight, result);
        Assert.Equal(expected, result);
    }

    /// <summary>Runs the premultiply with the AVX2 form, the portable vector form or the scalar form.</summary>
    private static byte[] Run(byte[] straight, string form)
    {
        var result = new byte[straight.Length];
        // The switches are static and shared with other callers, so the finally block resets them
        // even when the call throws. Any other name, such as "vector", leaves both off.
        Premultiplier.PortableOnly = form == "portable";
        Premultiplier.ScalarOnly = form == "scalar";
        try
        {
            Premultiplier.Premultiply(straight, result);
        }
        finally
        {
            Premultiplier.PortableOnly = false;
            Premultiplier.ScalarOnly = false;
        }
        return result;
    }

    [Theory]
    [InlineData("vector")]
    [InlineData("portable")]
    [InlineData("scalar")]
    public void Every_colour_and_alpha_pair_rounds_to_nearest(string form)
    {
        // One pixel per (c, a) pair; the other channels carry other values of c.
        var straight = new byte[256 * 256 * 4];
        for (var c = 0; c < 256; c++)
        {
            for (var a = 0; a < 256; a++)
            {
                // The pair sets the pixel's place: c = 1, a = 2 is pixel 258, at byte 1032.
                var i = (c * 256 + a) * 4;
                straight[i] = (byte)c;
                straight[i + 1] = (byte)(255 - c);
                // The cast wraps at 256, so c = 40 gives 280 - 256 = 24, which mixes unrelated
                // values within one pixel.
                straight[i + 2] = (byte)(c * 7);
                straight[i + 3] = (byte)a;
            }
        }
        var result = Run(straight, form);
        for (var i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            for (var ch = 0; ch < 3; ch++)
            {
                // An exact half cannot occur, because 255 is odd, so the midpoint mode does not
                // affect the result.
                var expected = (int)Math.Round(straight[i + ch] * a / 255.0, MidpointRounding.AwayFromZero);
                // Comparing first avoids building a message for each of the 196,608 colour
                // channels.
                if (result[i + ch] != expected)
                {
                    Assert.Fail($"{form}: channel {straight[i + ch]} at alpha {a} gave {result[i + ch]}, not {expected}");
                }
            }
            Assert.Equal(a, result[i + 3]);
        }
    }

    [Fact]
    public void Lengths_that_do_not_fill_a_vector_end_with_the_same_bytes()
    {
        var random = new Random(5);
        // Running through 1 to 37 pixels gives vector loops many different remainders, including
        // inputs shorter than one vector. The fixed seed makes a failure repeatable.
        for (var pixels = 1; pixels <= 37; pixels++)
        {
            var straight = new byte[pixels * 4 + 3];
            random.NextBytes(straight);
            var scalar = Run(straight, "scalar");
            Assert.Equal(scalar, Run(straight, "vector"));
            Assert.Equal(scalar, Run(straight, "portable"));
            // The three bytes after the last whole pixel are not a pixel and stay untouched.
            Assert.Equal(new byte[3], scalar[^3..]);
        }
    }

    /// <summary>
    /// The second case spans the full width of the 13×9 texture and the third is its last pixel, so
    /// both ends of a row and the end of the buffer are touched.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 4)]
    [InlineData(0, 4, 13, 3)]
    [InlineData(12, 8, 1, 1)]
    public void A_rectangle_is_premultiplied_row_after_row_without_gaps(int x, int y, int w, int h)
    {
        var tex = new Texture2D(13, 9);
        new Random(9).NextBytes(tex.Pixels);
        var packed = new byte[w * h * 4];
        Premultiplier.PremultiplyRect(tex.Pixels, 13, new PixelRect(x, y, w, h), packed);
        var whole = Run(tex.Pixels, "scalar");
        for (var row = 0; row < h; row++)
        {
            // The source row starts at ((y + row) × 13 + x) × 4, but the packed row at row × w ×
            // 4, since the texture's row width is not carried over.
            Assert.Equal(whole.AsSpan(((y + row) * 13 + x) * 4, w * 4).ToArray(), packed.AsSpan(row * w * 4, w * 4).ToArray());
        }
    }

    [Fact]
    public void An_upload_takes_only_the_changed_rectangle_and_a_new_texture_takes_all()
    {
        var tex = new Texture2D(64, 32);
        new Random(2).NextBytes(tex.Pixels);
        var scratch = Array.Empty<byte>();

        // No GL copy yet: all of it, whatever was marked.
        tex.Apply(new PixelRect(5, 5, 2, 2));
        Assert.Equal(new PixelRect(0, 0, 64, 32), TextureUploader.PrepareUpload(tex, keepsGpuCopy: false, ref scratch));
        Assert.Equal(Run(tex.Pixels, "scalar"), scratch);

        // Two dabs: the upload covers both, and only them.
        tex.Apply(new PixelRect(10, 4, 6, 5));
        tex.Apply(new PixelRect(20, 12, 3, 3));
        var rect = TextureUploader.PrepareUpload(tex, keepsGpuCopy: true, ref scratch);
        // The bounding box runs from x 10 to 22 and y 4 to 14, hence 13×11, including unmarked
        // pixels between the dabs. The earlier mark at (5, 5) must have been cleared by the first
        // upload, or the box would start there.
        Assert.Equal(new PixelRect(10, 4, 13, 11), rect);
        var expected = new byte[rect.Area * 4];
        Premultiplier.PremultiplyRect(tex.Pixels, 64, rect, expected);
        Assert.Equal(expected, scratch.AsSpan(0, expected.Length).ToArray());
        // The scratch buffer keeps its larger size; only its first 13 × 11 × 4 = 572 bytes belong
        // to this upload, so callers must go by the rectangle and not by the length.
        Assert.Equal(64 * 32 * 4, scratch.Length);

        // Nothing marked since: nothing to upload; a whole-texture mark is a full upload again.
        Assert.True(TextureUploader.PrepareUpload(tex, keepsGpuCopy: true, ref scratch).IsEmpty);
        tex.Apply();
        Assert.Equal(new PixelRect(0, 0, 64, 32), TextureUploader.PrepareUpload(tex, keepsGpuCopy: true, ref scratch));
    }

    [Fact]
    public void Preparing_an_upload_leaves_a_released_picture_free_to_release_again()
    {
        var straight = new byte[8 * 4 * 4];
        new Random(3).NextBytes(straight);
        var made = 0;
        // Counts how often the pixels are made, and hands out a copy so that the reference array
        // cannot be altered through the texture.
        byte[] Make()
        {
            made++;
            return (byte[])straight.Clone();
        }
        var tex = Texture2D.Lazy(8, 4, Make, Make, "art");
        var scratch = Array.Empty<byte>();

        TextureUploader.PrepareUpload(tex, keepsGpuCopy: false, ref scratch);
        var first = scratch.ToArray();
        // A true result shows that preparing the upload did not mark the picture as edited, which
        // would tie its pixels to memory.
        Assert.True(tex.ReleasePixels());

        // Its GL copy dropped and drawn again: made again, the same upload, releasable again.
        TextureUploader.PrepareUpload(tex, keepsGpuCopy: false, ref scratch);
        Assert.Equal(first, scratch);
        Assert.Equal(2, made);
        Assert.True(tex.ReleasePixels());
        Assert.Equal(Run(straight, "scalar"), first);
    }

    [Fact]
    public void Vertex_colours_are_premultiplied_too()
    {
        // Green is 0.5 × 0.5 × 255 = 63.75, rounded to 64; alpha 127.5 becomes 128.
        var c = DrawListRenderer.Premultiplied(new Engine.Graphics.Color(1f, 0.5f, 0f, 0.5f));
        Assert.Equal((128, 64, 0, 128), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void Reference_rectangles_map_to_letterboxed_window_pixels()
    {
        // A 1280×1000 window: scale 2/3, bars of 140 px above and below.
        var screen = new Engine.Core.Screen();
        screen.Resize(1280, 1000);
        var box = DrawListRenderer.ToScissor(new Engine.Scenes.RectF(0, 0, 1920, 1080), screen.Scale, screen.Offset, 1000);
        Assert.Equal((0, 140, 1280, 720), box);
        // Reference y grows upwards and window y downwards: 1080 × 2/3 + 140 = 860 from the bottom
        // is 1000 - 860 = 140 from the top. That is why the window height is passed in.
        var p = DrawListRenderer.ToWindow(new System.Numerics.Vector2(0, 1080), screen.Scale, screen.Offset, 1000);
        Assert.Equal(new System.Numerics.Vector2(0, 140), p);
    }

    [Fact]
    public async Task An_upload_made_ahead_is_the_normal_upload_and_is_used_once_while_the_texture_is_unchanged()
    {
        static Texture2D Picture(string name)
        {
            var t = new Texture2D(40, 24, name) { Mipmaps = true };
            for (var y = 0; y < 24; y++)
            {
                for (var x = 0; x < 40; x++)
                {
                    t.SetPixel32(x, y, new Color32((byte)(x * 6), (byte)(y * 10), 90, (byte)((x + y) * 4)));
                }
            }
            return t;
        }
        var kept = Picture("kept");
        var changed = Picture("changed");
        // What the frame would make itself: the premultiplied pixels and their mipmaps.
        var scratch = Array.Empty<byte>();
        // A third texture with the same pixels is used, so that working out the expected bytes
        // does not use up the pending upload of "kept".
        TextureUploader.PrepareUpload(Picture("same"), keepsGpuCopy: false, ref scratch);
        var expected = new byte[MipChain.ByteSize(40, 24)];
        scratch.AsSpan(0, 40 * 24 * 4).CopyTo(expected);
        var levels = MipChain.Build(expected, 40, 24);

        // The time limit turns a preparation that hangs into a failure.
        await TextureUploader.PrepareAhead(new[] { kept, changed }).WaitAsync(TimeSpan.FromSeconds(10));
        // Changing the pixels after the preparation makes the prepared chain stale, so TakeAhead
        // must return null for this texture below.
        changed.SetPixel32(3, 3, new Color32(1, 2, 3, 4));
        changed.Apply();

        var ahead = TextureUploader.TakeAhead(kept);
        Assert.NotNull(ahead);
        Assert.Equal(levels, ahead.Levels);
        Assert.Equal(expected, ahead.Chain);
        // Taking hands the chain over; a second take finds nothing.
        Assert.Null(TextureUploader.TakeAhead(kept));
        Assert.Null(TextureUploader.TakeAhead(changed));
    }
}
