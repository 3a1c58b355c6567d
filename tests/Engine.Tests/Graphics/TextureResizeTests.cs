/*
 * Checks Texture2D.Resize with its default bilinear filter and with the point filter, and the
 * conversion between float colours and bytes. Expected values follow from pixel centres: new pixel
 * i samples the source at (i + 0.5) × old size / new size - 0.5, clamped to the borders. Row
 * builds the one-pixel-high textures that make the blends easy to work out by hand.
 */
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Tests.Graphics;

public class TextureResizeTests
{
    private static Texture2D Row(params Color32[] pixels)
    {
        var t = new Texture2D(pixels.Length, 1);
        t.SetPixels32(pixels);
        return t;
    }

    [Fact]
    public void Bilinear_upscale_keeps_the_borders_and_blends_between_pixel_centres()
    {
        var t = Row(new Color32(0, 0, 0, 255), new Color32(200, 100, 40, 255));
        var revision = t.Revision;
        t.Resize(4, 1);
        // Centres of the 4 new pixels sit at source x = -0.25, 0.25, 0.75, 1.25 (clamped to 0..1).
        Assert.Equal(new[]
        {
            new Color32(0, 0, 0, 255),
            new Color32(50, 25, 10, 255),
            new Color32(150, 75, 30, 255),
            new Color32(200, 100, 40, 255),
        }, t.GetPixels32());
        Assert.True(t.Revision > revision);
    }

    [Fact]
    public void Bilinear_weights_colour_by_alpha_so_transparent_colour_does_not_bleed()
    {
        // A transparent red pixel next to an opaque blue one: the blend is blue, half visible.
        var t = Row(new Color32(255, 0, 0, 0), new Color32(0, 0, 255, 255));
        t.Resize(4, 1);
        // Pixel 1 sits at source x 0.25, so alpha is 0.25 × 255 = 63.75, rounded to 64. Red has
        // alpha 0 and so no weight in the colour, which stays pure blue.
        Assert.Equal(new Color32(0, 0, 255, 64), t.GetPixel32(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 191), t.GetPixel32(2, 0));
        // Where everything is transparent the colour is kept as it was.
        Assert.Equal(new Color32(255, 0, 0, 0), t.GetPixel32(0, 0));
    }

    [Fact]
    public void Downscale_in_two_dimensions_and_point_filter()
    {
        var t = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                t.SetPixel32(x, y, new Color32((byte)(x * 60), (byte)(y * 60), 0, 255));
            }
        }
        // Copied before t is resized, so both filters start from the same 4×4 picture.
        var point = new Texture2D(4, 4);
        point.LoadRawBytes(t.Pixels);

        t.Resize(2, 2);
        // New centres at source 0.5 and 2.5: averages of neighbouring pixels.
        Assert.Equal(new Color32(30, 30, 0, 255), t.GetPixel32(0, 0));
        // In x the sources 2 and 3 hold 120 and 180, which average to 150; in y the sources 0 and
        // 1 hold 0 and 60, giving 30.
        Assert.Equal(new Color32(150, 30, 0, 255), t.GetPixel32(1, 0));
        Assert.Equal(new Color32(150, 150, 0, 255), t.GetPixel32(1, 1));

        point.Resize(2, 2, FilterMode.Point);
        // The point filter blends nothing: new pixels 0 and 1 take source pixels 1 and 3, whose
        // values are 60 and 180.
        Assert.Equal(new Color32(60, 60, 0, 255), point.GetPixel32(0, 0));
        Assert.Equal(new Color32(180, 180, 0, 255), point.GetPixel32(1, 1));
    }

    [Fact]
    public void Float_pixels_round_trip_and_bad_sizes_are_refused()
    {
        var t = new Texture2D(2, 1);
        t.SetPixels(new[] { new Color(1, 0, 0, 1), new Color(0, 0.5f, 1, 0.2f) });
        // 0.5 × 255 is 127.5 and gives 127, so the fraction is cut off, not rounded up.
        Assert.Equal(new Color32(0, 127, 255, 51), t.GetPixel32(1, 0));
        var back = t.GetPixels();
        Assert.Equal(new Color(1, 0, 0, 1), back[0]);
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Resize(0, 5));
        // The refused Resize must leave the old size in place.
        Assert.Equal((2, 1), (t.Width, t.Height));
    }
}
