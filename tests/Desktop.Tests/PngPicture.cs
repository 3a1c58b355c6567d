using SkiaSharp;

namespace Wedding.Desktop.Tests;

/// <summary>A screenshot read back for checks: its size and a few facts about its pixels.</summary>
internal sealed class PngPicture
{
    private readonly SKBitmap _bitmap;

    public PngPicture(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a PNG");
    }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public SKColor At(int x, int y) => _bitmap.GetPixel(x, y);

    /// <summary>How many different colours a coarse grid over the rows y0..y1 holds (a blank picture has one).</summary>
    public int DistinctColours(int y0, int y1)
    {
        var seen = new HashSet<SKColor>();
        for (var y = y0; y < y1; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                seen.Add(_bitmap.GetPixel(x, y));
            }
        }
        return seen.Count;
    }

    /// <summary>True when every pixel of the rows y0..y1 is black (a letterbox bar).</summary>
    public bool RowsAreBlack(int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var c = _bitmap.GetPixel(x, y);
                if (c.Red > 0 || c.Green > 0 || c.Blue > 0)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Share of grid pixels that differ clearly between two pictures of the same size.</summary>
    public double DifferenceFrom(PngPicture other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int differ = 0, total = 0;
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                var a = _bitmap.GetPixel(x, y);
                var b = other._bitmap.GetPixel(x, y);
                total++;
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 30)
                {
                    differ++;
                }
            }
        }
        return (double)differ / total;
    }
}
