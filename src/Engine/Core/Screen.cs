using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Core;

/// <summary>
/// The window's pixel size and the mapping between screen pixels (origin bottom-left, y up) and
/// the 1920×1080 reference frame the scenes are authored in. The frame is the safe area, not the
/// screen: it is scaled to fit the window whole and centred, and the window shows more of the
/// scene around it where its shape differs (above and below in a taller window, at the sides in
/// a wider one). Scenes lay their roots out in <see cref="LayoutRect"/>, so what is anchored to
/// an edge or corner follows the window's edge, and draw backgrounds over <see cref="VisibleRect"/>.
/// </summary>
public sealed class Screen
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;

    /// <summary>The narrowest window shape the layout follows (4:3); a taller window shows the layout of this shape, centred.</summary>
    public const float NarrowestLayoutAspect = 4f / 3f;

    /// <summary>The widest window shape the layout follows (21:9); a wider window shows the layout of this shape, centred.</summary>
    public const float WidestLayoutAspect = 21f / 9f;

    /// <summary>The reference frame itself.</summary>
    public static readonly RectF Frame = new(0, 0, ReferenceWidth, ReferenceHeight);

    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    /// <summary>Changes whenever <see cref="LayoutRect"/> does; rectangles laid out in it redo their placement.</summary>
    internal long LayoutStamp { get; private set; } = RectTransform.NextStamp();

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        var before = LayoutRect;
        Width = width;
        Height = height;
        if (LayoutRect != before)
        {
            LayoutStamp = RectTransform.NextStamp();
        }
    }

    /// <summary>Screen pixels per reference unit: the frame fits the window whole.</summary>
    public float Scale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>Lower-left screen pixel of the reference frame.</summary>
    public Vector2 Offset => new((Width - ReferenceWidth * Scale) / 2, (Height - ReferenceHeight * Scale) / 2);

    /// <summary>The whole window in reference units: the frame and what shows around it.</summary>
    public RectF VisibleRect
    {
        get
        {
            var s = Scale;
            var w = Width / s;
            var h = Height / s;
            return new RectF((ReferenceWidth - w) / 2, (ReferenceHeight - h) / 2, w, h);
        }
    }

    /// <summary>
    /// The rectangle scene roots are laid out in, in reference units: the visible rectangle for
    /// windows from 4:3 to 21:9; for a taller or wider window, the rectangle of the nearest of
    /// those shapes around the frame, so corner buttons stay near the play area while the
    /// background fills the rest.
    /// </summary>
    public RectF LayoutRect
    {
        get
        {
            var v = VisibleRect;
            var w = Math.Min(v.W, v.H * WidestLayoutAspect);
            var h = Math.Min(v.H, v.W / NarrowestLayoutAspect);
            return new RectF((ReferenceWidth - w) / 2, (ReferenceHeight - h) / 2, w, h);
        }
    }

    public Vector2 ReferenceToScreen(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ScreenToReference(Vector2 screen) => (screen - Offset) / Scale;

    /// <summary>
    /// A window pixel position (origin at the top-left, y down, as window systems report the
    /// pointer) as a screen position (origin bottom-left, y up); <see cref="ScreenToReference"/>
    /// then gives the reference point.
    /// </summary>
    public static Vector2 WindowPixelToScreen(Vector2 windowPixel, int windowHeight) => new(windowPixel.X, windowHeight - windowPixel.Y);

    /// <summary>A window pixel position (y down) as a reference point: the one mapping pointer input goes through.</summary>
    public Vector2 WindowPixelToReference(Vector2 windowPixel) => ScreenToReference(WindowPixelToScreen(windowPixel, Height));
}
