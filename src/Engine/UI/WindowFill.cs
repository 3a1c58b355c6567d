using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Keeps a node over the whole window, whatever its parent: the window's rectangle in reference
/// units (<see cref="Screen.VisibleRect"/>) is taken into the parent's space and the node is
/// placed there, centred on the reference frame. Backgrounds use <see cref="WindowFillMode.Cover"/>
/// with their art's size (the 1920×1080 frame plus the bleed drawn around it); veils and dimmers
/// use <see cref="WindowFillMode.Stretch"/>. It follows the window every frame, after the
/// animations and before drawing, and when it is enabled.
/// </summary>
public sealed class WindowFill : Component
{
    public WindowFillMode Mode { get; set; } = WindowFillMode.Stretch;

    /// <summary>The picture's size in reference units, its middle being the frame (Cover only).</summary>
    public Vector2 ArtSize { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public override void OnEnabled() => Apply();

    public override void OnLateFrame() => Apply();

    /// <summary>Places the node over the window now.</summary>
    public void Apply()
    {
        // A node not yet in a live scene is placed for a 16:9 window, and again once it is enabled.
        var screen = Node.World?.Screen;
        var world = Target(screen?.VisibleRect ?? RectTransform.ReferenceRect);
        var parent = Node.Parent;
        var lo = new Vector2(world.X, world.Y);
        var hi = new Vector2(world.X + world.W, world.Y + world.H);
        RectF parentRect = RectTransform.ReferenceRect;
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
        var r = Node.Rect;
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

    /// <summary>The rectangle to cover, in reference units, for the visible rectangle <paramref name="visible"/>.</summary>
    public RectF Target(RectF visible)
    {
        if (Mode == WindowFillMode.Stretch || ArtSize.X <= 0 || ArtSize.Y <= 0)
        {
            return visible;
        }
        var grow = MathF.Max(1f, MathF.Max(visible.W / ArtSize.X, visible.H / ArtSize.Y));
        var size = ArtSize * grow;
        var centre = new Vector2(Screen.ReferenceWidth / 2, Screen.ReferenceHeight / 2);
        return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f;
}
