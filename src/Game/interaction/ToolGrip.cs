using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Input;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Interaction;

/// <summary>
/// Where a held salon tool sits against the pointer. Under a finger the tool's pivot follows the
/// finger and its working end (drawn above and to the side) stays in sight. A mouse hides
/// nothing, and a player aims with the pointer: there the tool is shifted so that its working
/// point (the part that paints, else the centre of its trigger) lies under the pointer, and the
/// system cursor is hidden while it is held.
/// </summary>
public static class ToolGrip
{
    /// <summary>
    /// What to add to the pointer's world position to place <paramref name="held"/>'s pivot:
    /// zero under a touch; with a mouse, the pivot's distance from the working point, as the tool
    /// is posed now (grabbed scale and tilt applied). <paramref name="workingPart"/> is the part
    /// that paints, or null to use the first trigger on <paramref name="held"/>.
    /// </summary>
    public static Vector2 Offset(World world, Node held, Node? workingPart)
    {
        if (world.Input.PointerKind != PointerKind.Mouse)
        {
            return Vector2.Zero;
        }
        var pivot = held.Rect.WorldPosition;
        if (workingPart is not null)
        {
            return pivot - workingPart.Rect.WorldPosition;
        }
        return held.GetComponent<Trigger2D>() is { } trigger ? pivot - held.Rect.LocalToWorld(trigger.Offset) : Vector2.Zero;
    }

    /// <summary>Call every frame a tool is held: hides the system cursor while a mouse holds it.</summary>
    public static void WhileHeld(World world)
    {
        if (world.Input.PointerKind == PointerKind.Mouse)
        {
            world.Input.HidePointer = true;
        }
    }
}
