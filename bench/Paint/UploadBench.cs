using BenchmarkDotNet.Attributes;
using Wedding.Desktop.Backend;
using Wedding.Engine.Graphics;
using Wedding.Game.Paint;

namespace Wedding.Bench.Paint;

/// <summary>
/// The CPU cost of showing a painted 512 × 512 makeup layer for one frame: the canvas copying what
/// changed into its texture (<see cref="Tintwork.UpdateTexture"/>) and the desktop premultiplying
/// it into the upload buffer (<see cref="TextureUploader.PrepareUpload"/>), for one radius-24 dab
/// changed and for the whole layer changed. The baseline is the way it was done before: the
/// whole layer copied and premultiplied pixel by pixel every frame. The GL call that follows is
/// not measured here (it needs a window); it receives the same rectangle.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PaintBenchConfig))]
public class UploadBench
{
    private const int Size = 512;
    private Tintwork _canvas = null!;
    private byte[] _scratch = Array.Empty<byte>();
    private int _dab;

    [GlobalSetup]
    public void Setup()
    {
        // A layer that is mostly transparent with soft makeup painted on it, as a salon leaves it.
        _canvas = new Tintwork { texWidth = Size, texHeight = Size, pixels = new byte[Size * Size * 4] };
        _canvas.tex = new Texture2D(Size, Size, "layer");
        _canvas.ReadCurrentCustomPattern(PaintFixtures.Pattern());
        _canvas.brushMode = BrushProperties.Pattern;
        _canvas.drawMode = DrawMode.Pattern;
        _canvas.brushSize = 24;
        _canvas.useAdditiveColors = true;
        for (var k = 0; k < 200; k++)
        {
            VectorBrushesTools.DrawPatternCircle(40 + k * 37 % 430, 40 + k * 53 % 430, _canvas);
        }
        _canvas.MarkAllChanged();
        _canvas.textureNeedsUpdate = true;
        _canvas.UpdateTexture();
        _scratch = new byte[Size * Size * 4];
        TextureUploader.PrepareUpload(_canvas.tex, keepsGpuCopy: true, ref _scratch);
    }

    [Benchmark(Baseline = true, Description = "Whole layer, scalar premultiply (before)")]
    public void WholeLayerScalar()
    {
        _canvas.tex!.LoadRawBytes(_canvas.pixels);
        _canvas.tex.Apply();
        _canvas.tex.TakeChanges();
        Premultiplier.ScalarOnly = true;
        Premultiplier.Premultiply(_canvas.tex.Pixels, _scratch);
        Premultiplier.ScalarOnly = false;
    }

    [Benchmark(Description = "One r24 dab changed")]
    public PixelRect OneDabChanged()
    {
        // The rectangle one radius-24 dab marks, at a position that moves like a finger.
        var x = 60 + (_dab = (_dab + 7) % 380);
        _canvas.MarkChanged(new PixelRect(x - 24, 200 - 24, 48, 48));
        _canvas.textureNeedsUpdate = true;
        _canvas.UpdateTexture();
        return TextureUploader.PrepareUpload(_canvas.tex!, keepsGpuCopy: true, ref _scratch);
    }

    [Benchmark(Description = "Whole layer changed")]
    public PixelRect WholeLayerChanged()
    {
        _canvas.MarkAllChanged();
        _canvas.textureNeedsUpdate = true;
        _canvas.UpdateTexture();
        return TextureUploader.PrepareUpload(_canvas.tex!, keepsGpuCopy: true, ref _scratch);
    }

    [Benchmark(Description = "One r24 pattern dab painted and uploaded")]
    public PixelRect DabPaintedAndUploaded()
    {
        var x = 60 + (_dab = (_dab + 7) % 380);
        VectorBrushesTools.DrawPatternCircle(x, 300, _canvas);
        _canvas.textureNeedsUpdate = true;
        _canvas.UpdateTexture();
        return TextureUploader.PrepareUpload(_canvas.tex!, keepsGpuCopy: true, ref _scratch);
    }
}
