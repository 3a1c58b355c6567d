using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Rigs;

namespace Wedding.Game.Data;

/// <summary>
/// Reads the three fixed-shape files the art tools write (each figure's rig.json, the map's
/// spots.json and the boards' thumbs.json) through build-time readers, with one rule for what a
/// damaged file costs: a file that is missing or does not have its shape is logged once, naming
/// it and why, and read as absent, so its user falls back (a figure in its default frame, a house
/// in the middle of the map, items shown whole); in a file that has its shape, an entry whose
/// numbers cannot be what they stand for is dropped alone, and logged.
/// </summary>
public static class LayoutFiles
{
    /// <summary>A figure's layout, or null (logged) when the file is missing or damaged.</summary>
    public static RigLayout? Rig(World world, string file) =>
        Read(world, file, "Figure layout", LayoutJsonContext.Default.RigLayoutShape) is { } shape ? ToLayout(world, file, shape) : null;

    /// <summary>Reads a layout from text; null, with the reason, when it is missing or does not have the layout's shape.</summary>
    public static RigLayout? ParseRig(string? json, out string error)
    {
        if (Parse(json, LayoutJsonContext.Default.RigLayoutShape, out error) is not { } shape)
        {
            return null;
        }
        return ToLayout(null, "", shape);
    }

    /// <summary>The map's houses by spot name; empty (logged) when the file is missing or damaged.</summary>
    public static Dictionary<string, RectF> MapSpots(World world, string file)
    {
        var spots = new Dictionary<string, RectF>(StringComparer.Ordinal);
        if (Read(world, file, "Map spots", LayoutJsonContext.Default.MapSpotsShape) is { } shape)
        {
            foreach (var (name, r) in shape.Slots)
            {
                if (r.IsSound)
                {
                    spots[name] = new RectF(r.X, r.Y, r.W, r.H);
                }
                else
                {
                    world.Log.Write($"Map spots {file}: the spot {name} is not a rectangle; its house stands in the middle");
                }
            }
        }
        return spots;
    }

    /// <summary>
    /// The thumbnail boxes by art id (left, top, right, bottom of the drawn part and the picture's
    /// width and height); empty (logged) when the file is missing or damaged.
    /// </summary>
    public static Dictionary<string, float[]> ThumbnailBoxes(World world, string file)
    {
        var boxes = new Dictionary<string, float[]>(StringComparer.Ordinal);
        if (Read(world, file, "Thumbnail boxes", LayoutJsonContext.Default.DictionaryStringSingleArray) is { } shape)
        {
            foreach (var (id, v) in shape)
            {
                if (v is { Length: 6 } && v.All(float.IsFinite) && v[4] > 0 && v[5] > 0 && v[2] > v[0] && v[3] > v[1])
                {
                    boxes[id] = v;
                }
                else
                {
                    world.Log.Write($"Thumbnail boxes {file}: the box of {id} is not a box; the item is shown whole");
                }
            }
        }
        return boxes;
    }

    private static RigLayout ToLayout(World? world, string file, RigLayoutShape shape)
    {
        var slots = new Dictionary<string, RectF>(StringComparer.Ordinal);
        foreach (var (name, r) in shape.Slots)
        {
            if (r.IsSound)
            {
                slots[name] = new RectF(r.X, r.Y, r.W, r.H);
            }
            else
            {
                world?.Log.Write($"Figure layout {file}: the slot {name} is not a rectangle; it takes the whole frame");
            }
        }
        return new RigLayout(new Vector2(shape.Frame.W, shape.Frame.H), slots, shape.DrawOrder ?? new List<string>());
    }

    private static T? Read<T>(World world, string file, string what, JsonTypeInfo<T> shape) where T : class
    {
        var value = Parse(world.Assets.ReadText(file), shape, out var error);
        if (value is null)
        {
            world.Log.Write($"{what} {file} could not be read: {error}");
        }
        return value;
    }

    private static T? Parse<T>(string? json, JsonTypeInfo<T> shape, out string error) where T : class
    {
        error = "";
        if (json is null)
        {
            error = "file not found";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize(json, shape);
            if (value is null)
            {
                error = "the file holds null";
            }
            return value;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
