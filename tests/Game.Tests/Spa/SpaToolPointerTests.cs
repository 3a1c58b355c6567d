/*
 * These tests play the spa scene with simulated input and check where a held tool sits relative to
 * the pointer, and what a tap on a tool sets off. Each test opens its own game and finds tools
 * through the SpaRun helpers. Grab takes a start and an end in world coordinates, and Release puts
 * the tool down. The pointer kind has to be chosen before the tool is taken up, and a frame has to
 * run before positions are read.
 */
using System.Numerics;
using Wedding.Engine.Input;
using Wedding.Engine.Physics;
using Wedding.Game.Games.Spa;
using Wedding.Game.Tests.Shell;
using static Wedding.Game.Tests.Spa.SpaRun;

namespace Wedding.Game.Tests.Spa;

/// <summary>The spa's tools under a mouse (working point under the pointer) and under a finger (held clear of it), and a tap on a tool.</summary>
public class SpaToolPointerTests
{
    /// <summary>Where the tool works, as the scene places it: the part that paints, else its trigger's box after the last contact pass.</summary>
    private static Vector2 WorkingPoint(GameHarness game, ToolType type, string? part)
    {
        // A null part means the tool has no painting child to look up, so the centre of its
        // trigger box counts. That box is only as fresh as the last contact pass, so callers run a
        // frame after moving the tool.
        var tool = Tool(game, type);
        return part is null ? tool.GetComponent<Trigger2D>()!.WorldBounds.Center : tool.Find(part)!.Rect.WorldPosition;
    }

    [Theory]
    [InlineData(ToolType.Shower, SpaTools.ShowerTip)]
    [InlineData(ToolType.EyeCircleRemover, SpaTools.RollerTip)]
    [InlineData(ToolType.TanningCream, SpaTools.CreamNozzle)]
    [InlineData(ToolType.FaceMask, SpaTools.MaskBrush)]
    [InlineData(ToolType.Tweezers, null)]
    [InlineData(ToolType.PimplePopper, null)]
    public void With_a_mouse_the_held_tools_working_point_is_under_the_pointer_and_the_cursor_hidden(ToolType type, string? part)
    {
        using var game = Open();
        game.Input.Kind = PointerKind.Mouse;
        // The aim lies off the head's own position, so a tool that merely jumped to the head would
        // miss it by about 36 units and fail the 1.5 tolerance.
        var aim = At(game, Head) + new Vector2(30, -20);
        Grab(game, Tool(game, type).Rect.WorldPosition, aim);
        game.Frame();

        Assert.True(Vector2.Distance(WorkingPoint(game, type, part), aim) < 1.5f,
            $"{type} works at {WorkingPoint(game, type, part)}, the pointer is at {aim}");
        Assert.True(game.World.Input.HidePointer, "the system cursor shows over the held tool");
        // The cursor is checked again one frame after the release, because hiding it must last
        // only as long as the tool is held.
        Release(game);
        game.Frame();
        Assert.False(game.World.Input.HidePointer, "the cursor stays hidden after the tool was put down");
    }

    [Fact]
    public void Under_a_finger_the_tool_is_held_by_its_pivot_and_the_working_point_stays_clear_of_it()
    {
        // Input.Kind is left as Open set it; this is the finger case, in contrast to the mouse
        // tests.
        using var game = Open();
        var aim = At(game, Head) + new Vector2(30, -20);
        var shower = Tool(game, ToolType.Shower);
        Grab(game, shower.Rect.WorldPosition, aim);
        game.Frame();
        // The pivot must match the aim exactly, while the tip has to be more than 40 units away,
        // where the finger does not cover it.
        Assert.Equal(aim, shower.Rect.WorldPosition);
        Assert.True(Vector2.Distance(WorkingPoint(game, ToolType.Shower, SpaTools.ShowerTip), aim) > 40);
        Assert.False(game.World.Input.HidePointer);
        Release(game);
    }

    [Fact]
    public void With_a_mouse_the_tweezers_pointed_straight_at_each_hair_pluck_it()
    {
        using var game = Open();
        game.Input.Kind = PointerKind.Mouse;
        var tweezers = Tool(game, ToolType.Tweezers);
        var hairs = Enumerable.Range(1, 3).Select(i => game.Node(Head + "/FuzzyBrowHolder/FuzzyBrow" + i)).ToList();
        // The first grab stops 60 units from the first hair, so the tweezers are already in hand
        // and the hair still there when the loop checks it.
        Grab(game, tweezers.Rect.WorldPosition, hairs[0].Rect.WorldPosition + new Vector2(0, 60));
        foreach (var hair in hairs)
        {
            Assert.True(hair.ActiveSelf);
            // There is no release between hairs: each move starts where the pointer now is.
            // PointerPosition is in screen coordinates and Grab takes world ones, hence the
            // conversion.
            Grab(game, game.World.Camera.ScreenToWorld(game.World.Input.PointerPosition), hair.Rect.WorldPosition);
            game.Run(0.05f);
            Assert.False(hair.ActiveSelf, hair.Name + " is still there under the pointer");
        }
        Release(game);
    }

    [Fact]
    public void A_tap_on_a_tool_logs_the_tap_wiggles_it_and_the_hand_shows_the_drag_to_her_face()
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var tutorial = game.Node("Canvas/Tutorial");
        var sponge = Tool(game, ToolType.Sponge);
        // The resting angle is taken before the tap, so the turns below are measured from it and
        // the final check can demand exactly the same angle.
        var rest = sponge.Rect.Rotation;
        var face = At(game, Head);
        game.Run(0.7f);

        game.Driver.Tap("Canvas/Tools/Sponge");
        Assert.Equal(1, game.World.Log.CountOf("IPC"));
        Assert.Same(sponge.GetComponent<Tool>(), guide.GestureTool);

        // The wiggle turns the tool to and fro and leaves it as it was.
        var turns = new List<float>();
        var handToFace = new List<float>();
        // One whole pass of the gesture is sampled frame by frame, so the wiggle must have ended
        // by the time the loop does.
        for (var t = 0f; t < SpaTreatmentGuide.DragGesturePass; t += 1f / 60f)
        {
            game.Frame();
            turns.Add(sponge.Rect.Rotation - rest);
            // The distance is measured from a point offset from the hand's node, not from the node
            // itself: a node at face + (62, -78) gives 0.
            handToFace.Add(Vector2.Distance(tutorial.Rect.WorldPosition - new Vector2(62, -78), face));
        }
        Assert.True(turns.Max() > 3 && turns.Min() < -3, "no wiggle");
        Assert.Equal(rest, sponge.Rect.Rotation);

        // The hand starts at the tool and reaches her face within a pass.
        Assert.True(tutorial.ActiveSelf);
        var atTool = Vector2.Distance(sponge.Rect.WorldPosition, face);
        // The first sample is taken one frame into the gesture, so 30 units of slack are allowed
        // on the distance from tool to face.
        Assert.True(handToFace[0] > atTool - 30, "the hand does not start at the tool");
        Assert.True(handToFace.Min() < 10, "the hand never reaches her face");

        // Taking up a tool ends the showing; the usual hint comes back later.
        Grab(game, sponge.Rect.WorldPosition, face);
        Assert.Null(guide.GestureTool);
        Assert.False(tutorial.ActiveSelf);
        Release(game);
    }
}
