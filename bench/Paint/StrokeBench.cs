using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>
/// A blended pattern stroke of about 200 radius-30 dabs: 67 finger samples, each 31 pixels from
/// the previous one along a zig-zag over the canvas, each drawn as a dab, with the connecting
/// line that the canvas draws for a gap wider than the brush (two more dabs per gap: 67 + 2 × 66
/// = 199 dabs), as the canvas does for a fast finger.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PaintBenchConfig))]
public class StrokeBench
{
    private Tintwork _canvas = null!;
    private Vector2[] _samples = null!;

    [GlobalSetup]
    public void Setup()
    {
        _canvas = PaintFixtures.Canvas(blend: true);
        _samples = new Vector2[67];
        var p = new Vector2(40, 40);
        var dir = new Vector2(31, 0);
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] = p;
            var next = p + dir;
            if (next.X > 470 || next.X < 40)
            {
                dir = -dir;
                next = p + new Vector2(0, 31);
            }
            p = next;
        }
    }

    [Benchmark(Description = "Blended stroke, 199 dabs (67 samples + lines)")]
    public void BlendedStroke()
    {
        var c = _canvas;
        var previous = _samples[0];
        foreach (var s in _samples)
        {
            VectorBrushesTools.DrawPatternCircle((int)s.X, (int)s.Y, c);
            if (Vector2.Distance(previous, s) > c.brushSize)
            {
                VectorBrushesTools.DrawLineWithPattern(previous, s, c);
            }
            previous = s;
        }
    }
}
