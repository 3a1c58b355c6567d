using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>Shows a sprite (or a plain colour when there is none) over the node's rectangle.</summary>
public partial class Image : Component, IDrawable, IPointerTarget
{
    private static readonly RectF FullUv = new(0, 0, 1, 1);

    public Sprite? Sprite { get; set; }

    /// <summary>Tint with straight alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fit the sprite inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether pointer events can hit this image.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Horizontal fill from the left, 0..1, when <see cref="Filled"/> is set.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool Filled { get; set; }

    /// <summary>
    /// An extra multiplier a button puts on its image for its disabled look; kept apart from
    /// <see cref="Color"/> so code that sets the colour and the button do not overwrite each other.
    /// </summary>
    public Color StateTint { get; internal set; } = Color.White;

    public override void OnEnabled() => UiSystems.Ensure(World);

    /// <summary>
    /// Adds one quad over the node's rectangle: fitted to the sprite's proportions and centred when
    /// <see cref="PreserveAspect"/> is set, cut from the right (texture coordinates too) when
    /// <see cref="Filled"/>. Nothing is added when the final alpha or the fill is 0.
    /// </summary>
    public void Emit(DrawList list, in DrawContext context)
    {
        var tint = Color * StateTint;
        var alpha = tint.A * context.Alpha;
        if (alpha <= 0f)
        {
            return;
        }
        var rect = RectMath.LocalRect(Node.Rect);
        if (rect.W <= 0f || rect.H <= 0f)
        {
            return;
        }
        var sprite = Sprite;
        var uv = sprite?.Uv ?? FullUv;
        if (PreserveAspect && sprite is { Rect.W: > 0, Rect.H: > 0 })
        {
            rect = FitAspect(rect, sprite.Rect.W / sprite.Rect.H);
        }
        if (Filled)
        {
            var fill = Math.Clamp(FillAmount, 0f, 1f);
            if (fill <= 0f)
            {
                return;
            }
            rect = rect with { W = rect.W * fill };
            uv = uv with { W = uv.W * fill };
        }
        QuadEmitter.AddQuad(list, Node, sprite?.Texture, rect, uv, tint with { A = alpha }, context.Clip);
    }

    public bool HitsPointer(Vector2 world) => RaycastTarget && RectMath.ContainsWorld(Node, world);

    /// <summary>The largest rectangle of the given width/height ratio inside <paramref name="r"/>, centred.</summary>
    internal static RectF FitAspect(RectF r, float aspect)
    {
        if (r.W / r.H > aspect)
        {
            var w = r.H * aspect;
            return new RectF(r.X + (r.W - w) / 2, r.Y, w, r.H);
        }
        var h = r.W / aspect;
        return new RectF(r.X, r.Y + (r.H - h) / 2, r.W, h);
    }
}
