using System.Numerics;
using System.Text.Json;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Rigs;

/// <summary>
/// Where each part of a figure sits: the figure's frame and one rectangle per slot, in art units
/// with the origin at the top-left and y down, as the art files are drawn.
/// </summary>
public sealed class RigLayout
{
    private readonly Dictionary<string, RectF> _slots;

    public RigLayout(Vector2 frame, Dictionary<string, RectF> slots)
    {
        Frame = frame;
        _slots = slots;
    }

    public Vector2 Frame { get; }

    public IReadOnlyDictionary<string, RectF> Slots => _slots;

    /// <summary>The slot's rectangle, or the whole frame for a slot the layout does not name.</summary>
    public RectF Slot(string name) => _slots.TryGetValue(name, out var r) ? r : new RectF(0, 0, Frame.X, Frame.Y);

    public bool HasSlot(string name) => _slots.ContainsKey(name);

    /// <summary>Reads a layout file; returns null (and says why) when it is missing or malformed.</summary>
    public static RigLayout? Parse(string? json, out string error)
    {
        error = "";
        if (json is null)
        {
            error = "file not found";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var frame = root.GetProperty("frame");
            var size = new Vector2(frame.GetProperty("w").GetSingle(), frame.GetProperty("h").GetSingle());
            var slots = new Dictionary<string, RectF>(StringComparer.Ordinal);
            foreach (var s in root.GetProperty("slots").EnumerateObject())
            {
                var v = s.Value;
                slots[s.Name] = new RectF(v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(), v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
            }
            return new RigLayout(size, slots);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            error = ex.Message;
            return null;
        }
    }
}
