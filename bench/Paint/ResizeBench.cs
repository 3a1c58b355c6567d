using BenchmarkDotNet.Attributes;
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>
/// Bilinear resize of a square texture of <see cref="Size"/>² to half its side (a sprite made
/// into a pattern), in place, at 64², 256² and 1024² in one run: <see cref="TextureScale.ThreadedScale"/>
/// on the calling thread alone (the baseline) and with pooled helpers, against the plain way
/// written out here for comparison (the engine's float pixels in and out, a new thread per slice
/// of result rows, the caller polling a counter with 1 ms sleeps). Each call starts from the same
/// source pixels (adopted, not copied: the resize never writes the source array).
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

    [Params(64, 256, 1024)]
    public int Size { get; set; }

    private int Half => Size / 2;

    [GlobalSetup]
    public void Setup()
    {
        _source = new byte[Size * Size * 4];
        new Random(3).NextBytes(_source);
        _tex = new Texture2D(Size, Size, "sprite");
    }

    [Benchmark(Description = "New threads per call, 1 ms sleep polling")]
    public void NewThreadsPolling()
    {
        _tex.Adopt(_source, Size, Size);
        _from = _tex.GetPixels();
        _to = new Color[Half * Half];
        _done = 0;
        var cores = Math.Min(Environment.ProcessorCount, Half);
        var slice = Half / cores;
        for (var k = 0; k < cores - 1; k++)
        {
            var (start, end) = (k * slice, (k + 1) * slice);
            new Thread(() => Rows(start, end)).Start();
        }
        Rows((cores - 1) * slice, Half);
        while (Volatile.Read(ref _done) < cores)
        {
            Thread.Sleep(1);
        }
        _tex.Reinitialize(Half, Half);
        _tex.SetPixels(_to);
        _tex.Apply();
    }

    private void Rows(int start, int end)
    {
        var ratio = 1.0f / ((float)Half / (Size - 1));
        for (var y = start; y < end; y++)
        {
            var yf = (int)MathF.Floor(y * ratio);
            var ty = y * ratio - yf;
            for (var x = 0; x < Half; x++)
            {
                var xf = (int)MathF.Floor(x * ratio);
                var tx = x * ratio - xf;
                var a = TextureScale.ColorLerpUnclamped(_from[yf * Size + xf], _from[yf * Size + xf + 1], tx);
                var b = TextureScale.ColorLerpUnclamped(_from[(yf + 1) * Size + xf], _from[(yf + 1) * Size + xf + 1], tx);
                _to[y * Half + x] = TextureScale.ColorLerpUnclamped(a, b, ty);
            }
        }
        Interlocked.Increment(ref _done);
    }

    [Benchmark(Baseline = true, Description = "ThreadedScale, one thread")]
    public void OneThread()
    {
        _tex.Adopt(_source, Size, Size);
        TextureScale.MaxThreads = 1;
        TextureScale.ThreadedScale(_tex, Half, Half, true);
        TextureScale.MaxThreads = 0;
    }

    [Benchmark(Description = "ThreadedScale, pooled workers")]
    public void Pooled()
    {
        _tex.Adopt(_source, Size, Size);
        TextureScale.ThreadedScale(_tex, Half, Half, true);
    }
}
