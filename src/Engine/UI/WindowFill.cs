using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Keeps a node over the whole window, whatever its parent: the window's rectangle in reference
/// units (<see cref="Screen.VisibleRect"/>) is taken into the parent's space and the node placed
/// there. Veils and dimmers use <see cref="WindowFillMode.Stretch"/>. Backgrounds use
/// <see cref="WindowFillMode.Cover"/> with their art's size (the 1920×1080 frame plus the bleed
/// drawn around it): the picture stays at that size, centred on the frame, and a window taller or
/// wider than the bleed reaches gets two edge strips, children "EdgeA" and "EdgeB" made when
/// first needed, which stretch the picture's outermost row (or column) of pixels out to the
/// window's edges. It follows the window every frame, after the animations and before drawing,
/// and when it is enabled.
/// </summary>
public sealed class WindowFill : Component
{
    private const string EdgeA = "EdgeA", EdgeB = "EdgeB";

    private Sprite? _source;
    private bool _vertical;
    private Sprite? _edgeA, _edgeB;

    public WindowFillMode Mode { get; set; } = WindowFillMode.Stretch;

    /// <summary>The picture's size in reference units, its middle being the frame (Cover only).</summary>
    public Vector2 ArtSize { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public override void OnEnabled() => Apply();

    public override void OnLateFrame() => Apply();

    /// <summary>Places the node (and, for a cover, its edge strips) for the window now.</summary>
    public void Apply()
    {
        // A node not yet in a live scene is placed for a 16:9 window, and again once it is enabled.
        var screen = Node.World?.Screen;
        var visible = screen?.VisibleRect ?? RectTransform.ReferenceRect;
        var target = Mode == WindowFillMode.Stretch ? visible : ArtRect();
        Place(Node, target, screen);
        if (Mode == WindowFillMode.Cover)
        {
            PlaceEdges(visible);
        }
    }

    /// <summary>The picture's rectangle in reference units: its art size, centred on the frame.</summary>
    public RectF ArtRect()
    {
        var size = ArtSize.X > 0 && ArtSize.Y > 0 ? ArtSize : new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        return new RectF((Screen.ReferenceWidth - size.X) / 2, (Screen.ReferenceHeight - size.Y) / 2, size.X, size.Y);
    }

    private static void Place(Node node, RectF world, Screen? screen)
    {
        var parent = node.Parent;
        var lo = new Vector2(world.X, world.Y);
        var hi = new Vector2(world.X + world.W, world.Y + world.H);
        RectF parentRect;
        if (parent is not null)
        {
            lo = parent.Rect.WorldToLocal(lo);
            hi = parent.Rect.WorldToLocal(hi);
            parentRect = parent.Rect.LocalRect;
        }
        else
        {
            parentRect = screen?.LayoutRect ?? RectTransform.ReferenceRect;
        }
        var size = Vector2.Abs(hi - lo);
        var centre = (lo + hi) / 2 - new Vector2(parentRect.X + parentRect.W / 2, parentRect.Y + parentRect.H / 2);
        var r = node.Rect;
        var mid = new Vector2(0.5f, 0.5f);
        if (r.AnchorMin != mid || r.AnchorMax != mid || r.Pivot != mid)
        {
            r.AnchorMin = mid;
            r.AnchorMax = mid;
            r.Pivot = mid;
        }
        if (!Near(r.SizeAdjust, size) || !Near(r.AnchoredPos, centre))
        {
            r.SizeAdjust = size;
            r.AnchoredPos = centre;
        }
    }

    /// <summary>Shows the two edge strips where the window reaches past the picture, and hides them elsewhere.</summary>
    private void PlaceEdges(RectF visible)
    {
        var art = ArtRect();
        var image = Node.GetComponent<Image>();
        var above = visible.Y + visible.H - (art.Y + art.H);
        var beside = visible.X + visible.W - (art.X + art.W);
        var vertical = above > 0.5f;
        var needed = image?.Sprite is not null && (vertical || beside > 0.5f);
        var a = Node.Find(EdgeA);
        var b = Node.Find(EdgeB);
        if (!needed)
        {
            a?.SetActive(false);
            b?.SetActive(false);
            return;
        }
        Cut(image!.Sprite!, vertical);
        var reach = (vertical ? above : beside) + 1;
        // A strip overlaps the picture by one unit, so no seam shows between them.
        Edge(a ?? Node.AddChild(EdgeA), image, _edgeA!, vertical
            ? new RectF(art.X, art.Y + art.H - 1, art.W, reach)
            : new RectF(art.X + art.W - 1, art.Y, reach, art.H));
        Edge(b ?? Node.AddChild(EdgeB), image, _edgeB!, vertical
            ? new RectF(art.X, art.Y - reach + 1, art.W, reach)
            : new RectF(art.X - reach + 1, art.Y, reach, art.H));
    }

    /// <summary>The picture's outermost pixel rows (top, bottom) or columns (right, left), each as a sprite of its own.</summary>
    private void Cut(Sprite source, bool vertical)
    {
        if (ReferenceEquals(source, _source) && vertical == _vertical)
        {
            return;
        }
        _source = source;
        _vertical = vertical;
        var r = source.Rect;
        var middle = new Vector2(0.5f, 0.5f);
        // A sliver through the middle of the edge pixels, so filtering takes them alone.
        const float Sliver = 0.02f;
        _edgeA = vertical
            ? new Sprite(source.Texture, new RectF(r.X, r.Y + r.H - 0.5f - Sliver / 2, r.W, Sliver), middle, source.Name + " top")
            : new Sprite(source.Texture, new RectF(r.X + r.W - 0.5f - Sliver / 2, r.Y, Sliver, r.H), middle, source.Name + " right");
        _edgeB = vertical
            ? new Sprite(source.Texture, new RectF(r.X, r.Y + 0.5f - Sliver / 2, r.W, Sliver), middle, source.Name + " bottom")
            : new Sprite(source.Texture, new RectF(r.X + 0.5f - Sliver / 2, r.Y, Sliver, r.H), middle, source.Name + " left");
    }

    private void Edge(Node edge, Image picture, Sprite sprite, RectF world)
    {
        if (!edge.ActiveSelf)
        {
            edge.SetActive(true);
        }
        var image = edge.GetComponent<Image>() ?? edge.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = picture.Color;
        image.PreserveAspect = false;
        image.RaycastTarget = picture.RaycastTarget;
        Place(edge, world, Node.World?.Screen);
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f;
}
