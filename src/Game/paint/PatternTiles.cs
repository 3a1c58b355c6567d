using System.Runtime.InteropServices;

namespace Wedding.Game.Paint;

/// <summary>
/// The canvas's pattern rearranged for painting: row by row, so that the samples of a canvas row
/// lie next to each other (pattern pixel (u, v) at [v × w + u]), and, for blending, the blend
/// factor of each texel for the current strength. The pattern bytes are stored column by column,
/// where one canvas row would read one texel per pattern column; built once per pattern (and per
/// strength for the factors), not per dab. Rebuilt whenever the canvas's pattern array, its width
/// or its length changes; the pattern is changed by reading a new one
/// (<see cref="Tintwork.ReadCurrentCustomPattern"/>), not by writing into the array in place.
/// </summary>
internal sealed class PatternTiles
{
    private byte[]? _source;
    private int _w;
    private int _length;
    private uint[] _rows = Array.Empty<uint>();
    private float[] _factors = Array.Empty<float>();
    private float _factorsFor = float.NaN;

    /// <summary>The pattern row by row, for the square pattern <paramref name="source"/> of width <paramref name="w"/>.</summary>
    public uint[] Rows(byte[] source, int w)
    {
        if (!ReferenceEquals(source, _source) || w != _w || source.Length != _length)
        {
            var columns = MemoryMarshal.Cast<byte, uint>(source.AsSpan(0, w * w * 4));
            if (_rows.Length != w * w)
            {
                _rows = new uint[w * w];
            }
            for (var u = 0; u < w; u++)
            {
                for (var v = 0; v < w; v++)
                {
                    _rows[v * w + u] = columns[v + u * w];
                }
            }
            _source = source;
            _w = w;
            _length = source.Length;
            _factorsFor = float.NaN;
        }
        return _rows;
    }

    /// <summary>The blend factor of each texel of <see cref="Rows"/>, from the canvas's factor table for the strength.</summary>
    public float[] Factors(float strength, float[] table)
    {
        if (!strength.Equals(_factorsFor))
        {
            if (_factors.Length != _rows.Length)
            {
                _factors = new float[_rows.Length];
            }
            for (var i = 0; i < _rows.Length; i++)
            {
                _factors[i] = table[_rows[i] >> 24];
            }
            _factorsFor = strength;
        }
        return _factors;
    }
}
