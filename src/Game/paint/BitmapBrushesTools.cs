using System.Numerics;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// The bitmap brushes: the brush image laid down as a whole, its line and stamp line, the pattern
/// circle from an arbitrary byte source (the edge layer of line painting) and the solid band
/// between two points. Each operation reads and writes the fields of the canvas it is given.
/// </summary>
public static class BitmapBrushesTools
{
    /// <summary>
    /// The brush image centred on (px, py): brush pixel (i, j) lands on canvas pixel
    /// (px − w/2 + i, py − h/2 + j). Transparent brush pixels, pixels outside the lock area and,
    /// without <see cref="Tintwork.canDrawOnBlack"/>, black canvas pixels are skipped; the last
    /// canvas column is never written.
    /// </summary>
    public static void DrawCustomBrush2(int px, int py, Tintwork paintEngine)
    {
        var canvas = paintEngine.pixels;
        var brush = paintEngine.customBrushBytes;
        var w = paintEngine.customBrushWidth;
        var h = paintEngine.customBrushHeight;
        if (canvas is null || brush is null || w <= 0 || h <= 0)
        {
            return;
        }
        var texWidth = paintEngine.texWidth;
        var lockMask = paintEngine.lockMaskPixels;
        var pattern = paintEngine.patternBrushBytes;
        var mode = paintEngine.brushMode;
        if (mode == BrushProperties.Pattern && (pattern is null || paintEngine.customPatternWidth <= 0))
        {
            paintEngine.ReportMissingPattern();
            return;
        }
        var x0 = px - w / 2;
        var y0 = py - h / 2;
        paintEngine.MarkChanged(x0, y0, Math.Min((long)x0 + w - 1, texWidth - 2L), (long)y0 + h - 1);
        var pw = paintEngine.customPatternWidth;
        var ph = paintEngine.customPatternHeight;
        var plen = pattern?.Length ?? 0;
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var cx = x0 + i;
                if (cx < 0 || cx > texWidth - 2)
                {
                    continue;
                }
                var idx = ((long)cx + (long)(y0 + j) * texWidth) * 4;
                if (idx < 0 || idx >= canvas.Length)
                {
                    continue;
                }
                var ci = (int)idx;
                if (!paintEngine.canDrawOnBlack && PixelOps.IsBlack(canvas, ci))
                {
                    continue;
                }
                var bi = (i + j * w) * 4;
                if (bi + 3 >= brush.Length || brush[bi + 3] == 0)
                {
                    continue;
                }
                if (paintEngine.useLockArea && !(lockMask is not null && ci < lockMask.Length && lockMask[ci] == 1))
                {
                    continue;
                }
                Color32 source;
                switch (mode)
                {
                    case BrushProperties.Clear:
                        source = paintEngine.clearColor;
                        break;
                    case BrushProperties.Default:
                        source = paintEngine.paintColor;
                        break;
                    case BrushProperties.Simple:
                        source = new Color32(brush[bi], brush[bi + 1], brush[bi + 2], brush[bi + 3]);
                        break;
                    case BrushProperties.Pattern:
                        // The texel of the canvas pixel the brush pixel lands on. Its corner is
                        // (px − w/2, py − h/2) with the halves truncated; an odd size taken as
                        // px − w × 0.5 would fall half a pixel off and index between two texels.
                        var pi = DabRuns.PatternIndex(cx, y0 + j, pw, ph, plen, plen);
                        if (pi < 0)
                        {
                            continue;
                        }
                        source = new Color32(pattern![pi], pattern[pi + 1], pattern[pi + 2], pattern[pi + 3]);
                        break;
                    default:
                        continue;
                }
                if (!paintEngine.useAdditiveColors)
                {
                    PixelOps.CopyPixel(canvas, ci, source);
                    continue;
                }
                var t = paintEngine.useCustomBrushAlpha
                    ? brush[bi + 3] / 255f
                    : paintEngine.paintColor.A / 255f * paintEngine.brushAlphaStrength;
                PixelOps.BlendPixel(canvas, ci, source, PixelOps.Clamp01(t));
            }
        }
    }

    /// <summary>Bitmap dabs along the line, one on every (brushSize / 2 + 1)-th point of the path.</summary>
    public static void DrawLineWithBrush(Vector2 start, Vector2 end, Tintwork paintEngine) =>
        VectorBrushesTools.Walk(start, end, paintEngine.brushSize >> 1, LineDab.Bitmap, paintEngine);

    /// <summary>
    /// Bitmap stamps spaced W + 1 path points apart (W the brush image's width) from the start
    /// towards the end; the walk stops once it is within 0.9 × W of the end, where the stroke's
    /// own stamp falls. A line shorter than that draws nothing.
    /// </summary>
    public static void DrawStampLineWithBrush(Vector2 start, Vector2 end, Tintwork paintEngine)
    {
        var brushImage = paintEngine.customBrush;
        if (brushImage is null)
        {
            return;
        }
        var w = brushImage.Width;
        int x = (int)start.X, y = (int)start.Y, x1 = (int)end.X, y1 = (int)end.Y;
        var dx = Math.Abs((long)x1 - x);
        var dy = Math.Abs((long)y1 - y);
        if (dx > VectorBrushesTools.LongestLine || dy > VectorBrushesTools.LongestLine)
        {
            paintEngine.Write($"TWK: Line from {start} to {end} is too long; not drawn");
            return;
        }
        var sx = x < x1 ? 1 : -1;
        var sy = y < y1 ? 1 : -1;
        var err = dx - dy;
        var counter = 0;
        var stopWithin = 0.9f * w;
        while (true)
        {
            if (Vector2.Distance(new Vector2(x, y), end) < stopWithin)
            {
                return;
            }
            counter++;
            if (counter > w)
            {
                DrawCustomBrush2(x, y, paintEngine);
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

    /// <summary>
    /// Circle dab of radius <paramref name="size"/> filled from <paramref name="patternSource"/>
    /// (indexed with the pattern's width and byte count); line painting draws its patterned edge
    /// layer with it. The black guard looks at the centre only when its bytes lie in the canvas.
    /// </summary>
    public static void DrawPatternCircle(int x, int y, byte[]? patternSource, int size, Tintwork paintEngine)
    {
        var canvas = paintEngine.pixels;
        if (canvas is null)
        {
            return;
        }
        var length = paintEngine.patternBrushBytes?.Length ?? 0;
        if (patternSource is null || length == 0 || paintEngine.customPatternWidth <= 0)
        {
            paintEngine.ReportMissingPattern();
            return;
        }
        if (!paintEngine.canDrawOnBlack)
        {
            var ci = ((long)x + (long)y * paintEngine.texWidth) * 4;
            if (ci >= 0 && ci + 3 < canvas.Length && PixelOps.IsBlack(canvas, (int)ci))
            {
                return;
            }
        }
        VectorBrushesTools.PatternCircle(x, y, size, patternSource, length, paintEngine);
    }

    /// <summary>
    /// A solid band <paramref name="size"/> pixels thick from one step after the start to within
    /// one pixel of the end along the major axis, overwriting with the paint colour or with
    /// samples of <paramref name="patternSource"/>; no lock test, blending or black guard.
    /// </summary>
    public static void DrawLineBrush(Vector2 start, Vector2 end, int size, bool isPattern, byte[]? patternSource, Tintwork paintEngine)
    {
        if (paintEngine.pixels is null)
        {
            return;
        }
        if (isPattern && (patternSource is null || paintEngine.customPatternWidth <= 0))
        {
            paintEngine.ReportMissingPattern();
            return;
        }
        int x = (int)start.X, y = (int)start.Y, x1 = (int)end.X, y1 = (int)end.Y;
        if (Math.Abs((long)x1 - x) > VectorBrushesTools.LongestLine || Math.Abs((long)y1 - y) > VectorBrushesTools.LongestLine)
        {
            paintEngine.Write($"TWK: Line from {start} to {end} is too long; not drawn");
            return;
        }
        var sx = x1 - x < 0 ? -1 : 1;
        var sy = y1 - y < 0 ? -1 : 1;
        var a = 2 * Math.Abs(x1 - x);
        var b = 2 * Math.Abs(y1 - y);
        var half = size / 2;
        paintEngine.MarkChanged(Math.Min(x, x1) - (long)size, Math.Min(y, y1) - (long)size, Math.Max(x, x1) + (long)size, Math.Max(y, y1) + (long)size);
        var band = new BandPen(paintEngine, isPattern ? patternSource : null);
        if (b < a)
        {
            var err = b - a / 2;
            while (Math.Abs(x - x1) >= 2)
            {
                if (err >= 0)
                {
                    y += sy;
                    err -= a;
                }
                x += sx;
                band.Put(x, y);
                err += b;
                for (var k = 0; k < size; k++)
                {
                    band.Put(x, y - half + k);
                }
            }
        }
        else
        {
            var err = a - b / 2;
            while (Math.Abs(y - y1) >= 2)
            {
                if (err >= 0)
                {
                    x += sx;
                    err -= b;
                }
                y += sy;
                band.Put(x, y);
                err += a;
                for (var k = 0; k < size; k++)
                {
                    band.Put(x - half + k, y);
                }
            }
        }
    }

    /// <summary>Writes single band pixels that lie on the canvas, in the paint colour or from a pattern source.</summary>
    private readonly struct BandPen
    {
        private readonly Tintwork _canvas;
        private readonly byte[]? _pattern;
        private readonly Color32 _color;

        public BandPen(Tintwork canvas, byte[]? pattern)
        {
            _canvas = canvas;
            _pattern = pattern;
            _color = canvas.paintColor;
        }

        public void Put(int x, int y)
        {
            var c = _canvas;
            if (x < 0 || y < 0 || x >= c.texWidth || y >= c.RowsInPixels)
            {
                return;
            }
            var i = (x + y * c.texWidth) * 4;
            if (_pattern is null)
            {
                PixelOps.CopyPixel(c.pixels!, i, _color);
                return;
            }
            var j = DabRuns.PatternIndex(x, y, c.customPatternWidth, c.customPatternHeight, _pattern.Length, _pattern.Length);
            if (j >= 0)
            {
                PixelOps.CopyPixel(c.pixels!, i, _pattern, j);
            }
        }
    }
}
