using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.Spa;

/// <summary>How the bride looks in the spa, and the pictures the face canvases start from.</summary>
public static class SpaLook
{
    /// <summary>Side in pixels of the soap and tan canvases; the tan's lock area grows from the centre pixel.</summary>
    public const int FaceCanvasSize = 512;

    /// <summary>Where the tanning cream's lock area starts, in canvas pixels.</summary>
    public const int TanSeed = 256;

    /// <summary>Canvas pixels of the eye-circle layers.</summary>
    public const int CircleWidth = 128;
    public const int CircleHeight = 64;

    private static readonly string[] Outfit =
    {
        BridePaths.Veil, BridePaths.ShoeLeft, BridePaths.ShoeRight, BridePaths.Necklace, BridePaths.Bracelet,
        BridePaths.Bouquet, BridePaths.EarringLeft, BridePaths.EarringRight, BridePaths.Tiara,
    };

    /// <summary>Takes off the wedding outfit, wraps her in a spa towel and gives her closed eyes for the blinks.</summary>
    public static void Undress(Node root, World world)
    {
        foreach (var path in Outfit)
        {
            RigSlot.Set(root, path, null);
        }
        RigSlot.Set(root, BridePaths.Dress, world.Assets.Sprite("spa/robe"));
        var closed = world.Assets.Sprite("spa/eye_closed");
        foreach (var path in new[] { BridePaths.EyeClosedLeft, BridePaths.EyeClosedRight })
        {
            var img = root.Find(path)?.GetComponent<Wedding.Engine.UI.Image>();
            if (img is not null)
            {
                img.Sprite = closed;
                img.Enabled = true;
            }
        }
    }

    /// <summary>
    /// The tan layer's starting picture: fully transparent everywhere, transparent black where
    /// the face is and transparent white elsewhere, so a lock area grown from the centre covers
    /// the face and stops at its edge while nothing of it shows.
    /// </summary>
    public static Texture2D TanBase(Sprite face, int size) => Texture2D.Lazy(size, size, () =>
    {
        var src = face.Texture.Pixels;
        var sw = face.Texture.Width;
        var r = face.Rect;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            var sy = (int)Math.Clamp(r.Y + (y + 0.5f) / size * r.H, 0, face.Texture.Height - 1);
            for (var x = 0; x < size; x++)
            {
                var sx = (int)Math.Clamp(r.X + (x + 0.5f) / size * r.W, 0, sw - 1);
                var inside = src[(sy * sw + sx) * 4 + 3] > 128;
                var i = (y * size + x) * 4;
                var v = inside ? (byte)0 : (byte)255;
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
            }
        }
        return px;
    }, "tan_base");

    /// <summary>The share of a spa brush's radius over which its paint fades out.</summary>
    public const float BrushSoftness = 0.45f;

    /// <summary>
    /// Where the soap layer's lather, water and mask may go, one byte per pixel of a
    /// <paramref name="size"/> square canvas over the head's frame: her face (an oval just inside
    /// it) without her eyes and mouth, fading out softly at every edge.
    /// </summary>
    public static byte[] SoapRegion(int size)
    {
        var region = new byte[size * size];
        // In the head's frame units (y up, origin at the head's centre), as the soap layer's ray target.
        const float W = 328, H = 340, Edge = 10f;
        for (var y = 0; y < size; y++)
        {
            var ly = (y + 0.5f) / size * H - H / 2;
            for (var x = 0; x < size; x++)
            {
                var lx = (x + 0.5f) / size * W - W / 2;
                var a = Inside(lx, ly, 0, -3, 132, 144, Edge);
                a = Math.Min(a, 1f - Inside(lx, ly, -60, -24, 50, 34, Edge));
                a = Math.Min(a, 1f - Inside(lx, ly, 60, -24, 50, 34, Edge));
                a = Math.Min(a, 1f - Inside(lx, ly, 0, -110, 42, 22, Edge));
                region[y * size + x] = (byte)(a * 255f + 0.5f);
            }
        }
        return region;
    }

    /// <summary>1 well inside the ellipse, 0 outside it, rising smoothly over <paramref name="edge"/> units inside its rim.</summary>
    private static float Inside(float x, float y, float cx, float cy, float rx, float ry, float edge)
    {
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        // Distance inside the rim, roughly in units.
        var inside = (1f - d) * MathF.Min(rx, ry);
        var t = Math.Clamp(inside / edge, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The canvas covered with the pattern, tiled as the pattern brush tiles it (canvas pixel
    /// (x, y) takes pattern pixel (x mod w, y mod w)), its alpha scaled by the region where one is given.
    /// </summary>
    public static void Cover(byte[] canvas, int width, int height, Texture2D? pattern, byte[]? region)
    {
        if (pattern is null || pattern.Width <= 0 || pattern.Width != pattern.Height)
        {
            return;
        }
        var src = pattern.Pixels;
        var w = pattern.Width;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var j = ((y % w) * w + x % w) * 4;
                var a = src[j + 3];
                if (region is not null)
                {
                    a = (byte)(a * region[y * width + x] / 255);
                }
                if (a == 0)
                {
                    continue;
                }
                canvas[i] = src[j];
                canvas[i + 1] = src[j + 1];
                canvas[i + 2] = src[j + 2];
                canvas[i + 3] = a;
            }
        }
    }

    /// <summary>A texture of the given size with every pixel transparent.</summary>
    public static Texture2D Clear(int w, int h, string name) => new(w, h, name);

    /// <summary>A square pattern from the spa art, rasterized at its own size.</summary>
    public static Texture2D Pattern(World world, string id, int size = 128) => world.Assets.Texture("spa/" + id, size, size);
}
