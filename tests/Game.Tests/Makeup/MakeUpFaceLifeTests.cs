/*
 * Runs the salon frame by frame and samples the bride's nodes to check her idle life: blink
 * timing, head movement, the lashes shown on closed lids, and the stillness that reduced motion or
 * a held tool brings. Further tests cover the refusal shake of the undo and clean buttons and the
 * celebration that follows once lips, eyes and cheeks are painted. Loops count 60 frames to the
 * second, and their lengths are picked to outlast the longest gap between blinks, so a blink that
 * should not happen would be caught.
 */
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.UI;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Makeup;

/// <summary>The bride in the makeup salon blinks, breathes, smiles at her makeup and celebrates it; the salon's buttons say "no" when they have nothing to do.</summary>
public class MakeUpFaceLifeTests
{
    private const string Bride = "Canvas/GirlHolder/" + BrideRig.SalonName;

    /// <summary>
    /// The left eye's open node stands for both eyes: it is active while they are open and inactive
    /// during a blink.
    /// </summary>
    private static bool Open(SalonStage s) => s.Layer(BridePaths.EyeHolderLeft + "/EyeOpenLeft").ActiveSelf;

    [Fact]
    public void She_blinks_every_two_and_a_half_to_five_seconds_for_about_a_sixth_of_a_second_and_her_head_moves_between_strokes()
    {
        using var salon = new SalonStage();
        var head = salon.Layer(BridePaths.Head);
        var poses = new HashSet<(float, float)>();
        var changes = new List<(double Time, bool Open)>();
        var was = Open(salon);
        for (var i = 0; i < 60 * 16; i++)
        {
            salon.Game.Frame();
            poses.Add((head.Rect.Rotation, head.Rect.AnchoredPos.Y));
            if (Open(salon) != was)
            {
                was = !was;
                // An entry holds the time of a change and the state that begins with it, so the
                // gap to the next entry is how long that state lasted.
                changes.Add((salon.World.Clock.Time, was));
            }
        }
        // Even the slowest rhythm fits: three rounds of 5 seconds open and about 0.17 closed end
        // near 15.5 seconds, which gives six changes within the 16.
        Assert.True(changes.Count >= 6, $"at least three blinks in 16 s ({changes.Count / 2})");
        for (var i = 0; i + 1 < changes.Count; i++)
        {
            var span = changes[i + 1].Time - changes[i].Time;
            if (!changes[i].Open)
            {
                Assert.InRange(span, 0.1, 0.2);
            }
            else
            {
                // The limits are 2.5 and 5 seconds with 0.05 to spare, since a change is only
                // noticed on a whole frame. The stretch before the first change is not measured.
                Assert.InRange(span, 2.45, 5.05);
            }
        }
        Assert.True(poses.Count > 100, "the head sways and breathes");
    }

    [Fact]
    public void With_reduced_motion_her_face_keeps_still()
    {
        var game = new Shell.GameHarness();
        // The preference is set before the salon is built on this harness, so the scene starts
        // with it in force.
        game.World.Prefs.SetInt(Wedding.Game.Data.PreferenceKeys.ReduceMotion, 1);
        using var salon = new SalonStage(game);
        var head = salon.Layer(BridePaths.Head);
        var pose = (head.Rect.Rotation, head.Rect.AnchoredPos);
        // Six seconds is longer than the longest gap of about 5, so a blink would fall inside the
        // loop.
        for (var i = 0; i < 60 * 6; i++)
        {
            salon.Game.Frame();
            Assert.True(Open(salon));
        }
        Assert.Equal(pose, (head.Rect.Rotation, head.Rect.AnchoredPos));
    }

    [Fact]
    public void Her_closed_eyes_show_her_painted_lashes_and_liner()
    {
        using var salon = new SalonStage();
        salon.Paint("Mascara", new Vector2(250, 266), new Vector2(292, 246), new Vector2(332, 272));
        var life = salon.Game.Node(Bride).GetComponent<FaceLife>()!;
        salon.Game.Driver.RunUntil(() => life.EyesClosed, 6f, "a blink");
        var copy = salon.Layer(BridePaths.EyeHolderLeft + "/ClosedLashes/EyeOpenLeft/EyeLashesAndLiner/EyeLash");
        Assert.True(copy.ActiveInHierarchy);
        var raw = copy.GetComponent<RawImage>()!;
        // The copy shares the painted layer's texture instead of holding pixels of its own, so the
        // mascara just applied shows on the closed lid too.
        Assert.Same(salon.Shown(BridePaths.EyeLashLeft), raw.Texture);
        Assert.True(raw.Enabled);
        // Three parents up from EyeLash is ClosedLashes, whose negative vertical scale flips
        // everything below it.
        Assert.True(copy.Parent!.Parent!.Parent!.Rect.Scale.Y < 0, "turned down under the closed lid");
        Assert.False(salon.Layer(BridePaths.EyeLashLeft).ActiveInHierarchy);
    }

    [Fact]
    public void Holding_a_tool_keeps_her_eyes_open_and_her_head_still()
    {
        using var salon = new SalonStage();
        var head = salon.Layer(BridePaths.Head);
        var tool = salon.Game.Node("Canvas/ToolsHolder/Mascara");
        salon.Game.Driver.Press(tool.Rect.WorldPosition);
        // The tool is pressed and moved before the pose is taken, so the comparison starts with
        // the drag under way.
        salon.Game.Driver.MoveTo(tool.Rect.WorldPosition + new Vector2(-40, 0));
        var pose = (head.Rect.Rotation, head.Rect.AnchoredPos);
        for (var i = 0; i < 60 * 7; i++)
        {
            // Shifting by one unit on alternate frames keeps the pointer moving for the 7 seconds
            // of the hold.
            salon.Game.Driver.MoveTo(tool.Rect.WorldPosition + new Vector2(i % 2, 0));
            Assert.True(Open(salon), "open while the tool is held");
        }
        Assert.Equal(pose, (head.Rect.Rotation, head.Rect.AnchoredPos));
        salon.Game.Driver.Release();
    }

    [Theory]
    [InlineData("Canvas/ButtonUndo")]
    [InlineData("Canvas/ButtonCleanFace")]
    public void A_button_with_nothing_to_do_shakes_and_says_no(string button)
    {
        using var salon = new SalonStage();
        var node = salon.Game.Node(button);
        var home = node.Rect.AnchoredPos;
        var no = salon.Game.Node("MakeUpSalonGameManager/NoSound").GetComponent<Wedding.Engine.Audio.AudioSource>()!;
        salon.Game.Tap(button);
        Assert.True(no.IsPlaying);
        var moved = false;
        for (var i = 0; i < 12; i++)
        {
            salon.Game.Frame();
            // One frame away from home is enough; checking a single frame could hit the moment the
            // shake passes through its resting place.
            moved |= node.Rect.AnchoredPos != home;
        }
        Assert.True(moved, "it shakes");
        salon.Game.Run(0.4f);
        Assert.Equal(home, node.Rect.AnchoredPos);

        // With something to do, it does it, without a shake.
        no.Stop();
        // One stroke gives both buttons work: undo has something to take back and clean face has
        // something to remove.
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 4));
        salon.Game.Tap(button);
        Assert.False(no.IsPlaying);
        Assert.Equal(home, node.Rect.AnchoredPos);
    }

    [Fact]
    public void Lips_eyes_and_cheeks_made_up_set_off_a_celebration_and_the_next_button_pulses()
    {
        using var salon = new SalonStage();
        var celebration = salon.Game.Node("Canvas").GetComponent<StageCelebration>()!;
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 4));
        salon.Paint("EyeShadowBrush", new Vector2(262, 246), new Vector2(322, 246));
        Assert.False(celebration.Celebrated, "not before the cheeks");
        salon.Paint("BlushBrush", SalonStage.Zigzag(new Vector2(250, 350), new Vector2(300, 350), 20, 4));
        Assert.True(celebration.Celebrated);
        Assert.True(salon.Game.Node("Canvas/MakeUpSparkle").GetComponent<Wedding.Engine.Particles.ParticleEmitter>()!.ParticleCount > 0);
        var next = salon.Game.Node("Canvas/ButtonNext").GetComponent<Animator>()!;
        var pulses = 0;
        for (var i = 0; i < 60 * 3; i++)
        {
            salon.Game.Frame();
            // Counts frames rather than whole pulses: a frame scores when the button is in its
            // "change" state and more than 5% enlarged, and over 10 of the 180 must.
            pulses += next.IsInState("change") && next.Node.Rect.Scale.X > 1.05f ? 1 : 0;
        }
        Assert.True(pulses > 10, "the next button keeps pulsing");

        // A clean face takes the makeup, and the celebration, back.
        salon.Game.Tap("Canvas/ButtonCleanFace");
        salon.Game.Frame();
        Assert.False(celebration.Celebrated);
    }
}
