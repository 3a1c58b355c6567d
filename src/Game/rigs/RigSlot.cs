using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Rigs;

/// <summary>
/// The one way anything puts a picture on a figure's slot. The rule: a slot with a sprite is
/// shown (node active, image on); a slot without one shows nothing, and its node goes inactive
/// unless it holds other parts (the legs hold the body, a tier holds its ring, a worn slot holds
/// its sparkle), which stay as they are.
/// </summary>
public static class RigSlot
{
    /// <summary>Puts a sprite on a slot node by the rule above; a missing node is left alone.</summary>
    public static void Set(Node? slot, Sprite? sprite)
    {
        if (slot is null)
        {
            return;
        }
        var img = slot.GetComponent<Image>();
        if (img is not null)
        {
            img.Sprite = sprite;
            img.Enabled = sprite is not null;
        }
        slot.SetActive(sprite is not null || slot.ChildCount > 0);
    }

    /// <summary>Puts a sprite on the slot at a path below a figure's root.</summary>
    public static void Set(Node root, string path, Sprite? sprite) => Set(root.Find(path), sprite);

    /// <summary>Puts one sprite on several slots (both earrings, every tier).</summary>
    public static void SetAll(Sprite? sprite, params Node?[] slots)
    {
        foreach (var slot in slots)
        {
            Set(slot, sprite);
        }
    }

    /// <summary>
    /// Puts a texture on a paintable layer; no texture switches the layer's image off. The node
    /// itself stays active so a salon can paint on it.
    /// </summary>
    public static void SetLayer(Node? layer, Texture2D? texture)
    {
        var raw = layer?.GetComponent<RawImage>();
        if (raw is null)
        {
            return;
        }
        raw.Texture = texture;
        raw.Enabled = texture is not null;
    }

    /// <summary>Puts a texture on the layer at a path below a figure's root.</summary>
    public static void SetLayer(Node root, string path, Texture2D? texture) => SetLayer(root.Find(path), texture);

    /// <summary>Takes slots off the figure entirely, with whatever they hold (a default with nothing to show).</summary>
    public static void Hide(params Node?[] slots)
    {
        foreach (var s in slots)
        {
            s?.SetActive(false);
        }
    }
}
