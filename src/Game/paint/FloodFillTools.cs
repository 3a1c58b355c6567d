using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// The region algorithms: five flood fills that paint a connected region in the paint colour and
/// four lock-area fills that only mark a region in <see cref="Tintwork.lockMaskPixels"/>. Each
/// starts at canvas pixel (x, y) and grows through edge neighbours (below, right, left, above).
/// The start pixel is not taken on entry: it joins the region only when one of its neighbours
/// does and it passes the fill's test, so a one-pixel region is left as it was. None uploads.
/// </summary>
public static class FloodFillTools
{
    /// <summary>Paints the region of pixels exactly equal to the start colour.</summary>
    public static void FloodFill(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("FloodFill");
        if (!Begin(x, y, paintEngine, compareMask: false, out var start))
        {
            return;
        }
        var paint = PixelOps.Pack(paintEngine.paintColor);
        if (BlackGuardStops(start, paintEngine))
        {
            return;
        }
        if (paint == start)
        {
            // Nothing would change: with the pattern brush mode the region is repainted in its own colour.
            return;
        }
        var rule = new ExactRule(Canvas(paintEngine), start, paint);
        Grow(x, y, paintEngine, ref rule);
    }

    /// <summary>Paints the region within threshold of the start colour; the region becomes the lock area.</summary>
    public static void FloodFillWithTreshold(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("FloodFillWithThreshold");
        if (!Begin(x, y, paintEngine, compareMask: false, out var start))
        {
            return;
        }
        var paint = PixelOps.Pack(paintEngine.paintColor);
        if (BlackGuardStops(start, paintEngine) || paint == start)
        {
            return;
        }
        var canvas = Canvas(paintEngine);
        var rule = new MarkingRule(canvas, FreshLockArea(paintEngine), canvas, start, paint, paintEngine.paintThreshold, Test.Threshold, paints: true);
        Grow(x, y, paintEngine, ref rule);
    }

    /// <summary>Paints the canvas where the mask layer exactly equals the start mask colour.</summary>
    public static void FloodFillMaskOnly(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("FloodFillMaskOnly");
        if (!Begin(x, y, paintEngine, compareMask: true, out var start))
        {
            return;
        }
        if (Alpha(start) == 0 && !paintEngine.canDrawOnBlack)
        {
            return;
        }
        var paint = PixelOps.Pack(paintEngine.paintColor);
        var rule = new MarkingRule(Mask(paintEngine), FreshLockArea(paintEngine), Canvas(paintEngine), start, paint, paintEngine.paintThreshold, Test.Exact, paints: true);
        Grow(x, y, paintEngine, ref rule);
    }

    /// <summary>Paints the canvas where the mask layer is within threshold of the start mask colour.</summary>
    public static void FloodFillMaskOnlyWithThreshold(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("FloodFillMaskOnlyWithThreshold");
        if (!Begin(x, y, paintEngine, compareMask: true, out var start))
        {
            return;
        }
        var paint = PixelOps.Pack(paintEngine.paintColor);
        if (!(Alpha(start) == 0 || paintEngine.canDrawOnBlack) || paint == start)
        {
            return;
        }
        var rule = new MarkingRule(Mask(paintEngine), FreshLockArea(paintEngine), Canvas(paintEngine), start, paint, paintEngine.paintThreshold, Test.Threshold, paints: true);
        Grow(x, y, paintEngine, ref rule);
    }

    /// <summary>
    /// The smart fill for colouring pictures with dark outlines: grows through every pixel that is
    /// neither dark (red, green and blue all below the threshold) nor already in the paint colour.
    /// </summary>
    public static void FloodFillAutoMaskWithThreshold(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("FloodFill");
        if (!Begin(x, y, paintEngine, compareMask: false, out var start))
        {
            return;
        }
        var paint = PixelOps.Pack(paintEngine.paintColor);
        if (BlackGuardStops(start, paintEngine) || (paintEngine.brushMode != BrushProperties.Pattern && paint == start))
        {
            return;
        }
        var rule = new OutlineRule(Canvas(paintEngine), paintEngine.paintColor, paintEngine.paintThreshold);
        Grow(x, y, paintEngine, ref rule);
    }

    /// <summary>Marks the region whose channels each equal the start colour's or the paint colour's.</summary>
    public static void LockAreaFill(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("LockAreaFill");
        LockFill(x, y, paintEngine, compareMask: false, Test.ExactOrPaint);
    }

    /// <summary>As <see cref="LockAreaFill"/>, comparing the mask layer.</summary>
    public static void LockAreaFillMaskOnly(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("LockAreaFillMaskOnly");
        LockFill(x, y, paintEngine, compareMask: true, Test.ExactOrPaint);
    }

    /// <summary>Marks the region whose channels are each within threshold of the start colour's or the paint colour's.</summary>
    public static void LockMaskFillWithThreshold(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("LockMaskFillWithTreshold");
        LockFill(x, y, paintEngine, compareMask: false, Test.ThresholdOrPaint);
    }

    /// <summary>Marks the region of the mask layer within threshold of the start mask colour.</summary>
    public static void LockAreaFillWithThresholdMaskOnly(int x, int y, Tintwork paintEngine)
    {
        paintEngine.Write("LockAreaFillWithThresholdMaskOnly");
        LockFill(x, y, paintEngine, compareMask: true, Test.Threshold);
    }

    private static void LockFill(int x, int y, Tintwork paintEngine, bool compareMask, Test test)
    {
        if (!Begin(x, y, paintEngine, compareMask, out var start) || BlackGuardStops(start, paintEngine))
        {
            return;
        }
        var compared = compareMask ? Mask(paintEngine) : Canvas(paintEngine);
        var rule = new MarkingRule(compared, FreshLockArea(paintEngine), compared, start, PixelOps.Pack(paintEngine.paintColor), paintEngine.paintThreshold, test, paints: false);
        Grow(x, y, paintEngine, ref rule, paints: false);
    }

    /// <summary>Checks the start point and the compared layer, and reads the start colour.</summary>
    private static bool Begin(int x, int y, Tintwork paintEngine, bool compareMask, out uint start)
    {
        start = 0;
        var px = paintEngine.pixels;
        if (px is null || x < 0 || y < 0 || x >= paintEngine.texWidth || y >= paintEngine.RowsInPixels)
        {
            paintEngine.Write($"TWK: Fill start ({x}, {y}) is outside the canvas; nothing filled");
            return false;
        }
        var layer = px;
        if (compareMask)
        {
            var mask = paintEngine.maskPixels;
            if (mask is null || mask.Length < px.Length)
            {
                paintEngine.Write("TWK: This fill compares the mask layer, but the canvas has no mask of its size; nothing filled");
                return false;
            }
            layer = mask;
        }
        start = MemoryMarshal.Cast<byte, uint>(layer.AsSpan())[x + y * paintEngine.texWidth];
        return true;
    }

    private static bool BlackGuardStops(uint start, Tintwork paintEngine) =>
        !paintEngine.canDrawOnBlack && (start & 0x00FFFFFFu) == 0 && Alpha(start) != 0;

    private static int Alpha(uint packed) => (int)(packed >> 24);

    private static Span<uint> Canvas(Tintwork paintEngine) => PixelOps.AsPixels(paintEngine.pixels!);

    private static Span<uint> Mask(Tintwork paintEngine) => MemoryMarshal.Cast<byte, uint>(paintEngine.maskPixels.AsSpan(0, paintEngine.pixels!.Length));

    /// <summary>An all-zero lock area of the canvas's size (the old array is cleared and kept when it has that size).</summary>
    private static Span<uint> FreshLockArea(Tintwork paintEngine)
    {
        var n = paintEngine.pixels!.Length;
        var area = paintEngine.lockMaskPixels;
        if (area is null || area.Length != n)
        {
            area = new byte[n];
            paintEngine.lockMaskPixels = area;
        }
        else
        {
            Array.Clear(area);
        }
        return MemoryMarshal.Cast<byte, uint>(area.AsSpan());
    }

    /// <summary>
    /// Grows the region from the start's edge neighbours, a row run at a time: each run is
    /// extended left and right while the rule accepts, taken, and the rows above and below it are
    /// scanned for accepted runs to continue from. The rule rejects what it has taken, and its
    /// test of an untaken pixel never changes, so the region is the same set of pixels that a
    /// breadth-first walk of single neighbours reaches, each pixel taken once. Runs are extended
    /// and scanned a vector of pixels at a time where the rule answers for the whole vector.
    /// The rows and columns the region spans are marked as changed on the canvas when the fill
    /// paints (<paramref name="paints"/>), so only they are uploaded.
    /// </summary>
    private static void Grow<TRule>(int x, int y, Tintwork paintEngine, ref TRule rule, bool paints = true) where TRule : IFillRule, allows ref struct
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        var w = paintEngine.texWidth;
        var h = paintEngine.RowsInPixels;
        var stack = new SeedStack(paintEngine);
        if (y > 0)
        {
            stack.Push(x + (y - 1) * w);
        }
        if (x + 1 < w)
        {
            stack.Push(x + 1 + y * w);
        }
        if (x > 0)
        {
            stack.Push(x - 1 + y * w);
        }
        if (y + 1 < h)
        {
            stack.Push(x + (y + 1) * w);
        }
        var lanes = Vector<uint>.Count;
        var vectors = Vector.IsHardwareAccelerated;
        while (stack.TryPop(out var p))
        {
            if (!rule.Accept(p))
            {
                continue;
            }
            var row = p / w;
            var rowStart = row * w;
            var rowEnd = rowStart + w - 1;
            var left = p;
            while (left > rowStart)
            {
                if (vectors && left - lanes >= rowStart && Vector.EqualsAll(rule.Mask(left - lanes), Vector<uint>.AllBitsSet))
                {
                    left -= lanes;
                }
                else if (rule.Accept(left - 1))
                {
                    left--;
                }
                else
                {
                    break;
                }
            }
            var right = p;
            while (right < rowEnd)
            {
                if (vectors && right + lanes <= rowEnd && Vector.EqualsAll(rule.Mask(right + 1), Vector<uint>.AllBitsSet))
                {
                    right += lanes;
                }
                else if (rule.Accept(right + 1))
                {
                    right++;
                }
                else
                {
                    break;
                }
            }
            rule.Take(left, right - left + 1);
            minX = Math.Min(minX, left - rowStart);
            maxX = Math.Max(maxX, right - rowStart);
            minY = Math.Min(minY, row);
            maxY = Math.Max(maxY, row);
            if (row > 0)
            {
                Scan(left - w, right - w, vectors, ref rule, ref stack);
            }
            if (row + 1 < h)
            {
                Scan(left + w, right + w, vectors, ref rule, ref stack);
            }
        }
        stack.Return(paintEngine);
        if (paints && maxX >= 0)
        {
            paintEngine.MarkChanged(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Pushes one seed for every run of accepted pixels between <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static void Scan<TRule>(int from, int to, bool vectors, ref TRule rule, ref SeedStack stack) where TRule : IFillRule, allows ref struct
    {
        var lanes = Vector<uint>.Count;
        var inRun = false;
        var q = from;
        while (q <= to)
        {
            if (vectors && q + lanes - 1 <= to)
            {
                var m = rule.Mask(q);
                if (m == Vector<uint>.Zero)
                {
                    inRun = false;
                    q += lanes;
                    continue;
                }
                if (Vector.EqualsAll(m, Vector<uint>.AllBitsSet))
                {
                    if (!inRun)
                    {
                        stack.Push(q);
                        inRun = true;
                    }
                    q += lanes;
                    continue;
                }
            }
            if (rule.Accept(q))
            {
                if (!inRun)
                {
                    stack.Push(q);
                    inRun = true;
                }
            }
            else
            {
                inRun = false;
            }
            q++;
        }
    }

    private enum Test
    {
        Exact,
        Threshold,
        ExactOrPaint,
        ThresholdOrPaint,
    }

    private interface IFillRule
    {
        /// <summary>True for a pixel not yet taken that belongs to the region.</summary>
        bool Accept(int p);

        /// <summary><see cref="Accept"/> for the vector of pixels from <paramref name="p"/> on: all bits set where accepted.</summary>
        Vector<uint> Mask(int p);

        /// <summary>Takes <paramref name="count"/> pixels from <paramref name="p"/> on: marks and/or paints them.</summary>
        void Take(int p, int count);
    }

    /// <summary>Exact start colour; painting is the only mark (the paint colour differs from the start colour).</summary>
    private readonly ref struct ExactRule : IFillRule
    {
        private readonly Span<uint> _canvas;
        private readonly uint _start;
        private readonly uint _paint;

        public ExactRule(Span<uint> canvas, uint start, uint paint)
        {
            _canvas = canvas;
            _start = start;
            _paint = paint;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Accept(int p) => _canvas[p] == _start;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<uint> Mask(int p) => Vector.Equals(new Vector<uint>(_canvas.Slice(p)), new Vector<uint>(_start));

        public void Take(int p, int count) => _canvas.Slice(p, count).Fill(_paint);
    }

    /// <summary>Not dark and not already painted; painting is the only mark.</summary>
    private readonly ref struct OutlineRule : IFillRule
    {
        private readonly Span<uint> _canvas;
        private readonly uint _paintRgb;
        private readonly uint _paint;
        private readonly int _threshold;

        public OutlineRule(Span<uint> canvas, Color32 paint, int threshold)
        {
            _canvas = canvas;
            _paint = PixelOps.Pack(paint);
            _paintRgb = _paint & 0x00FFFFFFu;
            _threshold = threshold;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Accept(int p)
        {
            var c = _canvas[p];
            if ((c & 0x00FFFFFFu) == _paintRgb)
            {
                return false;
            }
            var dark = (int)(c & 0xFF) < _threshold && (int)((c >> 8) & 0xFF) < _threshold && (int)((c >> 16) & 0xFF) < _threshold;
            return !dark;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<uint> Mask(int p)
        {
            var c = new Vector<uint>(_canvas.Slice(p));
            var rgb = new Vector<uint>(0x00FFFFFFu);
            var painted = Vector.Equals(c & rgb, new Vector<uint>(_paintRgb));
            var below = Vector.AsVectorUInt32(Vector.LessThan(Vector.AsVectorByte(c), new Vector<byte>((byte)_threshold)));
            var dark = Vector.Equals(below & rgb, rgb);
            return Vector.AndNot(Vector.OnesComplement(painted), dark);
        }

        public void Take(int p, int count) => _canvas.Slice(p, count).Fill(_paint);
    }

    /// <summary>Compares one layer, marks taken pixels in the lock area and, for flood fills, paints the canvas.</summary>
    private readonly ref struct MarkingRule : IFillRule
    {
        private static readonly uint Marked = PixelOps.Pack(new Color32(1, 0, 0, 0));

        private readonly Span<uint> _compared;
        private readonly Span<uint> _lock;
        private readonly Span<uint> _canvas;
        private readonly uint _start;
        private readonly uint _paint;
        private readonly int _threshold;
        private readonly Test _test;
        private readonly bool _paints;

        public MarkingRule(Span<uint> compared, Span<uint> lockArea, Span<uint> canvas, uint start, uint paint, int threshold, Test test, bool paints)
        {
            _compared = compared;
            _lock = lockArea;
            _canvas = canvas;
            _start = start;
            _paint = paint;
            _threshold = threshold;
            _test = test;
            _paints = paints;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Accept(int p)
        {
            // Only the first byte of a lock pixel is a mark; the other three stay 0.
            if ((_lock[p] & 0xFF) != 0)
            {
                return false;
            }
            var c = _compared[p];
            return _test switch
            {
                Test.Exact => c == _start,
                Test.Threshold => Within(c, _start),
                Test.ExactOrPaint => ChannelsMatch(c),
                _ => ChannelsNear(c),
            };
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<uint> Mask(int p)
        {
            var free = Vector.Equals(new Vector<uint>(_lock.Slice(p)) & new Vector<uint>(0xFFu), Vector<uint>.Zero);
            var c = new Vector<uint>(_compared.Slice(p));
            var test = _test switch
            {
                Test.Exact => Vector.Equals(c, new Vector<uint>(_start)),
                Test.Threshold => AllChannels(Near(c, _start)),
                Test.ExactOrPaint => AllChannels(Vector.Equals(Vector.AsVectorByte(c), Vector.AsVectorByte(new Vector<uint>(_start))) | Vector.Equals(Vector.AsVectorByte(c), Vector.AsVectorByte(new Vector<uint>(_paint)))),
                _ => AllChannels(Near(c, _start) | Near(c, _paint)),
            };
            return free & test;
        }

        /// <summary>Per channel byte: all bits set where it is within the threshold of the colour's channel.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Vector<byte> Near(Vector<uint> c, uint colour)
        {
            var a = Vector.AsVectorByte(c);
            var b = Vector.AsVectorByte(new Vector<uint>(colour));
            return Vector.LessThanOrEqual(Vector.Max(a, b) - Vector.Min(a, b), new Vector<byte>((byte)_threshold));
        }

        /// <summary>Per pixel: all bits set where all four of its channel bytes are set.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector<uint> AllChannels(Vector<byte> perChannel) =>
            Vector.Equals(Vector.AsVectorUInt32(perChannel), Vector<uint>.AllBitsSet);

        public void Take(int p, int count)
        {
            // Only the first byte of a lock pixel is a mark; the other three were cleared and stay 0.
            _lock.Slice(p, count).Fill(Marked);
            if (_paints)
            {
                _canvas.Slice(p, count).Fill(_paint);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private bool Within(uint a, uint b)
        {
            for (var s = 0; s < 32; s += 8)
            {
                if (Math.Abs((int)((a >> s) & 0xFF) - (int)((b >> s) & 0xFF)) > _threshold)
                {
                    return false;
                }
            }
            return true;
        }

        private bool ChannelsMatch(uint c)
        {
            for (var s = 0; s < 32; s += 8)
            {
                var v = (c >> s) & 0xFF;
                if (v != ((_start >> s) & 0xFF) && v != ((_paint >> s) & 0xFF))
                {
                    return false;
                }
            }
            return true;
        }

        private bool ChannelsNear(uint c)
        {
            for (var s = 0; s < 32; s += 8)
            {
                var v = (int)((c >> s) & 0xFF);
                if (Math.Abs(v - (int)((_start >> s) & 0xFF)) > _threshold && Math.Abs(v - (int)((_paint >> s) & 0xFF)) > _threshold)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The seeds still to grow from, on the canvas's reused scratch array.</summary>
    private struct SeedStack
    {
        private int[] _items;
        private int _count;

        public SeedStack(Tintwork paintEngine)
        {
            _items = paintEngine.FillStack.Length > 0 ? paintEngine.FillStack : new int[256];
            _count = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Push(int p)
        {
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
            _items[_count++] = p;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool TryPop(out int p)
        {
            if (_count == 0)
            {
                p = 0;
                return false;
            }
            p = _items[--_count];
            return true;
        }

        public readonly void Return(Tintwork paintEngine) => paintEngine.FillStack = _items;
    }
}
