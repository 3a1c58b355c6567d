/*
 * Steps small state machines by chosen times and checks the current state, the time spent in it
 * and the pose written to the nodes. Machines are built by hand from clips, states and
 * transitions, or come from AnimatorPresets. Parameters are set between steps and take effect when
 * the world steps, so an assertion normally follows a Step; Play is the exception and acts at
 * once. The state added first is the one a machine starts in.
 */
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.Animation;

public class AnimatorTests
{
    // Deltas are powers of two so that state times add up exactly.
    private const float Eighth = 0.125f;
    /// <summary>
    /// Against the 0.25 s clips used below, a Sixteenth is a quarter of the clip and an Eighth is
    /// half of it.
    /// </summary>
    private const float Sixteenth = 0.0625f;

    /// <summary>
    /// The caller owns the world and must dispose it, which the tests do with "using var _ =
    /// world". The returned root is where they hang their animated nodes.
    /// </summary>
    private static (World world, Node root) Make()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        return (world, world.Scenes.Active.AddRoot("Canvas"));
    }

    /// <summary>
    /// The empty path targets the animator's own node; other tests name a child there. Between the
    /// two keys the position moves in proportion to time, so Move(0.5f, 100) stands at y = 50 after
    /// 0.25 s.
    /// </summary>
    private static MotionClip Move(float length, float toY, bool loop = false)
    {
        var clip = new MotionClip(length, loop);
        clip.Track("", MotionProperty.Position).Key(0, Vector2.Zero).Key(length, new Vector2(0, toY));
        return clip;
    }

    /// <summary>
    /// The rows form one script played in order on a single animator, so each starts where the row
    /// before ended; null leaves IsOpen as it was. Alpha is linear and scale is eased. Half open
    /// gives 1 - 0.5 * 0.5 = 0.75 of the way from 0.8 to 1, so 0.95. A quarter closed gives 0.25 *
    /// 0.25 = 0.0625 of the way back, so 0.9875. Pointer events are taken in the Open state alone,
    /// not during the moves.
    /// </summary>
    public static TheoryData<string, bool?, float, string, float, float, bool> PopUpSteps() => new()
    {
        // label, IsOpen set before the step, step, state after, scale, alpha, takes pointer events
        { "rests closed", null, Sixteenth, "Closed", 0.8f, 0f, false },
        { "half open, eased", true, Eighth, "Opening", 0.8f + 0.2f * 0.75f, 0.5f, false },
        { "open at the end of the clip", null, Eighth, "Open", 1f, 1f, true },
        { "stays open", null, 1f, "Open", 1f, 1f, true },
        { "quarter closed", false, Sixteenth, "Closing", 1f - 0.2f * 0.0625f, 0.75f, false },
        { "closed, leftover time played in Closed", null, 0.25f, "Closed", 0.8f, 0f, false },
    };

    [Fact]
    public void Pop_up_opens_and_closes_through_IsOpen()
    {
        var (world, root) = Make();
        using var _ = world;
        var menu = root.AddChild("Menu");
        menu.AddComponent<Image>();
        var anim = AnimatorPresets.PopUp(menu, 0.25f);
        var group = menu.GetComponent<AlphaGroup>()!;
        // The closed pose is already on the node before the first step, so the menu cannot flash
        // at full size for a frame. The AlphaGroup was added by the preset.
        Assert.Equal((0.8f, 0f), (menu.Rect.Scale.X, group.Alpha));
        foreach (var row in PopUpSteps())
        {
            // The rows come back as object arrays, so the casts must match the column order of
            // PopUpSteps. They are looped over in one fact because they depend on each other and
            // could not run as separate cases.
            var (label, open, dt, state, scale, alpha, blocks) = ((string)row[0], (bool?)row[1], (float)row[2], (string)row[3], (float)row[4], (float)row[5], (bool)row[6]);
            if (open is { } o)
            {
                anim.SetBool("IsOpen", o);
            }
            world.Step(dt);
            Assert.True(state == anim.CurrentState, $"{label}: state {anim.CurrentState}");
            Assert.True(MathF.Abs(scale - menu.Rect.Scale.X) < 1e-5f && menu.Rect.Scale.X == menu.Rect.Scale.Y, $"{label}: scale {menu.Rect.Scale}");
            Assert.True(MathF.Abs(alpha - group.Alpha) < 1e-5f, $"{label}: alpha {group.Alpha}");
            Assert.True(blocks == group.BlocksRaycasts, $"{label}: blocks {group.BlocksRaycasts}");
        }
    }

    [Fact]
    public void Reversing_half_way_continues_from_the_pose_reached()
    {
        var (world, root) = Make();
        using var _ = world;
        var menu = root.AddChild("Menu");
        var anim = AnimatorPresets.PopUp(menu, 0.25f);
        anim.SetBool("IsOpen", true);
        world.Step(Sixteenth);
        var scaleBefore = menu.Rect.Scale.X;
        var alphaBefore = menu.GetComponent<AlphaGroup>()!.Alpha;
        anim.SetBool("IsOpen", false);
        // A step of zero takes the transition without moving time on, so the pose before and after
        // the reversal can be compared directly.
        world.Step(0);
        Assert.Equal("Closing", anim.CurrentState);
        // Opening was 0.25 of the way, so Closing begins at 1 - 0.25 = 0.75. The two easings
        // mirror each other: opening gives 0.8 + 0.2 * (1 - 0.75 * 0.75) = 0.8875 and closing
        // gives 1 - 0.2 * 0.75 * 0.75 = 0.8875, so nothing jumps.
        Assert.Equal(0.75f, anim.NormalizedTime, 5);
        Assert.Equal(scaleBefore, menu.Rect.Scale.X, 5);
        Assert.Equal(alphaBefore, menu.GetComponent<AlphaGroup>()!.Alpha, 5);
    }

    [Fact]
    public void Trigger_is_consumed_and_exit_time_carries_the_rest_of_the_frame()
    {
        var (world, root) = Make();
        using var _ = world;
        var n = root.AddChild("Jumper");
        var anim = n.AddComponent<Animator>();
        anim.AddTrigger("go");
        anim.AddState("Idle", new MotionClip(1, loop: true));
        anim.AddState("Jump", Move(0.5f, 100));
        anim.AddTransitionFromAny("Jump").WhenTrigger("go");
        anim.AddTransition("Jump", "Idle").AfterExitTime(1);

        anim.SetTrigger("go");
        // A trigger that is reset before the next step leaves no trace, so the animator stays in
        // Idle.
        anim.ResetTrigger("go");
        world.Step(Eighth);
        Assert.Equal("Idle", anim.CurrentState);

        anim.SetTrigger("go");
        world.Step(0.25f);
        Assert.Equal("Jump", anim.CurrentState);
        Assert.False(anim.IsTriggerSet("go"));
        // The transition is taken at the start of the step and all 0.25 s is played in Jump, half
        // of its 0.5 s clip. Taking it also cleared the trigger.
        Assert.Equal(0.5f, anim.NormalizedTime);
        Assert.Equal(50f, n.Rect.AnchoredPos.Y, 4);

        world.Step(0.375f);
        Assert.Equal("Idle", anim.CurrentState);
        // 0.25 + 0.375 = 0.625 s, which is 0.125 s more than the clip. That rest is played in Idle
        // and not dropped.
        Assert.Equal(Eighth, anim.StateTime);
        // The last pose of Jump was applied before leaving it, and it stays because the Idle clip
        // has no tracks.
        Assert.Equal(100f, n.Rect.AnchoredPos.Y, 4);
    }

    [Fact]
    public void Exit_time_transition_waits_for_its_conditions()
    {
        var (world, root) = Make();
        using var _ = world;
        var anim = root.AddChild("N").AddComponent<Animator>();
        anim.AddBool("done");
        anim.AddState("A", new MotionClip(0.25f));
        anim.AddState("B", new MotionClip(0.25f));
        anim.AddTransition("A", "B").WhenBool("done", true).AfterExitTime(0.5f);
        // The exit time is 0.5 of a 0.25 s clip, so 0.125 s. It is long past after this step, yet
        // the false condition holds the state in A.
        world.Step(0.5f);
        Assert.Equal("A", anim.CurrentState);
        anim.SetBool("done", true);
        world.Step(Eighth);
        Assert.Equal("B", anim.CurrentState);
        // Once the condition is met the transition happens at the start of the step, so B gets the
        // whole Eighth and no time from the wait.
        Assert.Equal(Eighth, anim.StateTime);
    }

    /// <summary>
    /// The comparisons are strict: 2 is not greater than 2, not less than 0 and not equal to 1, so
    /// it fits no transition and the machine stays in Start.
    /// </summary>
    [Theory]
    [InlineData(3, "Above")]
    [InlineData(-1, "Below")]
    [InlineData(1, "One")]
    [InlineData(2, "Start")]
    public void Int_conditions_pick_the_transition(int value, string expected)
    {
        var (world, root) = Make();
        using var _ = world;
        var anim = root.AddChild("N").AddComponent<Animator>();
        anim.AddInt("level");
        foreach (var s in new[] { "Start", "Above", "Below", "One" })
        {
            anim.AddState(s, new MotionClip(1));
        }
        anim.AddTransition("Start", "Above").WhenInt("level", ConditionTest.IntGreater, 2);
        anim.AddTransition("Start", "Below").WhenInt("level", ConditionTest.IntLess, 0);
        anim.AddTransition("Start", "One").WhenInt("level", ConditionTest.IntEquals, 1);
        anim.SetInt("level", value);
        world.Step(Eighth);
        Assert.Equal(expected, anim.CurrentState);
        Assert.Equal(value, anim.GetInt("level"));
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_even_when_a_frame_jumps_over_them()
    {
        var (world, root) = Make();
        using var _ = world;
        var anim = root.AddChild("N").AddComponent<Animator>();
        var hits = new List<string>();
        var loop = new MotionClip(1, loop: true);
        loop.AddEvent(0.5f, () => hits.Add("half"));
        var once = new MotionClip(0.5f);
        once.AddEvent(0, () => hits.Add("start"));
        once.AddEvent(0.5f, () => hits.Add("end"));
        anim.AddState("Loop", loop);
        anim.AddState("Once", once);

        // The second number is the running total of hits. The loop time goes 0.25, 0.75, 0.875,
        // 1.875, 3.875, and the event is due at 0.5, 1.5, 2.5 and 3.5, so the last step of 2 s has
        // to fire it twice.
        var expected = new (float dt, int halves)[] { (0.25f, 0), (0.5f, 1), (Eighth, 1), (1f, 2), (2f, 4) };
        foreach (var (dt, halves) in expected)
        {
            world.Step(dt);
            Assert.Equal(halves, hits.Count);
        }

        hits.Clear();
        anim.Play("Once");
        // One step covers the whole clip, so the events at its very start and very end both fire.
        // The second step adds nothing because the clip does not loop.
        world.Step(2f);
        world.Step(2f);
        Assert.Equal(new[] { "start", "end" }, hits);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_an_unknown_state_is_logged()
    {
        var (world, root) = Make();
        using var _ = world;
        var n = root.AddChild("N");
        var anim = n.AddComponent<Animator>();
        anim.AddState("Rest", new MotionClip(1));
        anim.AddState("Jump", Move(1, 100));
        world.Step(Eighth);
        Assert.True(anim.Play("Jump", 0.5f));
        Assert.Equal("Jump", anim.CurrentState);
        // Play writes the pose at once: no step lies between the call and this check.
        Assert.Equal(50f, n.Rect.AnchoredPos.Y, 4);
        Assert.False(anim.Play("Nowhere"));
        // An unknown name returns false and leaves the running state alone.
        Assert.Equal("Jump", anim.CurrentState);
        Assert.True(world.Log.Contains("no state \"Nowhere\""));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_logged_and_change_nothing()
    {
        var (world, root) = Make();
        using var _ = world;
        var anim = root.AddChild("N").AddComponent<Animator>();
        anim.AddBool("IsOpen");
        // The misspelt name is the case being tested; correcting it would take away the unknown
        // parameter.
        anim.SetBool("IsOpne", true);
        // A number is not converted to a bool: IsOpen stays false although 3 is not zero.
        anim.SetInt("IsOpen", 3);
        Assert.False(anim.GetBool("IsOpen"));
        Assert.True(world.Log.Contains("no parameter \"IsOpne\""));
        Assert.True(world.Log.Contains("\"IsOpen\" is a Bool, not a Int"));
    }

    [Fact]
    public void Inactive_animator_keeps_parameters_and_state_and_resumes_when_activated()
    {
        var (world, root) = Make();
        using var _ = world;
        var menu = root.AddChild("Menu");
        var anim = AnimatorPresets.PopUp(menu, 0.25f);
        world.Step(Eighth);
        menu.SetActive(false);
        anim.SetBool("IsOpen", true);
        // The inactive animator stores the new parameter value but neither takes the transition
        // nor counts this second.
        world.Step(1f);
        Assert.Equal("Closed", anim.CurrentState);
        Assert.True(anim.GetBool("IsOpen"));

        menu.SetActive(true);
        Assert.Equal(0f, menu.GetComponent<AlphaGroup>()!.Alpha);
        world.Step(Eighth);
        Assert.Equal("Opening", anim.CurrentState);
        // 0.125 / 0.25 = 0.5, so just the step after activation counts and the inactive second is
        // not caught up.
        Assert.Equal(0.5f, anim.NormalizedTime);

        // Disabling the component freezes the time in the same way; the next step after enabling
        // plays the other half and reaches Open.
        anim.Enabled = false;
        world.Step(Eighth);
        Assert.Equal(0.5f, anim.NormalizedTime);
        anim.Enabled = true;
        world.Step(Eighth);
        Assert.Equal("Open", anim.CurrentState);
    }

    [Fact]
    public void Fade_blends_the_old_pose_into_the_new_one()
    {
        var (world, root) = Make();
        using var _ = world;
        var n = root.AddChild("N");
        var anim = n.AddComponent<Animator>();
        anim.AddBool("right");
        var left = new MotionClip(1);
        // A track with one key holds its value for the whole clip, so any movement seen below
        // comes from the fade.
        left.Track("", MotionProperty.Position).Key(0, new Vector2(0, 0));
        var right = new MotionClip(1);
        right.Track("", MotionProperty.Position).Key(0, new Vector2(100, 0));
        anim.AddState("Left", left);
        anim.AddState("Right", right);
        anim.AddTransition("Left", "Right").WhenBool("right", true).WithFade(0.5f);
        world.Step(Eighth);
        anim.SetBool("right", true);
        world.Step(0.25f);
        Assert.True(anim.IsInTransition);
        // 0.25 s of a 0.5 s fade is an even mix of 0 and 100. The next 0.25 s ends the fade
        // exactly.
        Assert.Equal(50f, n.Rect.AnchoredPos.X, 4);
        world.Step(0.25f);
        Assert.False(anim.IsInTransition);
        Assert.Equal(100f, n.Rect.AnchoredPos.X, 4);
    }

    /// <summary>
    /// A row adds components to the target and returns a reader for the one that should change. The
    /// rows fix the order of choice: the group goes before the image, the image before the label,
    /// and the label is driven when it is alone.
    /// </summary>
    public static TheoryData<string, Func<Node, Func<float>>> AlphaTargets() => new()
    {
        { "group fade first", n => { n.AddComponent<Image>(); var g = n.AddComponent<AlphaGroup>(); return () => g.Alpha; } },
        { "image colour", n => { var i = n.AddComponent<Image>(); n.AddComponent<Label>(); return () => i.Color.A; } },
        { "label colour", n => { var l = n.AddComponent<Label>(); return () => l.Color.A; } },
    };

    [Theory]
    [MemberData(nameof(AlphaTargets))]
    public void Alpha_track_drives_the_first_fitting_component(string label, Func<Node, Func<float>> setUp)
    {
        var (world, root) = Make();
        using var _ = world;
        var n = root.AddChild("N");
        var target = n.AddChild("Target");
        // The components are added before the state exists, so they are already there when the
        // clip looks for something to drive.
        var read = setUp(target);
        var clip = new MotionClip(1);
        clip.Track("Target", MotionProperty.Alpha).Key(0, 1f).Key(1, 0f);
        var anim = n.AddComponent<Animator>();
        anim.AddState("Fade", clip);
        world.Step(0.25f);
        Assert.True(MathF.Abs(read() - 0.75f) < 1e-5f, $"{label}: {read()}");
    }

    [Fact]
    public void Sprite_and_active_tracks_step_and_missing_targets_are_logged_once()
    {
        var (world, root) = Make();
        using var _ = world;
        var n = root.AddChild("N");
        var icon = n.AddChild("Icon").AddComponent<Image>();
        var badge = n.AddChild("Badge");
        var a = Sprite.Whole(new Texture2D(2, 2, "a"));
        var b = Sprite.Whole(new Texture2D(2, 2, "b"));
        var clip = new MotionClip(1);
        // These values cannot be blended, so they change when their key is reached, the key time
        // included: 0.25 s still shows a, 0.5 s shows b, and the badge turns on at exactly 0.75 s.
        clip.Track("Icon", MotionProperty.Sprite).Key(0, a).Key(0.5f, b);
        clip.Track("Badge", MotionProperty.Active).Key(0, false).Key(0.75f, true);
        clip.Track("Gone", MotionProperty.Scale).Key(0, 2f);
        var anim = n.AddComponent<Animator>();
        anim.AddState("Swap", clip);

        world.Step(0.25f);
        Assert.Same(a, icon.Sprite);
        Assert.False(badge.ActiveSelf);
        world.Step(0.25f);
        Assert.Same(b, icon.Sprite);
        Assert.False(badge.ActiveSelf);
        world.Step(0.25f);
        Assert.True(badge.ActiveSelf);
        // Three steps have played the track whose node does not exist, and it was reported once,
        // so a bad path does not fill the log frame by frame.
        Assert.Equal(1, world.Log.CountOf("animates \"Gone\""));
    }

    [Fact]
    public void Pulse_restarts_on_each_trigger_and_rests_in_idle()
    {
        var (world, root) = Make();
        using var _ = world;
        var slot = root.AddChild("Slot");
        // The preset names its pulse state after the trigger, which is why "change" is expected as
        // a state below. The scale peaks half way, at 0.125 s.
        var anim = AnimatorPresets.Pulse(slot, "change", scale: 1.2f, duration: 0.25f);
        anim.SetTrigger("change");
        world.Step(Eighth);
        Assert.Equal("change", anim.CurrentState);
        Assert.Equal(1.2f, slot.Rect.Scale.X, 5);
        anim.SetTrigger("change");
        world.Step(Sixteenth);
        // A trigger during the pulse starts it again: without the restart the time would be 0.125
        // + 0.0625 = 0.1875. The next 0.25 s brings it to 0.3125, past the end, so it returns to
        // Idle at scale 1.
        Assert.Equal(Sixteenth, anim.StateTime);
        world.Step(0.25f);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal(1f, slot.Rect.Scale.X, 5);
    }

    [Fact]
    public void Instantiated_copy_has_its_own_parameters_and_targets()
    {
        var (world, root) = Make();
        using var _ = world;
        var menu = root.AddChild("Menu");
        var anim = AnimatorPresets.PopUp(menu, 0.25f);
        // Copied before anything is set or stepped. Opening the copy must move the copy's own node
        // and leave the first menu closed, so neither parameters nor track targets may be shared.
        var copyNode = World.Instantiate(menu, root);
        var copy = copyNode.GetComponent<Animator>()!;
        copy.SetBool("IsOpen", true);
        world.Step(0.25f);
        Assert.False(anim.GetBool("IsOpen"));
        Assert.Equal("Closed", anim.CurrentState);
        Assert.Equal("Open", copy.CurrentState);
        Assert.Equal(1f, copyNode.Rect.Scale.X);
        Assert.Equal(0.8f, menu.Rect.Scale.X);
    }
}
