using System.Runtime.CompilerServices;

namespace Wedding.Game.Paint;

/// <summary>
/// The soft pattern dab: instead of replacing the pixels under the brush by the pattern, each
/// pixel moves towards its pattern sample by a share that is 1 in the brush's middle and falls
/// smoothly to 0 over the outer <see cref="Tintwork.brushFeather"/> pixels of its radius, so a
/// stroke has no hard rim and repeated passes settle on the pattern itself. Where the canvas has
/// a <see cref="Tintwork.confineAlpha"/>, the share is scaled by it too: outside that region the
/// canvas is left as it is, and the paint fades out softly at its edge. Colours are mixed weighted by
/// their alpha (as premultiplied colours), so nothing darkens where paint meets bare canvas.
/// </summary>
internal readonly struct SoftTileRuns : IRunPainter
{
    private readonly uint[] _rows;
    private readonly int _w;
    private readonly int _mask;
    private readonly int _cx;
    private readonly int _cy;
    private readonly float _inner;
    private readonly float _feather;
    private readonly byte[]? _confine;

    public SoftTileRuns(Tintwork canvas, byte[] pattern, int w, int x, int y, int r)
    {
        _rows = canvas.Tiles.Rows(pattern, w);
        _w = w;
        _mask = (w & (w - 1)) == 0 ? w - 1 : -1;
        _cx = x;
        _cy = y;
        var feather = Math.Clamp(canvas.brushFeather, 0, r);
        _feather = feather;
        _inner = r - feather;
        var confine = canvas.confineAlpha;
        _confine = confine is not null && confine.Length >= canvas.texWidth * canvas.RowsInPixels ? confine : null;
    }

    public void Paint(Tintwork canvas, int x, int y, int count)
    {
        var px = canvas.pixels!;
        var width = canvas.texWidth;
        var rowBase = (_mask >= 0 ? y & _mask : y % _w) * _w;
        var dy = (float)(y - _cy);
        var dy2 = dy * dy;
        for (var k = 0; k < count; k++)
        {
            var cx = x + k;
            var t = 1f;
            if (_feather > 0f)
            {
                var dx = (float)(cx - _cx);
                var d = MathF.Sqrt(dx * dx + dy2);
                if (d > _inner)
                {
                    var u = 1f - (d - _inner) / _feather;
                    if (u <= 0f)
                    {
                        continue;
                    }
                    t = u * u * (3f - 2f * u);
                }
            }
            var p = cx + y * width;
            if (_confine is not null)
            {
                var c = _confine[p];
                if (c == 0)
                {
                    continue;
                }
                t *= c * (1f / 255f);
            }
            var s = _rows[rowBase + (_mask >= 0 ? cx & _mask : cx % _w)];
            Mix(px, p * 4, s, s >> 24, t);
        }
    }

    /// <summary>Moves the pixel at byte <paramref name="i"/> the share <paramref name="t"/> of the way to the sample (colour of <paramref name="s"/>, alpha <paramref name="sa"/>), alpha-weighted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Mix(byte[] px, int i, uint s, float sa, float t)
    {
        float da = px[i + 3];
        var oa = da + (sa - da) * t;
        if (oa < 0.5f)
        {
            px[i] = (byte)(s & 0xFF);
            px[i + 1] = (byte)((s >> 8) & 0xFF);
            px[i + 2] = (byte)((s >> 16) & 0xFF);
            px[i + 3] = 0;
            return;
        }
        var wd = da * (1f - t);
        var ws = sa * t;
        var inv = 1f / (wd + ws);
        px[i] = (byte)((px[i] * wd + (s & 0xFF) * ws) * inv + 0.5f);
        px[i + 1] = (byte)((px[i + 1] * wd + ((s >> 8) & 0xFF) * ws) * inv + 0.5f);
        px[i + 2] = (byte)((px[i + 2] * wd + ((s >> 16) & 0xFF) * ws) * inv + 0.5f);
        px[i + 3] = (byte)(oa + 0.5f);
    }
}
