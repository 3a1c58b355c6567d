using Raylib_cs;
using Wedding.Engine.Assets;
using Wedding.Engine.Diagnostics;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The TTF fonts under assets/fonts, loaded on first use at a large size with mipmaps so text is
/// crisp from small labels to titles. The glyph atlas holds printable ASCII and Latin-1 (numbers,
/// folder names) and every character of every language's string table, read when the first
/// font is loaded (after the game has named its languages), so each shipped language draws whole. The glyph atlas is converted to premultiplied RGBA, as
/// every texture the renderer draws is, so glyph edges blend without halos. A font that cannot
/// be loaded is logged once and drawn with the default font instead.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The font used when a text run names none.</summary>
    public const string DefaultFont = AssetStore.DefaultFont;

    /// <summary>Pixel size the glyphs are rasterized at.</summary>
    public const int BaseSize = 128;

    private readonly string? _fontFolder;
    private readonly Log _log;
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _failed = new(StringComparer.OrdinalIgnoreCase);

    private readonly Func<IEnumerable<int>> _textCodePoints;
    private int[]? _codepoints;

    /// <param name="textCodePoints">The characters the string tables use; read once, at the first font load.</param>
    public FontCache(string? fontFolder, Log log, Func<IEnumerable<int>>? textCodePoints = null)
    {
        _fontFolder = fontFolder;
        _log = log;
        _textCodePoints = textCodePoints ?? Array.Empty<int>;
    }

    /// <summary>The code points the atlas is made of, sorted.</summary>
    internal int[] Codepoints => _codepoints ??= AtlasCodepoints(_textCodePoints());

    internal static int[] AtlasCodepoints(IEnumerable<int> fromTables) =>
        BaseCodepoints.Concat(fromTables.Where(c => c >= 32 && c != 0x7F)).Distinct().Order().ToArray();

    public Font Get(string? name)
    {
        var key = string.IsNullOrWhiteSpace(name) ? DefaultFont : name;
        if (_fonts.TryGetValue(key, out var font))
        {
            return font;
        }
        if (!_failed.Contains(key) && TryLoad(key, out font))
        {
            _fonts[key] = font;
            return font;
        }
        if (_failed.Add(key))
        {
            _log.Write($"Font not found: {key}; using {DefaultFont}");
        }
        if (key != DefaultFont)
        {
            return Get(DefaultFont);
        }
        // No font files at all: raylib's built-in font still shows the text.
        font = Raylib.GetFontDefault();
        _fonts[key] = font;
        return font;
    }

    private unsafe bool TryLoad(string name, out Font font)
    {
        font = default;
        if (_fontFolder is null)
        {
            return false;
        }
        var path = Path.Combine(_fontFolder, name + ".ttf");
        if (!File.Exists(path))
        {
            return false;
        }
        var codepoints = Codepoints;
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return false;
        }
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref atlas);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Printable ASCII, Latin-1 and common punctuation, whatever the tables hold.</summary>
    private static readonly int[] BaseCodepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC })
        .ToArray();

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }
        _fonts.Clear();
    }
}
