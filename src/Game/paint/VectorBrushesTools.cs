using System.Numerics;

namespace Wedding.Game.Paint;

/// <summary>
/// The vector brushes: circle and rectangle dabs in the paint colour or from the pattern, and the
/// line walkers that repeat them between two input samples. Each operation reads and writes the
/// fields of the canvas it is given; none uploads the texture, and none allocates.
/// </summary>
public static class VectorBrushesTools
{
    /// <summary>Lines longer than this many pixels along an axis are refused (no input can produce one).</summary>
    internal const int LongestLine = 1 << 20;

    /// <summary>Circle dab of radius <see cref="Tintwork.brushSize"/> in <see cref="Tintwork.paintColor"/>, centred on (x, y).</summary>
    public static void DrawCircle(int x, int y, Tintwork paintEngine)
    {
        if (paintEngine.pixels is null || BlockedByBlackCentre(x, y, paintEngine))
        {
            return;
        }
        var c = paintEngine.paintColor;
        if (paintEngine.useAdditiveColors)
        {
            var painter = new SolidBlend(c, PixelOps.Clamp01(paintEngine.brushAlphaStrength * c.A / 255f));
            DabRuns.Circle(x, y, paintEngine.brushSize, paintEngine, ref painter);
        }
        else
        {
            var painter = new SolidFill(c);
            DabRuns.Circle(x, y, paintEngine.brushSize, paintEngine, ref painter);
        }
    }

    /// <summary>
    /// Circle dab of radius <see cref="Tintwork.brushSize"/> filled from the pattern, which is
    /// tiled in canvas coordinates: a canvas pixel always receives the same pattern texel,
    /// wherever the dab is. Blending moves each pixel by brushAlphaStrength × sample alpha / 255.
    /// </summary>
    public static void DrawPatternCircle(int x, int y, Tintwork paintEngine)
    {
        var pattern = paintEngine.patternBrushBytes;
        if (paintEngine.pixels is null)
        {
            return;
        }
        if (pattern is null || paintEngine.customPatternWidth <= 0)
        {
            paintEngine.ReportMissingPattern();
            return;
        }
        if (BlockedByBlackCentre(x, y, paintEngine))
        {
            return;
        }
        PatternCircle(x, y, paintEngine.brushSize, pattern, pattern.Length, paintEngine);
    }

    /// <summary>The pattern circle of both brush families: radius <paramref name="r"/>, samples from <paramref name="source"/>.</summary>
    internal static void PatternCircle(int x, int y, int r, byte[] source, int length, Tintwork paintEngine)
    {
        var w = paintEngine.customPatternWidth;
        var blend = paintEngine.useAdditiveColors;
        var strength = paintEngine.brushAlphaStrength;
        var soft = !blend && (paintEngine.brushFeather > 0 || paintEngine.confineAlpha is not null);
        if (soft && PatternRuns.Fits(source, w, length) && ReferenceEquals(source, paintEngine.patternBrushBytes))
        {
            var painter = new SoftTileRuns(paintEngine, source, w, x, y, r);
            DabRuns.Circle(x, y, r, paintEngine, ref painter);
        }
        else if (PatternRuns.Fits(source, w, length) && ReferenceEquals(source, paintEngine.patternBrushBytes))
        {
            var painter = new TileRuns(paintEngine, source, w, blend, strength);
            DabRuns.Circle(x, y, r, paintEngine, ref painter);
        }
        else if (PatternRuns.Fits(source, w, length))
        {
            var painter = new PatternRuns(source, w, blend, strength, paintEngine);
            DabRuns.Circle(x, y, r, paintEngine, ref painter);
        }
        else if (w > 0 && length > 0)
        {
            var painter = new PatternRunsByIndex(source, w, length, blend, strength);
            DabRuns.Circle(x, y, r, paintEngine, ref painter);
        }
    }

    /// <summary>
    /// Rectangle dab of <see cref="Tintwork.customBrushWidth"/> × <see cref="Tintwork.customBrushHeight"/>
    /// in the paint colour, overwriting, with no lock test or black guard. Like every block brush
    /// it never writes the canvas's last column.
    /// </summary>
    public static void DrawRectangle(int px, int py, Tintwork paintEngine)
    {
        if (paintEngine.pixels is null)
        {
            return;
        }
        var painter = new SolidFill(paintEngine.paintColor);
        Block(px, py, paintEngine, ref painter);
    }

    /// <summary>The rectangle dab filled from the pattern (overwriting). Logs its name on every call.</summary>
    public static void DrawPatternRectangle(int px, int py, Tintwork paintEngine)
    {
        paintEngine.Write("DrawPatternRectangle");
        var pattern = paintEngine.patternBrushBytes;
        if (paintEngine.pixels is null)
        {
            return;
        }
        var w = paintEngine.customPatternWidth;
        if (pattern is null || w <= 0)
        {
            paintEngine.ReportMissingPattern();
            return;
        }
        if (PatternRuns.Fits(pattern, w, pattern.Length))
        {
            var painter = new TileRuns(paintEngine, pattern, w, false, 0f);
            Block(px, py, paintEngine, ref painter);
        }
        else
        {
            var painter = new PatternRunsByIndex(pattern, w, pattern.Length, false, 0f);
            Block(px, py, paintEngine, ref painter);
        }
    }

    /// <summary>Rows y0 … y0 + h − 1 and columns x0 … x0 + w − 1 around (px, py), clipped, last column excluded.</summary>
    private static void Block<T>(int px, int py, Tintwork canvas, ref T painter) where T : struct, IRunPainter
    {
        var w = canvas.customBrushWidth;
        var h = canvas.customBrushHeight;
        if (h <= 0 || w <= 0)
        {
            return;
        }
        long x0 = px - w / 2;
        long y0 = py - h / 2;
        var from = Math.Max(0L, x0);
        var to = Math.Min(canvas.texWidth - 2L, x0 + w - 1);
        if (from > to)
        {
            return;
        }
        var rowFrom = Math.Max(0L, y0);
        var rowTo = Math.Min(canvas.RowsInPixels - 1L, y0 + h - 1);
        canvas.MarkChanged(from, rowFrom, to, rowTo);
        for (var row = rowFrom; row <= rowTo; row++)
        {
            painter.Paint(canvas, (int)from, (int)row, (int)(to - from + 1));
        }
    }

    /// <summary>Circle dabs along the line, one on every (brushSize / 2 + 1)-th point of the path.</summary>
    public static void DrawLine(Vector2 start, Vector2 end, Tintwork paintEngine) =>
        Walk(start, end, paintEngine.brushSize >> 1, LineDab.Circle, paintEngine);

    /// <summary>Pattern circle dabs along the line.</summary>
    public static void DrawLineWithPattern(Vector2 start, Vector2 end, Tintwork paintEngine) =>
        Walk(start, end, paintEngine.brushSize >> 1, LineDab.PatternCircle, paintEngine);

    /// <summary>Rectangle dabs along the line, spaced by half the smaller side of the rectangle.</summary>
    public static void DrawLineWithVectorBrush(Vector2 start, Vector2 end, Tintwork paintEngine) =>
        Walk(start, end, Math.Min(paintEngine.customBrushWidth / 2, paintEngine.customBrushHeight / 2), LineDab.Rectangle, paintEngine);

    /// <summary>Pattern rectangle dabs along the line, spaced as the rectangle line spaces its dabs (the join of a pattern rectangle brush).</summary>
    internal static void DrawLineWithPatternRectangle(Vector2 start, Vector2 end, Tintwork paintEngine) =>
        Walk(start, end, Math.Min(paintEngine.customBrushWidth / 2, paintEngine.customBrushHeight / 2), LineDab.PatternRectangle, paintEngine);

    /// <summary>
    /// Walks the integer line from the truncated start to the truncated end and puts a dab on the
    /// point where a counter, raised at every point, first exceeds <paramref name="limit"/>; the
    /// counter then starts again. The start gets a dab only when the limit is 0.
    /// </summary>
    internal static void Walk(Vector2 start, Vector2 end, int limit, LineDab dab, Tintwork paintEngine)
    {
        int x = (int)start.X, y = (int)start.Y, x1 = (int)end.X, y1 = (int)end.Y;
        var dx = Math.Abs((long)x1 - x);
        var dy = Math.Abs((long)y1 - y);
        if (dx > LongestLine || dy > LongestLine)
        {
            paintEngine.Write($"TWK: Line from {start} to {end} is too long; not drawn");
            return;
        }
        var sx = x < x1 ? 1 : -1;
        var sy = y < y1 ? 1 : -1;
        var err = dx - dy;
        var counter = 0;
        while (true)
        {
            counter++;
            if (counter > limit)
            {
                Dab(dab, x, y, paintEngine);
                counter = 0;
            }
            var atEnd = x == x1 && y == y1;
            var e2 = 2 * err;
            if (e2 > -dy)
            {
                err -= dy;
                x += sx;
            }
            if (e2 < dx)
            {
                err += dx;
                y += sy;
            }
            if (atEnd)
            {
                return;
            }
        }
    }

    private static void Dab(LineDab dab, int x, int y, Tintwork paintEngine)
    {
        switch (dab)
        {
            case LineDab.Circle:
                DrawCircle(x, y, paintEngine);
                break;
            case LineDab.PatternCircle:
                DrawPatternCircle(x, y, paintEngine);
                break;
            case LineDab.Rectangle:
                DrawRectangle(x, y, paintEngine);
                break;
            case LineDab.PatternRectangle:
                DrawPatternRectangle(x, y, paintEngine);
                break;
            case LineDab.Bitmap:
                BitmapBrushesTools.DrawCustomBrush2(x, y, paintEngine);
                break;
        }
    }

    /// <summary>The black guard of the vector dabs: an opaque-ish black centre pixel on the canvas stops the dab.</summary>
    private static bool BlockedByBlackCentre(int x, int y, Tintwork paintEngine)
    {
        if (paintEngine.canDrawOnBlack || x < 0 || y < 0 || x >= paintEngine.texWidth || y >= paintEngine.RowsInPixels)
        {
            return false;
        }
        return PixelOps.IsBlack(paintEngine.pixels!, (x + y * paintEngine.texWidth) * 4);
    }
}

/// <summary>Which dab a line walk repeats.</summary>
internal enum LineDab
{
    Circle,
    PatternCircle,
    Rectangle,
    PatternRectangle,
    Bitmap,
}
