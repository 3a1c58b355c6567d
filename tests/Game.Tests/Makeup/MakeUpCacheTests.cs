/*
 * Checks how the salon's makeup travels between the painted layers and the PNG files in the data
 * folder: saving on leaving, loading on return, deleting on going home, and coping with files that
 * cannot be read or written. Most tests paint or prepare files, leave through a button with Leave,
 * then compare raw pixels or look at the disk. Files are written off the frame thread, so Leave
 * and Checked wait for that work before anything is asserted. The second class covers the salon
 * manager's single instance and the list of files shared with the play button.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Makeup;

public class MakeUpCacheTests
{
    /// <summary>
    /// Reads the disk directly, past the game's own data layer. The names start with a slash, so
    /// Path.Join is needed: Path.Combine would take them as rooted and drop the data folder.
    /// </summary>
    private static Texture2D Decode(GameHarness game, string file) =>
        Texture2D.FromPng(File.ReadAllBytes(Path.Join(game.DataDir, file)), out _)!;

    /// <summary>
    /// The scene can change before the files are complete, so the last step waits for the writers;
    /// without it a disk check could run too early.
    /// </summary>
    private static void Leave(SalonStage salon, string button, string scene)
    {
        salon.Game.Tap("Canvas/" + button);
        salon.Game.WaitUntilScene(scene);
        salon.World.Data.WaitForPendingWrites();
    }

    [Fact]
    public void Painting_only_the_lips_writes_all_thirteen_files_with_the_other_layers_as_they_were_loaded()
    {
        using var salon = new SalonStage();
        // Cloned before painting, so a stroke that changes a pixel array in place cannot alter the
        // expected values too.
        var loaded = MakeUpCache.Layers.ToDictionary(l => l.File, l => (byte[])salon.Game.Node("Canvas/" + MakeUpCache.SalonHead + l.Path).GetComponent<RawImage>()!.Texture!.Pixels.Clone());
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 6));
        var lips = (byte[])salon.Shown(BridePaths.LipStick).Pixels.Clone();
        var eye = GameContent.MakeUp(salon.World).characters[0].eye!;
        Leave(salon, "ButtonMap", "MapScene");

        foreach (var file in MakeUpCache.Files)
        {
            Assert.True(File.Exists(Path.Join(salon.Game.DataDir, file)), file);
        }
        // Only the lips are expected to differ from what was loaded; a stroke that spilled onto
        // another layer, or a save that mixed up two files, fails here under that file's name.
        foreach (var (file, _) in MakeUpCache.Layers)
        {
            var expected = file == "/LipStick.png" ? lips : loaded[file];
            Assert.True(expected.AsSpan().SequenceEqual(Decode(salon.Game, file).Pixels), file);
        }
        // The eyeball is compared by size alone, against the sprite's own rectangle and not the
        // texture it is cut from.
        var ball = Decode(salon.Game, MakeUpCache.EyeBallFile);
        Assert.Equal(((int)eye.Rect.W, (int)eye.Rect.H), (ball.Width, ball.Height));
        // Nothing half-written is left behind.
        Assert.Empty(Directory.GetFiles(salon.Game.DataDir, "*.tmp~"));
    }

    /// <summary>Waits in real time for the salon's last save to be checked.</summary>
    private static void Checked(Wedding.Game.Games.MakeUp.MakeUpSalonGameManager manager)
    {
        // Null means that leaving started no save. The wait uses the real clock because running
        // game frames does not hurry the writers; after 60 seconds it returns false and the test
        // fails.
        Assert.NotNull(manager.SaveChecked);
        Assert.True(manager.SaveChecked!.Wait(TimeSpan.FromSeconds(60)), "the makeup save was not checked in time");
    }

    [Fact]
    public void A_makeup_that_cannot_be_written_is_told_to_the_player_in_the_next_scene()
    {
        using var salon = new SalonStage();
        // A folder in the place of the lips' file: that layer cannot be written, as on a full disk.
        Directory.CreateDirectory(Path.Join(salon.Game.DataDir, "LipStick.png"));
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 6));
        // Held before leaving, since the result of the save is read from this manager once the map
        // is already open.
        var manager = salon.Manager;
        Leave(salon, "ButtonMap", "MapScene");
        var note = Wedding.Game.Shell.NoteLayer.Find(salon.World)!;
        // The outcome comes back from the writers' threads (in real time) to the frame thread.
        Checked(manager);
        salon.Game.Frame();
        Assert.Equal("Her makeup could not be saved", note.Text);
        Assert.Equal(salon.World.Data.Path, note.Detail);
        // The folder blocks LipStick.png alone, so 1 of the 13 fails.
        Assert.True(salon.World.Log.Contains($"Makeup not kept: 1 of 13 layers could not be written in {salon.World.Data.Path}"));
    }

    [Fact]
    public void A_makeup_written_whole_shows_no_note()
    {
        using var salon = new SalonStage();
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 6));
        var manager = salon.Manager;
        Leave(salon, "ButtonMap", "MapScene");
        // Needed before asserting that something is absent: without the wait, the test would pass
        // simply because the outcome had not arrived yet.
        Checked(manager);
        salon.Game.Frame();
        Assert.False(salon.World.Log.Contains("Makeup not kept"));
        Assert.NotEqual("Her makeup could not be saved", Wedding.Game.Shell.NoteLayer.Find(salon.World)!.Text);
    }

    [Fact]
    public void A_return_visit_shows_every_layer_and_the_eye_colour_as_painted()
    {
        using var salon = new SalonStage();
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 6));
        // The four points mirror each other about x = 350 (88 and 28 to either side), as the ends
        // of the lip stroke do.
        salon.Paint("EyeShadowBrush", new[] { new Vector2(262, 246), new Vector2(322, 246), new Vector2(378, 246), new Vector2(438, 246) });
        var eyes = GameContent.MakeUp(salon.World).eyes;
        salon.Manager.ChangeEyeColor(eyes[3]);
        var painted = MakeUpSalonSceneDefinitionPaths().ToDictionary(p => p, p => (byte[])salon.Shown(p).Pixels.Clone());
        Leave(salon, "ButtonMap", "MapScene");

        // Leave has already waited for the writes, so this second visit loads finished files.
        salon.World.Scenes.Load("MakeUpSalon");
        salon.Game.WaitUntilScene("MakeUpSalon");
        salon.Game.Frame();
        foreach (var path in MakeUpSalonSceneDefinitionPaths())
        {
            Assert.True(painted[path].AsSpan().SequenceEqual(salon.Shown(path).Pixels), path);
            // The picture on screen and the canvas's own array are compared separately, so a
            // return that restores just one of them fails.
            Assert.True(painted[path].AsSpan().SequenceEqual(salon.Canvas(path).pixels), path + " canvas");
        }
        var ball = salon.Layer(BridePaths.EyeBallRight).GetComponent<Image>()!.Sprite!;
        // Both sprites are turned into textures and compared by pixels, so the reloaded eye need
        // not be the same object as the chosen one.
        var expected = Wedding.Game.Paint.PaintUtils.ConvertSpriteToTexture2D(eyes[3])!;
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(Wedding.Game.Paint.PaintUtils.ConvertSpriteToTexture2D(ball)!.Pixels));
        Assert.Same(ball, salon.Layer(BridePaths.EyeBallLeft).GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Taken from the scene's own canvas list, so a canvas added there is covered as well.
    /// </summary>
    private static IEnumerable<string> MakeUpSalonSceneDefinitionPaths() => Wedding.Game.Games.MakeUp.MakeUpSalonSceneDefinition.Canvases.Select(c => c.Path);

    [Fact]
    public void Going_home_deletes_all_thirteen_files_even_when_nothing_was_painted()
    {
        using var game = new GameHarness();
        var dot = new Texture2D(2, 2).EncodeToPng();
        foreach (var file in MakeUpCache.Files)
        {
            // Written before the salon opens, so there is something to delete although no stroke
            // is made.
            game.World.Data.WriteAllBytes(file, dot);
        }
        using var salon = new SalonStage(game);
        Leave(salon, "ButtonHome", "HomeScene");
        foreach (var file in MakeUpCache.Files)
        {
            Assert.False(File.Exists(Path.Join(game.DataDir, file)), file);
        }
    }

    [Fact]
    public void A_file_that_does_not_decode_counts_as_missing_and_the_layer_keeps_the_girls_own_look()
    {
        using var game = new GameHarness();
        // Starts like a PNG but ends after seven bytes, one short of the format's eight-byte
        // signature, so decoding must fail.
        game.World.Data.WriteAllBytes("/EyeBrowLeft.png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        var red = new Texture2D(8, 8);
        // Every byte becomes 200, which makes a picture easily told from the girl's own brow.
        red.Pixels.AsSpan().Fill(200);
        game.World.Data.WriteAllBytes("/EyeBrowRight.png", red.EncodeToPng());
        using var salon = new SalonStage(game);
        var girl = GameContent.MakeUp(game.World).characters[0];
        // The left brow falls back to her own look while the right one still takes its file: one
        // bad file does not spoil its neighbour.
        Assert.True(girl.eyebrow!.Pixels.AsSpan().SequenceEqual(salon.Shown(BridePaths.EyeBrowLeft).Pixels));
        Assert.True(red.Pixels.AsSpan().SequenceEqual(salon.Shown(BridePaths.EyeBrowRight).Pixels));
        Assert.True(game.World.Log.Contains("/EyeBrowLeft.png"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_others_are_still_written()
    {
        using var game = new GameHarness();
        // A folder where the blush file should go: it cannot be replaced by a file.
        Directory.CreateDirectory(Path.Join(game.DataDir, "Blush.png"));
        using var salon = new SalonStage(game);
        Leave(salon, "ButtonNext", "BrideDressUp");
        Assert.True(game.World.Log.Contains("Data file /Blush.png could not be written"));
        // Relies on the blush being first in the list. If the order changes, the loop meets the
        // folder, for which File.Exists returns false.
        foreach (var file in MakeUpCache.Files.Skip(1))
        {
            Assert.True(File.Exists(Path.Join(game.DataDir, file)), file);
        }
    }
}

/// <summary>
/// Adds a second manager to a running salon and checks that the first stays the instance.
/// </summary>
public class MakeUpSalonLifetimeTests
{
    [Fact]
    public void A_second_manager_while_the_salon_runs_removes_itself_and_the_play_button_clears_the_same_files()
    {
        using var salon = new SalonStage();
        var first = MakeUpSalonGameManagerInstance();
        var extra = salon.World.Scenes.Active.AddRoot("ExtraManager");
        extra.AddComponent<Wedding.Game.Games.MakeUp.MakeUpSalonGameManager>();
        // The extra manager gets one frame to remove itself; its whole root node must be gone, not
        // just the component.
        salon.Game.Frame();
        Assert.Same(first, MakeUpSalonGameManagerInstance());
        Assert.Null(salon.World.Scenes.FindPath("ExtraManager"));
        // Compared in order as well as content, so a file added to one list must be added at the
        // same place in the other.
        Assert.Equal(PreferenceKeys.MakeupFiles, MakeUpCache.Files.ToArray());
    }

    private static Wedding.Game.Games.MakeUp.MakeUpSalonGameManager? MakeUpSalonGameManagerInstance() =>
        Wedding.Game.Games.MakeUp.MakeUpSalonGameManager.Instance;
}
