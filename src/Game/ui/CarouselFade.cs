using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.UI;

/// <summary>
/// Fades the cells of a carousel that lie further than one step from the middle of its viewport,
/// so the strip shows the cell in focus and its two neighbours and the rest slip out of sight
/// instead of being cut at an edge. A faded-out cell takes no taps. Runs in the late hook, after
/// the carousel and the scroll view moved the strip this frame.
/// </summary>
public sealed class CarouselFade : Component
{
    /// <summary>Up to this many steps from the middle a cell is fully shown.</summary>
    public float shownSteps = 1.1f;

    /// <summary>At this many steps a cell is gone.</summary>
    public float goneSteps = 1.7f;

    public override void OnLateFrame()
    {
        var snap = Node.GetComponent<ScrollRectSnapController>();
        var viewport = Node.Parent;
        if (snap is null || viewport is null)
        {
            return;
        }
        var pitch = 2 * snap.currentCharCheckTemp;
        if (pitch <= 0)
        {
            return;
        }
        var middle = viewport.Rect.WorldCenter;
        foreach (var cell in snap.listOfCharacters)
        {
            var offset = cell.Rect.WorldCenter - middle;
            var steps = (snap.horizontalList ? MathF.Abs(offset.X) : MathF.Abs(offset.Y)) / WorldPitch(viewport, pitch);
            var alpha = Math.Clamp((goneSteps - steps) / (goneSteps - shownSteps), 0f, 1f);
            var group = cell.GetComponent<AlphaGroup>() ?? cell.AddComponent<AlphaGroup>();
            group.Alpha = alpha;
            group.BlocksRaycasts = alpha > 0.05f;
        }
    }

    private static float WorldPitch(Node viewport, float pitch) => pitch * MathF.Max(0.0001f, viewport.WorldScale().X);
}
