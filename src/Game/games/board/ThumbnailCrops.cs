using Wedding.Engine;
using Wedding.Engine.Assets;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;

namespace Wedding.Game.Games.Board;

/// <summary>
/// Item thumbnails cut to what is drawn: "art/thumbs.json" (written by the art tools) holds, per
/// catalogue item, the box of its visible pixels in the file's own units. A button shows that box
/// whole, so an item drawn in a corner of a large slot fills its cell and no item loses a part of
/// itself (a tie its tip, a dress its hem, a bracelet its ends); long items are given more of the
/// cell along their length by <see cref="BoardSceneKit.FitThumbnail"/>. Items without a box are
/// shown whole. A small item, rasterized at its slot's few dozen pixels, would be shown blurred at
/// three or four times that size; the art tools draw such items again at the size their buttons
/// show them, as "thumbs/" + the item's id, and a button shows that copy where it exists.
/// </summary>
public sealed class ThumbnailCrops
{
    private readonly Dictionary<string, float[]> _boxes;
    private readonly AssetStore? _assets;

    private ThumbnailCrops(Dictionary<string, float[]> boxes, AssetStore? assets)
    {
        _boxes = boxes;
        _assets = assets;
    }

    public int Count => _boxes.Count;

    /// <summary>Reads the boxes; a missing or damaged file is logged and every item is shown whole.</summary>
    public static ThumbnailCrops Load(World world) => new(LayoutFiles.ThumbnailBoxes(world, "art/thumbs.json"), world.Assets);

    /// <summary>The id of an item's sharp copy: "bride/items/bracelet1" -> "thumbs/bride/items/bracelet1".</summary>
    public static string SharpId(string id) => "thumbs/" + id;

    /// <summary>What an item's button shows: its sharp copy when the art tools made one, else the item, each cut to its drawn part.</summary>
    public Sprite? Thumbnail(Sprite? sprite)
    {
        if (sprite is not null && _assets is not null && _assets.Exists(SharpId(sprite.Name)))
        {
            return Crop(_assets.Sprite(SharpId(sprite.Name)));
        }
        return Crop(sprite);
    }

    /// <summary>The drawn part of <paramref name="sprite"/>, which its thumbnail shows (the sprite itself when it has no box).</summary>
    public Sprite? Crop(Sprite? sprite)
    {
        if (sprite is null || !_boxes.TryGetValue(sprite.Name, out var b))
        {
            return sprite;
        }
        float x0 = b[0], y0 = b[1], x1 = b[2], y1 = b[3], w = b[4], h = b[5];
        var r = sprite.Rect;
        float sx = r.W / w, sy = r.H / h;
        // Texture rows run from the bottom; the boxes are measured from the top.
        var rect = new RectF(r.X + x0 * sx, r.Y + (h - y1) * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        return new Sprite(sprite.Texture, rect, new System.Numerics.Vector2(0.5f, 0.5f), sprite.Name);
    }
}
