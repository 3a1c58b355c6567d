/*
 * Checks how the painting component on a drag tool configures and switches the canvases attached
 * to it. Each test places white canvases on a KitStage, adds a PaintEffects to the item, and calls
 * its Effect_ methods either directly or from the item's drag events. Texture, brush size and ray
 * source are set before drawing is enabled, and the canvas's Tintwork and HitMesh are then read to
 * see what arrived. The blocking mode is a timed loop, so that test steps the world by hand.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Interaction;
using Wedding.Game.Paint;

namespace Wedding.Game.Tests.Interaction;

public class PaintEffectsTests
{
    /// <summary>
    /// Makes a canvas of 64 units with a 64 × 64 texture, so one unit is one texel. The bytes are
    /// all 255, which is opaque white, so paint shows up as a drop in green and blue. The HitMesh
    /// that the tests read is not added by this helper.
    /// </summary>
    private static Node Canvas(Node parent, string name, Vector2 centre)
    {
        var n = KitStage.Place(parent.AddChild(name), centre, new Vector2(64, 64));
        var t = new Texture2D(64, 64, name);
        Array.Fill(t.Pixels, (byte)255);
        n.AddComponent<RawImage>().Texture = t;
        var twk = n.AddComponent<Tintwork>();
        twk.createCanvasMesh = true;
        return n;
    }

    /// <summary>
    /// Only red and alpha are written, four bytes to a texel; green and blue stay as the new
    /// texture has them.
    /// </summary>
    private static Texture2D Red()
    {
        var t = new Texture2D(8, 8, "red");
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = 255;
            t.Pixels[i + 3] = 255;
        }
        return t;
    }

    [Fact]
    public void Attaching_twice_lists_the_canvas_once_and_enable_sets_up_a_pattern_brush_under_the_ray_source()
    {
        Node? a = null;
        Node? tip = null;
        PaintEffects? fx = null;
        using var stage = new KitStage((s, canvas) =>
        {
            a = Canvas(canvas, "A", new Vector2(1000, 500));
            fx = s.Item.Node.AddComponent<PaintEffects>();
            tip = s.Item.Node.AddChild("Tip");
        });
        stage.World.Step(KitStage.Frame);
        fx!.Effect_AttachTargetTwk(a);
        fx.Effect_AttachTargetTwk(a);
        // Attaching the same node again must not add a second entry.
        Assert.Single(fx.targetTWKs);

        fx.Effect_SetTextureToDraw(Red());
        fx.Effect_SetBrushSize(12);
        fx.Effect_SetAlternativeRaySource(tip);
        fx.Effect_EnableDrawing();
        var twk = a!.GetComponent<Tintwork>()!;
        Assert.True(twk.drawEnabled);
        Assert.Equal(BrushProperties.Pattern, twk.brushMode);
        Assert.Equal(DrawMode.Pattern, twk.drawMode);
        Assert.Equal(12, twk.brushSize);
        Assert.True(twk.useAlternativeRay);
        Assert.Same(tip, twk.raySource);
        Assert.True(a.GetComponent<HitMesh>()!.Enabled);

        fx.Effect_DisableDraw();
        Assert.False(twk.drawEnabled);
        Assert.False(a.GetComponent<HitMesh>()!.Enabled);
        // Disabling turns off drawing and the hit mesh but leaves the alternative ray setting on
        // the canvas.
        Assert.True(twk.useAlternativeRay);
    }

    [Fact]
    public void The_tool_paints_where_its_ray_source_is_while_it_is_dragged()
    {
        Node? a = null;
        using var stage = new KitStage((s, canvas) =>
        {
            a = Canvas(canvas, "A", new Vector2(1000, 500));
            var fx = s.Item.Node.AddComponent<PaintEffects>();
            // Place anchors to the parent's lower left corner. In the 100-unit item, (50, 100) is
            // therefore the middle of the top edge, 50 above the item's centre. With the finger at
            // (1000, 450) the tip is at (1000, 500), the centre of the canvas.
            var tip = KitStage.Place(s.Item.Node.AddChild("Tip"), new Vector2(50, 100), new Vector2(4, 4));
            // Everything is set up by the drag itself, in the order attach, configure, enable, and
            // the end of the drag switches drawing off, which the last assertion relies on.
            s.Item.OnDragStart.AddAuthoredListener(() =>
            {
                fx.Effect_AttachTargetTwk(a);
                fx.Effect_SetTextureToDraw(Red());
                fx.Effect_SetBrushSize(6);
                fx.Effect_SetAlternativeRaySource(tip);
                fx.Effect_EnableDrawing();
            });
            s.Item.OnDragEnd.AddAuthoredListener(fx.Effect_DisableDraw);
        });
        stage.World.Step(KitStage.Frame);
        var twk = a!.GetComponent<Tintwork>()!;
        stage.Grab();
        // The tip sits 50 units above the finger's point: the finger stays below the canvas.
        stage.MoveTo(new Vector2(1000, 450), 20);
        stage.Hold(0.1f);
        var centre = Wedding.Game.Tests.Paint.Pictures.Get(twk, 32, 32);
        Assert.Equal(255, centre.R);
        // Green is the telling channel: the untouched canvas is white and has red at 255 as well,
        // so the check on red alone would pass without any paint.
        Assert.True(centre.G < 50, $"the centre is painted red, got {centre}");
        stage.Release();
        Assert.False(twk.drawEnabled);
    }

    [Fact]
    public void Blocking_canvases_take_turns_and_with_none_attached_the_loop_still_waits()
    {
        Node? a = null;
        Node? b = null;
        PaintEffects? fx = null;
        using var stage = new KitStage((s, canvas) =>
        {
            a = Canvas(canvas, "A", new Vector2(1000, 500));
            // Both canvases lie at the same spot, so one covers the other.
            b = Canvas(canvas, "B", new Vector2(1000, 500));
            fx = s.Item.Node.AddComponent<PaintEffects>();
        });
        stage.World.Step(KitStage.Frame);

        // With no canvas attached the loop must keep waiting through the steps without failing,
        // and Effect_DisableDraw must end it.
        fx!.Effect_EnableDrawOnMultipleBlockingTWKs();
        Assert.True(fx.IsAlternating);
        stage.World.Step(0.011f);
        stage.World.Step(0.011f);
        fx.Effect_DisableDraw();
        Assert.False(fx.IsAlternating);

        fx.Effect_AttachTargetTwk(a);
        fx.Effect_AttachTargetTwk(b);
        var ta = a!.GetComponent<Tintwork>()!;
        var tb = b!.GetComponent<Tintwork>()!;
        fx.Effect_EnableDrawOnMultipleBlockingTWKs();
        var seen = new List<(bool, bool)>();
        for (var i = 0; i < 5; i++)
        {
            seen.Add((ta.drawEnabled, tb.drawEnabled));
            Assert.Equal(ta.drawEnabled, a.GetComponent<HitMesh>()!.Enabled);
            Assert.Equal(tb.drawEnabled, b.GetComponent<HitMesh>()!.Enabled);
            // Each step of 0.011 s moves the loop on by one stage and flips a single canvas: B
            // off, A on, B on, A off. The fifth sample therefore equals the first. The hit mesh
            // has to follow its canvas at every stage.
            stage.World.Step(0.011f);
        }
        Assert.Equal(new[] { (false, true), (false, false), (true, false), (true, true), (false, true) }, seen);

        fx.Effect_DisableDraw();
        // A further step after disabling shows that the stopped loop does not switch a canvas back
        // on.
        stage.World.Step(0.011f);
        Assert.False(ta.drawEnabled);
        Assert.False(tb.drawEnabled);
    }
}
