/*
 * Checks which part of the 64 by 64 canvas is copied to its texture after painting. Painting marks
 * rectangles on the canvas, and UpdateTexture, or a stage step, then brings the texture level with
 * the canvas pixels and records either ChangedRect or WhollyChanged. Tests call TakeChanges first
 * to clear older records, so what they read afterwards comes from the painting under test. Perform
 * runs one named brush or fill for the theory; the remaining tests cover a single dab, a replaced
 * picture, unmarked writes and undo.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

/// <summary>The canvas uploads only what its brushes changed: the texture's changed rectangle covers every changed texel and little more.</summary>
public class UploadRectTests
{
    private const int Size = 64;

    /// <summary>
    /// Each name must match a case in Perform, which has no default: an unknown name would paint
    /// nothing and fail the theory's check that something changed.
    /// </summary>
    public static TheoryData<string> Operations() => new() { "circle", "pattern circle", "rectangle", "bitmap", "circle line", "band", "edge circle", "fill", "lock fill and dab" };

    private static void Perform(Tintwork c, string op)
    {
        switch (op)
        {
            case "circle":
                VectorBrushesTools.DrawCircle(30, 30, c);
                break;
            case "pattern circle":
                VectorBrushesTools.DrawPatternCircle(5, 60, c);
                break;
            case "rectangle":
                c.customBrushWidth = 7;
                c.customBrushHeight = 4;
                VectorBrushesTools.DrawRectangle(62, 10, c);
                break;
            case "bitmap":
                c.customBrush = Texture(5, 3, (x, y) => new Color32((byte)(x * 50), 0, (byte)(y * 80), 255));
                // The bitmap has to be read into the canvas before DrawCustomBrush2 can paint with
                // it.
                c.ReadCurrentCustomBrush();
                c.brushMode = BrushProperties.Simple;
                BitmapBrushesTools.DrawCustomBrush2(40, 2, c);
                break;
            case "circle line":
                VectorBrushesTools.DrawLine(new Vector2(3, 3), new Vector2(40, 20), c);
                break;
            case "band":
                BitmapBrushesTools.DrawLineBrush(new Vector2(10, 50), new Vector2(30, 44), 6, false, null, c);
                break;
            case "edge circle":
                BitmapBrushesTools.DrawPatternCircle(20, 20, c.patternBrushBytes, 6, c);
                break;
            case "fill":
                // A closed box of dark pixels: the fill paints its inside only.
                for (var k = 10; k <= 20; k++)
                {
                    Set(c, k, 30, Black);
                    Set(c, k, 40, Black);
                    Set(c, 10, 30 + k - 10, Black);
                    Set(c, 20, 30 + k - 10, Black);
                }
                // Set writes pixels without marking them, so the walls are marked by hand;
                // otherwise they could fall outside the rectangle that the fill marks.
                c.MarkChanged(new PixelRect(10, 30, 11, 11));
                FloodFillTools.FloodFill(15, 35, c);
                break;
            case "lock fill and dab":
                // A wall down column 32 splits the canvas. The mask is made from (10, 10) on its
                // left, and the dab of radius 5 at x = 30 reaches across the wall to the other
                // side.
                for (var y = 0; y < Size; y++)
                {
                    Set(c, 32, y, Black);
                }
                c.MarkChanged(new PixelRect(32, 0, 1, Size));
                c.useLockArea = true;
                c.CreateAreaLockMask(10, 10);
                VectorBrushesTools.DrawCircle(30, 12, c);
                break;
        }
        // UpdateTexture is called directly instead of waiting for a frame, so the flag that asks
        // for an upload must be set first.
        c.textureNeedsUpdate = true;
        c.UpdateTexture();
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_changed_rectangle_covers_every_changed_texel_and_the_texture_matches_the_canvas(string op)
    {
        using var s = new Stage(Size, Size, c => c.brushSize = 5);
        var c = s.Canvas;
        c.ReadCurrentCustomPattern(Texture(4, 4, (x, y) => new Color32((byte)(x * 60), (byte)(y * 60), 90, 255)));
        // Clears what the stage's own setup recorded; without this the rectangle could already
        // cover the whole canvas.
        c.tex!.TakeChanges();
        var before = (byte[])c.tex.Pixels.Clone();

        Perform(c, op);

        Assert.Equal(c.pixels, c.tex.Pixels);
        Assert.False(c.tex.WhollyChanged);
        var rect = c.tex.ChangedRect;
        var changed = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Texels lie row by row at four bytes each, so (2, 1) starts at byte (2 + 64) * 4
                // = 264. XEnd and YEnd are exclusive.
                var i = (x + y * Size) * 4;
                if (!before.AsSpan(i, 4).SequenceEqual(c.tex.Pixels.AsSpan(i, 4)))
                {
                    changed++;
                    Assert.True(x >= rect.X && x < rect.XEnd && y >= rect.Y && y < rect.YEnd, $"({x}, {y}) changed outside {rect}");
                }
            }
        }
        // Without this check, an operation that painted nothing would pass the loop above with no
        // texel tested.
        Assert.True(changed > 0, "the operation painted nothing");
        Assert.True(rect.Area < Size * Size, $"{rect} is the whole canvas");
    }

    [Fact]
    public void One_dab_marks_its_own_square()
    {
        using var s = new Stage(Size, Size, c => c.brushSize = 8);
        s.Canvas.tex!.TakeChanges();
        s.Tap(30, 20);
        // The brush size acts as a radius: 30 - 8 = 22, 20 - 8 = 12, and each side is 2 * 8 = 16.
        Assert.Equal(new PixelRect(22, 12, 16, 16), s.Canvas.tex.ChangedRect);
    }

    [Fact]
    public void A_new_drawing_texture_after_a_dab_in_the_same_frame_is_uploaded_whole_and_the_old_mark_is_dropped()
    {
        using var s = new Stage(Size, Size, c => c.brushSize = 6);
        var c = s.Canvas;
        // A dab near the top corner of the big canvas, then a smaller picture before the upload.
        VectorBrushesTools.DrawCircle(Size - 4, Size - 4, c);
        c.textureNeedsUpdate = true;
        // The pending mark lies around (60, 60), outside the new 16 by 16 picture, so keeping it
        // would address texels that no longer exist.
        c.SetDrawingTexture(Texture(16, 16, (x, y) => new Color32((byte)(x * 15), (byte)(y * 15), 40, 255)));
        c.UpdateTexture();
        Assert.Equal(c.pixels, c.tex!.Pixels);
        Assert.True(c.tex.WhollyChanged);
        Assert.False(s.World.Log.Contains("Exception"));

        // Once the whole upload has been taken, a dab must go back to marking just its own part of
        // the smaller picture.
        c.tex.TakeChanges();
        VectorBrushesTools.DrawCircle(8, 8, c);
        c.textureNeedsUpdate = true;
        c.UpdateTexture();
        Assert.Equal(c.pixels, c.tex.Pixels);
        Assert.False(c.tex.WhollyChanged);
    }

    [Fact]
    public void Writes_nobody_marked_and_undo_restores_upload_the_whole_canvas()
    {
        PaintUndoManager? undo = null;
        using var s = new Stage(Size, Size, c => c.brushSize = 3, node => undo = node.AddComponent<PaintUndoManager>());
        var c = s.Canvas;
        s.Tap(10, 10);
        c.tex!.TakeChanges();
        // Nothing tells the canvas where this texel was written; the flag alone must therefore
        // lead to a whole upload, or the change would never reach the texture.
        Set(c, 60, 60, Blue);
        c.textureNeedsUpdate = true;
        s.Step();
        Assert.True(c.tex.WhollyChanged);
        Assert.Equal(c.pixels, c.tex.Pixels);

        c.tex.TakeChanges();
        s.Tap(40, 40);
        // Clears the second dab's own record, so that WhollyChanged below can come from the undo
        // alone.
        c.tex.TakeChanges();
        undo!.UndoLastStep();
        s.Step();
        Assert.True(c.tex.WhollyChanged);
        Assert.Equal(c.pixels, c.tex.Pixels);
        Assert.Equal(Red, s.Pixel(10, 10));
        Assert.Equal(White, s.Pixel(40, 40));
    }
}
