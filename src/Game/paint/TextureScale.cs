using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// Resizes a texture in place by nearest-point or bilinear sampling, with the work split over the
/// processors: the source pixels are turned into float colours (split by source rows), then the
/// result rows are computed (split by result rows) and turned into bytes. In each of the two
/// passes the calling thread does the last slice itself while pooled workers do the others, and
/// then sleeps on <see cref="mutex"/> until every slice has reported back: no thread is started
/// per call and nothing polls. The working state is static and shared, so calls are serialized;
/// each call returns only when all its rows are done. Workers touch only the colour and byte
/// arrays; the texture is resized and uploaded on the calling thread. The result is the same
/// bit for bit however many threads take part.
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

    private static readonly object CallGate = new();

    // Byte to float channel, exactly as a byte colour converts to a float colour (b / 255).
    private static readonly float[] ByteToFloat = Enumerable.Range(0, 256).Select(b => b / 255f).ToArray();

    private static byte[] s_source = Array.Empty<byte>();
    private static byte[] s_result = Array.Empty<byte>();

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

            RunSlices(Math.Min(cores, h), h, static d => ReadSource(d));
            RunSlices(cores, newHeight, useBilinear ? static d => BilinearScale(d) : static d => PointScale(d));

            var result = s_result;
            s_source = Array.Empty<byte>();
            s_result = Array.Empty<byte>();
            tex.Adopt(result, newWidth, newHeight);
            tex.Apply();
        }
    }

    /// <summary>
    /// Splits rows 0 … <paramref name="rows"/> − 1 into <paramref name="cores"/> slices: all but
    /// the last go to pooled workers, the last is done here, then the caller waits on the lock
    /// until every slice has counted itself in <see cref="finishCount"/>.
    /// </summary>
    private static void RunSlices(int cores, int rows, Action<object?> body)
    {
        finishCount = 0;
        if (cores <= 1)
        {
            body(new ThreadData(0, rows));
            return;
        }
        var slice = rows / cores;
        for (var k = 0; k < cores - 1; k++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(body, new ThreadData(k * slice, (k + 1) * slice), preferLocal: false);
        }
        body(new ThreadData((cores - 1) * slice, rows));
        lock (mutex!)
        {
            while (finishCount < cores)
            {
                Monitor.Wait(mutex);
            }
        }
    }

    /// <summary>Worker body of the first pass: source rows of the range as float colours.</summary>
    private static void ReadSource(object? obj)
    {
        try
        {
            if (obj is not ThreadData data)
            {
                return;
            }
            var src = s_source;
            var table = ByteToFloat;
            for (int i = data.start * w, end = data.end * w; i < end; i++)
            {
                var p = i * 4;
                texColors[i] = new Color(table[src[p]], table[src[p + 1]], table[src[p + 2]], table[src[p + 3]]);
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
            for (var y = data.start; y < data.end; y++)
            {
                var rowBase = w * (int)(ratioY * y);
                for (var x = 0; x < w2; x++)
                {
                    newColors[y * w2 + x] = texColors[(int)(ratioX * x + rowBase)];
                }
                ToBytes(y);
            }
        }
        finally
        {
            Finished();
        }
    }

    /// <summary>Worker body: bilinear rows of the range in <paramref name="obj"/> (a <see cref="ThreadData"/>).</summary>
    public static void BilinearScale(object? obj)
    {
        try
        {
            if (obj is not ThreadData data)
            {
                return;
            }
            // A source of one column or one row has no neighbour to blend with; its factor is 0 there.
            var lastColumn = w - 1;
            var lastRow = Math.Max(0, texColors.Length / Math.Max(1, w) - 1);
            for (var y = data.start; y < data.end; y++)
            {
                var yFloor = (int)MathF.Floor(y * ratioY);
                var r1 = yFloor * w;
                var r2 = Math.Min(yFloor + 1, lastRow) * w;
                var ty = y * ratioY - yFloor;
                for (var x = 0; x < w2; x++)
                {
                    var xFloor = (int)MathF.Floor(x * ratioX);
                    var x1 = Math.Min(xFloor + 1, lastColumn);
                    var tx = x * ratioX - xFloor;
                    newColors[y * w2 + x] = ColorLerpUnclamped(
                        ColorLerpUnclamped(texColors[r1 + xFloor], texColors[r1 + x1], tx),
                        ColorLerpUnclamped(texColors[r2 + xFloor], texColors[r2 + x1], tx),
                        ty);
                }
                ToBytes(y);
            }
        }
        finally
        {
            Finished();
        }
    }

    /// <summary>Result row <paramref name="y"/> as bytes, converted as float colours convert to byte colours.</summary>
    private static void ToBytes(int y)
    {
        var bytes = s_result;
        if (bytes.Length < newColors.Length * 4)
        {
            // Called outside a resize (the bodies are public): there is nowhere to put bytes.
            return;
        }
        for (int x = 0, i = y * w2, p = i * 4; x < w2; x++, i++, p += 4)
        {
            var c = newColors[i].ToColor32();
            bytes[p] = c.R;
            bytes[p + 1] = c.G;
            bytes[p + 2] = c.B;
            bytes[p + 3] = c.A;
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
