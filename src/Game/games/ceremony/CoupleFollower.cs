using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// Keeps a figure at the place it was authored relative to the dragged couple node, so the bride
/// and the groom move as one while each keeps its own node path. Runs in the late hooks, after
/// the drag has moved the couple for the frame, and before the frame is drawn.
/// </summary>
public sealed class CoupleFollower : Component
{
    public Node? couple;
    private Vector2 _offset;
    private bool _measured;

    public override void OnFirstFrame() => Measure();

    public override void OnLateFrame()
    {
        if (couple is null)
        {
            return;
        }
        if (!_measured)
        {
            Measure();
        }
        var want = couple.Rect.WorldPosition + _offset;
        if (Vector2.DistanceSquared(want, Node.Rect.WorldPosition) > 1e-6f)
        {
            Node.Rect.WorldPosition = want;
        }
    }

    private void Measure()
    {
        if (couple is null)
        {
            return;
        }
        _offset = Node.Rect.WorldPosition - couple.Rect.WorldPosition;
        _measured = true;
    }
}
