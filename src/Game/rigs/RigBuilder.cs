using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Rigs;

/// <summary>
/// Builds the node tree of a figure from its layout. Every node is placed at its slot's
/// rectangle (holders without a slot take their parent's), expressed relative to its parent, so
/// one art unit is one reference unit at the root's scale of 1. The nesting is the rig's own;
/// the order of siblings comes from the layout's draw order (see <see cref="Finish"/>), so the
/// game draws a figure exactly as the art tools compose it.
/// </summary>
public sealed class RigBuilder
{
    private readonly RigLayout _layout;
    private readonly Dictionary<Node, RectF> _frameRects = new();
    private readonly Dictionary<Node, string> _slotOf = new();

    public RigBuilder(RigLayout layout) => _layout = layout;

    public RigLayout Layout => _layout;

    /// <summary>Makes the figure's root node, sized to the frame, centred on its parent's pivot.</summary>
    public Node Root(string name)
    {
        var root = new Node(name);
        root.Rect.SizeAdjust = _layout.Frame;
        _frameRects[root] = new RectF(0, 0, _layout.Frame.X, _layout.Frame.Y);
        return root;
    }

    /// <summary>Adds a child placed at a slot's rectangle (or at the parent's when <paramref name="slot"/> is null).</summary>
    public Node Add(Node parent, string name, string? slot = null)
    {
        var parentFrame = _frameRects.TryGetValue(parent, out var pf) ? pf : new RectF(0, 0, _layout.Frame.X, _layout.Frame.Y);
        var r = slot is null ? parentFrame : _layout.Slot(slot);
        var child = parent.AddChild(name);
        _frameRects[child] = r;
        if (slot is not null)
        {
            _slotOf[child] = slot;
        }
        // Frame space has y down; node space has y up. Anchor at the parent's lower-left corner.
        child.Rect.AnchorMin = Vector2.Zero;
        child.Rect.AnchorMax = Vector2.Zero;
        child.Rect.Pivot = new Vector2(0.5f, 0.5f);
        child.Rect.SizeAdjust = new Vector2(r.W, r.H);
        var centreX = r.X + r.W / 2 - parentFrame.X;
        var centreYFromTop = r.Y + r.H / 2 - parentFrame.Y;
        child.Rect.AnchoredPos = new Vector2(centreX, parentFrame.H - centreYFromTop);
        return child;
    }

    /// <summary>Adds a slot node with an image.</summary>
    public Image AddImage(Node parent, string name, string? slot = null)
    {
        var n = Add(parent, name, slot);
        var img = n.AddComponent<Image>();
        img.RaycastTarget = false;
        // A part shows nothing until something puts a sprite on it.
        img.Enabled = false;
        return img;
    }

    /// <summary>Adds a slot node with a raw image, for the paintable layers.</summary>
    public RawImage AddRaw(Node parent, string name, string? slot = null)
    {
        var n = Add(parent, name, slot);
        var img = n.AddComponent<RawImage>();
        img.RaycastTarget = false;
        // A layer shows nothing until a texture is put on it.
        img.Enabled = false;
        return img;
    }

    /// <summary>The layout slot a node was placed at, or null for a holder placed at its parent's.</summary>
    public string? SlotOf(Node node) => _slotOf.TryGetValue(node, out var s) ? s : null;

    /// <summary>
    /// Puts every node's children in draw order: each child ranks by the earliest slot in its own
    /// subtree, children with equal rank keep the order they were added in. Returns the root.
    /// </summary>
    public Node Finish(Node root)
    {
        Rank(root);
        return root;
    }

    private int Rank(Node node)
    {
        var own = _slotOf.TryGetValue(node, out var slot) ? _layout.DrawIndex(slot) : int.MaxValue;
        if (node.ChildCount == 0)
        {
            return own;
        }
        var ranked = new List<(int Rank, int Added, Node Child)>(node.ChildCount);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            ranked.Add((Rank(child), i, child));
        }
        ranked.Sort((a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Added.CompareTo(b.Added));
        for (var i = 0; i < ranked.Count; i++)
        {
            ranked[i].Child.SiblingIndex = i;
        }
        return Math.Min(own, ranked[0].Rank);
    }
}
