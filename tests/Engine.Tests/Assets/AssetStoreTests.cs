/*
 * Exercises AssetStore on small SVG, text and sound files written into a temporary folder, with
 * the disk cache in a second folder beside them. Each test makes its own stores, and two stores in
 * one test share the folders but no pictures in memory, which is how the cache is put to the test.
 * RasterizedCount and CacheHitCount tell which way a store got its pixels. A few tests start a
 * World instead, to check the shipped assets and what happens to cache writes when the world ends.
 */
using System.Numerics;
using Wedding.Engine.Assets;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    // 40×20 viewBox: the top half red, the bottom half blue, and a transparent column on the right.
    private const string TwoBands =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\" viewBox=\"0 0 40 20\">" +
        "<rect x=\"0\" y=\"0\" width=\"30\" height=\"10\" fill=\"#ff0000\"/>" +
        "<rect x=\"0\" y=\"10\" width=\"30\" height=\"10\" fill=\"#0000ff\"/>" +
        "<rect x=\"0\" y=\"0\" width=\"30\" height=\"20\" fill=\"#00ff00\" fill-opacity=\"0\"/></svg>";

    private readonly TempFolder _temp = new("wd-assets-");
    private readonly string _root;
    private readonly string _cache;
    /// <summary>
    /// Stores made by Store() write to this one log, so CountOf sees their lines together. xunit
    /// makes a new instance for each test, so counts start from zero.
    /// </summary>
    private readonly Log _log = new();

    public AssetStoreTests()
    {
        _root = Path.Combine(_temp.Path, "assets");
        _cache = Path.Combine(_temp.Path, "cache");
        Directory.CreateDirectory(Path.Combine(_root, "art", "ui"));
        File.WriteAllText(Path.Combine(_root, "art", "ui", "bands.svg"), TwoBands);
        // This one breaks off inside a tag, while nosize.svg below is well-formed but gives no
        // viewBox, width or height. Both must end as unreadable art.
        File.WriteAllText(Path.Combine(_root, "art", "ui", "broken.svg"), "<svg viewBox=\"0 0 10 10\"><rect");
        File.WriteAllText(Path.Combine(_root, "art", "ui", "nosize.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"5\" height=\"5\"/></svg>");
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(_root, "data", "items.txt"), "one\ntwo\n");
    }

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Each call gives a store with empty memory and counters at zero. With cache false it has no
    /// cache folder, so its pixels can only come from rasterizing.
    /// </summary>
    private AssetStore Store(bool cache = true) => new(_root, cache ? _cache : null, _log);

    [Fact]
    public void Sprite_has_the_viewbox_size_and_does_not_rasterize_until_pixels_are_read()
    {
        var store = Store();
        var sprite = store.Sprite("ui/bands");
        Assert.Equal(new Vector2(40, 20), sprite.Size);
        Assert.Equal(new Vector2(40, 20), store.NaturalSize("ui/bands"));
        // Checked before any pixel is read: asking for the sprite and its size must leave the
        // raster undone.
        Assert.True(sprite.Texture.IsPending);
        Assert.Equal(0, store.RasterizedCount);
        Assert.Same(sprite, store.Sprite("ui/bands"));
        // The id with its extension leads to the same sprite, so one picture is not held twice.
        Assert.Same(sprite, store.Sprite("ui/bands.svg"));
    }

    [Fact]
    public void Pixels_are_straight_alpha_with_rows_from_the_bottom()
    {
        var texture = Store().Sprite("ui/bands").Texture;
        // Row 0 is the bottom of the picture: the blue band; the top rows are red.
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel32(10, 2));
        // The picture has 20 rows, so row 17 from the bottom is row 2 from the top, inside the red
        // band.
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel32(10, 17));
        Assert.Equal(0, texture.GetPixel32(35, 10).A);
        Assert.True(texture.Mipmaps);
    }

    [Fact]
    public void Raster_scale_sets_pixel_size_but_not_natural_size()
    {
        var store = Store();
        // Set before the sprite is asked for. At 2.5 the 40x20 picture becomes 100x50 pixels; row
        // 40 from the bottom is then row 9 from the top, still red.
        store.RasterScale = 2.5f;
        var sprite = store.Sprite("ui/bands");
        Assert.Equal(100, sprite.Texture.Width);
        Assert.Equal(50, sprite.Texture.Height);
        Assert.Equal(new Vector2(40, 20), store.NaturalSize("ui/bands"));
        Assert.Equal(new Color32(255, 0, 0, 255), sprite.Texture.GetPixel32(30, 40));
    }

    [Fact]
    public void Exact_size_texture_is_a_new_texture_each_time()
    {
        var store = Store();
        var a = store.Texture("ui/bands", 8, 8);
        var b = store.Texture("ui/bands", 8, 8);
        Assert.NotSame(a, b);
        Assert.Equal((8, 8), (a.Width, a.Height));
        Assert.Equal(new Color32(0, 0, 255, 255), a.GetPixel32(1, 1));
        // Callers may paint on such a texture, so a change to one must not show in the other.
        a.SetPixel32(1, 1, new Color32(1, 2, 3, 4));
        Assert.Equal(new Color32(0, 0, 255, 255), b.GetPixel32(1, 1));
    }

    [Fact]
    public void Second_store_reads_the_disk_cache_instead_of_rasterizing()
    {
        var first = Store();
        // Reading the pixels makes the first store rasterize and write the cache file that the
        // second one finds.
        var expected = first.Sprite("ui/bands").Texture.Pixels.ToArray();
        Assert.Equal(1, first.RasterizedCount);

        var second = Store();
        Assert.Equal(expected, second.Sprite("ui/bands").Texture.Pixels);
        Assert.Equal(0, second.RasterizedCount);
        Assert.Equal(1, second.CacheHitCount);

        // Other bytes mean another key: an edited SVG is rasterized again.
        File.WriteAllText(Path.Combine(_root, "art", "ui", "bands.svg"), TwoBands.Replace("#ff0000", "#ffff00"));
        var third = Store();
        Assert.Equal(new Color32(255, 255, 0, 255), third.Sprite("ui/bands").Texture.GetPixel32(10, 17));
        Assert.Equal(1, third.RasterizedCount);
    }

    /// <summary>
    /// Each name is a label in the switch below; a name without a case there would leave the cache
    /// file whole and the test would fail on its counts.
    /// </summary>
    public static TheoryData<string> CacheDamages => new() { "cut", "one pixel byte flipped", "header size changed", "a folder", "a pipe" };

    [Theory]
    [MemberData(nameof(CacheDamages))]
    public void Damaged_cache_file_is_a_miss_and_the_art_is_rasterized_again(string damage)
    {
        // Reading a single pixel is enough to rasterize the picture and write the cache file that
        // is damaged next.
        Store().Sprite("ui/bands").Texture.GetPixel32(0, 0);
        var file = Assert.Single(Directory.GetFiles(_cache, "*.px", SearchOption.AllDirectories));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "one pixel byte flipped":
                // Flips one bit and keeps the file's length, so only a check of the contents can
                // notice it.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(file, bytes);
                break;
            case "header size changed":
                bytes[4] ^= 1;
                File.WriteAllBytes(file, bytes);
                break;
            case "a folder":
                File.Delete(file);
                // A folder under the file's name makes opening it fail, which must count as a miss
                // and not as an error.
                Directory.CreateDirectory(file);
                break;
            case "a pipe":
                if (OperatingSystem.IsWindows())
                {
                    // There is no mkfifo on Windows, so the case ends here without checking
                    // anything.
                    return;
                }
                File.Delete(file);
                // Opening a named pipe to read blocks until somebody opens it to write, so a store
                // that simply opened the path would hang.
                System.Diagnostics.Process.Start("mkfifo", file).WaitForExit();
                break;
        }
        var store = Store();
        Assert.Equal(new Color32(0, 0, 255, 255), store.Sprite("ui/bands").Texture.GetPixel32(10, 2));
        // The damaged file must not count as a hit, even though it was found.
        Assert.Equal((1, 0), (store.RasterizedCount, store.CacheHitCount));
    }

    [Fact]
    public void Temporary_cache_files_left_by_a_killed_run_are_removed_at_start()
    {
        Store().Sprite("ui/bands").Texture.GetPixel32(0, 0);
        var file = Assert.Single(Directory.GetFiles(_cache, "*.px", SearchOption.AllDirectories));
        // A temporary file's name is the cache file's name, a process id, another number and .tmp.
        // The three files differ in what the clean-up goes by: another process's id, this
        // process's id, and a name of a different form.
        var stray = file + ".999999.7.tmp";
        var own = file + "." + Environment.ProcessId + ".3.tmp";
        var foreign = Path.Combine(Path.GetDirectoryName(file)!, "notes.tmp");
        File.WriteAllBytes(stray, new byte[10]);
        File.WriteAllBytes(own, new byte[10]);
        File.WriteAllBytes(foreign, new byte[10]);
        var log = new Log();
        // Constructing the store is enough for the clean-up; no picture has to be asked for.
        _ = new AssetStore(_root, _cache, log);
        Assert.False(File.Exists(stray));
        // A write of this very process may be under way; files the cache did not name are not its own.
        Assert.True(File.Exists(own));
        Assert.True(File.Exists(foreign));
        Assert.True(File.Exists(file));
        Assert.Contains("Art cache: removed 1 temporary files left by an interrupted run", log.Recent);
    }

    [Fact]
    public void Prefetch_rasterizes_on_a_worker_and_gives_the_same_pixels()
    {
        // The reference pixels are made without prefetch. Neither store has a cache, so the second
        // cannot pass by reading the first one's work from disk.
        var plain = Store(cache: false).Sprite("ui/bands").Texture.Pixels.ToArray();
        var store = Store(cache: false);
        store.Prefetch = true;
        Assert.Equal(plain, store.Sprite("ui/bands").Texture.Pixels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Released_art_is_made_again_from_the_disk_cache_with_the_same_pixels(bool prefetch)
    {
        var store = Store();
        store.Prefetch = prefetch;
        var texture = store.Sprite("ui/bands").Texture;
        // Copied, because the texture's own pixels are released next.
        var first = texture.UploadPixels.ToArray();
        Assert.Equal(1, store.RasterizedCount);

        Assert.True(texture.ReleasePixels());
        Assert.Equal(first, texture.UploadPixels.ToArray());
        // The count stays at 1 and the hit count rises to 1: the pixels came back from disk, not
        // from the SVG.
        Assert.Equal(1, store.RasterizedCount);
        Assert.Equal(1, store.CacheHitCount);
        Assert.Same(texture, store.Sprite("ui/bands").Texture);
    }

    [Fact]
    public void A_large_picture_drawn_in_bands_has_every_row_in_its_place()
    {
        // 1024 × 1024 is drawn in several bands; sixteen stripes 64 pixels high, each its own
        // colour, end on whole pixels, so every row has exactly its stripe's colour.
        var svg = new System.Text.StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1024\" height=\"1024\" viewBox=\"0 0 1024 1024\">");
        // Red rises and green falls by 16 per stripe, so no two stripes are alike and a misplaced
        // band shows. Stripe 3 is 48, 207, 111.
        static Color32 Stripe(int i) => new((byte)(i * 16), (byte)(255 - i * 16), (byte)(i * 37 % 256), 255);
        for (var i = 0; i < 16; i++)
        {
            var c = Stripe(i);
            // Two hex digits per channel, padded with zero, as an SVG colour needs: stripe 3
            // becomes #30cf6f.
            svg.Append(System.Globalization.CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"{i * 64}\" width=\"1024\" height=\"64\" fill=\"#{c.R:x2}{c.G:x2}{c.B:x2}\"/>");
        }
        File.WriteAllText(Path.Combine(_root, "art", "ui", "stripes.svg"), svg.Append("</svg>").ToString());

        var texture = Store(cache: false).Texture("ui/stripes", 1024, 1024);
        for (var row = 0; row < 1024; row++)
        {
            // Texture rows go up from the bottom; the picture's go down from the top.
            var expected = Stripe((1023 - row) / 64);
            // By whole-number division row 0 expects stripe 1023 / 64 = 15, the lowest, and row
            // 1023 expects stripe 0. Both edges and the middle stand for the row.
            foreach (var x in new[] { 0, 511, 1023 })
            {
                Assert.Equal(expected, texture.GetPixel32(x, row));
            }
        }
    }

    [Fact]
    public void Preloaded_pictures_are_the_ones_the_scene_gets_and_are_kept_until_drawn()
    {
        var store = Store();
        store.Prefetch = true;
        // Preloading comes first, so the sprite asked for next must be the picture already on its
        // way and not a second one.
        store.Preload(new[] { "ui/bands" });
        var sprite = store.Sprite("ui/bands");
        // Wait for the worker to have made the picture and written it to the cache.
        for (var i = 0; i < 500 && !(Directory.Exists(_cache) && Directory.GetFiles(_cache, "*.px", SearchOption.AllDirectories).Length > 0); i++)
        {
            // At most 500 waits of 10 ms, about five seconds. If no file appears the loop just
            // ends and the assertions below decide.
            Thread.Sleep(10);
        }
        // A full collection does not take the worker's pixels: drawing them neither rasterizes
        // again nor reads them back from the cache.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        Assert.Equal(new Color32(0, 0, 255, 255), sprite.Texture.GetPixel32(10, 2));
        // One rasterization, by the worker, and no cache hit: drawing used the pixels kept in
        // memory.
        Assert.Equal((1, 0), (store.RasterizedCount, store.CacheHitCount));
    }

    /// <summary>A picture that takes the rasterizer a while: many overlapping translucent groups on a large canvas.</summary>
    private static string SlowPicture()
    {
        var svg = new System.Text.StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1600\" height=\"1600\" viewBox=\"0 0 1600 1600\">");
        for (var i = 0; i < 300; i++)
        {
            // The colour is padded to six hex digits: i = 1 gives 7919, written 001eef.
            svg.Append(System.Globalization.CultureInfo.InvariantCulture, $"<g opacity=\"0.5\"><ellipse cx=\"{i * 5 % 1600}\" cy=\"{i * 11 % 1600}\" rx=\"700\" ry=\"500\" fill=\"#{i * 7919 % 0xFFFFFF:x6}\"/></g>");
        }
        return svg.Append("</svg>").ToString();
    }

    [Fact]
    public void Ending_the_world_keeps_art_cache_writes_out_of_its_deleted_data_folder()
    {
        File.WriteAllText(Path.Combine(_root, "art", "ui", "slow.svg"), SlowPicture());
        // A world without a data folder of its own gets a scratch one, deleted when it ends; the
        // art cache lives inside it, as with --data-dir.
        var world = new World();
        // Read while the world is still alive, since the folder must be looked for again after it
        // has ended.
        var data = world.StorageLocations.DataDirectory;
        // With prefetch on, asking for the sprite below hands the slow picture to a worker, so
        // Dispose comes while that work is under way.
        world.Assets = new AssetStore(_root, Path.Combine(data, "cache"), world.Log) { Prefetch = true };
        var texture = world.Assets.Sprite("ui/slow").Texture;

        // Ended while the worker is still rasterizing.
        world.Dispose();
        Assert.False(Directory.Exists(data));

        // The picture is still made when asked for; asked for again after a release, it is made
        // only once the worker is done, so by then any write it made has landed.
        Assert.Equal(1600 * 1600 * 4, texture.UploadPixels.Length);
        Assert.True(texture.ReleasePixels());
        Assert.Equal(1600 * 1600 * 4, texture.UploadPixels.Length);
        Assert.False(Directory.Exists(data), "a cache write made after the world ended put the data folder back");
    }

    [Fact]
    public void Exact_size_layers_for_painting_release_only_until_painted()
    {
        var layer = Store().Texture("ui/bands", 20, 10);
        // Reads the pixels once, so that there is something to release.
        _ = layer.UploadPixels;
        Assert.True(layer.CanReleasePixels);
        layer.SetPixel32(0, 0, new Color32(1, 2, 3, 255));
        // Until it is painted on, the layer can be made again from the SVG. After that the paint
        // exists only in these pixels, so the release is refused.
        Assert.False(layer.ReleasePixels());
        Assert.Equal(new Color32(1, 2, 3, 255), layer.GetPixel32(0, 0));
    }

    /// <summary>
    /// Lines for unreadable art are matched up to the opening bracket, because the reason that
    /// follows differs. An id that climbs out of the art folder is reported as not found.
    /// </summary>
    [Theory]
    [InlineData("ui/missing", "Asset not found: ui/missing")]
    [InlineData("ui/broken", "Asset could not be read: ui/broken (")]
    [InlineData("ui/nosize", "Asset could not be read: ui/nosize (")]
    [InlineData("../outside", "Asset not found: ../outside")]
    public void Missing_or_unreadable_art_is_a_checker_placeholder_and_one_log_line(string id, string line)
    {
        var store = Store();
        var sprite = store.Sprite(id);
        // The same id is asked for again in each way the store offers, to show that repeated
        // failures still leave one line.
        store.Sprite(id);
        store.NaturalSize(id);
        store.Texture(id, 16, 16);
        Assert.Equal(1, _log.CountOf(line));
        var px = sprite.Texture;
        Assert.Equal(new Vector2(AssetStore.PlaceholderSize, AssetStore.PlaceholderSize), store.NaturalSize(id));
        var a = px.GetPixel32(0, 0);
        // An eighth of the width along the bottom row lies in a square of the other colour:
        // magenta in the corner, white here.
        var b = px.GetPixel32(px.Width / 8, 0);
        Assert.Equal(new Color32(255, 0, 255, 255), a);
        Assert.Equal(new Color32(255, 255, 255, 255), b);
    }

    [Fact]
    public void Text_files_and_existence()
    {
        var store = Store();
        Assert.Equal("one\ntwo\n", store.ReadText("data/items.txt"));
        Assert.Null(store.ReadText("data/none.txt"));
        Assert.Equal(1, _log.CountOf("Asset not found: data/none.txt"));
        // A path that climbs out of the assets folder gives null, even on a machine where that
        // file exists.
        Assert.Null(store.ReadText("../../etc/passwd"));
        Assert.True(store.Exists("ui/bands"));
        Assert.False(store.Exists("ui/none"));
    }

    [Fact]
    public void Without_an_assets_folder_everything_is_a_placeholder()
    {
        // Neither an assets folder nor a cache folder: art must still come as a placeholder, and
        // text as null.
        var store = new AssetStore(null, null, _log);
        Assert.Contains("Assets folder not found", _log.Recent[0]);
        Assert.Equal(new Color32(255, 0, 255, 255), store.Sprite("ui/bands").Texture.GetPixel32(0, 0));
        Assert.Null(store.ReadText("data/items.txt"));
    }

    [Fact]
    public void World_finds_the_repository_assets()
    {
        // Uses the real assets, not the temporary ones, so it depends on the tests running where
        // the repository's folder can be found.
        using var world = new World();
        Assert.NotNull(world.Assets.Root);
        Assert.True(Directory.Exists(Path.Combine(world.Assets.Root!, "fonts")));
    }

    /// <summary>
    /// The rows go down in precedence: the data folder passed in, the data folder from the
    /// environment, XDG_CACHE_HOME, then .cache in the home folder. A relative XDG path is passed
    /// over, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("/data/x", null, null, "/data/x/cache")]
    [InlineData(null, "/env/data", "/xdg", "/env/data/cache")]
    [InlineData(null, null, "/xdg", "/xdg/WeddingDay")]
    [InlineData(null, null, "relative", "/home/u/.cache/WeddingDay")]
    public void Cache_folder_follows_the_data_folder_then_xdg(string? dataDir, string? envData, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { [AssetLocator.DataDirVariable] = envData, ["XDG_CACHE_HOME"] = xdg };
        // The rows write /home/u for the home folder of whoever runs the tests. DoNotVerify
        // returns the path even if the folder does not exist.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // Variables are looked up through a function, so the test feeds its own values without
        // changing the process's environment.
        Assert.Equal(expected.Replace("/home/u", home), AssetLocator.DefaultCacheFolder(dataDir, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Sound_clips_come_from_the_audio_folder_by_id()
    {
        Directory.CreateDirectory(Path.Combine(_root, "audio", "sfx"));
        // 4410 frames at 44100 per second last 0.1 seconds, the length expected below.
        File.WriteAllBytes(Path.Combine(_root, "audio", "sfx", "beep.wav"), Wav(frames: 4410, rate: 44100));
        // Four bytes cannot hold a WAV header, so this clip exists but cannot be read.
        File.WriteAllBytes(Path.Combine(_root, "audio", "sfx", "junk.wav"), new byte[] { 1, 2, 3, 4 });
        var store = Store();
        var clip = store.Clip("sfx/beep");
        Assert.NotNull(clip);
        Assert.Equal(0.1f, clip!.Length, 3);
        Assert.Same(clip, store.Clip("sfx/beep"));
        Assert.Null(store.Clip("sfx/none"));
        // Asked for twice on purpose: the missing clip must be logged once.
        Assert.Null(store.Clip("sfx/none"));
        Assert.Equal(1, _log.CountOf("Asset not found: audio/sfx/none"));
        Assert.Null(store.Clip("sfx/junk"));
        Assert.Equal(1, _log.CountOf("Asset could not be read: audio/sfx/junk ("));
    }

    [Fact]
    public void The_shipped_sounds_load()
    {
        using var world = new World();
        Assert.NotNull(world.Assets.Clip("sfx/button"));
        Assert.NotNull(world.Assets.Clip("music/idle"));
    }

    /// <summary>A mono 16-bit PCM WAV of silence.</summary>
    private static byte[] Wav(int frames, int rate)
    {
        // Mono 16-bit sound takes two bytes per frame, so 4410 frames give 8820 bytes of data. The
        // RIFF size written below adds the 36 header bytes that follow it, giving 8856.
        var data = frames * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        // The format block is 16 bytes long: PCM, one channel, the rate, bytes per second, two
        // bytes per frame and 16 bits per sample. The order and widths are fixed, hence the casts
        // to short.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        // Pushes out what the writer may still hold before the stream is copied.
        w.Flush();
        return ms.ToArray();
    }
}
