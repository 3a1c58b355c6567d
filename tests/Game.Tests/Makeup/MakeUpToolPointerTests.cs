/*
 * Drags each tool from the tray to the bride's lips in ten pointer moves, then compares the tool's
 * Tip node with the pointer and checks HidePointer both while the tool is held and after release.
 */
using System.Numerics;
using Wedding.Engine.Input;

namespace Wedding.Game.Tests.Makeup;

/// <summary>The makeup tools held with a mouse: the tip that paints sits under the pointer, and the cursor is hidden meanwhile.</summary>
public class MakeUpToolPointerTests
{
    [Theory]
    [InlineData("Lipstick")]
    [InlineData("BlushBrush")]
    [InlineData("Eyeliner")]
    public void With_a_mouse_the_tools_tip_is_under_the_pointer(string tool)
    {
        using var salon = new SalonStage();
        salon.Game.Input.Kind = PointerKind.Mouse;
        var node = salon.Game.Node("Canvas/ToolsHolder/" + tool);
        var d = salon.Game.Driver;
        var start = node.Rect.WorldPosition;
        var lips = salon.At(SalonStage.LipsCentre);
        d.Press(start);
        // Counting starts at 1 because the press already put the pointer at the start; i = 10
        // gives a factor of 1, which ends the drag on the lips.
        for (var i = 1; i <= 10; i++)
        {
            d.MoveTo(Vector2.Lerp(start, lips, i / 10f));
        }
        d.Step();

        var tip = node.Find("Tip")!.Rect.WorldPosition;
        Assert.True(Vector2.Distance(tip, lips) < 1.5f, $"the {tool}'s tip is at {tip}, the pointer at {lips}");
        Assert.True(salon.World.Input.HidePointer);
        d.Release();
        d.Step();
        Assert.False(salon.World.Input.HidePointer);
    }
}
