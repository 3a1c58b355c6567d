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

    /// <summary>A texture of the given size with every pixel transparent.</summary>
    public static Texture2D Clear(int w, int h, string name) => new(w, h, name);

    /// <summary>A square pattern from the spa art, rasterized at its own size.</summary>
    public static Texture2D Pattern(World world, string id, int size = 128) => world.Assets.Texture("spa/" + id, size, size);
}
