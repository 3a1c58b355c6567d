/*
 * Works out the expected result of a named fill on a Tintwork, for comparison with another
 * implementation. Run takes the colour at the start pixel, decides from the fill's name whether
 * the fill may begin at all, then spreads to neighbours that pass that fill's matching rule.
 * Results are left in the canvas itself: paint in pixels, the reached area in lockMaskPixels, or
 * both.
 */
using Wedding.Game.Paint;

namespace Wedding.Game.Tests.Paint;

/// <summary>
/// The fills written the plain way, as a model to compare against: a pair of first-in-first-out
/// queues, the neighbours below, right, left, above, each accepted neighbour pushed, marked and
/// painted at once, the start pixel not taken on entry.
/// </summary>
internal static class BreadthFirst
{
    /// <summary>
    /// The start must lie on the canvas, and maskPixels must be set for the names containing
    /// MaskOnly. A name that no case lists is not refused but takes the last arm of each switch.
    /// </summary>
    public static void Run(string fill, int x, int y, Tintwork c)
    {
        var w = c.texWidth;
        var h = c.texHeight;
        var px = c.pixels!;
        var mask = c.maskPixels!;
        var maskOnly = fill.Contains("MaskOnly", StringComparison.Ordinal);
        // The mask-only fills match against the mask, yet paint still goes to the pixels.
        var layer = maskOnly ? mask : px;
        // Four bytes per pixel, row after row: on a canvas 10 wide, (3, 2) starts at byte (3 + 20)
        // × 4 = 92.
        var s = (x + y * w) * 4;
        // Copied out because the walk can come back to the start pixel through a neighbour and
        // repaint it. A start pixel with no matching neighbour stays unpainted.
        var start = new[] { layer[s], layer[s + 1], layer[s + 2], layer[s + 3] };
        var paint = new[] { c.paintColor.R, c.paintColor.G, c.paintColor.B, c.paintColor.A };
        var th = c.paintThreshold;
        // Black counts only when it is not fully transparent, and canDrawOnBlack lifts the guard.
        var black = start[0] == 0 && start[1] == 0 && start[2] == 0 && start[3] != 0 && !c.canDrawOnBlack;
        var differs = !start.SequenceEqual(paint);
        bool ok = fill switch
        {
            "FloodFill" => !black && (c.brushMode == BrushProperties.Pattern || differs),
            "FloodFillWithTreshold" => !black && differs,
            "FloodFillMaskOnly" => start[3] != 0 || c.canDrawOnBlack,
            "FloodFillMaskOnlyWithThreshold" => (start[3] == 0 || c.canDrawOnBlack) && differs,
            "FloodFillAutoMaskWithThreshold" => !black && (c.brushMode == BrushProperties.Pattern || differs),
            _ => !black,
        };
        if (!ok)
        {
            return;
        }
        if (fill == "FloodFill" && !differs)
        {
            // The plain walk never ends here (painted pixels keep matching); the region keeps its colour.
            return;
        }
        // Two fills need no marks, since a painted pixel stops matching by itself. The others do:
        // with threshold 10, start 100 and paint 105, a painted pixel would match again and the
        // walk would not end.
        var marks = fill is not ("FloodFill" or "FloodFillAutoMaskWithThreshold");
        var paints = fill.StartsWith("FloodFill", StringComparison.Ordinal);
        if (marks)
        {
            // A fresh mask drops any earlier lock area. The first of a pixel's four bytes holds
            // the mark, 1 for reached.
            c.lockMaskPixels = new byte[w * h * 4];
        }
        var qx = new Queue<int>();
        var qy = new Queue<int>();
        qx.Enqueue(x);
        qy.Enqueue(y);
        while (qx.Count > 0)
        {
            var cx = qx.Dequeue();
            var cy = qy.Dequeue();
            foreach (var (nx, ny) in new[] { (cx, cy - 1), (cx + 1, cy), (cx - 1, cy), (cx, cy + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                {
                    continue;
                }
                var i = (nx + ny * w) * 4;
                if (marks && c.lockMaskPixels![i] == 1)
                {
                    continue;
                }
                var v = new[] { layer[i], layer[i + 1], layer[i + 2], layer[i + 3] };
                // The bounds are inclusive: with threshold 10 and a target of 100, 90 to 110
                // match.
                bool near(int ch, byte[] to) => Math.Abs(v[ch] - to[ch]) <= th;
                // The auto-mask fill stops at dark pixels: with threshold 20, (19, 19, 19) is a
                // border but (20, 0, 0) is not. The lock area fills decide channel by channel, so
                // with white as start and red as paint, (255, 0, 255) passes although it is
                // neither.
                var accept = fill switch
                {
                    "FloodFill" or "FloodFillMaskOnly" => v.SequenceEqual(start),
                    "FloodFillWithTreshold" or "FloodFillMaskOnlyWithThreshold" or "LockAreaFillWithThresholdMaskOnly" =>
                        Enumerable.Range(0, 4).All(ch => near(ch, start)),
                    "FloodFillAutoMaskWithThreshold" =>
                        !(v[0] < th && v[1] < th && v[2] < th) && !(v[0] == paint[0] && v[1] == paint[1] && v[2] == paint[2]),
                    "LockAreaFill" or "LockAreaFillMaskOnly" => Enumerable.Range(0, 4).All(ch => v[ch] == start[ch] || v[ch] == paint[ch]),
                    _ => Enumerable.Range(0, 4).All(ch => near(ch, start) || near(ch, paint)),
                };
                if (!accept)
                {
                    continue;
                }
                qx.Enqueue(nx);
                qy.Enqueue(ny);
                if (marks)
                {
                    c.lockMaskPixels![i] = 1;
                }
                if (paints)
                {
                    Array.Copy(paint, 0, px, i, 4);
                }
            }
        }
    }
}
