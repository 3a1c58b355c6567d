/*
 * Drives the photo album with taps and keys against real PNG files in the harness's own data
 * folder. Put writes one-colour pictures with set file times, the scene is opened, and the tests
 * compare the album's entries, tiles and files on disk. Thumbnails, large pictures and new photos
 * are produced on worker threads, so the tests wait in real time with FramesUntil or
 * WaitInRealTime before looking at them, while Run only lets game time pass. Two tests also go
 * through the wedding day scene, to check a photo saved late and the state found on coming back.
 */
using Wedding.Engine.Core;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Games.Album;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Album;

/// <summary>The photo album played through the input: listing, opening, deleting, the folder, the way back.</summary>
public class PhotoAlbumTests
{
    private const string Viewer = PhotoAlbumSceneDefinition.ViewerPath;
    private const string Question = PhotoAlbumSceneDefinition.DeletePath;

    /// <summary>
    /// Base for the file times that Put sets. Fixed times make the newest-first order independent
    /// of how fast the test writes its files.
    /// </summary>
    private static readonly DateTime Day = new(2027, 5, 8, 12, 0, 0, DateTimeKind.Utc);

    private static string Photos(GameHarness game) => Path.Combine(game.DataDir, "photos");

    /// <summary>A picture of one colour written into the photos folder, dated <paramref name="minutes"/> after noon.</summary>
    private static string Put(GameHarness game, string name, Color32 colour, int minutes, int w = AlbumPhotos.PhotoWidth, int h = AlbumPhotos.PhotoHeight)
    {
        // Does nothing when the folder is already there, so Put can be called several times and
        // before the game has made the folder.
        Directory.CreateDirectory(Photos(game));
        var t = new Texture2D(w, h);
        // Four bytes a pixel in the order R, G, B, A. Writing to this array changes the texture
        // itself, which EncodeToPng then reads.
        var px = t.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = (colour.R, colour.G, colour.B, colour.A);
        }
        var path = Path.Combine(Photos(game), name);
        File.WriteAllBytes(path, t.EncodeToPng());
        // Has to follow the write, which would otherwise stamp the file with the current time and
        // spoil the order.
        File.SetLastWriteTimeUtc(path, Day.AddMinutes(minutes));
        return path;
    }

    /// <summary>
    /// Blocks without stepping frames, so it suits only work that needs no frame to finish. Running
    /// out of time fails the assertion, and an exception inside the task is thrown from Wait.
    /// </summary>
    private static void WaitInRealTime(Task saving) => Assert.True(saving.Wait(TimeSpan.FromSeconds(60)), "the photo was not written in time");

    /// <summary>
    /// Looks the manager up in the loaded scene on each call; a reference kept from an earlier
    /// visit would belong to a scene that is gone.
    /// </summary>
    private static PhotoAlbumManager Album(GameHarness game) => game.World.Scenes.FindFirst<PhotoAlbumManager>()!;

    /// <summary>Runs frames until every shown tile has its thumbnail (they are decoded on worker threads).</summary>
    private static void WaitForThumbnails(GameHarness game, int count) =>
        FramesUntil(game, () => Album(game).Loader!.LoadedCount >= count, $"{count} thumbnails");

    /// <summary>Steps frames until the condition holds, for at most a minute of real time (worker threads do the work).</summary>
    private static void FramesUntil(GameHarness game, Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // The frame comes before the check, so at least one frame runs even when the condition
            // already holds. How many run depends on the machine, so game time after a wait is not
            // predictable.
            game.Frame();
            return condition();
        }, TimeSpan.FromSeconds(60)), "waited in vain for " + what);

    /// <summary>
    /// Reads the centre pixel of the tile's thumbnail. The pictures have a single colour, so
    /// scaling does not alter it. The thumbnail must have arrived, as a missing texture throws
    /// here.
    /// </summary>
    private static Color32 TileColour(GameHarness game, int index)
    {
        var t = game.Node(AlbumGrid.TilePrefix + index).Find("Picture")!.GetComponent<RawImage>()!.Texture!;
        return t.GetPixel32(t.Width / 2, t.Height / 2);
    }

    /// <summary>
    /// Opaque colours that differ clearly from one another. PNG is lossless, so the tests can
    /// compare them exactly and tell from a tile's colour which photo it shows.
    /// </summary>
    private static readonly Color32 Rose = new(240, 120, 160, 255);
    private static readonly Color32 Mint = new(120, 220, 170, 255);
    private static readonly Color32 Sky = new(110, 170, 240, 255);

    [Fact]
    public void The_album_lists_photo_sized_pictures_newest_first_and_ignores_everything_else()
    {
        using var game = new GameHarness();
        Put(game, "Wedding 2027-05-08 12-00-00.png", Rose, 0);
        Put(game, "Wedding 2027-05-08 12-10-00.png", Mint, 10);
        // A picture of the photo's size that another program put there is shown too.
        Put(game, "from the camera.PNG", Sky, 5);
        // At 20 minutes this is the newest picture, so it would head the list if the size were not
        // checked. The next two files fail on content and on extension.
        Put(game, "icon.png", Mint, 20, 64, 64);
        File.WriteAllText(Path.Combine(Photos(game), "notes.png"), "not a picture");
        File.WriteAllText(Path.Combine(Photos(game), "list.txt"), "hello");
        game.Open(PhotoAlbumSceneDefinition.Name);

        var names = Album(game).Entries.Select(e => e.Name).ToArray();
        // The camera picture has no date in its name; its file time of 12:05 puts it between 12:10
        // and 12:00. Its upper-case extension is accepted as well.
        Assert.Equal(new[] { "Wedding 2027-05-08 12-10-00.png", "from the camera.PNG", "Wedding 2027-05-08 12-00-00.png" }, names);
        Assert.False(game.Node("Canvas/Album/EmptyState").ActiveSelf);
        WaitForThumbnails(game, 3);
        Assert.Equal(Mint, TileColour(game, 0));
        Assert.Equal(Sky, TileColour(game, 1));
        Assert.Equal(Rose, TileColour(game, 2));
        Assert.Null(game.Driver.Find(AlbumGrid.TilePrefix + 3));
        // The thumbnails were kept in the cache: a second visit reads them from there.
        var cache = AlbumThumbnails.CacheFolder(game.World)!;
        Assert.All(Album(game).Entries, e => Assert.True(File.Exists(AlbumThumbnails.CachePath(cache, e.Path)), "no cached thumbnail for " + e.Name));
    }

    [Fact]
    public void A_tapped_photo_opens_large_and_escape_closes_it_before_leaving_the_album()
    {
        using var game = new GameHarness();
        Put(game, "Wedding 2027-05-08 12-00-00.png", Rose, 0);
        Put(game, "Wedding 2027-05-08 12-10-00.png", Mint, 10);
        game.Open(HomeSceneDefinition.Name);
        game.Run(1f);
        game.Tap("ButtonAlbum");
        game.WaitUntilScene(PhotoAlbumSceneDefinition.Name);
        // Lets the opening wipe pass, which takes the taps for its first 0.5 s.
        game.Run(0.6f);
        WaitForThumbnails(game, 2);

        // Tiles count from 0 with the newest first, so tile 1 is the 12:00 photo.
        game.Tap(AlbumGrid.TilePrefix + "1");
        var album = Album(game);
        Assert.Equal("Wedding 2027-05-08 12-00-00.png", album.OpenPhoto!.Name);
        // OpenPhoto is set by the tap, but the full-size picture is decoded later, so its size and
        // colour can be checked only after this wait.
        FramesUntil(game, () => album.ShowsFullPicture, "the large picture");
        var picture = game.Node(Viewer + "/" + PopUpPaths.Body + "/Frame/Picture").GetComponent<RawImage>()!.Texture!;
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));
        Assert.Equal(Rose, picture.GetPixel32(960, 540));
        Assert.True(game.Node(Viewer).ActiveSelf);

        game.Key("escape");
        // Gives a wrong scene change time to happen: the first escape may close the viewer only,
        // and the second one leaves for the home scene.
        game.Run(1.5f);
        Assert.False(game.Node(Viewer).ActiveSelf);
        Assert.Null(album.OpenPhoto);
        Assert.Equal(PhotoAlbumSceneDefinition.Name, game.World.Scenes.ActiveName);

        game.Key("escape");
        game.WaitUntilScene(HomeSceneDefinition.Name);
    }

    [Fact]
    public void A_photo_is_deleted_after_the_question_and_kept_when_the_answer_is_no()
    {
        using var game = new GameHarness();
        var older = Put(game, "Wedding 2027-05-08 12-00-00.png", Rose, 0);
        var newer = Put(game, "Wedding 2027-05-08 12-10-00.png", Mint, 10);
        game.Open(PhotoAlbumSceneDefinition.Name);
        WaitForThumbnails(game, 2);

        game.Tap(AlbumGrid.TilePrefix + "0");
        // The pop-up needs a moment to open before its buttons can be tapped.
        game.Run(0.4f);
        game.Tap(Viewer + "/" + PopUpPaths.Buttons + "/ButtonDelete");
        game.Run(0.4f);
        game.Tap(Question + "/" + PopUpPaths.Buttons + "/ButtonNo");
        game.Run(1.5f);
        Assert.True(File.Exists(newer));
        Assert.Equal(2, Album(game).Entries.Count);

        // The delete button is tapped again without reopening the photo, which works because
        // answering no closes the question and leaves the viewer up.
        game.Tap(Viewer + "/" + PopUpPaths.Buttons + "/ButtonDelete");
        game.Run(0.4f);
        game.Tap(Question + "/" + PopUpPaths.Buttons + "/ButtonYes");
        game.Run(1.5f);
        Assert.False(File.Exists(newer));
        Assert.True(File.Exists(older));
        Assert.True(game.World.Log.Contains("Album: deleted " + newer));
        Assert.Equal("Photo deleted", NoteLayer.Find(game.World)!.Text);
        Assert.False(game.Node(Viewer).ActiveSelf);
        Assert.Equal(new[] { Path.GetFileName(older) }, Album(game).Entries.Select(e => e.Name));
        // Tile 0 showed the Mint photo before. Rose here means the remaining photo moved up and
        // the tile's picture changed with it.
        Assert.Equal(Rose, TileColour(game, 0));
        Assert.Null(game.Driver.Find(AlbumGrid.TilePrefix + 1));

        // The last one goes too: the album says how to take one.
        game.Tap(AlbumGrid.TilePrefix + "0");
        game.Run(0.4f);
        game.Tap(Viewer + "/" + PopUpPaths.Buttons + "/ButtonDelete");
        game.Run(0.4f);
        game.Tap(Question + "/" + PopUpPaths.Buttons + "/ButtonYes");
        game.Run(1.5f);
        Assert.False(File.Exists(older));
        Assert.True(game.Node("Canvas/Album/EmptyState").ActiveSelf);
    }

    [Fact]
    public void A_file_that_is_no_longer_a_photo_is_not_deleted()
    {
        using var game = new GameHarness();
        var photo = Put(game, "Wedding 2027-05-08 12-00-00.png", Rose, 0);
        game.Open(PhotoAlbumSceneDefinition.Name);
        WaitForThumbnails(game, 1);
        game.Tap(AlbumGrid.TilePrefix + "0");
        game.Run(0.4f);
        // The picture is fully read before the file is overwritten, so only a check made at the
        // moment of deletion can notice the change.
        FramesUntil(game, () => Album(game).ShowsFullPicture, "the large picture");
        // Another program writes something else under the photo's name while it is open.
        File.WriteAllText(photo, "my shopping list");
        game.Tap(Viewer + "/" + PopUpPaths.Buttons + "/ButtonDelete");
        game.Run(0.4f);
        game.Tap(Question + "/" + PopUpPaths.Buttons + "/ButtonYes");
        game.Run(0.5f);
        Assert.True(File.Exists(photo));
        Assert.Equal("my shopping list", File.ReadAllText(photo));
        Assert.True(game.World.Log.Contains("Album: Wedding 2027-05-08 12-00-00.png not deleted, it is not a photo"));
        Assert.Equal("This file is not a photo, so it was not deleted", NoteLayer.Find(game.World)!.Text);
    }

    [Fact]
    public void An_empty_album_says_how_to_take_a_photo_and_the_folder_button_opens_the_folder()
    {
        using var game = new GameHarness().Open(PhotoAlbumSceneDefinition.Name);
        Assert.True(game.Node("Canvas/Album/EmptyState").ActiveSelf);
        Assert.Empty(Album(game).Entries);
        Assert.Equal("No photos yet", game.Node("Canvas/Album/EmptyState/Title").GetComponent<Label>()!.Text);

        game.Tap("ButtonOpenFolder");
        var platform = Assert.IsType<HeadlessPlatform>(game.World.Platform);
        // The headless platform records the address it is asked to open; the last entry must be
        // the photos folder as a file address. No photo was put there, so the folder checked next
        // was made by the game.
        Assert.Equal(new Uri(Photos(game)), platform.OpenedUrls[^1]);
        Assert.True(Directory.Exists(Photos(game)));
    }

    [Fact]
    public void A_photo_written_after_the_album_opened_joins_the_top_of_the_grid()
    {
        using var game = new GameHarness();
        Put(game, "Wedding 2027-05-08 12-00-00.png", Rose, 0);
        game.Open(WeddingDay);
        game.Tap(Buttons + "ButtonPhoto");
        // The task is fetched while the wedding day is still loaded, because its WeddingPhoto
        // component cannot be found once the album has replaced the scene.
        var saving = game.World.Scenes.FindFirst<Wedding.Game.Games.Ceremony.WeddingPhoto>()!.Saving!;
        // Straight to the album, before the photo is written.
        game.Tap(Buttons + "ButtonAlbum");
        game.WaitUntilScene(PhotoAlbumSceneDefinition.Name);
        game.Frame();
        // May be 1 or 2, depending on whether the writer finished first. It is not asserted and
        // only explains a failure below.
        var listedAtOnce = Album(game).Entries.Count;
        // The picture is composed and written on worker threads: wait for it in real time.
        WaitInRealTime(saving);
        FramesUntil(game, () => Album(game).Entries.Count == 2, $"the new photo in the album (listed at once: {listedAtOnce})");
        // The expected name is computed now, so this holds only while the game's date still gives
        // the name used when the photo was taken.
        Assert.Equal(Wedding.Game.Games.Ceremony.WeddingPhoto.FileNameFor(game.Dates.LocalNow), Album(game).Entries[0].Name);
    }

    private const string WeddingDay = Wedding.Game.Games.Ceremony.WeddingDaySceneDefinition.Name;
    /// <summary>
    /// Ends with a slash, so a button's name is appended directly.
    /// </summary>
    private const string Buttons = "Canvas/InterfaceHolder/MenuHolder/AnimationHolder/ButtonsHolder/AnimationHolder/";

    [Fact]
    public void Coming_back_from_the_album_finds_the_wedding_day_as_it_was_left()
    {
        using var game = new GameHarness().Open(WeddingDay);
        // Each tap moves on by one background, so two taps go from 0 to 2, the index expected
        // after the return.
        game.Tap(Buttons + "ButtonChangeBG");
        game.Run(0.8f);
        game.Tap(Buttons + "ButtonChangeBG");
        game.Run(0.8f);
        var couple = game.Node("Canvas/" + Wedding.Game.Games.Ceremony.WeddingCeremonyGameManager.FigureHolder + "/Couple");
        var from = couple.Rect.WorldPosition;
        Wedding.Game.Tests.Ceremony.CeremonyStage.PressAndMove(game, from, from + new System.Numerics.Vector2(-250, -40), 8);
        // The pointer is still held here and is released afterwards. The couple's actual resting
        // place is then recorded, as it need not match the pointer's path exactly.
        game.Run(1.5f);
        game.Driver.Release();
        game.Run(0.5f);
        var placed = couple.Rect.WorldPosition;
        Assert.True(placed.X < from.X - 50, "the couple was dragged");
        var bride = game.Node("Canvas/" + Wedding.Game.Games.Ceremony.WeddingCeremonyGameManager.BrideRoot).Rect.WorldPosition;

        game.Tap(Buttons + "ButtonAlbum");
        game.WaitUntilScene(PhotoAlbumSceneDefinition.Name);
        game.Run(0.6f);
        game.Tap("ButtonBack");
        game.WaitUntilScene(WeddingDay);
        game.Run(0.6f);

        Assert.Equal(2, Wedding.Game.Tests.Ceremony.CeremonyStage.Manager(game).ShownBackground);
        var backdrop = game.Node("Canvas/" + Wedding.Game.Games.Ceremony.WeddingCeremonyGameManager.FigureHolder + "/BG").GetComponent<Image>()!.Sprite;
        Assert.Same(Wedding.Game.Tests.Ceremony.CeremonyStage.Manager(game).backgrounds[2].BG, backdrop);
        // The scene was loaded anew, so the node is looked up again instead of reading the old
        // one, which would still hold the old position.
        couple = game.Node("Canvas/" + Wedding.Game.Games.Ceremony.WeddingCeremonyGameManager.FigureHolder + "/Couple");
        Assert.Equal(placed, couple.Rect.WorldPosition);
        Assert.Equal(bride, game.Node("Canvas/" + Wedding.Game.Games.Ceremony.WeddingCeremonyGameManager.BrideRoot).Rect.WorldPosition);

        // Another way in (the map) starts the day afresh.
        game.Tap(Buttons + "ButtonMap");
        game.WaitUntilScene(Wedding.Game.Shell.MapSceneDefinition.Name);
        game.World.Scenes.Load(WeddingDay);
        game.Run(0.6f);
        Assert.Equal(0, Wedding.Game.Tests.Ceremony.CeremonyStage.Manager(game).ShownBackground);
    }

    [Fact]
    public void Scrolling_through_a_long_album_keeps_a_bounded_number_of_thumbnails_and_brings_them_back()
    {
        using var game = new GameHarness();
        // One small encoded photo copied under many names: the folder of a keen photographer.
        var first = Put(game, "Wedding 0000.png", Rose, 0);
        // 40 photos more than the loader may keep, so scrolling through the whole album forces it
        // to drop thumbnails.
        var count = AlbumThumbnailLoader.Kept + 40;
        for (var i = 1; i < count; i++)
        {
            var path = Path.Combine(Photos(game), $"Wedding {i:0000}.png");
            File.Copy(first, path);
            // A minute apart, the copies have a settled order: tile 0 shows the highest number and
            // the last tile shows Wedding 0000.
            File.SetLastWriteTimeUtc(path, Day.AddMinutes(i));
        }
        game.Open(PhotoAlbumSceneDefinition.Name);
        var album = Album(game);
        Assert.Equal(count, album.Entries.Count);
        var scroll = game.Node(PhotoAlbumSceneDefinition.GridPath).GetComponent<ScrollView>()!;
        WaitForThumbnails(game, AlbumGrid.PoolRows * AlbumGrid.Columns);
        // Down to the end, a few rows at a time, letting each stop's thumbnails arrive.
        for (var step = 20; step >= 0; step--)
        {
            // A y of 1 is the top and 0 the bottom, so step 20 starts at the top, step 10 is
            // half-way at 0.5 and step 0 reaches the end.
            scroll.NormalizedPosition = new System.Numerics.Vector2(0, step / 20f);
            game.Frame();
            FramesUntil(game, () => game.Node(PhotoAlbumSceneDefinition.GridPath).GetComponent<AlbumGrid>()!.ShownTiles
                .All(t => t.Find("Picture")!.GetComponent<RawImage>()!.Texture is not null), "the thumbnails in sight");
        }
        Assert.True(album.Loader!.HeldCount <= AlbumThumbnailLoader.Kept, $"{album.Loader.HeldCount} thumbnails held");
        Assert.NotNull(game.Driver.Find(AlbumGrid.TilePrefix + (count - 1)));
        // Back to the top: the first row's thumbnails, dropped meanwhile, come back from the disk cache.
        scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        game.Frame();
        // Tile 0 may not exist until the grid has followed the scroll, so the null-conditional
        // chain yields false and the wait goes on instead of throwing.
        FramesUntil(game, () => game.Driver.Find(AlbumGrid.TilePrefix + "0")?.Find("Picture")?.GetComponent<RawImage>()?.Texture is not null, "the first thumbnail again");
        Assert.Equal(Rose, TileColour(game, 0));
    }
}
