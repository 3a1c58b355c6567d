using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Games.Ceremony;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;
using static Wedding.Game.Tests.Ceremony.CeremonyStage;

namespace Wedding.Game.Tests.Ceremony;

public class WeddingPhotoTests
{
    /// <summary>
    /// Looks in the active scene only, so it must be called while the wedding scene is still the
    /// active one; after a scene change the lookup no longer leads to this component.
    /// </summary>
    private static WeddingPhoto Photo(GameHarness game) => game.World.Scenes.FindActive("WeddingPhoto")!.GetComponent<WeddingPhoto>()!;

    private static string? Take(GameHarness game)
    {
        game.Tap(Buttons + "ButtonPhoto");
        return Finish(game);
    }

    private static void WaitFor(Task task) => Assert.True(task.Wait(TimeSpan.FromSeconds(60)), "the picture was not made in time");

    /// <summary>Waits in real time for a save on the worker threads and gives its path.</summary>
    private static string? Written(Task<string?> saving)
    {
        Assert.True(saving.Wait(TimeSpan.FromSeconds(60)), "the photo was not saved in time");
        return saving.Result;
    }

    /// <summary>Waits (in real time: the picture is made and written on worker threads) for the photo, then lets the frame hear of it.</summary>
    private static string? Finish(GameHarness game)
    {
        var photo = Photo(game);
        Assert.NotNull(photo.Saving);
        Assert.True(photo.Saving!.Wait(TimeSpan.FromSeconds(60)), "the photo was not saved in time");
        // The outcome reaches the frame through the dispatcher once the worker posts it: frames
        // until then, in wall time, since a busy machine may take a while to run the continuation.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (photo.Busy && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Frame();
        }
        Assert.False(photo.Busy, "the photo's outcome did not reach the frame thread");
        return photo.Saving.Result;
    }

    /// <summary>The colour the photo should have where only the backdrop is: the backdrop's own texel there.</summary>
    private static Color32 Backdrop(GameHarness game, int x, int yFromBottom)
    {
        var bg = game.Node(Holder + "BG").GetComponent<Image>()!.Sprite!;
        var t = bg.Texture;
        // Scales a point on the 1920 by 1080 canvas to the texture's own size, multiplying before
        // dividing so that integer division does not cut the ratio to zero. With a texture 960
        // wide, x = 500 gives 500 * 960 / 1920 = 250. This holds while the backdrop fills the
        // whole canvas.
        return t.GetPixel32(x * t.Width / 1920, yFromBottom * t.Height / 1080);
    }

    /// <summary>
    /// Compares red, green and blue separately, with the tolerance itself still counting as near.
    /// Alpha is left out, so opacity needs its own check.
    /// </summary>
    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [Fact]
    public void The_photo_is_the_scene_without_its_buttons_named_by_the_date_in_the_photos_folder()
    {
        using var game = new GameHarness();
        game.Dates.LocalNow = new DateTimeOffset(2027, 5, 8, 17, 4, 9, TimeSpan.FromHours(2));
        game.Open("WeddingDay");
        var path = Take(game);

        Assert.Equal(Path.Combine(game.DataDir, "photos", "Wedding 2027-05-08 17-04-09.png"), path);
        var picture = Texture2D.FromPng(File.ReadAllBytes(path!), out var error);
        Assert.True(picture is not null, error);
        Assert.Equal((1920, 1080), (picture!.Width, picture.Height));

        // Where the photo button sits on screen, the photo shows the backdrop.
        var button = game.Node(Buttons + "ButtonPhoto").Rect.WorldCenter;
        var at = ((int)button.X, (int)button.Y);
        Assert.True(Near(Backdrop(game, at.Item1, at.Item2), picture.GetPixel32(at.Item1, at.Item2), 6),
            $"button spot {picture.GetPixel32(at.Item1, at.Item2)} is not the backdrop {Backdrop(game, at.Item1, at.Item2)}");
        // The bride is in it: her dress covers the backdrop at the dress's centre.
        var dress = game.Node(BrideRoot + BridePaths.Dress).Rect.WorldCenter;
        Assert.False(Near(Backdrop(game, (int)dress.X, (int)dress.Y - 120), picture.GetPixel32((int)dress.X, (int)dress.Y - 120), 12), "no dress in the photo");
        Assert.Equal(255, picture.GetPixel32(10, 10).A);

        Assert.True(game.World.Log.Contains("Wedding photo saved: " + path));
        var note = NoteLayer.Find(game.World)!;
        Assert.Equal("Saved to your album", note.Text);
        Assert.Equal(Wedding.Game.Games.Album.PhotoSaver.FolderName(Path.Combine(game.DataDir, "photos")), note.Detail);
        game.Run(NoteLayer.DefaultSeconds + 0.2f);
        Assert.False(note.IsShowing);
    }

    [Fact]
    public void A_photo_taken_mid_blink_has_the_bride_with_her_eyes_open()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var life = game.World.Scenes.FindFirst<Wedding.Game.Rigs.FaceLife>()!;
        game.Driver.RunUntil(() => life.EyesClosed, 8f, "a blink");
        game.Tap(Buttons + "ButtonPhoto");
        Assert.False(life.EyesClosed);
        Finish(game);
        Assert.False(life.EyesClosed);
    }

    [Fact]
    public void Two_photos_in_the_same_second_keep_both_files()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var first = Take(game);
        // Take waits for the first save to end, so the first file is already on disk when the
        // second name is chosen. The suffix depends on both photos falling in the same second of
        // the harness's date.
        var second = Take(game);
        Assert.NotEqual(first, second);
        Assert.True(File.Exists(first) && File.Exists(second));
        Assert.EndsWith(" (2).png", second, StringComparison.Ordinal);
    }

    [Fact]
    public void The_photo_shows_a_dragged_couple_where_they_stand_and_flashes()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var couple = game.Node(Holder + "Couple");
        var start = couple.Rect.WorldPosition;
        PressAndMove(game, start, start + new Vector2(-320, -60), 8);
        game.Run(1.5f);
        game.Driver.Release();
        game.Frame();
        game.Tap(Buttons + "ButtonPhoto");
        // Checked straight after the tap, because Finish runs further frames during which the
        // flash could end.
        Assert.True(game.Node("Canvas/PhotoFlash").ActiveSelf);
        var photo = Photo(game);
        Finish(game);
        var picture = Texture2D.FromPng(File.ReadAllBytes(photo.LastPhoto!), out _)!;
        // The couple moved left: the groom's jacket is now where the bride used to stand.
        var jacket = game.Node(GroomRoot + GroomPaths.Jacket).Rect.WorldCenter;
        // Guards the pixel check below: without a real move, a jacket found at its usual place
        // would prove nothing about dragging.
        Assert.True(jacket.X < 900, "the couple was moved");
        Assert.False(Near(Backdrop(game, (int)jacket.X, (int)jacket.Y), picture.GetPixel32((int)jacket.X, (int)jacket.Y), 12));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_on_screen_and_in_the_log_and_the_game_goes_on()
    {
        using var game = new GameHarness();
        // A file where the photos folder should be: nothing can be written into it.
        File.WriteAllText(Path.Combine(game.DataDir, "photos"), "not a folder");
        game.Open("WeddingDay");
        Assert.Null(Take(game));
        var folder = Path.Combine(game.DataDir, "photos");
        Assert.True(game.World.Log.Contains("Wedding photo could not be saved in " + folder));
        var note = NoteLayer.Find(game.World)!;
        Assert.Equal("The photo could not be saved", note.Text);
        Assert.Equal(folder + " cannot be written", note.Detail);
        Assert.False(Photo(game).Busy);
        game.Tap(Buttons + "ButtonChangeBG");
        Assert.Equal(1, Manager(game).ShownBackground);
        Assert.Equal("WeddingDay", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_start_deletes_the_games_own_stray_temporary_photo_files_and_nothing_else()
    {
        using var game = new GameHarness();
        var folder = Path.Combine(game.DataDir, "photos");
        Directory.CreateDirectory(folder);
        // A process id no process has: its writes can only have been cut short.
        const int Gone = 2_000_000_000;
        string[] stray = { $"Wedding 2026-06-20 15-30-00.png.{Gone}.tmp~", $"Wedding 2026-06-20 15-30-00 (2).png.{Gone}.tmp~" };
        string[] kept =
        {
            "Wedding 2026-06-20 15-30-00.png",                          // a photo
            $"Wedding 2026-06-20 15-30-00.png.{Environment.ProcessId}.tmp~", // being written by a running game
            $"Holiday 2026-06-20 15-30-00.png.{Gone}.tmp~",             // not the game's name
            $"Wedding 2026-06-20 15-30.png.{Gone}.tmp~",
            $"Wedding 2026-06-20 15-30-00.png.{Gone}.tmp",
            "notes.tmp~",
        };
        foreach (var name in stray.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "x");
        }
        // A link named like a stray file: neither it nor what it points to is touched.
        var target = Path.Combine(game.DataDir, "precious.txt");
        File.WriteAllText(target, "keep me");
        var link = Path.Combine(folder, $"Wedding 2026-06-21 10-00-00.png.{Gone}.tmp~");
        File.CreateSymbolicLink(link, target);

        game.Boot();
        foreach (var name in stray)
        {
            Assert.False(File.Exists(Path.Combine(folder, name)), name);
        }
        foreach (var name in kept)
        {
            Assert.True(File.Exists(Path.Combine(folder, name)), name);
        }
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.True(game.World.Log.Contains($"Photos folder: removed 2 temporary files left by an interrupted save in {folder}"));
    }

    /// <summary>A frame renderer that cannot make the picture (as a renderer that runs out of memory would).</summary>
    private sealed class BrokenRenderer : Wedding.Engine.Rendering.IFrameRenderer
    {
        public void Render(Wedding.Engine.Rendering.FrameRequest request, Wedding.Engine.Rendering.DrawCommand[] commands) =>
            throw new InvalidOperationException("no memory for the picture");
    }

    [Fact]
    public void A_picture_that_cannot_be_made_is_said_as_such_not_blamed_on_the_folder()
    {
        using var game = new GameHarness().Open("WeddingDay");
        game.World.GetSystem<Wedding.Engine.Rendering.FrameCaptureSystem>().Renderer = new BrokenRenderer();
        Assert.Null(Take(game));
        Assert.True(game.World.Log.Contains("Wedding photo could not be made: the picture could not be made: no memory for the picture"));
        Assert.False(game.World.Log.Contains("Wedding photo could not be saved in"));
        var note = NoteLayer.Find(game.World)!;
        Assert.Equal("The photo could not be saved", note.Text);
        Assert.Equal("The picture could not be made", note.Detail);
        Assert.False(Photo(game).Busy);
    }

    [Fact]
    public void A_photo_taken_just_before_the_game_closes_is_still_written_and_logged()
    {
        using var game = new GameHarness().Open("WeddingDay");
        game.Tap(Buttons + "ButtonPhoto");
        // The tap's frame drew the picture's frame; the game closes before the worker is done.
        game.World.Quit();
        // No frame is run after Quit, and Finish is not used, since its waiting would hide a Quit
        // that returned too early. The file, the log line and the cleared Busy must all be there
        // already.
        var photo = Photo(game);
        Assert.True(photo.Saving!.IsCompleted, "closing did not wait for the photo");
        Assert.NotNull(photo.LastPhoto);
        Assert.True(File.Exists(photo.LastPhoto));
        Assert.True(game.World.Log.Contains("Wedding photo saved: " + photo.LastPhoto));
        Assert.False(photo.Busy);
    }

    [Fact]
    public void A_photo_still_being_written_when_the_player_leaves_is_saved_and_logged()
    {
        using var game = new GameHarness().Open("WeddingDay");
        game.Tap(Buttons + "ButtonPhoto");
        var saving = Photo(game).Saving!;
        game.Tap(Buttons + "ButtonMap");
        game.Driver.WaitUntilScene("MapScene");
        var path = Written(saving);
        game.Run(0.1f);
        Assert.True(File.Exists(path));
        Assert.True(game.World.Log.Contains("Wedding photo saved: " + path));
        Assert.False(game.World.Log.Contains("Exception"));
        // The note layer outlives the ceremony: the map tells the player.
        Assert.Equal("Saved to your album", NoteLayer.Find(game.World)!.Text);
    }

    [Fact]
    public void A_photo_taken_just_before_going_home_is_written_and_logged_even_if_the_game_closes_at_once()
    {
        using var game = new GameHarness().Open("WeddingDay");
        game.Tap(Buttons + "ButtonPhoto");
        var saving = Photo(game).Saving!;
        game.Run(0.3f);
        game.Tap(Buttons + "ButtonHome");
        game.Driver.WaitUntilScene("HomeScene");
        // As a headless script that ends here does: the ceremony is gone, the game closes now.
        game.World.Quit();
        Assert.True(saving.IsCompleted, "closing did not wait for the photo");
        var path = Written(saving);
        Assert.NotNull(path);
        Assert.True(File.Exists(path));
        Assert.True(game.World.Log.Contains("Wedding photo saved: " + path));
    }

    /// <summary>The confetti's papers drawn this frame whose boxes reach into a face's box (margin included).</summary>
    private static int PapersOverFaces(GameHarness game, IReadOnlyList<Wedding.Engine.Scenes.RectF> faces)
    {
        var confetti = game.Node("Canvas/" + WeddingCeremonyGameManager.ConfettiPath);
        var over = 0;
        foreach (ref readonly var cmd in game.World.GetSystem<Wedding.Engine.Rendering.DrawSystem>().List.Items)
        {
            if (Wedding.Engine.Rendering.FrameCaptureSystem.IsWithin(cmd.Source, confetti) && WeddingPhoto.CoversAny(cmd, faces))
            {
                over++;
            }
        }
        return over;
    }

    [Fact]
    public void No_confetti_paper_lies_on_a_face_in_the_photo()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var photo = Photo(game);
        var faces = photo.FaceRects();
        Assert.Equal(2, faces.Count);
        game.Tap(Buttons + "ButtonConffetii");
        // Let the papers fall until some of them are over a face on screen.
        game.Driver.RunUntil(() => PapersOverFaces(game, photo.FaceRects()) >= 3, 6f, "confetti over the faces");

        // The same frame without any confetti, for comparison: the faces must come out the same.
        Texture2D? bare = null;
        var subject = game.Node(WeddingPhoto.SubjectPath);
        var confetti = game.Node("Canvas/" + WeddingCeremonyGameManager.ConfettiPath);
        var frame = game.Node(WeddingPhoto.FramePath);
        var done = new TaskCompletionSource();
        // The finger goes down on the photo button; the bare frame is asked for the frame it lifts
        // in, the one the photo is taken in.
        game.Driver.Press(game.Node(Buttons + "ButtonPhoto").Rect.WorldCenter);
        game.World.CaptureFrame(new Wedding.Engine.Rendering.FrameRequest(
            n => (Wedding.Engine.Rendering.FrameCaptureSystem.IsWithin(n, subject) && !Wedding.Engine.Rendering.FrameCaptureSystem.IsWithin(n, confetti)) || Wedding.Engine.Rendering.FrameCaptureSystem.IsWithin(n, frame),
            (picture, _) => { bare = picture; done.TrySetResult(); }));
        game.Driver.Release();
        Assert.True(PapersOverFaces(game, photo.FaceRects()) > 0, "no paper was over a face in the photo's frame");
        var path = Finish(game);
        WaitFor(done.Task);
        var saved = Texture2D.FromPng(File.ReadAllBytes(path!), out _)!;

        var differing = 0;
        foreach (var face in photo.FaceRects())
        {
            for (var y = (int)MathF.Ceiling(face.Y); y < (int)(face.Y + face.H); y++)
            {
                for (var x = (int)MathF.Ceiling(face.X); x < (int)(face.X + face.W); x++)
                {
                    if (!Near(saved.GetPixel32(x, y), bare!.GetPixel32(x, y), 1))
                    {
                        differing++;
                    }
                }
            }
        }
        Assert.Equal(0, differing);
        // Elsewhere the confetti is in the photo: the papers still falling show somewhere.
        Assert.True(PicturesDiffer(saved, bare!), "the photo has no confetti at all");
    }

    private static bool PicturesDiffer(Texture2D a, Texture2D b)
    {
        for (var y = 0; y < a.Height; y += 3)
        {
            for (var x = 0; x < a.Width; x += 3)
            {
                if (!Near(a.GetPixel32(x, y), b.GetPixel32(x, y), 8))
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_photo_has_a_soft_frame_and_the_date_and_the_frame_leaves_the_screen_again(int width, int height)
    {
        using var game = new GameHarness();
        game.Dates.LocalNow = new DateTimeOffset(2027, 5, 8, 17, 4, 9, TimeSpan.FromHours(2));
        game.Open("WeddingDay");
        // The photo is the 16:9 frame whatever the window's shape: its frame lies on the photo's edges.
        game.World.Screen.Resize(width, height);
        game.Run(0.2f);
        game.Tap(Buttons + "ButtonPhoto");
        Assert.False(game.Node(WeddingPhoto.FramePath).ActiveSelf);
        var picture = Texture2D.FromPng(File.ReadAllBytes(Finish(game)!), out _)!;
        // The rim: the frame's cream, not the backdrop's sky, at the left edge halfway up.
        var rim = picture.GetPixel32(14, 540);
        Assert.False(Near(rim, Backdrop(game, 14, 540), 12), $"no frame at the left edge: {rim}");
        Assert.True(rim.R > 220 && rim.G > 210 && rim.B > 220, $"the frame is not a soft light colour: {rim}");
        // The date: dark ink on the tag at the bottom left.
        var ink = 0;
        for (var y = 1080 - 1046; y < 1080 - 994; y++)
        {
            for (var x = 118; x < 440; x++)
            {
                var c = picture.GetPixel32(x, y);
                if (c.R < 120 && c.G < 100 && c.B < 130)
                {
                    ink++;
                }
            }
        }
        Assert.True(ink > 300, $"no date on the tag ({ink} ink pixels)");
        Assert.Equal("8 May 2027", Photo(game).DateText(game.Dates.LocalNow));
        // Once the flash has faded, the framed thumbnail of this photo flies to the album button.
        game.Driver.RunUntil(() => game.Node("Canvas/PhotoThumbnail").ActiveSelf, 2f, "the flying thumbnail");
        Assert.Same(Photo(game).ShownThumbnail, game.Node("Canvas/PhotoThumbnail/Picture").GetComponent<RawImage>()!.Texture);
        game.Driver.RunUntil(() => !game.Node("Canvas/PhotoThumbnail").ActiveSelf, 3f, "the thumbnail landing");
    }

    [Fact]
    public void A_change_of_backdrop_crossfades_from_the_old_one()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var manager = Manager(game);
        var before = SpriteAt(game, Holder + "BG");
        game.Tap(Buttons + "ButtonChangeBG");
        var fade = game.Node(Holder + WeddingCeremonyGameManager.BackdropFadeName);
        Assert.Same(manager.backgrounds[1].BG, SpriteAt(game, Holder + "BG"));
        Assert.True(fade.ActiveSelf);
        Assert.Same(before, fade.GetComponent<Image>()!.Sprite);
        game.Run(WeddingCeremonyGameManager.BackdropFadeSeconds / 2);
        Assert.InRange(fade.GetComponent<Wedding.Engine.UI.AlphaGroup>()!.Alpha, 0.2f, 0.8f);
        game.Run(WeddingCeremonyGameManager.BackdropFadeSeconds / 2 + 0.1f);
        Assert.False(fade.ActiveSelf);
    }
}
