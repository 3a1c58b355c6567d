using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// How a paint canvas is shown: a named display material with named texture slots. The canvas
/// puts its texture into the slot named by <see cref="Tintwork.targetTexture"/> and the node's raw
/// image shows that slot. Materials whose names start with "CanvasWithAlpha" or "CanvasDefault"
/// cannot show a mask layer, so a canvas on them switches its mask image off at start-up; the
/// masked material has a "_MaskTex" slot as well.
/// </summary>
public sealed class CanvasMaterial
{
    private readonly Dictionary<string, Texture2D?> _slots = new(StringComparer.Ordinal);

    public CanvasMaterial(string name, params string[] slots)
    {
        Name = name;
        foreach (var s in slots)
        {
            _slots[s] = null;
        }
    }

    public string Name { get; }

    /// <summary>The plain canvas material: one "_MainTex" slot, no mask layer.</summary>
    public static CanvasMaterial Default() => new("CanvasDefault", "_MainTex");

    /// <summary>A canvas material that also carries a mask layer in "_MaskTex".</summary>
    public static CanvasMaterial Masked() => new("CanvasMasked", "_MainTex", "_MaskTex");

    public IEnumerable<string> SlotNames => _slots.Keys;

    public bool HasSlot(string slot) => _slots.ContainsKey(slot);

    /// <summary>The texture in a slot, or null when the slot is empty or does not exist.</summary>
    public Texture2D? GetTexture(string slot) => _slots.TryGetValue(slot, out var t) ? t : null;

    /// <summary>Puts a texture into a slot; a slot the material does not have is left alone.</summary>
    public bool SetTexture(string slot, Texture2D? texture)
    {
        if (!_slots.ContainsKey(slot))
        {
            return false;
        }
        _slots[slot] = texture;
        return true;
    }
}
