/*
 * Drives a live canvas through scripted input and checks which pixels a stroke changes, when the
 * texture is uploaded and what the undo step records. Most tests get a Stage from Small, press and
 * move in canvas pixel coordinates, and then read the canvas bytes or count the changed pixels
 * with Painted. Input only takes effect when a frame runs, so raw changes made through Input need
 * a Step before the checks. Black bars, where a test needs separate regions, are written straight
 * into the bytes after start-up and before the press.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class StrokeTests
{
    /// <summary>
    /// The author callback runs last, so a test can override the brush size and colour set here. It
    /// runs while the scene is being built, before the first frame.
    /// </summary>
    private static Stage Small(Action<Tintwork>? author = null) => new(64, 32, c =>
    {
        c.brushSize = 2;
        c.paintColor = Red;
        author?.Invoke(c);
    });

    /// <summary>
    /// Relies on the canvas starting out white. Pixels covered by two dabs count once, and a bar
    /// drawn by a test would count too.
    /// </summary>
    private static int Painted(Stage s) => CountWhere(s, p => p != White);

    private static int CountWhere(Stage s, Func<Color32, bool> test)
    {
        var n = 0;
        for (var y = 0; y < s.Canvas.texHeight; y++)
        {
            for (var x = 0; x < s.Canvas.texWidth; x++)
            {
                n += test(s.Pixel(x, y)) ? 1 : 0;
            }
        }
        return n;
    }

    [Fact]
    public void A_press_paints_a_dab_under_the_pointer_and_shows_it_once()
    {
        using var s = Small();
        // Read after the stage's first frame, so an upload during start-up is not counted.
        var revision = s.Canvas.tex!.Revision;
        s.Press(10, 12);
        Assert.Equal(Red, s.Pixel(10, 12));
        Assert.Equal(Red, s.Pixel(11, 12));
        Assert.Equal(White, s.Pixel(12, 12));
        // A brush of size 2 covers the centre and one pixel to each side, 3 × 3 = 9, which is why
        // (11, 12) is red and (12, 12) is still white.
        Assert.Equal(9, Painted(s));
        Assert.Equal(revision + 1, s.Canvas.tex.Revision);
        Assert.Equal(s.Canvas.pixels, s.Canvas.tex.Pixels);
        Assert.Same(s.Canvas.tex, s.Canvas.Display!.Texture);
    }

    [Fact]
    public void A_press_off_the_canvas_paints_nothing_and_sliding_on_starts_there_without_a_line()
    {
        using var s = Small(c => c.undoEnabled = true);
        // The button goes down at x = −20, left of the canvas, and stays down during the move
        // below, so the canvas is entered in the middle of a press.
        s.Input.Press(Stage.At(-20, 12));
        s.Step();
        Assert.Equal(0, Painted(s));
        Assert.Null(s.Canvas.drawUndoStep);

        s.Move(40, 12);
        Assert.Equal(Red, s.Pixel(40, 12));
        Assert.Equal(9, Painted(s));
        Assert.NotNull(s.Canvas.drawUndoStep);
        // A single coordinate shows that the off-canvas point was not recorded as a start. The
        // halves come from Stage.At, which aims at pixel centres.
        Assert.Equal(new[] { new Vector2(40.5f, 12.5f) }, s.Canvas.drawUndoStep!.drawCoordinates);
    }

    [Fact]
    public void Two_strokes_never_join()
    {
        using var s = Small();
        s.Tap(5, 10);
        s.Tap(50, 10);
        // Two separate dabs of 9 pixels; a join between x = 5 and x = 50 would also have coloured
        // (28, 10), about halfway.
        Assert.Equal(18, Painted(s));
        Assert.Equal(White, s.Pixel(28, 10));
    }

    [Theory]
    [InlineData(true, 20, 69)]
    [InlineData(false, 20, 18)]
    [InlineData(true, 2, 15)]
    public void Gaps_are_bridged_under_a_moving_finger_only(bool finger, float jump, int painted)
    {
        // Radius 2 dabs are 3 × 3; a bridged gap of 20 is covered by dabs on every second point.
        using var s = Small();
        s.Input.PointerIsTouch = finger;
        s.Press(10, 10);
        s.Move(10 + jump, 10);
        // Bridged, columns 9 to 31 are covered in 3 rows, 23 × 3 = 69. Unbridged, two dabs give
        // 18. A jump of 2 gives overlapping dabs over columns 9 to 13, 5 × 3 = 15.
        Assert.Equal(painted, Painted(s));
        Assert.Equal(painted == 69, s.Pixel(20, 10) == Red);
    }

    [Fact]
    public void A_stationary_finger_that_jumped_is_not_bridged()
    {
        using var s = Small();
        s.Press(10, 10);
        // The finger's phase is stationary: the pointer moves but touch 0 is reported unmoved.
        s.Input.PointerIsTouch = false;
        // Pointer and touch are set by hand so that they disagree, which a plain move would not
        // produce.
        s.Input.Custom(st =>
        {
            st.SetPointer(Stage.At(30, 10), true);
            st.SetTouch(0, Stage.At(10, 10), true);
        });
        s.Step();
        Assert.Equal(TouchPhase.Stationary, s.World.Input.GetTouch(0).Phase);
        // Two dabs of 9: the second still lands at the pointer, only the line between them is left
        // out.
        Assert.Equal(18, Painted(s));
    }

    [Fact]
    public void Held_still_an_overwriting_brush_does_not_repeat_and_a_blending_one_converges()
    {
        using var s = Small();
        s.Press(10, 10);
        var revision = s.Canvas.tex!.Revision;
        s.Step();
        s.Step();
        // Two frames without movement must cause no further upload.
        Assert.Equal(revision, s.Canvas.tex.Revision);

        using var b = Small(c =>
        {
            c.useAdditiveColors = true;
            c.paintColor = Blue;
        });
        var seen = new List<byte>();
        b.Press(10, 10);
        seen.Add(b.Pixel(10, 10).R);
        for (var i = 0; i < 12; i++)
        {
            b.Step();
            seen.Add(b.Pixel(10, 10).R);
        }
        // Each frame goes halfway from the old red value to the brush's 0 and drops the fraction:
        // 255 gives 127, then 63, down to 1 and 0. The 13 values are the press and the 12 held
        // frames, and the last ones show that it settles at 0.
        Assert.Equal(new byte[] { 127, 63, 31, 15, 7, 3, 1, 0, 0, 0, 0, 0, 0 }, seen);
    }

    [Fact]
    public void Nothing_is_read_or_shown_while_drawing_is_off()
    {
        using var s = Small(c => c.drawEnabled = false);
        var revision = s.Canvas.tex!.Revision;
        s.Press(10, 10);
        // Drawing directly bypasses the input, so it changes 9 bytes' worth of pixels even with
        // drawing off. Together with the update flag this gives the frame something to upload, and
        // the unchanged revision shows that it did not.
        VectorBrushesTools.DrawCircle(30, 10, s.Canvas);
        s.Canvas.textureNeedsUpdate = true;
        s.Step();
        Assert.Equal(9, Painted(s));
        Assert.Equal(White, s.Pixel(10, 10));
        Assert.Equal(revision, s.Canvas.tex.Revision);
    }

    [Fact]
    public void A_stroke_with_a_lock_area_stays_in_the_region_under_the_press()
    {
        // A black bar at x = 20 splits the canvas; the press on the left locks the left part.
        using var s = Small(c =>
        {
            c.useLockArea = true;
            c.brushSize = 6;
        });
        // The bar has to be in the bytes before the press, because the press determines the
        // region.
        for (var y = 0; y < 32; y++)
        {
            Set(s.Canvas, 20, y, Black);
        }
        s.Press(17, 10);
        Assert.Equal(Red, s.Pixel(19, 10));
        Assert.Equal(Black, s.Pixel(20, 10));
        // Pixel 21 is only 4 from the press, inside a brush of size 6, so it is the lock and not
        // the brush's reach that keeps it white.
        Assert.Equal(White, s.Pixel(21, 10));
        Assert.False(s.World.Input.MultiTouchEnabled);
    }

    [Fact]
    public void A_ray_source_node_stands_in_for_the_finger()
    {
        Node? tool = null;
        using var s = new Stage(64, 32, c =>
        {
            c.brushSize = 1;
            c.useAlternativeRay = true;
        }, canvas =>
        {
            tool = canvas.Scene!.AddRoot("Tool");
            // This position counts from the screen centre, (960, 540), while the stage counts from
            // the lower left corner, hence the subtraction. The result lies over the centre of
            // canvas pixel (30, 5).
            tool.Rect.AnchoredPos = new Vector2(Stage.Left + 30.5f, Stage.Bottom + 5.5f) - new Vector2(960, 540);
        });
        // Set only now, because the author callback runs before the one that creates the tool
        // node.
        s.Canvas.raySource = tool;
        // The press is still needed to start painting; only its position is ignored in favour of
        // the tool.
        s.Press(3, 3);
        Assert.Equal(Red, s.Pixel(30, 5));
        Assert.Equal(White, s.Pixel(3, 3));
    }

    [Fact]
    public void Stamps_are_spaced_by_more_than_the_brush_width()
    {
        using var s = Small(c =>
        {
            c.drawMode = DrawMode.Stamp;
            c.customBrush = Texture(3, 3, (_, _) => Blue);
            c.brushMode = BrushProperties.Simple;
            c.undoEnabled = true;
        });
        // The brush was assigned as a plain field, so its pixels are read in here before the first
        // stamp.
        s.Canvas.ReadCurrentCustomBrush();
        s.Input.PointerIsTouch = false;
        s.Press(5, 10);
        s.Move(7, 10);
        s.Move(9, 10);
        s.Move(12, 10);
        var stamped = Enumerable.Range(0, 20).Where(x => s.Pixel(x, 11) == Blue).ToArray();
        // The brush is 3 wide and a new stamp needs a distance of more than 3 from the last one.
        // From 5, the move to 7 is too short and 9 is far enough; from 9, the move to 12 is
        // exactly 3 and leaves no stamp.
        Assert.Equal(new[] { 4, 5, 6, 8, 9, 10 }, stamped);
        Assert.Equal(new[] { new Vector2(5.5f, 10.5f), new Vector2(9.5f, 10.5f) }, s.Canvas.drawUndoStep!.drawCoordinates);
        Assert.Equal(3, s.Canvas.drawUndoStep.type);
    }

    [Fact]
    public void Flood_fill_mode_fills_under_the_pointer()
    {
        using var s = Small(c => c.SetFloodFIllBrush(new Color(0, 0, 1, 1), false));
        for (var y = 0; y < 32; y++)
        {
            Set(s.Canvas, 20, y, Black);
        }
        s.Press(5, 5);
        // The two far corners of the left part show that the whole region was filled, and (21, 0)
        // that the fill did not pass the bar.
        Assert.Equal(Blue, s.Pixel(0, 0));
        Assert.Equal(Blue, s.Pixel(19, 31));
        Assert.Equal(White, s.Pixel(21, 0));
        Assert.True(s.World.Log.Contains("FloodFill"));
    }

    [Fact]
    public void An_unknown_drawing_mode_is_logged_and_draws_nothing()
    {
        // C# lets an enum hold a number without a member, and such a value prints as the number,
        // hence the 9 in the log text.
        using var s = Small(c => c.drawMode = (DrawMode)9);
        s.Press(5, 5);
        Assert.Equal(0, Painted(s));
        Assert.True(s.World.Log.Contains("TWK: Unknown drawing mode:9"));
    }

    [Fact]
    public void Multi_touch_paints_each_finger_and_bridges_per_finger()
    {
        using var s = Small(c => c.multitouchEnabled = true);
        s.Input.PointerIsTouch = false;
        s.Input.Custom(st =>
        {
            st.SetTouch(3, Stage.At(5, 5), true);
            st.SetTouch(7, Stage.At(40, 20), true);
        });
        s.Step();
        Assert.Equal(Red, s.Pixel(5, 5));
        Assert.Equal(Red, s.Pixel(40, 20));
        // Only finger 3 moves; finger 7 keeps the state from the frame before.
        s.Input.Custom(st => st.SetTouch(3, Stage.At(25, 5), true));
        s.Step();
        // The first dab of finger 3 ends at x = 6 and the new one starts at 24, so a red pixel at
        // 7 can only come from bridging.
        Assert.Equal(Red, s.Pixel(7, 5));
        Assert.Equal(Red, s.Pixel(25, 5));
        // The last position is kept under the touch's id, not its order of arrival. Sharing one
        // position would draw lines between the fingers.
        Assert.Equal(new Vector2(25.5f, 5.5f), s.Canvas.pixelUVs[3]);
        Assert.Equal(new Vector2(40.5f, 20.5f), s.Canvas.pixelUVs[7]);
    }

    [Fact]
    public void Line_painting_draws_a_band_with_its_edge_underneath()
    {
        var edge = Texture(1, 1, (_, _) => Blue);
        using var s = new Stage(80, 40, c => c.SetLineBrush(3, 2, new Color(1, 0, 0, 1), null, edge));
        // The edge layer is drawn in the paint colour when the core has no pattern.
        s.Canvas.paintColor = Red;
        s.Press(10, 20);
        s.Move(30, 20);
        s.Release();
        Assert.True(s.World.Log.Contains("LINE ON MOUSE DOWN"));
        Assert.True(s.World.Log.Contains("LINE ON MOUSE HOLD"));
        Assert.True(s.World.Log.Contains("LINE ON MOUSE UP"));
        // Row 24 is 4 above the stroke: outside the core of 3 but inside core plus edge, 3 + 2 =
        // 5. Row 26 is 6 away and stays white.
        for (var x = 10; x <= 30; x++)
        {
            Assert.Equal(Red, s.Pixel(x, 20));
            Assert.Equal(Red, s.Pixel(x, 24));
        }
        Assert.Equal(White, s.Pixel(20, 26));
        Assert.Equal(3, s.Canvas.brushSize);
    }

    [Fact]
    public void Painting_below_a_node_uploads_at_once_and_reports_misses()
    {
        Node? inside = null, outside = null, other = null;
        using var s = new Stage(64, 32, c => c.brushSize = 1, canvas =>
        {
            var scene = canvas.Scene!;
            inside = scene.AddRoot("Inside");
            inside.Rect.AnchoredPos = new Vector2(Stage.Left + 8.5f, Stage.Bottom + 4.5f) - new Vector2(960, 540);
            outside = scene.AddRoot("Outside");
            outside.Rect.AnchoredPos = new Vector2(1800, 1000) - new Vector2(960, 540);
            var cover = scene.AddRoot("Cover");
            cover.Rect.AnchoredPos = new Vector2(1500, 900) - new Vector2(960, 540);
            // The cover gets a collision quad of its own, so a ray from OnCover hits something
            // that is not the canvas, while the Outside node has nothing below it.
            cover.AddComponent(new HitMesh { FitToRect = true });
            other = scene.AddRoot("OnCover");
            other.Rect.AnchoredPos = cover.Rect.AnchoredPos;
        });
        var revision = s.Canvas.tex!.Revision;
        s.Canvas.ImmediateDraw(inside);
        Assert.Equal(Red, s.Pixel(8, 4));
        // No frame runs between the call and this check, so the upload must come from
        // ImmediateDraw itself.
        Assert.Equal(revision + 1, s.Canvas.tex.Revision);
        s.Canvas.ImmediateDraw(outside);
        s.Canvas.ImmediateDraw(other);
        Assert.True(s.World.Log.Contains("WENT OUTSIDE COLLIDER"));
        Assert.True(s.World.Log.Contains("HIT SOME OTHER COLLIDER"));
    }

    [Fact]
    public void Lock_area_query_is_true_exactly_on_the_filled_pixels()
    {
        using var s = Small();
        for (var y = 0; y < 32; y++)
        {
            Set(s.Canvas, 20, y, Black);
        }
        // Before a fill no pixel counts as inside, even on the canvas.
        Assert.False(s.Canvas.IsRaycastInsideMask(Stage.At(5, 5)));
        s.Canvas.paintColor = Blue;
        FloodFillTools.FloodFillWithTreshold(5, 5, s.Canvas);
        Assert.True(s.Canvas.IsRaycastInsideMask(Stage.At(0, 0)));
        Assert.True(s.Canvas.IsRaycastInsideMask(Stage.At(19, 31)));
        // The three misses differ: on the bar that bounds the fill, in the unfilled right part,
        // and off the canvas.
        Assert.False(s.Canvas.IsRaycastInsideMask(Stage.At(20, 5)));
        Assert.False(s.Canvas.IsRaycastInsideMask(Stage.At(30, 5)));
        Assert.False(s.Canvas.IsRaycastInsideMask(Stage.At(-3, 5)));
    }
}
