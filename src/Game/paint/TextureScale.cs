using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// Resizes a texture in place by nearest-point or bilinear sampling, with the work split over the
/// processors: the source pixels are turned into float colours (split by source rows), then the
/// result rows are computed (split by result rows) and turned into bytes. Helpers cost a wake-up
/// each, so a pass takes one only per <see cref="PixelsPerHelper"/> pixels of work: a small
/// resize runs on the calling thread alone. A bigger pass is cut into slices that the calling
/// thread and pooled helpers take one at a time from a shared counter; the calling thread works
/// until no slice is left, so a helper the machine is too busy to start costs nothing, and it
/// then sleeps on <see cref="mutex"/> only until the slices already being worked on have
/// reported back. No thread is started per call and nothing polls. The working state is static
/// and shared, so calls are serialized; each call returns only when all its rows are done.
/// Workers touch only the colour and byte arrays; the texture is resized and uploaded on the
/// calling thread. The result is the same bit for bit however many threads take part.
/// </summary>
public static class TextureScale
{
    /// <summary>The source pixels as float colours, rows from the bottom.</summary>
    public static Color[] texColors = Array.Empty<Color>();

    /// <summary>The result, new width × new height.</summary>
    public static Color[] newColors = Array.Empty<Color>();

    /// <summary>Source width.</summary>
    public static int w;

    public static float ratioX;

    public static float ratioY;

    /// <summary>New width.</summary>
    public static int w2;

    /// <summary>Slices done in the running pass.</summary>
    public static int finishCount;

    /// <summary>Guards <see cref="finishCount"/>; created on first use and kept.</summary>
    public static object? mutex;

    /// <summary>The most threads a resize uses, the caller included; 0 for one per processor.</summary>
    public static int MaxThreads { get; set; }

    /// <summary>
    /// Pixels of work a pass must have per thread before a helper is woken for it: about a tenth
    /// of a millisecond of bilinear rows, well above what waking a pooled thread costs.
    /// </summary>
    public const int PixelsPerHelper = 32 * 1024;

    /// <summary>How many source pixels the first pass turns into float colours in the time the second pass computes one result pixel (measured, rounded down).</summary>
    private const int SourcePixelsPerResultPixel = 4;

    /// <summary>Slices per thread taking part, so the threads finish close together.</summary>
    private const int SlicesPerThread = 4;

    private static readonly object CallGate = new();

    private static byte[] s_source = Array.Empty<byte>();
    private static byte[] s_result = Array.Empty<byte>();

    /// <summary>Returns the static working state to its start values (the app's reset hook calls it); the lock is kept.</summary>
    public static void ResetStatics()
    {
        lock (CallGate)
        {
            texColors = Array.Empty<Color>();
            newColors = Array.Empty<Color>();
            w = 0;
            w2 = 0;
            ratioX = 0;
            ratioY = 0;
            finishCount = 0;
            MaxThreads = 0;
            s_source = Array.Empty<byte>();
            s_result = Array.Empty<byte>();
        }
    }

    public static void Point(Texture2D tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, false);

    public static void Bilinear(Texture2D tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, true);

    /// <summary>Resizes <paramref name="tex"/> to <paramref name="newWidth"/> × <paramref name="newHeight"/> and uploads it.</summary>
    public static void ThreadedScale(Texture2D? tex, int newWidth, int newHeight, bool useBilinear)
    {
        if (tex is null || newWidth <= 0 || newHeight <= 0)
        {
            return;
        }
        lock (CallGate)
        {
            var h = tex.Height;
            s_source = tex.Pixels;
            if (texColors.Length != tex.Width * h)
            {
                texColors = new Color[tex.Width * h];
            }
            if (newColors.Length != newWidth * newHeight)
            {
                newColors = new Color[newWidth * newHeight];
            }
            s_result = new byte[newWidth * newHeight * 4];
            w = tex.Width;
            w2 = newWidth;
            if (useBilinear)
            {
                ratioX = 1.0f / ((float)newWidth / (tex.Width - 1));
                ratioY = 1.0f / ((float)newHeight / (tex.Height - 1));
            }
            else
            {
                ratioX = (float)tex.Width / newWidth;
                ratioY = (float)tex.Height / newHeight;
            }
            var processors = MaxThreads > 0 ? Math.Min(MaxThreads, Environment.ProcessorCount) : Environment.ProcessorCount;
            var cores = Math.Min(processors, newHeight);
            mutex ??= new object();

            // Reading a source pixel costs a fraction of computing a result pixel: that pass
            // wants several times the pixels per helper.
            RunSlices(Threads(cores, (long)tex.Width * h / SourcePixelsPerResultPixel), h, static d => ReadSource(d));
            RunSlices(Threads(cores, (long)newWidth * newHeight), newHeight, useBilinear ? static d => BilinearScale(d) : static d => PointScale(d));

            var result = s_result;
            s_source = Array.Empty<byte>();
            s_result = Array.Empty<byte>();
            tex.Adopt(result, newWidth, newHeight);
            tex.Apply();
        }
    }

    /// <summary>How many threads a pass of <paramref name="pixels"/> pixels uses: one per <see cref="PixelsPerHelper"/>, at most <paramref name="cores"/>.</summary>
    internal static int Threads(int cores, long pixels) => (int)Math.Clamp(pixels / PixelsPerHelper, 1, Math.Max(1, cores));

    /// <summary>
    /// Computes rows 0 … <paramref name="rows"/> − 1 with <paramref name="threads"/> threads, the
    /// caller included: alone on the calling thread for one; otherwise in slices taken from a
    /// shared counter by the caller and by <paramref name="threads"/> − 1 pooled helpers, the
    /// caller waiting on the lock at the end until every slice has counted itself in
    /// <see cref="finishCount"/>.
    /// </summary>
    private static void RunSlices(int threads, int rows, Action<object?> body)
    {
        finishCount = 0;
        if (threads <= 1 || rows <= 1)
        {
            body(new ThreadData(0, rows));
            return;
        }
        var job = new SliceJob(body, rows, Math.Min(rows, threads * SlicesPerThread));
        for (var k = 0; k < threads - 1; k++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static j => j.Work(), job, preferLocal: false);
        }
        job.Work();
        lock (mutex!)
        {
            while (finishCount < job.Count)
            {
                Monitor.Wait(mutex);
            }
        }
    }

    /// <summary>
    /// One pass cut into slices of whole rows. Whoever runs <see cref="Work"/> takes slices until
    /// none is left; a helper that starts after the pass is over finds none and leaves without
    /// touching the working state.
    /// </summary>
    private sealed class SliceJob
    {
        private readonly Action<object?> _body;
        private readonly int _rows;
        private int _next;

        public SliceJob(Action<object?> body, int rows, int count)
        {
            _body = body;
            _rows = rows;
            Count = count;
        }

        public int Count { get; }

        public void Work()
        {
            while (true)
            {
                var k = Interlocked.Increment(ref _next) - 1;
                if (k >= Count)
                {
                    return;
                }
                // Slice k covers rows [k × rows / count, (k + 1) × rows / count): every row once.
                _body(new ThreadData((int)((long)k * _rows / Count), (int)((long)(k + 1) * _rows / Count)));
            }
        }
    }

    /// <summary>Worker body of the first pass: source rows of the range as float colours (each channel b / 255).</summary>
    private static void ReadSource(object? obj)
    {
        try
        {
            if (obj is not ThreadData data)
            {
                return;
            }
            var src = s_source;
            var colors = texColors;
            var v255 = Vector128.Create(255f);
            for (int i = data.start * w, end = data.end * w; i < end; i++)
            {
                var p = i * 4;
                AsVector(ref colors[i]) = Vector128.Create((float)src[p], src[p + 1], src[p + 2], src[p + 3]) / v255;
            }
        }
        finally
        {
            Finished();
        }
    }

    /// <summary>Worker body: nearest-point rows of the range in <paramref name="obj"/> (a <see cref="ThreadData"/>).</summary>
    public static void PointScale(object? obj)
    {
        try
        {
            if (obj is not ThreadData data)
            {
                return;
            }
            var from = texColors;
            var to = newColors;
            for (var y = data.start; y < data.end; y++)
            {
                var rowBase = w * (int)(ratioY * y);
                for (var x = 0; x < w2; x++)
                {
                    to[y * w2 + x] = from[(int)(ratioX * x + rowBase)];
                }
                ToBytes(y);
            }
        }
        finally
        {
            Finished();
        }
    }

    /// <summary>
    /// Worker body: bilinear rows of the range in <paramref name="obj"/> (a <see cref="ThreadData"/>).
    /// The four channels of a colour are interpolated together, with the same float operations as
    /// <see cref="ColorLerpUnclamped"/>.
    /// </summary>
    public static void BilinearScale(object? obj)
    {
        try
        {
            if (obj is not ThreadData data)
            {
                return;
            }
            var from = texColors;
            var to = newColors;
            var sw = w;
            var nw = w2;
            var rx = ratioX;
            var ry = ratioY;
            // A source of one column or one row has no neighbour to blend with; its factor is 0 there.
            var lastColumn = sw - 1;
            var lastRow = Math.Max(0, from.Length / Math.Max(1, sw) - 1);
            for (var y = data.start; y < data.end; y++)
            {
                var yFloor = (int)MathF.Floor(y * ry);
                var r1 = yFloor * sw;
                var r2 = Math.Min(yFloor + 1, lastRow) * sw;
                var ty = Vector128.Create(y * ry - yFloor);
                for (var x = 0; x < nw; x++)
                {
                    var xFloor = (int)MathF.Floor(x * rx);
                    var x1 = Math.Min(xFloor + 1, lastColumn);
                    var tx = Vector128.Create(x * rx - xFloor);
                    var a = Lerp(AsVector(ref from[r1 + xFloor]), AsVector(ref from[r1 + x1]), tx);
                    var b = Lerp(AsVector(ref from[r2 + xFloor]), AsVector(ref from[r2 + x1]), tx);
                    AsVector(ref to[y * nw + x]) = Lerp(a, b, ty);
                }
                ToBytes(y);
            }
        }
        finally
        {
            Finished();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Lerp(Vector128<float> a, Vector128<float> b, Vector128<float> t) => a + (b - a) * t;

    /// <summary>A colour's four floats (red, green, blue, alpha, in that order) as one vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref Vector128<float> AsVector(ref Color c) => ref Unsafe.As<Color, Vector128<float>>(ref c);

    /// <summary>Result row <paramref name="y"/> as bytes, each channel (byte)clamp(c × 255, 0, 255) as float colours convert.</summary>
    private static void ToBytes(int y)
    {
        var bytes = s_result;
        var colors = newColors;
        if (bytes.Length < colors.Length * 4)
        {
            // Called outside a resize (the bodies are public): there is nowhere to put bytes.
            return;
        }
        var v255 = Vector128.Create(255f);
        for (int x = 0, i = y * w2, p = i * 4; x < w2; x++, i++, p += 4)
        {
            var c = Vector128.ConvertToInt32(Vector128.Min(Vector128.Max(AsVector(ref colors[i]) * v255, Vector128<float>.Zero), v255));
            bytes[p] = (byte)c.GetElement(0);
            bytes[p + 1] = (byte)c.GetElement(1);
            bytes[p + 2] = (byte)c.GetElement(2);
            bytes[p + 3] = (byte)c.GetElement(3);
        }
    }

    private static void Finished()
    {
        var gate = mutex;
        if (gate is null)
        {
            return;
        }
        lock (gate)
        {
            finishCount++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>c1 + (c2 − c1) × value per channel, without clamping.</summary>
    public static Color ColorLerpUnclamped(Color c1, Color c2, float value) =>
        new(c1.R + (c2.R - c1.R) * value, c1.G + (c2.G - c1.G) * value, c1.B + (c2.B - c1.B) * value, c1.A + (c2.A - c1.A) * value);
}
