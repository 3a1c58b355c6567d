/*
 * Drags an item over targets on a small stage and checks how it moves and when its targets and the
 * item itself count as done. A test sets up the item and its targets in the callback given to
 * KitStage, then grabs, moves, holds and releases while the stage steps the world. Targets are
 * driven by physics triggers, so a short hold follows most moves to let the contact register.
 * Results are read from events, the item's counters and the log lines.
 */
using System.Numerics;
using Wedding.Engine.Physics;
using Wedding.Engine.UI;
using Wedding.Game.Interaction;

namespace Wedding.Game.Tests.Interaction;

public class ItemDragTests
{
    private static readonly Vector2 TargetAt = new(800, 500);
    /// <summary>
    /// Lies 300 below the target point, far enough to end the contact, so moving back counts as a
    /// new visit.
    /// </summary>
    private static readonly Vector2 Beside = new(800, 200);

    [Fact]
    public void A_dragged_item_follows_the_finger_sideways_but_stays_at_the_top_limit()
    {
        using var stage = new KitStage();
        stage.Grab();
        Assert.Equal(KitStage.ItemStart.X + 20, stage.ItemPosition.X, 0.01f);
        Assert.Equal(3, stage.ItemNode.SortingOverride);
        Assert.Equal("Canvas", stage.ItemNode.Parent!.Name);
        // The finger goes to 1050 but the item stops at 900, the top limit. Only the height is
        // held back: sideways the item still follows.
        stage.MoveTo(new Vector2(700, 1050));
        Assert.Equal(700, stage.ItemPosition.X, 0.01f);
        Assert.Equal(900, stage.ItemPosition.Y, 0.01f);
        stage.MoveTo(new Vector2(1200, 1000));
        Assert.Equal(new Vector2(1200, 900), stage.ItemPosition);

        // Releasing undoes the sorting and the parent that the drag had set, but not the position.
        // The change of parent back to the tray must therefore keep the place on the screen.
        stage.Release();
        Assert.Null(stage.ItemNode.SortingOverride);
        Assert.Equal("Tray", stage.ItemNode.Parent!.Name);
        Assert.Equal(new Vector2(1200, 900), stage.ItemPosition);
    }

    [Fact]
    public void An_item_with_back_to_start_glides_home_under_its_start_parent()
    {
        using var stage = new KitStage();
        stage.Item.backToStartPosition = true;
        stage.Grab();
        stage.MoveTo(new Vector2(900, 600));
        stage.Release();
        Assert.Equal("Tray", stage.ItemNode.Parent!.Name);
        // Shortly after the release the item must be on its way and not home yet, which tells a
        // glide from a jump. The later check is exact, so the glide has to end on the start
        // position itself.
        stage.Hold(0.05f);
        Assert.NotEqual(KitStage.ItemStart, stage.ItemPosition);
        stage.Hold(0.6f);
        Assert.Equal(KitStage.ItemStart, stage.ItemPosition);
    }

    [Fact]
    public void Without_a_top_limit_the_item_logs_and_switches_off()
    {
        using var stage = new KitStage(withTopLimit: false);
        Assert.Contains("There is no 'TopLimit' game object on the scene!", stage.Lines);
        // The item disables itself after logging, so the grab and the move that follow leave it
        // where it is and raise no error.
        Assert.False(stage.Item.Enabled);
        stage.Grab();
        stage.MoveTo(new Vector2(800, 800));
        Assert.Equal(KitStage.ItemStart, stage.ItemPosition);
    }

    [Fact]
    public void Smoothed_following_covers_the_same_ground_at_any_frame_rate()
    {
        // Splits the same quarter of a second into the given number of frames: 8 frames of 31.25
        // ms or 40 of 6.25 ms. The finger is moved once through the input, and the world is
        // stepped by hand, because the frame length has to differ between the runs.
        Vector2 After(int frames)
        {
            var frame = 0.25f / frames;
            using var stage = new KitStage();
            stage.Item.lepring = true;
            stage.Item.draggingSpeed = 8;
            stage.Grab();
            stage.Input.MoveTo(new Vector2(1100, 300));
            for (var i = 0; i < frames; i++)
            {
                stage.World.Step(frame);
            }
            return stage.ItemPosition;
        }
        var slow = After(8);
        var fast = After(40);
        // Behind the finger (it is smoothing), well on its way, and the same at both rates.
        Assert.InRange(slow.X, 700, 1050);
        // Covering a fixed share of the gap per frame would take the 40-frame run much further.
        // Agreement within 2 px requires the share to depend on the frame time.
        Assert.Equal(slow.X, fast.X, 2f);
    }

    [Fact]
    public void A_smoothed_item_lands_exactly_on_the_finger()
    {
        using var stage = new KitStage();
        stage.Item.lepring = true;
        stage.Item.draggingSpeed = 12;
        stage.Grab();
        stage.MoveTo(new Vector2(600, 500), 2);
        stage.Hold(2f);
        // Compared without a tolerance: smoothed following has to finish on the finger and not
        // merely very near it.
        Assert.Equal(new Vector2(600, 500), stage.ItemPosition);
    }

    [Fact]
    public void Fade_out_250_needs_four_visits_and_reports_done_on_the_fifth()
    {
        TargetCondition_FadeOut? dirt = null;
        using var stage = new KitStage((s, canvas) => dirt = s.Target<TargetCondition_FadeOut>(canvas, "Dirt", TargetAt, c =>
        {
            // The fade amount is in thousandths of full opacity, so 250 takes a quarter away on
            // each visit. The trigger is entering, so staying longer takes nothing more; the item
            // has to leave and come back.
            c.fadeAmount = 250;
            c.effectTriggerEnum = EEffectTriggerEnum.OnTargetEnter;
        }));
        var done = 0;
        var itemDone = 0;
        dirt!.event_TargetDone.AddAuthoredListener(() => done++);
        stage.Item.itemDone.AddAuthoredListener(() => itemDone++);
        var image = dirt.GetComponent<Image>()!;
        stage.Grab();
        var seen = new List<float>();
        for (var visit = 0; visit < 4; visit++)
        {
            stage.MoveTo(TargetAt, 6);
            stage.Hold(0.05f);
            seen.Add(image.Color.A);
            stage.MoveTo(Beside, 6);
            stage.Hold(0.05f);
        }
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, seen);
        // The fourth visit brings the opacity to 0 but reports nothing. Done comes on the next
        // entry, when nothing is left to fade, so four visits fade and the fifth finishes.
        Assert.Equal(0, done);

        stage.MoveTo(TargetAt, 6);
        stage.Hold(0.05f);
        Assert.Equal(1, done);
        Assert.False(dirt.GetComponent<Trigger2D>()!.Enabled);
        Assert.Equal(1, stage.Item.TargetsDone);
        Assert.False(stage.Item.isDraggable);
        Assert.Contains("Item is done: Item", stage.Lines);
        // The item stops being draggable at once, but its own event comes later, within the 1.1 s
        // held below. A listener must not expect it in the same frame as the target's event.
        Assert.Equal(0, itemDone);
        stage.Hold(1.1f);
        Assert.Equal(1, itemDone);

        // Calling the condition directly on a finished target must change nothing: no second event
        // and no further fading.
        dirt.TargetCondition();
        Assert.Equal(1, done);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void Period_of_time_adds_up_over_separate_touches()
    {
        TargetCondition_FinishAfterPeriodOfTime? spot = null;
        using var stage = new KitStage((s, canvas) => spot = s.Target<TargetCondition_FinishAfterPeriodOfTime>(canvas, "Spot", TargetAt, c =>
        {
            c.periodOfTime = 2;
            c.effectTriggerEnum = EEffectTriggerEnum.OnTargetStay;
        }));
        var done = 0;
        spot!.event_TargetDone.AddAuthoredListener(() => done++);
        stage.Grab();
        stage.MoveTo(TargetAt, 4);
        stage.Hold(1.2f);
        stage.MoveTo(Beside, 4);
        var afterFirst = spot.Timer;
        Assert.InRange(afterFirst, 1.1f, 1.4f);
        // Time away from the target adds nothing and takes nothing off. About 1.2 s are kept from
        // the first touch; another 0.5 s stays under the 2 s needed, and the last 0.6 s goes past
        // it.
        stage.Hold(0.5f);
        Assert.Equal(afterFirst, spot.Timer);
        Assert.Equal(0, done);

        stage.MoveTo(TargetAt, 4);
        stage.Hold(0.5f);
        Assert.Equal(0, done);
        stage.Hold(0.6f);
        Assert.Equal(1, done);
        // The timer stops close to 2 s although the contact lasted longer, so it no longer runs
        // once the target is done.
        Assert.InRange(spot.Timer, 2f, 2.05f);
        Assert.Equal(1, stage.Item.TargetsDone);
    }

    [Fact]
    public void Right_amount_of_time_is_settled_when_the_item_is_lifted()
    {
        TargetCondition_RightAmountOfTime? mask = null;
        using var stage = new KitStage((s, canvas) =>
        {
            mask = s.Target<TargetCondition_RightAmountOfTime>(canvas, "Mask", TargetAt, c =>
            {
                c.minTime = 1;
                c.maxTime = 3;
                c.effectTriggerEnum = EEffectTriggerEnum.OnTargetStay;
            });
            // With five targets needed, the first success does not finish the item, so it can
            // still be dragged for the third visit.
            s.Item.targetsToBeDone = 5;
        });
        var events = new List<string>();
        mask!.event_BecameGoodDone.AddAuthoredListener(() => events.Add("good"));
        mask.event_BecameOverDone.AddAuthoredListener(() => events.Add("over"));
        mask.event_TargetFail.AddAuthoredListener(() => events.Add("fail"));
        mask.event_TargetDone.AddAuthoredListener(() => events.Add("done"));
        stage.Grab();

        // The times in checks are counted from the start of the hold, not from the check before,
        // hence the subtraction of what was already held. After the last check the rest of the
        // visit is held, and moving off the target settles the result.
        void Visit(float seconds, params (float at, string[] seen)[] checks)
        {
            stage.MoveTo(TargetAt, 4);
            var held = 0f;
            foreach (var (at, seen) in checks)
            {
                stage.Hold(at - held);
                held = at;
                Assert.Equal(seen, events);
            }
            stage.Hold(seconds - held);
            stage.MoveTo(Beside, 4);
        }

        Visit(0.5f);
        Assert.Empty(events);
        Assert.Equal(ETargetDoneGood.UnderDone, mask.State);

        // Each visit starts timing from zero: with the 0.5 s of the first one added, good would
        // already be there at 0.9 s. Good is reported while the item still touches, done only when
        // it has left.
        Visit(2f, (0.9f, Array.Empty<string>()), (1.15f, new[] { "good" }));
        Assert.Equal(new[] { "good", "done" }, events);
        Assert.Equal(1, stage.Item.TargetsDone);
        events.Clear();

        // Passing 3 s turns good into over during the contact, and leaving then gives fail instead
        // of done. The count of finished targets stays at 1, and the timer is back at zero for
        // another try.
        Visit(4f, (1.15f, new[] { "good" }), (2.9f, new[] { "good" }), (3.15f, new[] { "good", "over" }));
        Assert.Equal(new[] { "good", "over", "fail" }, events);
        Assert.Equal(1, stage.Item.TargetsDone);
        Assert.Equal(0f, mask.Timer);
    }

    [Fact]
    public void Rubbing_counts_only_while_the_finger_moves()
    {
        TargetCondition_FadeOut? stain = null;
        using var stage = new KitStage((s, canvas) => stain = s.Target<TargetCondition_FadeOut>(canvas, "Stain", TargetAt, c =>
        {
            c.fadeAmount = 10;
            c.effectTriggerEnum = EEffectTriggerEnum.OnRub;
        }));
        var image = stain!.GetComponent<Image>()!;
        stage.Grab();
        stage.MoveTo(TargetAt, 4);
        stage.Hold(0.1f);
        // Arriving with a moving finger may already have rubbed a little, so the opacity is taken
        // only after the finger has come to rest. Holding still for half a second must not change
        // it.
        var still = image.Color.A;
        stage.Hold(0.5f);
        Assert.Equal(still, image.Color.A);
        Assert.Contains("OnRub switch", stage.Lines);

        var rubs = stage.LogCount("Rubbing: Stain");
        // 2 px further every frame for 0.5 s: 25 physics steps, each with a moved finger.
        for (var i = 1; i <= 30; i++)
        {
            stage.Input.MoveTo(TargetAt + new Vector2(2 * i, 0));
            stage.World.Step(KitStage.Frame);
        }
        var counted = stage.LogCount("Rubbing: Stain") - rubs;
        // One step either way is allowed, because frames and physics steps need not line up at the
        // ends. The opacity is then compared with the number of rubs counted, 0.01 for each, so
        // that slack does not weaken the check.
        Assert.InRange(counted, 24, 26);
        Assert.Equal(still - counted * 0.01f, image.Color.A, 3);
    }

    [Fact]
    public void A_target_that_does_not_count_reports_done_without_finishing_the_item()
    {
        TargetCondition_DragToPlace? free = null;
        TargetCondition_DragToPlace? counted = null;
        using var stage = new KitStage((s, canvas) =>
        {
            // The free target is first in the list. Finishing it logs a line but leaves the item's
            // count at 0, its target index at 0 and the item draggable. Only the counted one moves
            // the index to 1 and ends the item.
            free = s.Target<TargetCondition_DragToPlace>(canvas, "Free", TargetAt, c => c.countTarget = false);
            counted = s.Target<TargetCondition_DragToPlace>(canvas, "Counted", new Vector2(1300, 500));
        });
        stage.Grab();
        stage.MoveTo(TargetAt, 6);
        stage.Hold(0.05f);
        Assert.Contains("Target done", stage.Lines);
        Assert.Equal(0, stage.Item.TargetsDone);
        Assert.True(stage.Item.isDraggable);
        Assert.Equal(1, stage.Item.GetCurrentTargetIndex() + 1);

        stage.MoveTo(new Vector2(1300, 500), 8);
        stage.Hold(0.05f);
        Assert.Equal(1, stage.Item.TargetsDone);
        Assert.Equal(1, stage.Item.GetCurrentTargetIndex());
        Assert.False(stage.Item.isDraggable);
    }

    [Fact]
    public void A_target_without_a_condition_logs_and_switches_the_item_off()
    {
        using var stage = new KitStage((s, canvas) =>
        {
            // The trigger is put into the item's list by hand, without a condition on its node, so
            // the gap is found only when the item touches it in mid-drag.
            var bare = KitStage.Place(canvas.AddChild("Bare"), TargetAt, new Vector2(100, 100));
            s.Item.targets.Add(bare.AddComponent<BoxTrigger2D>());
        });
        stage.Grab();
        stage.MoveTo(TargetAt, 6);
        stage.Hold(0.05f);
        Assert.Contains("You are missing a TargetCondition component", stage.Lines);
        Assert.False(stage.Item.Enabled);
        // It is not left frozen where the finger took it: it is back on its tray, drawn as before.
        Assert.Equal(KitStage.ItemStart, stage.ItemPosition);
        Assert.Same(stage.World.Scenes.FindPath("Canvas/Tray"), stage.ItemNode.Parent);
        Assert.Null(stage.ItemNode.SortingOverride);
        // The finger is still down at this point, so the switched-off item must ignore both the
        // rest of the drag and the release.
        stage.MoveTo(Beside, 4);
        stage.Release();
        Assert.Equal(KitStage.ItemStart, stage.ItemPosition);
    }

    [Fact]
    public void Pausing_the_app_mid_drag_ends_the_drag_and_the_item_glides_home()
    {
        var ends = 0;
        using var stage = new KitStage((s, _) =>
        {
            s.Item.backToStartPosition = true;
            s.Item.OnDragEnd.AddListener(() => ends++);
        });
        stage.Grab();
        stage.MoveTo(Beside, 4);
        // Pausing ends the drag while the finger is still down. After resuming, neither the move
        // nor the release may pick the item up or raise the end event again, so the count stays at
        // 1 and the glide home is not disturbed.
        stage.World.SetAppPaused(true);
        Assert.False(stage.Item.IsDragged);
        Assert.Equal(1, ends);
        stage.World.SetAppPaused(false);
        stage.MoveTo(TargetAt, 4);
        stage.Release();
        stage.Hold(1f);
        Assert.Equal(1, ends);
        Assert.Equal(KitStage.ItemStart, stage.ItemPosition);
    }

    [Fact]
    public void Leaving_a_stay_target_stops_its_routine_and_coming_back_starts_a_fresh_one()
    {
        TargetCondition_FinishAfterPeriodOfTime? spot = null;
        using var stage = new KitStage((s, canvas) => spot = s.Target<TargetCondition_FinishAfterPeriodOfTime>(canvas, "Spot", TargetAt, c =>
        {
            // A hundred seconds cannot be reached here, so the target never finishes and the stay
            // lines stop only because the item has left.
            c.periodOfTime = 100;
            c.effectTriggerEnum = EEffectTriggerEnum.OnTargetStay;
        }));
        stage.Grab();
        stage.MoveTo(TargetAt, 4);
        stage.Hold(0.2f);
        stage.MoveTo(Beside, 4);
        var stays = stage.LogCount("TriggerStay: Spot");
        stage.Hold(0.3f);
        Assert.Equal(stays, stage.LogCount("TriggerStay: Spot"));
        Assert.Null(stage.Item.CurrentTarget);
        stage.MoveTo(TargetAt, 4);
        stage.Hold(0.2f);
        // A fresh routine has to log again after the return, more than five lines in 0.2 s. The
        // earlier check over 0.3 s away shows that the old routine had stopped, so these lines are
        // not its leftovers.
        Assert.True(stage.LogCount("TriggerStay: Spot") > stays + 5);
        Assert.Same(spot, stage.Item.CurrentTarget);
    }
}
