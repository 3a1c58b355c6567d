using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Rigs;

/// <summary>
/// Where each part of a figure sits: the figure's frame and one rectangle per slot, in art units
/// with the origin at the top-left and y down, as the art files are drawn.
/// </summary>
public sealed class RigLayout
{
    private readonly Dictionary<string, RectF> _slots;

    public RigLayout(Vector2 frame, Dictionary<string, RectF> slots, IReadOnlyList<string>? drawOrder = null)
    {
        Frame = frame;
        _slots = slots;
        DrawOrder = drawOrder ?? Array.Empty<string>();
    }

    public Vector2 Frame { get; }

    public IReadOnlyDictionary<string, RectF> Slots => _slots;

    /// <summary>The slots from back to front, as the art tools compose them; the rig's sibling order follows it.</summary>
    public IReadOnlyList<string> DrawOrder { get; }

    /// <summary>Where a slot stands in <see cref="DrawOrder"/>; slots it does not list draw last.</summary>
    public int DrawIndex(string slot)
    {
        for (var i = 0; i < DrawOrder.Count; i++)
        {
            if (DrawOrder[i] == slot)
            {
                return i;
            }
        }
        return int.MaxValue;
    }

    /// <summary>The slot's rectangle, or the whole frame for a slot the layout does not name.</summary>
    public RectF Slot(string name) => _slots.TryGetValue(name, out var r) ? r : new RectF(0, 0, Frame.X, Frame.Y);

    public bool HasSlot(string name) => _slots.ContainsKey(name);

    /// <summary>Reads a layout file; returns null (and says why) when it is missing or malformed.</summary>
    public static RigLayout? Parse(string? json, out string error) => Data.LayoutFiles.ParseRig(json, out error);
}
