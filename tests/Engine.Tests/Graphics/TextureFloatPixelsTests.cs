/*
 * Checks that float colours are stored as bytes and that an array of the wrong length is rejected.
 */
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Tests.Graphics;

public class TextureFloatPixelsTests
{
    [Fact]
    public void Float_pixels_round_trip_and_a_wrong_count_is_refused()
    {
        var t = new Texture2D(2, 1);
        t.SetPixels(new[] { new Color(1, 0, 0, 1), new Color(0, 0.5f, 1, 0.2f) });
        // 0.5 times 255 is 127.5 and must become 127, so the fraction is dropped, not rounded up.
        // Only the first colour, made of zeros and ones, is compared exactly afterwards.
        Assert.Equal(new Color32(0, 127, 255, 51), t.GetPixel32(1, 0));
        var back = t.GetPixels();
        Assert.Equal(new Color(1, 0, 0, 1), back[0]);
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        Assert.Equal((2, 1), (t.Width, t.Height));
    }
}
