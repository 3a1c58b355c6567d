using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>
/// One radius-30 circle dab filled from a tiled 128 × 128 pattern into a 512 × 512 canvas:
/// SkiaSharp drawing the circle with a repeating image shader (source-over, no antialiasing,
/// like our hard-edged dab) as the baseline, against our pattern dab overwriting and blending,
/// and the plain colour dab in both modes. Our dabs work on the canvas bytes and allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PaintBenchConfig))]
public class DabBench : IDisposable
{
    private SKBitmap _bitmap = null!;
    private SKCanvas _skCanvas = null!;
    private SKPaint _paint = null!;
    private SKImage _patternImage = null!;
    private SKShader _shader = null!;
    private Tintwork _overwrite = null!;
    private Tintwork _blend = null!;

    [GlobalSetup]
    public void Setup()
    {
        var pattern = PaintFixtures.Pattern();
        var info = new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var data = SKData.CreateCopy(pattern.Pixels))
        {
            _patternImage = SKImage.FromPixels(info, data, info.RowBytes);
        }
        _shader = SKShader.CreateImage(_patternImage, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        _paint = new SKPaint { Shader = _shader, IsAntialias = false, BlendMode = SKBlendMode.SrcOver };
        _bitmap = new SKBitmap(new SKImageInfo(512, 512, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(new SKColor(240, 200, 180, 255));
        _skCanvas = new SKCanvas(_bitmap);
        _overwrite = PaintFixtures.Canvas(blend: false);
        _blend = PaintFixtures.Canvas(blend: true);
    }

    [Benchmark(Baseline = true, Description = "SkiaSharp pattern circle r30")]
    public void SkiaPatternCircle()
    {
        _skCanvas.DrawCircle(256, 256, 30, _paint);
        _skCanvas.Flush();
    }

    [Benchmark(Description = "Pattern circle r30, overwrite")]
    public void PatternOverwrite() => VectorBrushesTools.DrawPatternCircle(256, 256, _overwrite);

    [Benchmark(Description = "Pattern circle r30, blend")]
    public void PatternBlend() => VectorBrushesTools.DrawPatternCircle(256, 256, _blend);

    [Benchmark(Description = "Colour circle r30, overwrite")]
    public void ColourOverwrite() => VectorBrushesTools.DrawCircle(256, 256, _overwrite);

    [Benchmark(Description = "Colour circle r30, blend")]
    public void ColourBlend() => VectorBrushesTools.DrawCircle(256, 256, _blend);

    [GlobalCleanup]
    public void Dispose()
    {
        _skCanvas?.Dispose();
        _bitmap?.Dispose();
        _paint?.Dispose();
        _shader?.Dispose();
        _patternImage?.Dispose();
        GC.SuppressFinalize(this);
    }
}
