using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// Resizes a texture in place by nearest-point or bilinear sampling, with the result rows split
/// over the processors: the calling thread computes the last slice itself while pooled workers
/// compute the others, and then sleeps on the lock until every slice has reported back (no
/// threads are started per call and nothing polls). The working state is static and shared, so
/// calls are serialized; each call returns only when all its rows are done. Workers touch only
/// the colour arrays; the texture is resized and uploaded on the calling thread.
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

    /// <summary>Slices done in the running call.</summary>
    public static int finishCount;

    /// <summary>Guards <see cref="finishCount"/>; created on first use and kept.</summary>
    public static object? mutex;

    private static readonly object CallGate = new();

    // Source height, so the bilinear rows never step past the last row of a one-row source.
    private static int _h;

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
            texColors = tex.GetPixels();
            newColors = new Color[newWidth * newHeight];
            w = tex.Width;
            _h = tex.Height;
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
            var cores = Math.Min(Environment.ProcessorCount, newHeight);
            finishCount = 0;
            mutex ??= new object();
            if (cores <= 1)
            {
                Rows(new ThreadData(0, newHeight), useBilinear);
            }
            else
            {
                var slice = newHeight / cores;
                for (var k = 0; k < cores - 1; k++)
                {
                    var data = new ThreadData(k * slice, (k + 1) * slice);
                    if (useBilinear)
                    {
                        ThreadPool.UnsafeQueueUserWorkItem(static d => BilinearScale(d), data, preferLocal: false);
                    }
                    else
                    {
                        ThreadPool.UnsafeQueueUserWorkItem(static d => PointScale(d), data, preferLocal: false);
                    }
                }
                Rows(new ThreadData((cores - 1) * slice, newHeight), useBilinear);
                lock (mutex)
                {
                    while (finishCount < cores)
                    {
                        Monitor.Wait(mutex);
                    }
                }
            }
            tex.Reinitialize(newWidth, newHeight);
            tex.SetPixels(newColors);
            tex.Apply();
        }
    }

    private static void Rows(ThreadData data, bool useBilinear)
    {
        if (useBilinear)
        {
            BilinearScale(data);
        }
        else
        {
            PointScale(data);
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
            var lastRow = Math.Max(0, _h - 1);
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
            }
        }
        finally
        {
            Finished();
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
