/*
 * Tests the effect and target-condition components on a KitStage, a small scene each test builds
 * through a callback. Components are created inside the callback and kept in locals, then driven
 * by direct calls and by stepping the world. Results are read from node state, image colour and
 * the stage's log lines. Time moves only when a test steps the world or plays a pointer action, so
 * fades can be followed one step at a time.
 */
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Interaction;

namespace Wedding.Game.Tests.Interaction;

public class EffectsTests
{
    /// <summary>Frames of one physics step each, so each step of a soft fade is one frame.</summary>
    private static void Step(KitStage stage, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            stage.World.Step(0.02f);
        }
    }

    private static OtherBasicEffects Fader(KitStage stage) => stage.World.Scenes.FindPath("Canvas/Fader")!.GetComponent<OtherBasicEffects>()!;

    /// <summary>
    /// The node needs both components: the fade in OtherBasicEffects works on the colour of the
    /// Image beside it.
    /// </summary>
    private static KitStage WithFader() => new((s, canvas) =>
    {
        var n = KitStage.Place(canvas.AddChild("Fader"), new Vector2(1500, 500), new Vector2(50, 50));
        n.AddComponent<Image>();
        n.AddComponent<OtherBasicEffects>();
    });

    [Fact]
    public void Soft_disappear_fades_in_four_steps_then_hides_the_node_with_its_colour_reset()
    {
        using var stage = WithFader();
        var fx = Fader(stage);
        var image = fx.GetComponent<Image>()!;
        // A step of 0.25 takes alpha through 0.75, 0.5 and 0.25; the fourth step reaches 0, where
        // the node is hidden and its colour goes back to opaque white, ready to be shown again.
        fx.Effect_SoftDisappear(0.25f);
        Assert.Equal(1f, image.Color.A);
        // The fade waits for the end of the frame it was asked in, then takes one step per physics step.
        Step(stage);
        Assert.Equal(1f, image.Color.A);
        var alphas = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Step(stage);
            alphas.Add(image.Color.A);
        }
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f }, alphas);
        Assert.True(fx.Node.ActiveSelf);
        Step(stage);
        Assert.False(fx.Node.ActiveSelf);
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// Adding or taking away zero or less would never bring alpha to its end, so such a fade
    /// finishes inside the call itself, with no step of the world needed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_soft_fade_without_a_positive_step_ends_at_once(float amount)
    {
        using var stage = WithFader();
        var fx = Fader(stage);
        var image = fx.GetComponent<Image>()!;
        fx.Effect_SoftAppear(amount);
        Assert.True(fx.Node.ActiveSelf);
        Assert.Equal(Color.White, image.Color);

        fx.Effect_SoftDisappear(amount);
        Assert.False(fx.Node.ActiveSelf);
        Assert.Equal(Color.White, image.Color);
        // Further steps show that neither call left a fade running that could bring the node back.
        Step(stage, 3);
        Assert.False(fx.Node.ActiveSelf);
    }

    [Fact]
    public void Soft_appear_shows_a_hidden_node_from_transparent_to_opaque()
    {
        using var stage = WithFader();
        var fx = Fader(stage);
        var image = fx.GetComponent<Image>()!;
        // Starting from an inactive node shows that the call activates it at once, with alpha 0,
        // before any step has run.
        fx.Node.SetActive(false);
        fx.Effect_SoftAppear(0.5f);
        Assert.True(fx.Node.ActiveSelf);
        Assert.Equal(0f, image.Color.A);
        // The first step only starts the fade and the second adds 0.5. Of the three steps that
        // follow, one reaches 1 and the others show that alpha stays there.
        Step(stage, 2);
        Assert.Equal(0.5f, image.Color.A);
        Step(stage, 3);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void Groups_go_one_by_one_and_a_call_past_the_end_only_logs()
    {
        BasicEffects_ItemGroupManager? group = null;
        var items = new List<Node>();
        using var stage = new KitStage((s, canvas) =>
        {
            var holder = canvas.AddChild("Pads");
            group = holder.AddComponent<BasicEffects_ItemGroupManager>();
            for (var i = 0; i < 3; i++)
            {
                var pad = holder.AddChild("Pad" + i);
                // Only the first pad starts active, so each forward call has a next pad to show.
                pad.SetActive(i == 0);
                items.Add(pad);
                group.items.Add(pad);
            }
        });
        var finished = 0;
        group!.finishedGroupOfItems.AddAuthoredListener(() => finished++);

        // With true, the pad being left is destroyed: the counter goes from 0 to 1, Pad0 goes and
        // Pad1 is shown. The destruction is checked after a step of the world.
        group.Effect_ActivateOneByOneForward(true);
        stage.World.Step(KitStage.Frame);
        Assert.True(items[0].IsDestroyed);
        Assert.True(items[1].ActiveSelf);
        Assert.False(items[2].ActiveSelf);
        Assert.Contains("Counter: 1 List count: 3", stage.Lines);

        group.Effect_ActivateOneByOneForward(false);
        Assert.True(items[2].ActiveSelf);
        Assert.Equal(0, finished);
        // Pad2 was the last, so this third call moves the counter to 3, the list's length, and
        // raises the finished event.
        group.Effect_ActivateOneByOneForward(false);
        Assert.Equal(1, finished);
        Assert.Contains("Group of items finished", stage.Lines);

        var lines = stage.Lines.Count;
        // Past the end, each call adds one log line and nothing else. Both pass true, so the
        // surviving last pad also shows that nothing is destroyed.
        group.Effect_ActivateOneByOneForward(true);
        group.Effect_DeactivateOneByOneForward(true);
        Assert.Equal(1, finished);
        Assert.Equal(3, group.Counter);
        Assert.Equal(lines + 2, stage.Lines.Count);
        Assert.Contains("already finished", stage.Lines[^1]);
        Assert.False(items[2].IsDestroyed);

        // Setting the counter to zero makes the group usable again. Three calls walk the three
        // places, although Pad0 is already destroyed, and the event is raised a second time.
        group.SetCounterToZero();
        group.Effect_DeactivateOneByOneForward(false);
        group.Effect_DeactivateOneByOneForward(false);
        group.Effect_DeactivateOneByOneForward(false);
        Assert.False(items[2].ActiveSelf);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Enable_dragable_item_switches_the_item_its_body_and_its_targets_together()
    {
        TargetCondition_DragToPlace? place = null;
        using var stage = new KitStage((s, canvas) =>
        {
            place = s.Target<TargetCondition_DragToPlace>(canvas, "Place", new Vector2(800, 500));
            s.Item.Node.AddComponent<OtherBasicEffects>();
        });
        var fx = stage.ItemNode.GetComponent<OtherBasicEffects>()!;
        // One call has to reach four things: the drag flag, the item's trigger, its body and the
        // trigger of the target, which is a separate node.
        fx.Effect_EnableDragableItem(false);
        Assert.False(stage.Item.isDraggable);
        Assert.False(stage.ItemNode.GetComponent<Trigger2D>()!.Enabled);
        Assert.False(stage.ItemNode.GetComponent<Body2D>()!.Simulated);
        Assert.False(place!.GetComponent<Trigger2D>()!.Enabled);
        stage.Grab();
        stage.MoveTo(new Vector2(800, 800));
        // The item has not followed the pointer, so the grab was refused and not merely the drop.
        Assert.Equal(KitStage.ItemStart, stage.ItemPosition);
        // Ends the first press, so the next grab starts a fresh one.
        stage.Release();

        fx.Effect_EnableDragableItem(true);
        Assert.True(place.GetComponent<Trigger2D>()!.Enabled);
        stage.Grab();
        stage.MoveTo(new Vector2(800, 500));
        // The item is held over the target for a moment, which lets the physics steps notice the
        // overlap and count the target as done.
        stage.Hold(0.05f);
        Assert.Equal(1, stage.Item.TargetsDone);
    }

    [Fact]
    public void The_state_counter_steps_the_animator_and_a_missing_animator_switches_off()
    {
        BasicEffects_AnimatorStateManager? withAnim = null;
        BasicEffects_AnimatorStateManager? without = null;
        using var stage = new KitStage((s, canvas) =>
        {
            var a = canvas.AddChild("Animated");
            // The manager writes its counter to this int parameter: two increases and one decrease
            // leave 1.
            a.AddComponent<Animator>().AddInt("Counter");
            withAnim = a.AddComponent<BasicEffects_AnimatorStateManager>();
            // No Animator is set or attached here, so the component logs that and disables itself
            // while the stage starts, without any effect being called.
            without = canvas.AddChild("Plain").AddComponent<BasicEffects_AnimatorStateManager>();
        });
        withAnim!.Effect_IncreaseStateCounter();
        withAnim.Effect_IncreaseStateCounter();
        withAnim.Effect_DecreaseStateCounter();
        Assert.Equal(1, withAnim.anim!.GetInt("Counter"));
        Assert.False(without!.Enabled);
        Assert.Contains(stage.Lines, l => l.Contains("no Animator is set or attached", StringComparison.Ordinal));
    }

    [Fact]
    public void Fade_and_timed_conditions_that_cannot_work_log_and_switch_off()
    {
        TargetCondition_FadeIn? fade = null;
        TargetCondition_RightAmountOfTime? timed = null;
        using var stage = new KitStage((s, canvas) =>
        {
            // This node has a trigger but no Image, so the fade has nothing to work on.
            var bare = KitStage.Place(canvas.AddChild("NoImage"), new Vector2(800, 500), new Vector2(100, 100));
            bare.AddComponent<BoxTrigger2D>();
            fade = bare.AddComponent<TargetCondition_FadeIn>();
            // A timed condition needs a trigger that goes on over time, so OnTargetEnter is
            // refused with a log line and the component switches off.
            timed = s.Target<TargetCondition_RightAmountOfTime>(canvas, "Timed", new Vector2(1300, 500), c => c.effectTriggerEnum = EEffectTriggerEnum.OnTargetEnter);
        });
        Assert.Contains("Image component is missing!", stage.Lines);
        Assert.False(fade!.Enabled);
        Assert.False(timed!.Enabled);
        Assert.Contains(stage.Lines, l => l.Contains("must be OnTargetStay or OnRub", StringComparison.Ordinal));
        // Direct calls still reach a disabled component. They must do no harm without an Image,
        // and the timer must stay at 0.
        fade.TargetCondition();
        timed.TargetCondition();
        Assert.Equal(0f, timed.Timer);
    }
}
