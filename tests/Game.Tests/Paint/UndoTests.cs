/*
 * Exercises undo and redo on a small painted canvas by comparing its raw pixel bytes with pictures
 * cloned after each stroke. Make puts a PaintUndoManager on the canvas node, and Strokes draws a
 * repeatable series and returns the pictures to compare with. Several tests also follow the steps
 * and redoSteps stacks and the snapshot files in the world's data folder, where the tenth stroke
 * writes snapshot 1. The length of the series therefore decides whether an undo can start from
 * that file or must start from the base image.
 */
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class UndoTests
{
    private static readonly Color32[] Colours =
    {
        Red, Blue, new(0, 200, 0, 255), new(250, 200, 0, 255), new(120, 0, 160, 255), new(0, 0, 0, 255),
    };

    /// <summary>A canvas with an undo manager on its node (snapshot every 10 steps) and the base image.</summary>
    private static (Stage Stage, PaintUndoManager Undo) Make()
    {
        PaintUndoManager? undo = null;
        var s = new Stage(40, 12, c => c.brushSize = 2, node => undo = node.AddComponent<PaintUndoManager>());
        return (s, undo!);
    }

    /// <summary>Taps <paramref name="count"/> overlapping strokes in changing colours; returns the picture before and after each.</summary>
    private static List<byte[]> Strokes(Stage s, int count)
    {
        // Entry 0 is the picture before the first tap, so pictures[n] shows the canvas after n
        // strokes of this call.
        var pictures = new List<byte[]> { (byte[])s.Canvas.pixels!.Clone() };
        for (var k = 0; k < count; k++)
        {
            s.Canvas.paintColor = Colours[k % Colours.Length];
            // x runs from 3 to 35 in steps of 2 and y from 3 to 8; k = 10 gives (23, 7). Dabs such
            // as (3, 3) and (5, 4) overlap in different colours, so repainting them in the wrong
            // order would change the bytes. Another call starts again at k = 0.
            s.Tap(3 + 2 * k % 34, 3 + k % 6);
            pictures.Add((byte[])s.Canvas.pixels!.Clone());
        }
        return pictures;
    }

    [Fact]
    public void Creating_the_manager_switches_undo_on_and_empties_the_snapshot_folder()
    {
        var (s, undo) = Make();
        using var _ = s;
        Assert.True(s.Canvas.undoEnabled);
        Assert.Same(undo, s.Canvas.undoController);
        Assert.True(s.World.Data.DirectoryExists(undo.SnapshotFolder));
        Assert.Equal("/TWK_undo/PaintStage_Canvas/TWK_cashe", undo.SnapshotFolder);
        Assert.Equal(s.Canvas.pixels, s.Canvas.undoPixels);
    }

    [Theory]
    [InlineData("../../Canvas")]
    [InlineData("Cañvas/..\\ü:*?")]
    [InlineData("Canvas")]   // with a very deep parent path below
    public void A_canvas_with_an_odd_or_very_deep_path_keeps_working_snapshots_in_one_folder_of_its_own(string name)
    {
        PaintUndoManager? undo = null;
        var s = new Stage(40, 12, c => c.brushSize = 2, node =>
        {
            // The name and the parents are set before the component is added, because the manager
            // must meet the odd path when it is created.
            node.Name = name;
            if (name == "Canvas")
            {
                // Two hundred levels of holders above the canvas.
                var parent = node.Scene!.AddRoot("Holder");
                for (var k = 0; k < 200; k++)
                {
                    parent = parent.AddChild("AnimationHolder" + k);
                }
                node.SetParent(parent, keepWorldPosition: true);
            }
            undo = node.AddComponent<PaintUndoManager>();
        });
        using var _ = s;
        var folder = undo!.SnapshotFolder;
        var parts = folder.Split('/');
        // The leading slash makes the first part empty. parts[2] is compared with itself, so this
        // really checks that there are four parts: a slash surviving from the canvas name would
        // add more.
        Assert.Equal(new[] { "", "TWK_undo", parts[2], "TWK_cashe" }, parts);
        Assert.True(parts[2].Length <= PaintUndoManager.PlaceKeyMaxLength, parts[2]);
        // The resolved path must stay below TWK_undo even for a name with "../" in it; the added
        // separator keeps a sibling folder whose name merely begins the same from matching.
        Assert.StartsWith(Path.Combine(s.World.Data.Path, "TWK_undo") + Path.DirectorySeparatorChar, s.World.Data.FullPath(folder));

        var pictures = Strokes(s, 10);
        Assert.Equal(pictures[10], s.World.Data.ReadAllBytes(undo.SnapshotName(1)));
        // These are steps 11 and 12, past the snapshot, so undoing both must land on the picture
        // the snapshot holds.
        Strokes(s, 2);
        undo.UndoLastStep();
        undo.UndoLastStep();
        Assert.Equal(pictures[10], s.Canvas.pixels);
    }

    [Fact]
    public void After_10_strokes_undo_drops_the_snapshot_and_repaints_from_the_base_image()
    {
        var (s, undo) = Make();
        using var _ = s;
        var pictures = Strokes(s, 10);
        Assert.Equal(10, undo.steps.Count);
        Assert.Equal(1, undo.totalSnaps);
        Assert.Equal(pictures[10], s.World.Data.ReadAllBytes(undo.SnapshotName(1)));

        // Snapshot 1 already contains step 10, so it cannot serve as a start once that step is
        // undone: its file goes, totalSnaps falls to 0, and the nine steps left are repainted from
        // the base image.
        undo.UndoLastStep();
        Assert.Equal(pictures[9], s.Canvas.pixels);
        Assert.False(s.World.Data.Exists(undo.SnapshotName(1)));
        Assert.Equal(0, undo.totalSnaps);

        undo.UndoLastStep();
        Assert.Equal(pictures[8], s.Canvas.pixels);
        Assert.Equal(8, undo.steps.Count);
        Assert.Equal(2, undo.redoSteps.Count);
    }

    [Fact]
    public void After_12_strokes_undo_starts_from_snapshot_1_and_redo_puts_the_stroke_back()
    {
        var (s, undo) = Make();
        using var _ = s;
        var pictures = Strokes(s, 12);
        var revision = s.Canvas.tex!.Revision;

        // Eleven steps remain, so snapshot 1 with its ten strokes is still valid and just step 11
        // has to be painted over it.
        undo.UndoLastStep();
        Assert.Equal(pictures[11], s.Canvas.pixels);
        Assert.Equal(1, undo.totalSnaps);
        s.Step();
        // The undo, with its restore and repaint, must reach the texture as a single revision by
        // the next frame.
        Assert.Equal(revision + 1, s.Canvas.tex.Revision);

        undo.RedoLastStep();
        Assert.Equal(pictures[12], s.Canvas.pixels);
        Assert.Equal(12, undo.steps.Count);
        Assert.True(s.World.Log.Contains("Redo STEP EXEC"));
    }

    [Fact]
    public void Undo_and_redo_with_nothing_to_do_change_nothing_and_clear_steps_keeps_the_picture()
    {
        var (s, undo) = Make();
        using var _ = s;
        undo.UndoLastStep();
        undo.RedoLastStep();
        Assert.Equal(s.Canvas.undoPixels, s.Canvas.pixels);

        var pictures = Strokes(s, 11);
        // Clearing drops the history and the snapshot file written at step 10 but not the paint,
        // so the undo that follows finds no step to take back.
        undo.ClearSteps();
        Assert.Equal(pictures[11], s.Canvas.pixels);
        undo.UndoLastStep();
        Assert.Equal(pictures[11], s.Canvas.pixels);
        Assert.Empty(s.World.Data.GetFiles(undo.SnapshotFolder));
    }

    [Fact]
    public void A_new_stroke_after_undo_empties_the_redo_stack()
    {
        var (s, undo) = Make();
        using var _ = s;
        Strokes(s, 3);
        undo.UndoLastStep();
        Assert.Single(undo.redoSteps);
        s.Canvas.paintColor = Blue;
        s.Tap(30, 8);
        // Taken before the redo call, which must leave this picture alone. The step count ends at
        // 3 - 1 + 1 = 3.
        var after = (byte[])s.Canvas.pixels!.Clone();
        Assert.Empty(undo.redoSteps);
        undo.RedoLastStep();
        Assert.Equal(after, s.Canvas.pixels);
        Assert.Equal(3, undo.steps.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_short_snapshot_falls_back_to_the_base_image_and_repaints_every_step(bool shortFile)
    {
        var (s, undo) = Make();
        using var _ = s;
        var pictures = Strokes(s, 12);
        if (shortFile)
        {
            // Ten bytes cannot fill a canvas of 40 x 12 x 4 = 1920 bytes, so a file that exists
            // but has the wrong length must be treated like a missing one.
            s.World.Data.WriteAllBytes(undo.SnapshotName(1), new byte[10]);
        }
        else
        {
            s.World.Data.Delete(undo.SnapshotName(1));
        }
        undo.UndoLastStep();
        Assert.Equal(pictures[11], s.Canvas.pixels);
        Assert.True(s.World.Log.Contains("TWK: Undo starts from the base image and repaints every step"));
        // The fallback path has to clear the busy flag too, not just the path that reads a good
        // snapshot.
        Assert.False(undo.doingWork);
    }

    [Fact]
    public void Undo_repaints_two_layer_line_strokes_segment_by_segment()
    {
        PaintUndoManager? undo = null;
        using var s = new Stage(80, 40, c => c.SetLineBrush(3, 2, new Color(1, 0, 0, 1), null, Texture(1, 1, (_, _) => Blue)),
            node => undo = node.AddComponent<PaintUndoManager>());
        s.Press(10, 10);
        s.Move(30, 12);
        s.Move(50, 8);
        s.Release();
        var first = (byte[])s.Canvas.pixels!.Clone();
        s.Canvas.paintColor = Blue;
        s.Press(20, 30);
        s.Move(60, 25);
        s.Release();
        // A press, its moves and the release make one step however many segments they paint, so
        // the three moves here still give two steps.
        Assert.Equal(2, undo!.steps.Count);
        Assert.Equal(4, undo.steps.Peek().type);

        undo.UndoLastStep();
        Assert.Equal(first, s.Canvas.pixels);
        // The first stroke was drawn before the colour became Blue; its replay must not leave the
        // older colour selected for the player's next stroke.
        Assert.Equal(Blue, s.Canvas.paintColor);
    }

    [Fact]
    public void A_full_stack_refuses_the_step_and_says_so()
    {
        var (s, undo) = Make();
        using var _ = s;
        undo.stackDepth = 2;
        // The third stroke finds two steps on a stack of depth 2, so it is not recorded and
        // stackFull is raised.
        Strokes(s, 3);
        Assert.Equal(2, undo.steps.Count);
        Assert.True(undo.stackFull);
        Assert.True(s.World.Log.Contains("TWK: StackFull"));
        // A null step must end in a log message, not in an exception that would fail the test
        // here.
        undo.AddStep(null);
        Assert.True(s.World.Log.Contains("TWK: ERROR IN ADDING NEW STEP!"));
    }

    [Fact]
    public void Without_a_canvas_the_manager_says_so()
    {
        var world = new Wedding.Engine.World();
        using var _ = world;
        // The root has no canvas beside the manager, so loading the scene is enough to bring out
        // the message.
        world.Scenes.Register("Bare", scene => scene.AddRoot("NoCanvas").AddComponent<PaintUndoManager>());
        world.Scenes.LoadNow("Bare");
        Assert.True(world.Log.Contains("TWK: PaintUndoManger Cant find paint engine!"));
    }
}
