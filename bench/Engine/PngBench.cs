using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Wedding.Engine.Graphics;

namespace Wedding.Bench.Engine;

/// <summary>
/// PNG work on one 512×512 makeup layer, mostly transparent with three soft blobs of colour:
/// the salon encodes thirteen of these when the player leaves it, and the dress-up and the
/// ceremony decode them. "painted" blobs shade smoothly, as brush strokes do; "grain" adds
/// random noise to every coloured pixel, a worst case for the compressor. Also a bilinear
/// resize of the layer to a 128×128 pattern (including a copy of the layer).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class PngBench
{
    private Texture2D _layer = null!;
    private byte[] _png = null!;
    private Texture2D _target = null!;

    [Params("painted", "grain")]
    public string Layer { get; set; } = "painted";

    [GlobalSetup]
    public void Setup()
    {
        _layer = new Texture2D(512, 512, "LipStick");
        var px = _layer.Pixels;
        var blobs = new[] { (x: 256f, y: 180f, r: 110f), (x: 150f, y: 330f, r: 60f), (x: 362f, y: 330f, r: 60f) };
        var grain = new Random(7);
        for (var y = 0; y < 512; y++)
        {
            for (var x = 0; x < 512; x++)
            {
                var a = 0f;
                foreach (var b in blobs)
                {
                    var d = MathF.Sqrt((x - b.x) * (x - b.x) + (y - b.y) * (y - b.y)) / b.r;
                    a = MathF.Max(a, Math.Clamp(1.2f - d, 0f, 1f));
                }
                if (a <= 0)
                {
                    continue;
                }
                var i = (y * 512 + x) * 4;
                var noisy = Layer == "grain";
                px[i] = (byte)(200 + (noisy ? grain.Next(0, 30) : x % 30));
                px[i + 1] = (byte)(40 + (noisy ? grain.Next(0, 20) : y % 20));
                px[i + 2] = (byte)(90 + (noisy ? grain.Next(0, 20) : 10));
                px[i + 3] = (byte)(a * 230);
            }
        }
        _png = _layer.EncodeToPng();
        _target = new Texture2D(128, 128);
    }

    [Benchmark]
    public byte[] Encode() => _layer.EncodeToPng();

    /// <summary>The same pixels through Skia's default PNG setting (all filters, zlib level 6), for comparison.</summary>
    [Benchmark]
    public long EncodeSkiaDefault()
    {
        var info = new SKImageInfo(512, 512, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = _layer.Pixels)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, 512 * 4);
                using var data = pixmap.Encode(SKPngEncoderOptions.Default);
                return data?.Size ?? 0;
            }
        }
    }

    [Benchmark]
    public bool DecodeIntoTexture() => _target.LoadImage(_png);
}
