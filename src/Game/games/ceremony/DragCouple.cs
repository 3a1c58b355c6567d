using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// Lets the player drag the couple about the ceremony. The couple eases towards the finger, a
/// tenth of the way each frame, never above <see cref="topDragLimit"/>; on release it stops where
/// it is. While a drag starts the scene buttons step aside (the "Close" trigger).
/// </summary>
public sealed class DragCouple : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    /// <summary>Share of the remaining distance covered each frame.</summary>
    public const float Follow = 0.1f;

    private const string ButtonsHolder = "Canvas/" + WeddingCeremonyGameManager.ButtonsHolderPath;

    public Node? topDragLimit;
    public Vector3 position;
    private Node? objectBeingDraged;

    /// <summary>True between drag begin and drag end.</summary>
    public bool IsDragging => objectBeingDraged is not null;

    public void OnDragStart(PointerEvent e)
    {
        ButtonsAnimator()?.SetTrigger("Close");
        objectBeingDraged = Node;
    }

    public void OnDrag(PointerEvent e)
    {
        if (objectBeingDraged is null)
        {
            return;
        }
        var world = World.Camera.ScreenToWorld(e.Position);
        var y = topDragLimit is null ? world.Y : MathF.Min(world.Y, topDragLimit.Rect.WorldPosition.Y);
        position = new Vector3(world.X, y, position.Z);
    }

    /// <summary>Every frame of a drag, after the pointer events of the frame: one step of the ease.</summary>
    public override void OnFrame()
    {
        if (objectBeingDraged is null)
        {
            return;
        }
        var now = objectBeingDraged.Rect.WorldPosition;
        objectBeingDraged.Rect.WorldPosition = new Vector2(
            now.X + (position.X - now.X) * Follow,
            now.Y + (position.Y - now.Y) * Follow);
    }

    public void OnDragEnd(PointerEvent e)
    {
        objectBeingDraged = null;
        ButtonsAnimator()?.ResetTrigger("Close");
    }

    private Animator? ButtonsAnimator() => World.Scenes.FindPath(ButtonsHolder)?.GetComponent<Animator>();
}
