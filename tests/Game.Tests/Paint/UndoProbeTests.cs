/*
 * Tests PaintUndoManager on a live canvas with seeded strokes, so that a failure can be repeated
 * exactly. SetUp picks a brush, BeforeStroke varies the settings, and Stroke plays one press, its
 * moves and the release. The tests keep a list called live, in which entry k is the picture after
 * k strokes and entry 0 the picture before the first. UndoAndRedoAll then walks that list back and
 * forth, and Shown checks at each stop that the uploaded texture agrees with the canvas bytes. The
 * base picture and the brush must be in place before entry 0 is copied.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Engine.UI;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

/// <summary>
/// Probes of exact undo and redo: strokes are painted through the input, the picture after each
/// one is kept, then every stroke is undone one by one and redone one by one, and each picture
/// on the way must equal the one recorded live, byte for byte.
/// </summary>
public class UndoProbeTests
{
    private const int W = 64;
    private const int H = 48;
    /// <summary>
    /// With a snapshot every 10 strokes, 25 strokes give two snapshots and five strokes beyond the
    /// last, so undo has to work both near a snapshot and between two.
    /// </summary>
    private const int Strokes = 25;

    /// <summary>
    /// The fourth colour is partly transparent, so a stroke painted with it can depend on what lies
    /// below.
    /// </summary>
    private static readonly Color[] Colours =
    {
        new(1, 0, 0, 1), new(0, 0, 1, 1), new(0, 0.8f, 0, 1), new(1, 0.8f, 0, 0.7f), new(0.5f, 0, 0.6f, 1), new(0.1f, 0.1f, 0.1f, 1),
    };

    /// <summary>Three colour bands with a dark bar, so fills and lock areas find regions of their own.</summary>
    private static Color32 Base(int x, int y) =>
        x is 30 or 31 ? new Color32(20, 20, 20, 255)
        : (((x / 16) + (y / 16)) % 3) switch
        {
            0 => new Color32(250, 240, 230, 255),
            1 => new Color32(200, 230, 250, 255),
            _ => new Color32(230, 250, 200, 128),
        };

    /// <summary>
    /// The channels vary with x and y, so a pattern laid down with a wrong offset shows in the
    /// bytes. The values stay in byte range up to 7: blue ends at 200 − 49 = 151 and alpha at 255 −
    /// 140 = 115.
    /// </summary>
    private static Texture2D Pattern() => Texture(8, 8, (x, y) => new Color32((byte)(x * 30), (byte)(y * 30), (byte)(200 - x * y), (byte)(255 - (x + y) * 10)));

    /// <summary>
    /// Pixels where x + y divides by 3 are fully transparent holes and the rest have an alpha of 90
    /// or more, rising with x. The factors fit a byte for brushes up to 5 × 5: red reaches 240,
    /// blue 200.
    /// </summary>
    private static Texture2D Brush(int w, int h) =>
        Texture(w, h, (x, y) => new Color32((byte)(60 * x), 120, (byte)(50 * y), (byte)((x + y) % 3 == 0 ? 0 : 90 + 20 * x)));

    /// <summary>The brush kinds: a name, the set-up on the started canvas, and the change before stroke k.</summary>
    public static TheoryData<string, bool> Kinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "circle", "rectangle", "pattern circle", "pattern rectangle", "pattern rectangle in pattern mode", "bitmap", "bitmap pattern", "stamp", "lock area" })
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        // SetUp ignores the blend flag for fills and lines, so a second case would only repeat the
        // first.
        data.Add("fill", false);
        data.Add("fill with threshold", false);
        data.Add("line", false);
        data.Add("pattern line", false);
        return data;
    }

    /// <summary>
    /// Expects a canvas that has been through start-up. A name without a case leaves the canvas as
    /// it is, so a kind added to Kinds needs its own case here.
    /// </summary>
    private static void SetUp(Tintwork c, string kind, bool blend)
    {
        var colour = Colours[0];
        switch (kind)
        {
            case "circle":
                c.SetVectorBrush(VectorBrush.Circle, 4, 4, colour, null, blend, true, false, false);
                break;
            case "rectangle":
                c.SetVectorBrush(VectorBrush.Rectangular, 4, 7, colour, null, blend, true, false, false);
                break;
            case "pattern circle":
                c.SetVectorBrush(VectorBrush.Circle, 4, 4, new Color(0, 0, 0, 0), Pattern(), blend, true, false, false);
                c.drawMode = DrawMode.Pattern;
                break;
            case "pattern rectangle":
                c.SetVectorBrush(VectorBrush.Rectangular, 4, 7, new Color(0, 0, 0, 0), Pattern(), blend, true, false, false);
                break;
            // Unlike the case above, which keeps the mode that SetVectorBrush leaves, this one
            // forces the pattern mode afterwards.
            case "pattern rectangle in pattern mode":
                c.SetVectorBrush(VectorBrush.Rectangular, 5, 3, new Color(0, 0, 0, 0), Pattern(), blend, true, false, false);
                c.drawMode = DrawMode.Pattern;
                break;
            case "bitmap":
                c.SetBitmapBrush(Brush(5, 5), BrushProperties.Simple, blend, true, colour, false, true, null);
                c.drawMode = DrawMode.CustomBrush;
                c.brushSize = 5;
                break;
            case "bitmap pattern":
                c.SetBitmapBrush(Brush(5, 3), BrushProperties.Pattern, blend, true, colour, false, false, Pattern());
                c.drawMode = DrawMode.CustomBrush;
                c.brushSize = 5;
                break;
            case "stamp":
                c.SetBitmapBrush(Brush(5, 5), BrushProperties.Simple, blend, true, colour, false, true, null);
                c.drawMode = DrawMode.Stamp;
                c.brushSize = 3;
                break;
            case "lock area":
                // Differs from the plain circle in the second to last flag and in the threshold.
                // As BeforeStroke changes the threshold, the locked region can differ from stroke
                // to stroke even at the same place.
                c.SetVectorBrush(VectorBrush.Circle, 5, 5, colour, null, blend, true, true, false);
                c.useThreshold = true;
                break;
            case "fill":
                c.SetFloodFIllBrush(colour, false);
                break;
            case "fill with threshold":
                c.SetFloodFIllBrush(colour, false);
                c.useThreshold = true;
                break;
            case "line":
                c.SetLineBrush(3, 2, colour, null, Texture(1, 1, (_, _) => Blue));
                break;
            case "pattern line":
                c.SetLineBrush(3, 2, colour, Pattern(), Texture(8, 8, (x, y) => new Color32(0, (byte)(x * 20), (byte)(y * 20), 255)));
                break;
        }
    }

    /// <summary>What changes between strokes: the colour always, and the threshold where the kind uses one.</summary>
    private static void BeforeStroke(Tintwork c, int k)
    {
        // These are set for every kind, used or not. Their cycles of 6, 4 and 3 strokes repeat
        // together only after 12, so neighbouring strokes differ and an undo that replayed a
        // stroke with the current settings would be noticed. The threshold takes the values 5, 45,
        // 85 and 125.
        c.paintColor = Colours[k % Colours.Length].ToColor32();
        c.paintThreshold = (byte)(5 + 40 * (k % 4));
        c.brushAlphaStrength = 0.35f + 0.1f * (k % 3);
    }

    /// <summary>
    /// Stroke k: a press, a few moves (some jumps wider than the brush, one stay, and now and then
    /// a trip off the canvas and back), a release. Screen points come from the stage's offset.
    /// </summary>
    private static void Stroke(ScriptedInput input, Action step, Vector2 offset, int k)
    {
        // The seed depends on k alone, so stroke k takes the same path for each brush kind and on
        // each canvas.
        var random = new Random(k * 7 + 1);
        Vector2 At(float x, float y) => offset + new Vector2(x + 0.5f, y + 0.5f);
        var x = random.Next(4, W - 4);
        var y = random.Next(4, H - 4);
        input.Press(At(x, y));
        step();
        var moves = 2 + k % 3;
        for (var m = 0; m < moves; m++)
        {
            // Happens in strokes 2, 7, 12 and so on, after the first move. There are at least two
            // moves, so the trip takes place in each of them. The step in between lets the canvas
            // see the pointer outside before it returns.
            if (k % 5 == 2 && m == 1)
            {
                input.MoveTo(At(-30, y));
                step();
            }
            // In strokes 1, 5, 9 and so on the first move keeps the old point, which gives a frame
            // with the pointer held still. Otherwise x shifts by up to 14 and y by up to 10,
            // clamped one pixel inside the border.
            if (k % 4 != 1 || m != 0)
            {
                x = Math.Clamp(x + random.Next(-14, 15), 1, W - 2);
                y = Math.Clamp(y + random.Next(-10, 11), 1, H - 2);
            }
            input.MoveTo(At(x, y));
            step();
        }
        // The release needs a frame of its own, as callers copy the picture right after this
        // method and count the stroke as finished.
        input.Release();
        step();
    }

    /// <summary>Undoes every step one by one, then redoes them one by one, naming each state that differs from the live picture.</summary>
    private static List<string> UndoAndRedoAll(PaintUndoManager undo, Tintwork canvas, IReadOnlyList<byte[]> live, string label = "")
    {
        // Differences are collected instead of asserted at once, so a failure lists the wrong
        // states together and shows whether they begin at a snapshot.
        var wrong = new List<string>();
        // The canvas already shows the last entry, so the first undo must lead to the one before
        // it. With 25 strokes there are 26 pictures and k runs from 24 down to 0. The manager must
        // still be able to undo live.Count − 1 steps.
        for (var k = live.Count - 2; k >= 0; k--)
        {
            undo.UndoLastStep();
            if (!canvas.pixels!.AsSpan().SequenceEqual(live[k]))
            {
                wrong.Add($"{label}undo to {k}");
            }
            Shown(canvas, $"{label}undo to {k}", wrong);
        }
        // Starts from entry 0, where the undos ended, and leaves the canvas at the last entry, as
        // it was on entry to this method.
        for (var k = 1; k < live.Count; k++)
        {
            undo.RedoLastStep();
            if (!canvas.pixels!.AsSpan().SequenceEqual(live[k]))
            {
                wrong.Add($"{label}redo to {k}");
            }
            Shown(canvas, $"{label}redo to {k}", wrong);
        }
        return wrong;
    }

    /// <summary>After the upload the texture shows exactly the canvas bytes (the changed rectangles missed nothing).</summary>
    private static void Shown(Tintwork canvas, string state, List<string> wrong)
    {
        // No frame runs between two undos or redos, so the upload is called for here instead of
        // being left to a step.
        canvas.UpdateTexture();
        if (!canvas.tex!.Pixels.AsSpan().SequenceEqual(canvas.pixels))
        {
            wrong.Add(state + " (texture)");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_state_comes_back_byte_for_byte_through_undo_and_redo(string kind, bool blend)
    {
        PaintUndoManager? undo = null;
        // The manager is added while the scene is being built, so undo is set once the constructor
        // returns.
        using var s = new Stage(W, H, null, node => undo = node.AddComponent<PaintUndoManager>());
        var c = s.Canvas;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                Set(c, x, y, Base(x, y));
            }
        }
        // The base picture was written straight into pixels, so undoPixels is given it as well.
        // The clone keeps the two arrays apart; otherwise strokes would change both.
        c.undoPixels = (byte[])c.pixels!.Clone();
        SetUp(c, kind, blend);
        // The stroke count and the two snapshots expected below are chosen for this frequency.
        Assert.Equal(10, undo!.snapshotFrequency);

        // The bytes were written without telling the canvas which area changed. Without this mark
        // the texture could keep white areas that no stroke touches, and Shown would report them.
        c.MarkAllChanged();
        c.textureNeedsUpdate = true;
        var live = new List<byte[]> { (byte[])c.pixels.Clone() };
        var stale = new List<string>();
        for (var k = 0; k < Strokes; k++)
        {
            BeforeStroke(c, k);
            Stroke(s.Input, s.Step, new Vector2(Stage.Left, Stage.Bottom), k);
            live.Add((byte[])c.pixels.Clone());
            Shown(c, $"stroke {k + 1}", stale);
        }
        Assert.Empty(stale);
        Assert.Equal(Strokes, undo.steps.Count);
        // Taken after strokes 10 and 20. The check that follows allows at most 3 of the 25 strokes
        // to leave the picture unchanged, as a fill may do on a region that already has its
        // colour.
        Assert.Equal(2, undo.totalSnaps);
        // The probe is only worth something if the strokes really changed the picture.
        Assert.True(live.Zip(live.Skip(1)).Count(p => !p.First.AsSpan().SequenceEqual(p.Second)) >= Strokes - 3, "the strokes hardly painted");

        Assert.Empty(UndoAndRedoAll(undo, c, live));
        // The canvas's own settings are back as they were before the undos.
        Assert.Equal(Colours[(Strokes - 1) % Colours.Length].ToColor32(), c.paintColor);
    }

    [Theory]
    [InlineData("circle", true)]
    [InlineData("pattern circle", false)]
    [InlineData("line", false)]
    public void Multi_touch_strokes_come_back_byte_for_byte_with_fingers_lifted_apart(string kind, bool blend)
    {
        PaintUndoManager? undo = null;
        using var s = new Stage(W, H, null, node => undo = node.AddComponent<PaintUndoManager>());
        var c = s.Canvas;
        SetUp(c, kind, blend);
        c.multitouchEnabled = true;
        // Touches then come only from the script below, and the pointer does not add one of its
        // own.
        s.Input.PointerIsTouch = false;
        var live = new List<byte[]> { (byte[])c.pixels!.Clone() };
        // Twelve strokes pass the snapshot at 10, so one snapshot with several fingers is covered
        // too.
        for (var k = 0; k < 12; k++)
        {
            BeforeStroke(c, k);
            var random = new Random(k + 50);
            var a = new Vector2(random.Next(4, W - 4), random.Next(4, H - 4));
            var b = new Vector2(random.Next(4, W - 4), random.Next(4, H - 4));
            // Reads a and b at the time of the call, so moving the fingers only takes new values
            // for them and another call. Both touches are set in one change and seen in the same
            // frame.
            void Fingers(bool aDown, bool bDown)
            {
                var (pa, pb) = (Stage.At(a.X, a.Y), Stage.At(b.X, b.Y));
                s.Input.Custom(st =>
                {
                    st.SetTouch(1, pa, aDown);
                    st.SetTouch(2, pb, bDown);
                });
                s.Step();
            }
            Fingers(true, true);
            for (var m = 0; m < 3; m++)
            {
                a = Vector2.Clamp(a + new Vector2(random.Next(-12, 13), random.Next(-9, 10)), Vector2.One, new Vector2(W - 2, H - 2));
                b = Vector2.Clamp(b + new Vector2(random.Next(-12, 13), random.Next(-9, 10)), Vector2.One, new Vector2(W - 2, H - 2));
                Fingers(true, true);
            }
            // The first finger lifts; the second paints on for two frames before it lifts too.
            Fingers(false, true);
            for (var m = 0; m < 2; m++)
            {
                b = Vector2.Clamp(b + new Vector2(random.Next(-12, 13), random.Next(-9, 10)), Vector2.One, new Vector2(W - 2, H - 2));
                // Finger 1 is left out, as it was lifted before; only finger 2 goes on painting
                // the same stroke.
                s.Input.Custom(st => st.SetTouch(2, Stage.At(b.X, b.Y), true));
                s.Step();
            }
            // The stroke ends only with the last finger, so the frames after this must run before
            // the picture is copied.
            s.Input.Custom(st => st.SetTouch(2, Stage.At(b.X, b.Y), false));
            s.Step();
            s.Step();
            live.Add((byte[])c.pixels.Clone());
        }
        // One step per round, not per finger: both fingers belong to one stroke although they lift
        // at different times.
        Assert.Equal(12, undo!.steps.Count);
        Assert.Empty(UndoAndRedoAll(undo, c, live));
    }

    [Fact]
    public void Undo_in_the_middle_then_new_strokes_and_redo_keep_the_snapshots_exact()
    {
        PaintUndoManager? undo = null;
        using var s = new Stage(W, H, null, node => undo = node.AddComponent<PaintUndoManager>());
        var c = s.Canvas;
        SetUp(c, "pattern circle", true);
        var live = new List<byte[]> { (byte[])c.pixels!.Clone() };
        // Fourteen strokes put the first snapshot behind the current state, so the six undos below
        // have to cross it.
        for (var k = 0; k < 14; k++)
        {
            BeforeStroke(c, k);
            Stroke(s.Input, s.Step, new Vector2(Stage.Left, Stage.Bottom), k);
            live.Add((byte[])c.pixels.Clone());
        }
        // Back to 8 strokes (snapshot 1 of 10 strokes goes), then 6 new ones (a new snapshot at 10).
        for (var k = 0; k < 6; k++)
        {
            undo!.UndoLastStep();
        }
        Assert.Equal(live[8], c.pixels);
        // Keeps entries 0 to 8. The six undone pictures go, because new strokes replace that
        // future.
        live.RemoveRange(9, live.Count - 9);
        for (var k = 0; k < 6; k++)
        {
            // Numbers from 30 up give other paths than the discarded strokes 8 to 13, so a
            // snapshot left over from the old ones would show as a difference.
            BeforeStroke(c, 30 + k);
            Stroke(s.Input, s.Step, new Vector2(Stage.Left, Stage.Bottom), 30 + k);
            live.Add((byte[])c.pixels.Clone());
        }
        Assert.Equal(14, undo!.steps.Count);
        // The 8 kept strokes and the first 2 new ones make 10, so just one snapshot exists again,
        // now holding the new picture.
        Assert.Single(undo.undoSnapshots);
        Assert.Empty(UndoAndRedoAll(undo, c, live));
    }

    [Fact]
    public void Two_canvases_with_undo_in_one_scene_keep_their_own_snapshots()
    {
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Input = input, Seed = 1 });
        var canvases = new Tintwork[2];
        var undos = new PaintUndoManager[2];
        // The canvases cover x from 100 to 164 and from 400 to 464. Even the off-canvas trip of
        // the right one, 30 to its left at about 370, misses the left canvas.
        var offsets = new[] { new Vector2(100, 100), new Vector2(400, 100) };
        world.Scenes.Register("TwoCanvases", scene =>
        {
            for (var i = 0; i < 2; i++)
            {
                // Both nodes have the same name and path: their places must still differ.
                var node = scene.AddRoot("Canvas");
                node.Rect.AnchorMin = Vector2.Zero;
                node.Rect.AnchorMax = Vector2.Zero;
                node.Rect.Pivot = Vector2.Zero;
                node.Rect.AnchoredPos = offsets[i];
                node.Rect.Size = new Vector2(W, H);
                // Different base colours make the two pictures differ from the start, so a
                // snapshot read from the wrong canvas cannot match.
                var shade = (byte)(i == 0 ? 255 : 180);
                node.AddComponent<RawImage>().Texture = Texture(W, H, (_, _) => new Color32(shade, shade, 255, 255), "face");
                canvases[i] = node.AddComponent<Tintwork>();
                canvases[i].createCanvasMesh = true;
                canvases[i].drawEnabled = true;
                undos[i] = node.AddComponent<PaintUndoManager>();
            }
        });
        world.Scenes.LoadNow("TwoCanvases");
        world.Step(Stage.Frame);
        Assert.NotEqual(undos[0].SnapshotFolder, undos[1].SnapshotFolder);

        var live = new[] { new List<byte[]>(), new List<byte[]>() };
        for (var i = 0; i < 2; i++)
        {
            SetUp(canvases[i], "circle", true);
            live[i].Add((byte[])canvases[i].pixels!.Clone());
        }
        // Strokes alternate between the canvases, so both write snapshot 1 and 2 of their own.
        for (var k = 0; k < 2 * 21; k++)
        {
            var i = k % 2;
            BeforeStroke(canvases[i], k);
            // The world step runs both canvases on the same input, so the idle one also has to
            // ignore strokes meant for the other.
            Stroke(input, () => world.Step(Stage.Frame), offsets[i], k);
            live[i].Add((byte[])canvases[i].pixels!.Clone());
        }
        Assert.All(undos, u => Assert.Equal(2, u.totalSnaps));
        Assert.NotEqual(world.Data.ReadAllBytes(undos[0].SnapshotName(1)), world.Data.ReadAllBytes(undos[1].SnapshotName(1)));

        var wrong = UndoAndRedoAll(undos[0], canvases[0], live[0], "left ");
        // The right canvas is walked only after the left one has been undone and redone in full,
        // so damage done by the left manager to the other's snapshots would appear here.
        wrong.AddRange(UndoAndRedoAll(undos[1], canvases[1], live[1], "right "));
        Assert.Empty(wrong);
    }

    [Fact]
    public void Leaving_the_scene_removes_the_managers_snapshots()
    {
        PaintUndoManager? undo = null;
        var s = new Stage(W, H, c => c.brushSize = 3, node => undo = node.AddComponent<PaintUndoManager>());
        using var _ = s;
        // Ten single-dab strokes are just enough for the first snapshot.
        for (var k = 0; k < 10; k++)
        {
            s.Tap(5 + k * 4, 10);
        }
        // Kept before the scene changes, so that the folder can be checked without asking the
        // departed manager.
        var folder = undo!.SnapshotFolder;
        // Without this check the empty folder at the end would prove nothing, as it might have
        // been empty all along.
        Assert.True(s.World.Data.Exists(undo.SnapshotName(1)));
        s.World.Scenes.Register("Empty", _ => { });
        s.World.Scenes.LoadNow("Empty");
        // A frame is run after the change of scene before the folder is checked.
        s.Step();
        Assert.Empty(s.World.Data.GetFiles(folder));
    }
}
