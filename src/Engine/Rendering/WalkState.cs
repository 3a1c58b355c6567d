using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// What the draw-order walk carries down the tree: the product of the group alphas above, the
/// intersection of the clip rectangles above, and whether pointer hits are still allowed.
/// </summary>
internal struct WalkState
{
    public float Alpha;
    public RectF Clip;
    public bool HasClip;
    public bool BlocksRaycasts;

    public static WalkState Root => new() { Alpha = 1f, BlocksRaycasts = true };

    public readonly RectF? ClipOrNull => HasClip ? Clip : null;
}
