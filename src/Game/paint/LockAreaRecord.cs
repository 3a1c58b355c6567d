namespace Wedding.Game.Paint;

/// <summary>
/// A lock area kept with a stroke: which pixels were inside (the first byte of a pixel's four
/// was 1), as one bit per pixel of the area's bounding rows and columns. A 512 × 512 area costs
/// at most 32 KB instead of the 1 MB of the mask itself, and a small one (lips, an eyelid) far
/// less. Restoring it writes 1 inside and 0 everywhere else, which is all the lock test reads.
/// </summary>
internal sealed class LockAreaRecord
{
    private readonly int _length;
    private readonly int _texWidth;
    private readonly int _x0;
    private readonly int _y0;
    private readonly int _w;
    private readonly int _h;
    private readonly ulong[] _bits;

    private LockAreaRecord(int length, int texWidth, int x0, int y0, int w, int h)
    {
        _length = length;
        _texWidth = texWidth;
        _x0 = x0;
        _y0 = y0;
        _w = w;
        _h = h;
        _bits = new ulong[((long)w * h + 63) / 64];
    }

    /// <summary>The byte length of the mask this was taken from.</summary>
    public int Length => _length;

    /// <summary>Keeps the area of <paramref name="mask"/> (4 bytes per pixel, rows of <paramref name="texWidth"/>).</summary>
    public static LockAreaRecord Capture(byte[] mask, int texWidth)
    {
        var pixels = mask.Length / 4;
        var rows = texWidth > 0 ? pixels / texWidth : 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < rows; y++)
        {
            var rowBase = y * texWidth * 4;
            for (var x = 0; x < texWidth; x++)
            {
                if (mask[rowBase + x * 4] == 1)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = y;
                }
            }
        }
        if (maxX < 0)
        {
            return new LockAreaRecord(mask.Length, texWidth, 0, 0, 0, 0);
        }
        var record = new LockAreaRecord(mask.Length, texWidth, minX, minY, maxX - minX + 1, maxY - minY + 1);
        var bits = record._bits;
        var k = 0L;
        for (var y = minY; y <= maxY; y++)
        {
            var rowBase = y * texWidth * 4;
            for (var x = minX; x <= maxX; x++, k++)
            {
                if (mask[rowBase + x * 4] == 1)
                {
                    bits[k >> 6] |= 1UL << (int)(k & 63);
                }
            }
        }
        return record;
    }

    /// <summary>Writes the area into <paramref name="target"/> (of <see cref="Length"/> bytes): first byte 1 inside, every other byte 0.</summary>
    public void RestoreInto(byte[] target)
    {
        Array.Clear(target);
        var k = 0L;
        for (var y = _y0; y < _y0 + _h; y++)
        {
            var rowBase = y * _texWidth * 4;
            for (var x = _x0; x < _x0 + _w; x++, k++)
            {
                if ((_bits[k >> 6] & (1UL << (int)(k & 63))) != 0)
                {
                    target[rowBase + x * 4] = 1;
                }
            }
        }
    }
}
