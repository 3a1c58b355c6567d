using System.Text.Json;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Games.Board;

/// <summary>
/// Item thumbnails cut to what is drawn: "art/thumbs.json" (written by the art tools) holds, per
/// catalogue item, the box of its visible pixels in the file's own units. A button shows that box,
/// so an item drawn in a corner of a large slot fills its cell. Very tall items keep their top
/// (a waistband and legs to the knee read as trousers) and very wide strips their middle (a
/// bigger piece of the pattern), so every thumbnail fills a square cell. Items without a box are
/// shown whole.
/// </summary>
public sealed class ThumbnailCrops
{
    /// <summary>Height over width (and width over height) beyond which the thumbnail is cut.</summary>
    public const float MaxTall = 2.2f, MaxWide = 2.4f;

    private readonly Dictionary<string, float[]> _boxes;

    private ThumbnailCrops(Dictionary<string, float[]> boxes) => _boxes = boxes;

    public int Count => _boxes.Count;

    /// <summary>Reads the boxes; a missing or damaged file is logged and every item is shown whole.</summary>
    public static ThumbnailCrops Load(World world)
    {
        var boxes = new Dictionary<string, float[]>(StringComparer.Ordinal);
        var text = world.Assets.ReadText("art/thumbs.json");
        if (text is null)
        {
            world.Log.Write("Thumbnail boxes not found: art/thumbs.json");
            return new ThumbnailCrops(boxes);
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                if (v.Length == 6 && v[4] > 0 && v[5] > 0 && v[2] > v[0] && v[3] > v[1])
                {
                    boxes[p.Name] = v;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            world.Log.Write("Thumbnail boxes could not be read: " + ex.Message);
        }
        return new ThumbnailCrops(boxes);
    }

    /// <summary>The part of <paramref name="sprite"/> a thumbnail shows (the sprite itself when it has no box).</summary>
    public Sprite? Crop(Sprite? sprite)
    {
        if (sprite is null || !_boxes.TryGetValue(sprite.Name, out var b))
        {
            return sprite;
        }
        float x0 = b[0], y0 = b[1], x1 = b[2], y1 = b[3], w = b[4], h = b[5];
        if (y1 - y0 > MaxTall * (x1 - x0))
        {
            y1 = y0 + MaxTall * (x1 - x0);
        }
        if (x1 - x0 > MaxWide * (y1 - y0))
        {
            var keep = MaxWide * (y1 - y0);
            var mid = (x0 + x1) / 2;
            (x0, x1) = (mid - keep / 2, mid + keep / 2);
        }
        var r = sprite.Rect;
        float sx = r.W / w, sy = r.H / h;
        // Texture rows run from the bottom; the boxes are measured from the top.
        var rect = new RectF(r.X + x0 * sx, r.Y + (h - y1) * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        return new Sprite(sprite.Texture, rect, new System.Numerics.Vector2(0.5f, 0.5f), sprite.Name);
    }
}
