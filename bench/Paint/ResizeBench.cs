using BenchmarkDotNet.Attributes;
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>
/// Bilinear resize of a 256 × 256 texture to 128 × 128 (a sprite made into a pattern), in place:
/// <see cref="TextureScale.ThreadedScale"/> on the calling thread alone (the baseline) and with
/// pooled workers and a real wait, against the plain way written out here for comparison (the
/// engine's float pixels in and out, a new thread per slice of result rows, the caller polling
/// a counter with 1 ms sleeps). Each call starts from the same source pixels (adopted, not
/// copied: the resize never writes the source array).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PaintBenchConfig))]
public class ResizeBench
{
    private byte[] _source = null!;
    private Texture2D _tex = null!;
    private Color[] _from = null!;
    private Color[] _to = null!;
    private int _done;

    [GlobalSetup]
    public void Setup()
    {
        _source = new byte[256 * 256 * 4];
        new Random(3).NextBytes(_source);
        _tex = new Texture2D(256, 256, "sprite");
    }

    [Benchmark(Description = "New threads per call, 1 ms sleep polling")]
    public void NewThreadsPolling()
    {
        _tex.Adopt(_source, 256, 256);
        _from = _tex.GetPixels();
        _to = new Color[128 * 128];
        _done = 0;
        var cores = Math.Min(Environment.ProcessorCount, 128);
        var slice = 128 / cores;
        for (var k = 0; k < cores - 1; k++)
        {
            var (start, end) = (k * slice, (k + 1) * slice);
            new Thread(() => Rows(start, end)).Start();
        }
        Rows((cores - 1) * slice, 128);
        while (Volatile.Read(ref _done) < cores)
        {
            Thread.Sleep(1);
        }
        _tex.Reinitialize(128, 128);
        _tex.SetPixels(_to);
        _tex.Apply();
    }

    private void Rows(int start, int end)
    {
        var ratio = 1.0f / (128f / 255);
        for (var y = start; y < end; y++)
        {
            var yf = (int)MathF.Floor(y * ratio);
            var ty = y * ratio - yf;
            for (var x = 0; x < 128; x++)
            {
                var xf = (int)MathF.Floor(x * ratio);
                var tx = x * ratio - xf;
                var a = TextureScale.ColorLerpUnclamped(_from[yf * 256 + xf], _from[yf * 256 + xf + 1], tx);
                var b = TextureScale.ColorLerpUnclamped(_from[(yf + 1) * 256 + xf], _from[(yf + 1) * 256 + xf + 1], tx);
                _to[y * 128 + x] = TextureScale.ColorLerpUnclamped(a, b, ty);
            }
        }
        Interlocked.Increment(ref _done);
    }

    [Benchmark(Baseline = true, Description = "ThreadedScale, one thread")]
    public void OneThread()
    {
        _tex.Adopt(_source, 256, 256);
        TextureScale.MaxThreads = 1;
        TextureScale.ThreadedScale(_tex, 128, 128, true);
        TextureScale.MaxThreads = 0;
    }

    [Benchmark(Description = "ThreadedScale, pooled workers")]
    public void Pooled()
    {
        _tex.Adopt(_source, 256, 256);
        TextureScale.ThreadedScale(_tex, 128, 128, true);
    }
}
