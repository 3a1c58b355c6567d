using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Wedding.Engine.Assets;

/// <summary>
/// A TrueType font read for measuring text exactly as the window draws it. A font size here is the
/// height of one line, from the font's ascender to its descender (the window's glyph atlas is made
/// at that scale, so a line of size 40 is 40 units tall), and lines are set that far apart. Widths
/// are the sum of the glyphs' advances without kerning, as the window places glyphs.
/// <para>
/// Advances come from SkiaSharp with hinting off and linear metrics, so they are the font's own
/// design widths at any size; the line metrics are read from the font's horizontal header, which
/// is what the window's rasterizer scales by. One face is shared by every world of the process
/// (a font file does not change while the game runs) and may be used from any thread.
/// </para>
/// </summary>
public sealed class FontFace
{
    private static readonly ConcurrentDictionary<string, FontFace?> Shared = new(StringComparer.Ordinal);

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly object _gate = new();
    private readonly ConcurrentDictionary<int, float> _advances = new();
    private readonly float _emPerLine;

    private FontFace(string name, SKTypeface typeface, int unitsPerEm, int ascender, int descender)
    {
        Name = name;
        _typeface = typeface;
        _font = new SKFont(typeface, unitsPerEm) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        _emPerLine = (float)unitsPerEm / (ascender - descender);
    }

    /// <summary>The file name without ".ttf".</summary>
    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>The horizontal header's ascender and descender (negative), in font units.</summary>
    public int Ascender { get; }

    public int Descender { get; }

    /// <summary>
    /// The face for a TTF file, read once per process; null (and <paramref name="error"/> set) when
    /// the file is missing or is not a font.
    /// </summary>
    public static FontFace? Load(string path, out string? error)
    {
        string? failure = null;
        var face = Shared.GetOrAdd(Path.GetFullPath(path), p => Read(p, out failure));
        error = face is null ? failure ?? "not a readable TrueType font" : null;
        return face;
    }

    private static FontFace? Read(string path, out string? error)
    {
        error = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
        if (!TryReadHeaders(bytes, out var unitsPerEm, out var ascender, out var descender))
        {
            error = "no font header";
            return null;
        }
        var typeface = SKTypeface.FromData(SKData.CreateCopy(bytes));
        if (typeface is null)
        {
            error = "not a readable TrueType font";
            return null;
        }
        return new FontFace(Path.GetFileNameWithoutExtension(path), typeface, unitsPerEm, ascender, descender);
    }

    /// <summary>Width of a line of text at a font size (line height), in the same units as the size.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        var em = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            em += Advance(rune.Value);
        }
        return em * _emPerLine * size;
    }

    /// <summary>Whether the font has its own glyph for the code point (not the empty "missing" box).</summary>
    public bool HasGlyph(int codePoint)
    {
        lock (_gate)
        {
            return _font.ContainsGlyph(codePoint);
        }
    }

    /// <summary>The characters of <paramref name="text"/> the font has no glyph for, each once, in order; empty when all are there.</summary>
    public string MissingGlyphs(string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' || !seen.Add(rune.Value) || HasGlyph(rune.Value))
            {
                continue;
            }
            missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    /// <summary>Advance of one code point in ems.</summary>
    private float Advance(int codePoint)
    {
        if (_advances.TryGetValue(codePoint, out var em))
        {
            return em;
        }
        lock (_gate)
        {
            em = _font.MeasureText(char.ConvertFromUtf32(codePoint)) / UnitsPerEm;
        }
        _advances[codePoint] = em;
        return em;
    }

    /// <summary>Reads the units per em ("head") and the ascender and descender ("hhea") from the table directory.</summary>
    internal static bool TryReadHeaders(ReadOnlySpan<byte> ttf, out int unitsPerEm, out int ascender, out int descender)
    {
        unitsPerEm = ascender = descender = 0;
        if (ttf.Length < 12)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables && 12 + i * 16 + 16 <= ttf.Length; i++)
        {
            var record = ttf.Slice(12 + i * 16, 16);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var tag = Encoding.ASCII.GetString(record[..4]);
            if (tag == "head")
            {
                head = offset;
            }
            else if (tag == "hhea")
            {
                hhea = offset;
            }
        }
        if (head < 0 || hhea < 0 || head + 20 > ttf.Length || hhea + 8 > ttf.Length)
        {
            return false;
        }
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(ttf[(head + 18)..]);
        ascender = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 4)..]);
        descender = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 6)..]);
        return unitsPerEm > 0 && ascender > descender;
    }
}
