/*
 * Checks that undoing the latest stroke gives back, byte for byte, the canvas as it stood before
 * that stroke. Make builds a 60 by 20 stage with an undo manager on the canvas node; each test
 * draws a first stroke, clones the pixels, draws a second and undoes it.
 */
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

/// <summary>Undoing one stroke repaints the others exactly as they were drawn, gaps included.</summary>
public class UndoReplayTests
{
    private static (Stage Stage, PaintUndoManager Undo) Make()
    {
        PaintUndoManager? undo = null;
        var s = new Stage(60, 20, c => c.brushSize = 2, node => undo = node.AddComponent<PaintUndoManager>());
        return (s, undo!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undoing_a_later_stroke_leaves_an_earlier_stroke_with_its_gaps(bool leaveTheCanvas)
    {
        var (s, undo) = Make();
        using var _ = s;
        // A mouse leaves gaps between samples; a finger that leaves the canvas breaks its line.
        s.Input.PointerIsTouch = leaveTheCanvas;
        s.Canvas.paintColor = Red;
        s.Press(5, 10);
        if (leaveTheCanvas)
        {
            // Row 30 lies outside the 20-row canvas, so the touch stroke leaves and comes back at
            // (40, 10); a replay that joined the two ends would paint texels missing from afterA.
            s.Move(5, 30);
        }
        s.Move(40, 10);
        s.Release();
        var afterA = (byte[])s.Canvas.pixels!.Clone();
        s.Canvas.paintColor = Blue;
        s.Tap(55, 3);
        undo.UndoLastStep();
        Assert.Equal(afterA, s.Canvas.pixels);
    }

    [Fact]
    public void Without_snapshots_an_undo_repaints_the_remaining_strokes_from_the_base_image()
    {
        var (s, undo) = Make();
        using var _ = s;
        undo.snapshotFrequency = 0;
        s.Canvas.paintColor = Red;
        s.Tap(5, 5);
        var afterA = (byte[])s.Canvas.pixels!.Clone();
        s.Canvas.paintColor = Blue;
        // The dabs land apart, so a lost red one and a leftover blue one would each break the
        // comparison.
        s.Tap(20, 5);
        undo.UndoLastStep();
        Assert.Equal(afterA, s.Canvas.pixels);
    }
}
