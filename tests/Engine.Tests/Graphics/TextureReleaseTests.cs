/*
 * Checks when a lazy Texture2D may drop its pixel bytes and make them again later. Art builds a
 * texture whose callback counts its calls in _made, which tells a remake from bytes that were
 * kept. Reading UploadPixels produces the picture but leaves it releasable, while the accesses in
 * HandingOut end that. xUnit creates a new instance for each test case, so _made starts at zero
 * each time.
 */
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Tests.Graphics;

public class TextureReleaseTests
{
    private int _made;

    /// <summary>A 4×2 picture that is the same each time it is made, counting how often.</summary>
    private byte[] Picture()
    {
        _made++;
        var px = new byte[4 * 2 * 4];
        for (var i = 0; i < px.Length; i++)
        {
            px[i] = (byte)(i * 7);
        }
        return px;
    }

    /// <summary>
    /// The second Picture is what makes a release possible: with the first alone, as for lazyOnce
    /// below, ReleasePixels returns false.
    /// </summary>
    private Texture2D Art() => Texture2D.Lazy(4, 2, Picture, Picture, "art");

    [Fact]
    public void An_uploaded_picture_releases_its_bytes_and_makes_them_again_when_read()
    {
        var t = Art();
        var first = t.UploadPixels.ToArray();
        Assert.Equal(1, _made);
        Assert.True(t.CanReleasePixels);
        var revision = t.Revision;

        Assert.True(t.ReleasePixels());
        Assert.True(t.IsPending);
        Assert.False(t.CanReleasePixels);
        // Dropping the bytes changes no content, so the revision must not move.
        Assert.Equal(revision, t.Revision);
        Assert.Equal((4, 2), (t.Width, t.Height));

        Assert.Equal(first, t.UploadPixels.ToArray());
        Assert.Equal(2, _made);
        Assert.True(t.CanReleasePixels);
    }

    /// <summary>
    /// Reads count as well as writes: GetPixel32 and EncodeToPng also make the texture keep its
    /// bytes.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> HandingOut => new()
    {
        { "Pixels", t => t.Pixels[0] = 99 },
        { "PixelSpan", t => t.PixelSpan[0] = 99 },
        { "SetPixel32", t => t.SetPixel32(0, 0, new Color32(99, 0, 0, 255)) },
        { "GetPixel32", t => t.GetPixel32(0, 0) },
        { "SetPixels32", t => t.SetPixels32(Enumerable.Repeat(new Color32(99, 0, 0, 255), 8).ToArray()) },
        { "LoadRawBytes", t => t.LoadRawBytes(Enumerable.Repeat((byte)99, 32).ToArray()) },
        { "Adopt", t => t.Adopt(Enumerable.Repeat((byte)99, 32).ToArray(), 4, 2) },
        { "Reinitialize", t => t.Reinitialize(4, 2) },
        { "EncodeToPng", t => t.EncodeToPng() },
    };

    [Theory]
    [MemberData(nameof(HandingOut))]
    public void Once_game_code_has_the_pixels_the_texture_keeps_them_for_good(string how, Action<Texture2D> touch)
    {
        var t = Art();
        // Produces the picture first, so _made is already 1 and the final count shows that neither
        // the touch nor the later reads made it again.
        _ = t.UploadPixels;
        touch(t);
        // ToArray copies the bytes before the release is tried, so the later comparison is not
        // between one buffer and itself.
        var held = t.UploadPixels.ToArray();

        Assert.False(t.CanReleasePixels, how);
        Assert.False(t.ReleasePixels(), how);
        Assert.False(t.IsPending, how);
        Assert.Equal(held, t.UploadPixels.ToArray());
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Touching_released_pixels_makes_them_again_and_keeps_them()
    {
        var t = Art();
        _ = t.UploadPixels;
        t.ReleasePixels();
        // The bytes are gone here, so this access runs the callback a second time before 99 is
        // written. A further release would lose that 99, which is why it must be refused.
        t.Pixels[0] = 99;
        Assert.Equal(2, _made);
        Assert.False(t.ReleasePixels());
        Assert.Equal(99, t.UploadPixels[0]);
    }

    [Fact]
    public void Textures_without_a_way_to_make_their_pixels_again_never_release()
    {
        var plain = new Texture2D(4, 2);
        var lazyOnce = Texture2D.Lazy(4, 2, Picture);
        _ = lazyOnce.UploadPixels;
        Assert.False(plain.ReleasePixels());
        Assert.False(lazyOnce.ReleasePixels());
        Assert.False(lazyOnce.IsPending);
        // Not yet produced: nothing to release either.
        Assert.False(Art().ReleasePixels());
    }
}
