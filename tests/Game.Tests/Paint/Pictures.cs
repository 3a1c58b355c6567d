using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Paint;

namespace Wedding.Game.Tests.Paint;

/// <summary>Small canvases and pictures for the paint tests.</summary>
internal static class Pictures
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>A canvas that is not in a scene, w × h pixels of one colour, for the pixel algorithms.</summary>
    public static Tintwork Canvas(int w, int h, Color32? fill = null)
    {
        var c = new Tintwork { texWidth = w, texHeight = h, pixels = new byte[w * h * 4] };
        Fill(c, fill ?? White);
        return c;
    }

    /// <summary>A canvas drawn from rows of characters, top row first; each character maps to a colour.</summary>
    public static Tintwork FromRows(IReadOnlyDictionary<char, Color32> palette, params string[] rows)
    {
        var h = rows.Length;
        var w = rows[0].Length;
        var c = Canvas(w, h);
        for (var r = 0; r < h; r++)
        {
            for (var x = 0; x < w; x++)
            {
                Set(c, x, h - 1 - r, palette[rows[r][x]]);
            }
        }
        return c;
    }

    public static void Fill(Tintwork c, Color32 color)
    {
        for (var i = 0; i < c.pixels!.Length; i += 4)
        {
            c.pixels[i] = color.R;
            c.pixels[i + 1] = color.G;
            c.pixels[i + 2] = color.B;
            c.pixels[i + 3] = color.A;
        }
    }

    public static Color32 Get(Tintwork c, int x, int y)
    {
        var i = (x + y * c.texWidth) * 4;
        return new Color32(c.pixels![i], c.pixels[i + 1], c.pixels[i + 2], c.pixels[i + 3]);
    }

    public static void Set(Tintwork c, int x, int y, Color32 color)
    {
        var i = (x + y * c.texWidth) * 4;
        c.pixels![i] = color.R;
        c.pixels[i + 1] = color.G;
        c.pixels[i + 2] = color.B;
        c.pixels[i + 3] = color.A;
    }

    /// <summary>The canvas as rows of characters, top row first, naming each pixel by the palette.</summary>
    public static string[] Rows(Tintwork c, IReadOnlyDictionary<char, Color32> palette)
    {
        var rows = new string[c.texHeight];
        for (var r = 0; r < c.texHeight; r++)
        {
            var chars = new char[c.texWidth];
            for (var x = 0; x < c.texWidth; x++)
            {
                var p = Get(c, x, c.texHeight - 1 - r);
                chars[x] = palette.FirstOrDefault(kv => kv.Value == p).Key is var k && k != default ? k : '?';
            }
            rows[r] = new string(chars);
        }
        return rows;
    }

    /// <summary>The lock area as rows of '#' (inside) and '.', top row first.</summary>
    public static string[] LockRows(Tintwork c)
    {
        var rows = new string[c.texHeight];
        for (var r = 0; r < c.texHeight; r++)
        {
            var chars = new char[c.texWidth];
            for (var x = 0; x < c.texWidth; x++)
            {
                var i = (x + (c.texHeight - 1 - r) * c.texWidth) * 4;
                chars[x] = c.lockMaskPixels is { } m && m[i] == 1 ? '#' : '.';
            }
            rows[r] = new string(chars);
        }
        return rows;
    }

    /// <summary>A texture w × h whose pixel (x, y) is produced by <paramref name="at"/>.</summary>
    public static Texture2D Texture(int w, int h, Func<int, int, Color32> at, string name = "t")
    {
        var t = new Texture2D(w, h, name);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                t.SetPixel32(x, y, at(x, y));
            }
        }
        return t;
    }

    /// <summary>
    /// A live world with one scene holding a "Canvas" node (raw image showing a white texture of
    /// w × h, and a canvas component) after its first frame, so start-up has run.
    /// </summary>
    public static (World World, Tintwork Canvas) Live(int w, int h, Action<Tintwork>? author = null)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Tintwork? canvas = null;
        world.Scenes.Register("PaintTest", scene =>
        {
            var node = scene.AddRoot("Canvas");
            node.AddComponent<RawImage>().Texture = Texture(w, h, (_, _) => White, "face");
            canvas = node.AddComponent<Tintwork>();
            author?.Invoke(canvas);
        });
        world.Scenes.LoadNow("PaintTest");
        world.Step(1f / 60f);
        return (world, canvas!);
    }
}
