/*
 * Checks that textures survive encoding to PNG and decoding, byte for byte, and that bad data is
 * refused without side effects. Sample supplies a tiny texture with awkward alpha values and Noise
 * a larger repeatable pattern. Results are compared through the raw pixel arrays, and for row
 * order and format also through Skia and the header bytes. The last test calls the codec directly
 * from worker threads.
 */
using SkiaSharp;
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Tests.Graphics;

public class PngTests
{
    /// <summary>A 3×2 texture whose every pixel differs, with opaque, translucent and fully transparent pixels.</summary>
    private static Texture2D Sample()
    {
        var t = new Texture2D(3, 2, "sample");
        t.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        t.SetPixel32(1, 0, new Color32(10, 200, 30, 128));
        t.SetPixel32(2, 0, new Color32(90, 80, 70, 0));
        t.SetPixel32(0, 1, new Color32(0, 0, 255, 255));
        // Low alpha exposes any detour through premultiplied colour: 250 × 1 / 255 rounds to 1,
        // which would come back as 255. The pixel with alpha 0 would lose its colour altogether.
        t.SetPixel32(1, 1, new Color32(250, 251, 252, 1));
        t.SetPixel32(2, 1, new Color32(7, 77, 177, 254));
        return t;
    }

    [Fact]
    public void Encode_then_decode_gives_back_every_byte_including_translucent_pixels()
    {
        var original = Sample();
        var png = original.EncodeToPng();
        var copy = Texture2D.FromPng(png, out var error, "copy");
        Assert.NotNull(copy);
        Assert.Equal("", error);
        Assert.Equal((3, 2), (copy!.Width, copy.Height));
        Assert.Equal(original.Pixels, copy.Pixels);
    }

    [Fact]
    public void The_file_is_8_bit_rgba_with_our_bottom_row_stored_last()
    {
        // An opaque texture is still written with an alpha channel, as the makeup files require.
        var t = new Texture2D(2, 2);
        t.SetPixel32(0, 0, new Color32(255, 0, 0, 255)); // bottom-left
        t.SetPixel32(0, 1, new Color32(0, 255, 0, 255)); // top-left
        t.SetPixel32(1, 0, new Color32(0, 0, 255, 255));
        t.SetPixel32(1, 1, new Color32(9, 9, 9, 255));
        var png = t.EncodeToPng();
        // The signature takes 8 bytes, the chunk length and type 8, and width and height 8, so
        // byte 24 is the bit depth and byte 25 the colour type, where 6 means RGBA.
        Assert.Equal(8, png[24]);
        Assert.Equal(6, png[25]);

        // Read back with Skia directly: its row 0 is the image's top row.
        using var bitmap = SKBitmap.Decode(png);
        // Texture row y becomes image row height - 1 - y, so the green pixel set at (0, 1) appears
        // here at (0, 0).
        Assert.Equal(new SKColor(0, 255, 0, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(new SKColor(255, 0, 0, 255), bitmap.GetPixel(0, 1));
    }

    [Fact]
    public void Load_image_takes_the_size_of_the_image_and_marks_for_upload()
    {
        var png = Sample().EncodeToPng();
        var target = new Texture2D(128, 128);
        var revision = target.Revision;
        Assert.True(target.LoadImage(png));
        Assert.Equal((3, 2), (target.Width, target.Height));
        Assert.Equal(Sample().Pixels, target.Pixels);
        Assert.True(target.Revision > revision);
    }

    public static TheoryData<string, byte[]> Undecodable()
    {
        var png = Noise(32).EncodeToPng();
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "text", "not a picture"u8.ToArray() },
            { "cut in the pixel data", png[..(png.Length / 2)] },
            { "header only", png[..33] },
        };
    }

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void Undecodable_data_returns_false_and_leaves_the_texture_untouched(string kind, byte[] data)
    {
        var target = new Texture2D(4, 4);
        target.SetPixel32(1, 1, new Color32(1, 2, 3, 4));
        // Pixels exposes the texture's live bytes, so a copy is needed; otherwise the later
        // comparison could check the array against itself.
        var before = target.Pixels.ToArray();
        var revision = target.Revision;

        Assert.False(target.LoadImage(data), kind);
        Assert.Equal((4, 4), (target.Width, target.Height));
        Assert.Equal(before, target.Pixels);
        // An unchanged revision matters as much as unchanged pixels, because a successful load
        // raises it.
        Assert.Equal(revision, target.Revision);
        Assert.Null(Texture2D.FromPng(data, out var error));
        Assert.NotEqual("", error);
    }

    private static Texture2D Noise(int size)
    {
        var t = new Texture2D(size, size);
        for (var i = 0; i < t.Pixels.Length; i++)
        {
            // The values run 0, 31, 62 and so on, and repeat only after 251 bytes, so the data
            // compresses poorly at first yet is the same on every call. Alpha bytes vary as well.
            t.Pixels[i] = (byte)(i * 31 % 251);
        }
        return t;
    }

    [Fact]
    public void A_layer_encoded_on_worker_threads_matches_the_main_thread_result()
    {
        var layer = Noise(64);
        var expected = layer.EncodeToPng();
        var pixels = layer.Pixels.ToArray();
        // Workers get plain bytes that they only read, not the texture. ToArray makes the query
        // run here, and the comparison requires identical files, not just identical pixels.
        var results = Enumerable.Range(0, 8).AsParallel().Select(_ => PngCodec.Encode(pixels, 64, 64)).ToArray();
        Assert.All(results, r => Assert.Equal(expected, r));
    }
}
