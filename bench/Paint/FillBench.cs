using BenchmarkDotNet.Attributes;
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>
/// Fills of a whole uniform 512 × 512 canvas: one memory copy of the canvas's 1 MiB as the
/// baseline, a breadth-first fill of single neighbours with two integer queues (the plain way,
/// for comparison), our flood fill and our lock-area fill. The flood fill alternates between two
/// colours so that every call repaints the whole canvas.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PaintBenchConfig))]
public class FillBench
{
    private static readonly Color32 Skin = new(240, 200, 180, 255);
    private static readonly Color32 Rose = new(230, 120, 150, 255);
    private Tintwork _canvas = null!;
    private byte[] _copy = null!;
    private byte[] _plain = null!;
    private Queue<int> _qx = null!;
    private Queue<int> _qy = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _canvas = PaintFixtures.Canvas(blend: false);
        _copy = new byte[_canvas.pixels!.Length];
        _plain = (byte[])_canvas.pixels.Clone();
        _qx = new Queue<int>(512 * 512);
        _qy = new Queue<int>(512 * 512);
    }

    [Benchmark(Baseline = true, Description = "Copy of the 1 MiB canvas")]
    public void Copy() => _canvas.pixels.AsSpan().CopyTo(_copy);

    [Benchmark(Description = "Breadth-first fill, single neighbours")]
    public void BreadthFirst()
    {
        _flip = !_flip;
        var paint = _flip ? Rose : Skin;
        var px = _plain;
        const int w = 512, h = 512;
        var s = (256 + 256 * w) * 4;
        byte r = px[s], g = px[s + 1], b = px[s + 2], a = px[s + 3];
        _qx.Enqueue(256);
        _qy.Enqueue(256);
        while (_qx.Count > 0)
        {
            var x = _qx.Dequeue();
            var y = _qy.Dequeue();
            Visit(x, y - 1);
            Visit(x + 1, y);
            Visit(x - 1, y);
            Visit(x, y + 1);
        }

        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= w || y >= h)
            {
                return;
            }
            var i = (x + y * w) * 4;
            if (px[i] != r || px[i + 1] != g || px[i + 2] != b || px[i + 3] != a)
            {
                return;
            }
            _qx.Enqueue(x);
            _qy.Enqueue(y);
            px[i] = paint.R;
            px[i + 1] = paint.G;
            px[i + 2] = paint.B;
            px[i + 3] = paint.A;
        }
    }

    [Benchmark(Description = "FloodFill, whole canvas")]
    public void FloodFill()
    {
        _flip = !_flip;
        _canvas.paintColor = _flip ? Rose : Skin;
        FloodFillTools.FloodFill(256, 256, _canvas);
    }

    [Benchmark(Description = "LockAreaFill, whole canvas")]
    public void LockAreaFill() => FloodFillTools.LockAreaFill(256, 256, _canvas);
}
