/*
 * Plays the spa scene in a headless game and checks what drags do to the tools, the bride's face,
 * the sounds and the hints. Grab leaves the pointer pressed, so a test can look at the state in
 * mid-drag before Release, and a second Grab from the pointer's current place carries the drag on.
 * Painting is read from the Tintwork canvases, four bytes a pixel with alpha last, at places
 * PixelAt converts from world points. SpaTreatmentGuide decides when a treatment is finished and
 * where the hand points. Blinks, fades and hints take game time, so Run comes before such checks.
 */
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Audio;
using Wedding.Game.Games.Spa;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;
using static Wedding.Game.Tests.Spa.SpaRun;

namespace Wedding.Game.Tests.Spa;

public class SpaSalonTests
{
    private const string Eyes = Head + "/EyesHolder";

    /// <summary>
    /// Holds for the current frame only: it is false while a tool keeps the eyes shut and also in
    /// the closed part of a blink. On the left, the closed lid must be hidden as well.
    /// </summary>
    private static bool EyesOpen(GameHarness game) =>
        game.Node(Eyes + "/EyeHolderLeft/EyeOpenLeft").ActiveSelf && !game.Node(Eyes + "/EyeHolderLeft/EyeClosedLeft").ActiveSelf
        && game.Node(Eyes + "/EyeHolderRight/EyeOpenRight").ActiveSelf;

    private static SoundManager Sound(GameHarness game) => SoundManager.Find(game.World)!;

    [Fact]
    public void The_maps_spa_button_opens_the_spa_with_the_chosen_bride()
    {
        using var game = new GameHarness();
        // The stored choice counts from 0 and the picture names from 1, so 2 stands for girl3.
        game.World.Prefs.SetInt("SelectedGirl", 2);
        game.Open("MapScene");
        game.Tap("Canvas/Stages/StageSpaSalon/ButtonSpaSalon");
        // The tap does not change the scene at once; 1.2 s of game time cover the way from the map
        // to the spa.
        game.Run(1.2f);
        Assert.Equal("SpaSalon", game.World.Scenes.ActiveName);
        var face = game.Node(Head).GetComponent<Image>()!.Sprite!;
        // Same asks for the very sprite object the asset store hands out, not just for an equal
        // picture.
        Assert.Same(game.World.Assets.Sprite("bride/girl3/face"), face);
    }

    [Fact]
    public void Every_tool_is_on_the_tray_and_the_face_canvases_are_ready_after_the_first_frame()
    {
        using var game = Open();
        // Tray nodes are looked up by the name of the enum value, so each ToolType needs a node of
        // that name carrying a Tool of that type.
        foreach (var type in Enum.GetValues<ToolType>())
        {
            Assert.Equal(type, Tool(game, type).GetComponent<Tool>()!.type);
        }
        Assert.True(SpaSalonGameManager.Instance!.TwksInitialized);
        Assert.True(game.Node(Head + "/TanningTarget").ActiveSelf);
        // The eye-circle layers start with visible dark circles.
        Assert.True(CountAlpha(Canvas(game, "CircleLeft")) > 500);
        Assert.Equal(0, CountAlpha(Canvas(game, "SoapTarget")));
        foreach (var exit in new[] { "ButtonNext", "ButtonMap", "ButtonHome" })
        {
            Assert.True(game.Node("Canvas/" + exit).ActiveInHierarchy);
        }
    }

    [Fact]
    public void Every_working_part_a_tools_row_names_is_on_that_tool()
    {
        using var game = Open();
        // SpaTools.Rows names child nodes by path. This ties those strings to the nodes the scene
        // really builds, so renaming a part on one side alone fails here.
        foreach (var row in SpaTools.Rows)
        {
            var tool = Tool(game, row.Type);
            Assert.Equal(row, tool.GetComponent<Tool>()!.Row);
            foreach (var part in new[] { row.RaySource, row.Dragged, row.Shown, row.Particles })
            {
                // A null part means that the tool has none, which is allowed; a named part must be
                // found under the tool.
                Assert.True(part is null || tool.Find(part) is not null, row.Type + " has no part " + part);
            }
            Assert.True(row.Particles is null || tool.Find(row.Particles)!.GetComponent<Wedding.Engine.Particles.ParticleEmitter>() is not null, row.Type + " particles");
            // Comparing the two yes-or-no answers fails both ways: a pattern without its texture,
            // and a texture the row does not name.
            Assert.Equal(row.Pattern is not null, tool.GetComponent<Tool>()!.TWKTexture is not null);
            // A row that paints must have at least one target canvas, and one that does not paint
            // must have none.
            Assert.Equal(row.Paints, tool.GetComponent<Tool>()!.TWKTargets.Length > 0);
        }
    }

    [Fact]
    public void A_tool_dragged_above_the_top_limit_stays_at_its_height()
    {
        using var game = Open();
        var towel = Tool(game, ToolType.Towel);
        var limit = At(game, "Canvas/TopLimit").Y;
        // The pointer goes to 1070, above the limit. Only the height is held back: the tool still
        // follows sideways to 900.
        Grab(game, towel.Rect.WorldPosition, new Vector2(900, 1070));
        Assert.Equal(limit, towel.Rect.WorldPosition.Y, 0.01f);
        Assert.Equal(900, towel.Rect.WorldPosition.X, 0.01f);
        Release(game);
    }

    [Fact]
    public void The_sponge_paints_only_while_held_and_the_eyes_open_again_on_release()
    {
        using var game = Open();
        var sponge = Tool(game, ToolType.Sponge);
        var home = sponge.Rect.WorldPosition;
        var soap = Canvas(game, "SoapTarget");
        // A place on the cheek found from a pimple, so it moves with the face if the layout
        // changes.
        var cheek = At(game, Head + "/PimplesTarget/Pimple1") + new Vector2(20, 30);
        var forehead = At(game, Head) + new Vector2(0, 120);

        Grab(game, home, cheek, cheek + new Vector2(120, 0));
        Assert.False(EyesOpen(game));
        Assert.True(soap.drawEnabled);
        // Half-way along the 120 wide stroke, so the foam there was laid while moving and not at
        // an end point. PixelAt gives null off the canvas, and Value would then throw.
        var (cx, cy) = PixelAt(game, "SoapTarget", cheek + new Vector2(60, 0))!.Value;
        Assert.True(Alpha(soap, cx, cy) > 150, "foam where the sponge went");
        Release(game);

        Assert.False(soap.drawEnabled);
        Assert.True(EyesOpen(game));
        // The tool is back on the tray within the single frame that Release runs.
        Assert.Equal(home, sponge.Rect.WorldPosition);
        var painted = CountAlpha(soap);

        // A finger on the face without the sponge paints nothing.
        Drag(game, forehead, forehead + new Vector2(100, -40));
        // The count over the whole canvas shows that nothing was painted anywhere, and the pixel
        // below lies half-way along the finger's path.
        Assert.Equal(painted, CountAlpha(soap));
        var (fx, fy) = PixelAt(game, "SoapTarget", forehead + new Vector2(50, -20))!.Value;
        Assert.Equal(0, Alpha(soap, fx, fy));

        // The eyes blink again: within one cycle they close and open again.
        var states = new List<bool>();
        // At 60 frames a second this is about 186 frames or 3.1 s, a little more than one blink of
        // 2.5 s open and 0.5 s closed.
        for (var i = 0; i < 60 * 3.1; i++)
        {
            game.Frame();
            states.Add(EyesOpen(game));
        }
        Assert.Contains(false, states);
        // The eyes have opened again if they are open in the last frame or were open at some frame
        // after the first closed one. The second case allows for a new blink just as the loop
        // ends.
        Assert.True(states[^1] || states.LastIndexOf(true) > states.IndexOf(false));
    }

    [Fact]
    public void Leaving_the_app_mid_drag_stops_the_painting_and_puts_the_tool_back()
    {
        using var game = Open();
        var mask = Tool(game, ToolType.FaceMask);
        var home = mask.Rect.AnchoredPos;
        var soap = Canvas(game, "SoapTarget");
        Grab(game, mask.Rect.WorldPosition, At(game, Head));
        Assert.True(soap.drawEnabled);
        Assert.True(mask.Find("MaskBrush")!.ActiveSelf);
        // The pointer is still pressed here, so the checks that follow show the effect of the
        // pause and not of a release.
        game.World.SetAppPaused(true);
        Assert.False(soap.drawEnabled);
        Assert.Equal(home, mask.Rect.AnchoredPos);
        Assert.Null(mask.SortingOverride);
        Assert.Null(mask.GetComponent<Tool>()!.ObjectBeingDragged);
        game.World.SetAppPaused(false);
        // The release comes after the drag has already been ended by the pause, and it must leave
        // the tool where it is.
        Release(game);
        Assert.Equal(home, mask.Rect.AnchoredPos);
    }

    /// <summary>
    /// Both tools hand out a separate piece while dragged, a slice or a strip, so a pause has to
    /// put away the piece as well as end the drag.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Cucumber, SpaTools.FirstSlice)]
    [InlineData(ToolType.Bandage, SpaTools.Strip)]
    public void Pausing_the_app_mid_drag_puts_the_piece_away_and_the_next_drag_takes_the_first_again(ToolType type, string piece)
    {
        using var game = Open();
        var tool = Tool(game, type);
        var part = tool.Find(piece)!;
        var home = part.Rect.AnchoredPos;
        // A drag 200 to the left, away from the tray place, is enough to bring out the piece
        // without placing it.
        Grab(game, tool.Rect.WorldPosition, tool.Rect.WorldPosition + new Vector2(-200, 0));
        Assert.True(part.ActiveSelf);
        game.World.SetAppPaused(true);
        game.World.SetAppPaused(false);
        Assert.False(part.ActiveSelf, "the piece is not left shown on the tray");
        Assert.Equal(home, part.Rect.AnchoredPos);
        Assert.Null(tool.SortingOverride);
        // Only the cucumber case needs open eyes; for the bandage the condition passes whatever
        // the eyes do.
        Assert.True(EyesOpen(game) || type == ToolType.Bandage);
        Release(game);

        Grab(game, tool.Rect.WorldPosition, tool.Rect.WorldPosition + new Vector2(-200, 0));
        // The same node as before shows that the interrupted drag used up no piece: the cucumber
        // starts again at its first slice.
        Assert.Same(part, tool.GetComponent<Tool>()!.ObjectBeingDragged);
        Release(game);
    }

    [Fact]
    public void The_tweezers_over_three_hairs_hide_all_three_each_with_scissors()
    {
        using var game = Open();
        var tweezers = Tool(game, ToolType.Tweezers);
        // The way from the tool's position to its tip. Subtracting it from a target puts the tip
        // there: for a hair at (500, 700) the tool goes to (548, 758).
        var tip = new Vector2(-48, -58);
        var hairs = Enumerable.Range(1, 3).Select(i => game.Node(Head + "/FuzzyBrowHolder/FuzzyBrow" + i)).ToList();
        var scissors = Sound(game).scissorsSound!;
        // Carried in above the brows, so the tip passes over no hair on its way.
        Grab(game, tweezers.Rect.WorldPosition, hairs[0].Rect.WorldPosition - tip + new Vector2(0, 200), hairs[0].Rect.WorldPosition - tip + new Vector2(0, 40));
        foreach (var hair in hairs)
        {
            // Starts from where the pointer is now, so the three hairs are plucked in one drag
            // without letting go.
            Grab(game, game.World.Camera.ScreenToWorld(game.World.Input.PointerPosition), hair.Rect.WorldPosition - tip);
            game.Run(0.05f);
            Assert.False(hair.ActiveSelf);
            Assert.True(scissors.IsPlaying, hair.Name);
            // Silenced after each hair, so the next check needs a new sound and cannot pass on the
            // last one.
            scissors.Stop();
        }
        var falling = game.Node("Canvas/Tools/Tweezers/TweezersHead/ParticlesHolder/FallingEyebrows").GetComponent<Wedding.Engine.Particles.ParticleEmitter>()!;
        Assert.True(falling.ParticleCount > 0);
        Release(game);
        // The fourth hair was not touched and stays, so plucking takes single hairs and not the
        // whole brow.
        Assert.True(game.Node(Head + "/FuzzyBrowHolder/FuzzyBrow4").ActiveSelf);
        // One log entry for each of the three hairs: touching a hair must not be reported twice.
        Assert.Equal(3, game.World.Log.CountOf("TRIGGER ENTER Tweezers"));
    }

    /// <summary>
    /// The number is the count of frames from one target to the next. With 2 or 3 the tip jumps a
    /// long way in each frame, and with 12 it moves in small steps; neither may miss a target.
    /// </summary>
    [Theory]
    [InlineData(ToolType.PimplePopper, "PimplesTarget", 3)]
    [InlineData(ToolType.PimplePopper, "PimplesTarget", 12)]
    [InlineData(ToolType.Tweezers, "FuzzyBrowHolder", 2)]
    public void A_quick_sweep_of_the_popper_or_tweezers_gets_every_target_it_passes_over(ToolType type, string holder, int framesBetween)
    {
        using var game = Open();
        var tool = Tool(game, type);
        // Taken from the tool's own trigger, so the sweep aims with the point that really touches
        // the targets.
        var tip = tool.GetComponent<Wedding.Engine.Physics.Trigger2D>()!.Offset;
        var targets = Enumerable.Range(0, game.Node(Head + "/" + holder).ChildCount).Select(i => game.Node(Head + "/" + holder).GetChild(i)).ToList();
        var cam = game.World.Camera;
        var last = tool.Rect.WorldPosition;
        // The pointer is moved by hand here because Grab has a fixed eight frames for each leg,
        // while this test varies them.
        game.Input.Press(cam.WorldToScreen(last));
        game.Frame();
        foreach (var target in targets)
        {
            var to = target.Rect.WorldPosition - tip;
            for (var i = 1; i <= framesBetween; i++)
            {
                // The cast matters: whole-number division would give 0 until the last step. With 2
                // frames the pointer stops half-way and then on the target.
                game.Input.MoveTo(cam.WorldToScreen(Vector2.Lerp(last, to, i / (float)framesBetween)));
                game.Frame();
            }
            last = to;
        }
        game.Run(0.05f);
        Release(game);
        Assert.All(targets, t => Assert.False(t.ActiveSelf, t.Name + " is still there"));
    }

    [Fact]
    public void Steam_on_her_face_makes_her_skin_glow_softly_and_the_glow_fades_after()
    {
        using var game = Open();
        var glow = game.Node(Head + "/SteamGlow").GetComponent<Image>()!;
        var steamer = Tool(game, ToolType.Steamer);
        Assert.False(glow.Enabled);
        // The tool is held to the lower left of the face, by 50 and 90, so that its steam and not
        // its handle is over her.
        Grab(game, steamer.Rect.WorldPosition, At(game, Head) - new Vector2(50, 90));
        game.Run(0.5f);
        // After half a second the glow must have reached at least four fifths of its full
        // strength, which leaves room for a soft rise.
        Assert.True(glow.Enabled && glow.Color.A > SpaTreatmentGuide.SteamGlowAlpha * 0.8f, "glowing while steamed");
        Release(game);
        // The glow fades after the release, and once it is gone the image is switched off, not
        // just left transparent.
        game.Run(1f);
        Assert.False(glow.Enabled);
    }

    [Fact]
    public void Plucking_a_hair_makes_her_wince()
    {
        using var game = Open();
        var tweezers = Tool(game, ToolType.Tweezers);
        var hair = game.Node(Head + "/FuzzyBrowHolder/FuzzyBrow1");
        var brow = game.Node(SpaSalonGameManager.BridePath + "/" + Wedding.Game.Rigs.BridePaths.EyeBrowLeft);
        var home = brow.Rect.AnchoredPos;
        var ouch = Sound(game).ouchINeededVoice!;
        // The first leg ends 200 above the place where the tip meets the hair, and the second
        // comes straight down on it.
        Grab(game, tweezers.Rect.WorldPosition, hair.Rect.WorldPosition - new Vector2(-48, -58) + new Vector2(0, 200), hair.Rect.WorldPosition - new Vector2(-48, -58));
        game.Run(0.1f);
        Assert.False(hair.ActiveSelf);
        Assert.True(ouch.IsPlaying);
        // World height grows upwards, so a smaller Y means that the brow has moved down.
        Assert.True(brow.Rect.AnchoredPos.Y < home.Y, "her brows knit");
        Release(game);
        // The wince is over after 0.6 s, and the brow must be exactly at its starting place, with
        // no small shift left behind.
        game.Run(0.6f);
        Assert.Equal(home, brow.Rect.AnchoredPos);
    }

    [Fact]
    public void The_steamer_then_the_popper_on_a_pimple_steam_it_and_pop_it()
    {
        using var game = Open();
        var pimple = game.Node(Head + "/PimplesTarget/Pimple1");
        var steamer = Tool(game, ToolType.Steamer);
        Drag(game, steamer.Rect.WorldPosition, pimple.Rect.WorldPosition - new Vector2(50, 90));
        // The pimple's first child shows it as steamed. The pimple itself stays until the popper
        // takes it away.
        Assert.True(pimple.GetChild(0).ActiveSelf);
        Assert.True(pimple.ActiveSelf);
        // The second pimple has neither gone nor been steamed, so the steam worked only where it
        // was held.
        Assert.True(game.Node(Head + "/PimplesTarget/Pimple2").ActiveSelf && !game.Node(Head + "/PimplesTarget/Pimple2").GetChild(0).ActiveSelf);

        var popper = Tool(game, ToolType.PimplePopper);
        // Carried in from above her head, so the tip passes over no other pimple on its way.
        Grab(game, popper.Rect.WorldPosition, popper.Rect.WorldPosition + new Vector2(0, 150), pimple.Rect.WorldPosition - new Vector2(-60, -65) + new Vector2(0, 330), pimple.Rect.WorldPosition - new Vector2(-60, -65));
        game.Run(0.05f);
        Assert.False(pimple.ActiveSelf);
        var pop = game.Node("Canvas/PimplePop");
        Assert.True(pop.GetComponent<Wedding.Engine.Particles.ParticleEmitter>()!.ParticleCount > 0);
        // The burst comes from one node on the canvas, so it has to be moved to the popped pimple;
        // within 1 unit counts as there.
        Assert.True(Vector2.Distance(pimple.Rect.WorldPosition, pop.Rect.WorldPosition) < 1);
        var wow = Sound(game).wowNoMoreVoice!;
        // The voice waits for the end of the drag: silent while the popper is held, and heard
        // after the release.
        Assert.False(wow.IsPlaying);
        Release(game);
        Assert.True(wow.IsPlaying);
    }

    [Fact]
    public void A_cucumber_slice_beside_the_eyes_places_nothing_and_on_the_left_eye_shows_the_left_slice()
    {
        using var game = Open();
        var cucumber = Tool(game, ToolType.Cucumber);
        var left = game.Node(Neck + "/CucumberLeft");
        var right = game.Node(Neck + "/CucumberRight");
        var slice = cucumber.Find("Slice1")!;

        // A point beside the face. The slice appears and sits exactly under the pointer, and her
        // eyes close as soon as it is held.
        Grab(game, cucumber.Rect.WorldPosition, new Vector2(1150, 300));
        Assert.True(slice.ActiveSelf);
        Assert.Equal(new Vector2(1150, 300), slice.Rect.WorldPosition);
        Assert.False(EyesOpen(game));
        Release(game);
        // Let go away from the eyes, the slice disappears and neither of the two placed slices is
        // shown.
        Assert.False(slice.ActiveSelf);
        Assert.False(left.ActiveSelf || right.ActiveSelf);

        // Comes down on the left eye from 200 above it, so the right eye is not passed on the way.
        Grab(game, cucumber.Rect.WorldPosition, At(game, Eyes + "/EyeHolderLeft") + new Vector2(0, 200), At(game, Eyes + "/EyeHolderLeft"));
        game.Run(0.05f);
        // The slice on the eye is a node of its own. It takes over during the drag, before the
        // release, while the dragged one is hidden.
        Assert.True(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
        Assert.False(slice.ActiveSelf);
        Release(game);
        Assert.True(left.ActiveSelf);
        // The dragged slice is back at its own zero position on the tool, ready for another drag.
        Assert.Equal(Vector2.Zero, slice.Rect.AnchoredPos);
    }

    [Fact]
    public void The_nose_strip_goes_on_the_nose_and_is_pulled_off_with_ouch()
    {
        using var game = Open();
        var (placed, blackheads, tutorial) = PutNoseStripOn(game);
        // The strip covers the blackheads, whose image is switched off when it goes on.
        Assert.False(blackheads.GetComponent<Image>()!.Enabled);
        Assert.True(tutorial.ActiveSelf);
        Assert.True(tutorial.GetComponent<Animator>()!.IsInState(NoseBandageController.RemoveHintState));
        Assert.False(Tool(game, ToolType.Bandage).Find("Strip")!.ActiveSelf);

        var ouch = Sound(game).ouchINeededVoice!;
        // This drags the strip on the nose itself, not the tool. The pull brings the cry and hides
        // the hint at once, but the strip goes only on release.
        Grab(game, placed.Rect.WorldPosition, placed.Rect.WorldPosition + new Vector2(250, -60));
        Assert.False(tutorial.ActiveSelf);
        Assert.True(ouch.IsPlaying);
        Assert.True(placed.ActiveSelf);
        Release(game);
        Assert.False(placed.ActiveSelf);
    }

    [Fact]
    public void Another_tool_used_while_the_strip_is_on_brings_the_pull_off_hint_back_after_a_pause()
    {
        using var game = Open();
        var (placed, blackheads, tutorial) = PutNoseStripOn(game);

        var face = At(game, Head);
        // Any drag hides the hand. The strip is still on the nose, so the hint must come back
        // after the pause and not move on to a tool.
        Drag(game, Tool(game, ToolType.Sponge).Rect.WorldPosition, face + new Vector2(-60, -40), face + new Vector2(60, -40));
        Assert.False(tutorial.ActiveSelf, "the drag hid the hand");
        // A little longer than the guide's own delay, so the check does not fall on the frame
        // where the hint is due.
        game.Run(SpaTreatmentGuide.HintDelay + 0.2f);
        Assert.True(tutorial.ActiveSelf);
        Assert.True(tutorial.GetComponent<Animator>()!.IsInState(NoseBandageController.RemoveHintState));
        Assert.True(Vector2.Distance(tutorial.Rect.WorldPosition, placed.Rect.WorldPosition) < 150, "the hand is by the strip");
    }

    /// <summary>Drags the nose strip from the tray onto the blackheads; returns the strip on the nose, the blackheads and the hand.</summary>
    private static (Node Placed, Node Blackheads, Node Tutorial) PutNoseStripOn(GameHarness game)
    {
        var placed = game.Node(Neck + "/Bandage");
        var blackheads = game.Node(Head + "/Nose/Blackheads");
        // Comes from above the nose, and the strip goes on during this drag.
        Drag(game, Tool(game, ToolType.Bandage).Rect.WorldPosition, blackheads.Rect.WorldPosition + new Vector2(0, 150), blackheads.Rect.WorldPosition);
        // Checked here so that a strip that did not go on fails at this step and not in a later
        // check of the caller.
        Assert.True(placed.ActiveSelf);
        return (placed, blackheads, game.Node("Canvas/Tutorial"));
    }

    [Fact]
    public void The_tanning_cream_paints_only_inside_the_lock_area_of_the_face()
    {
        using var game = Open();
        var tool = Tool(game, ToolType.TanningCream);
        var tube = tool.Find("TanningCream/CreamBase")!;
        var tan = Canvas(game, "TanningTarget");
        // A copy is needed because the cream changes the canvas's own array; without it the
        // comparison at the end would compare the array with itself.
        var before = (byte[])tan.pixels!.Clone();
        var face = At(game, Head);

        // A short pull starts the drag, since the tube turns to its working angle only while held.
        // The nozzle offset must be measured after that.
        Grab(game, tool.Rect.WorldPosition, tool.Rect.WorldPosition + new Vector2(-40, 0));
        Assert.Equal(-145f, tube.Rect.Rotation, 0.01f);
        var nozzleOffset = tube.Find("Nozzle")!.Rect.WorldPosition - tube.Rect.WorldPosition;
        // The nozzle sweeps from outside the face (the canvas corner above her temple) across it.
        var outside = face + new Vector2(-270, 270);
        var (ox, oy) = PixelAt(game, "TanningTarget", outside)!.Value;
        // In the untouched layer red is 255 beside the face and 0 on it. This confirms that the
        // chosen point lies outside before its staying unchanged is taken as proof.
        Assert.Equal(255, before[(oy * tan.texWidth + ox) * 4]);
        // Subtracting the nozzle offset steers the nozzle and not the pointer through these
        // points, from outside the face to its middle and then over the cheek.
        Grab(game, game.World.Camera.ScreenToWorld(game.World.Input.PointerPosition), outside - nozzleOffset, face - nozzleOffset, face + new Vector2(120, -40) - nozzleOffset, face + new Vector2(120, 60) - nozzleOffset);
        Release(game);
        Assert.Equal(0f, tube.Rect.Rotation, 0.01f);

        var changed = 0;
        for (var i = 0; i < before.Length; i += 4)
        {
            // Red and alpha are enough to see a change: both are compared with the copy, pixel by
            // pixel.
            if (before[i] != tan.pixels[i] || before[i + 3] != tan.pixels[i + 3])
            {
                changed++;
                // Only where the face is: the base there is transparent black.
                Assert.Equal(0, before[i]);
            }
        }
        // Guards against an empty result: if nothing had been painted, the check inside the loop
        // would never have run.
        Assert.True(changed > 2000, $"the cream spread over the face ({changed} pixels)");
        Assert.Equal(255, tan.pixels[(oy * tan.texWidth + ox) * 4]);
        Assert.Equal(0, Alpha(tan, ox, oy));
    }

    [Fact]
    public void A_second_stroke_of_cream_still_tans_after_the_first_covered_the_centre_of_the_face()
    {
        using var game = Open();
        var tool = Tool(game, ToolType.TanningCream);
        var tan = Canvas(game, "TanningTarget");
        var nozzle = tool.Find(SpaTools.CreamNozzle)!;
        var centre = game.Node(Head + "/TanningTarget").Rect.WorldCenter;
        // A function and not a stored value, because the tube turns when the drag starts and the
        // offset changes with it.
        Vector2 Offset() => nozzle.Rect.WorldPosition - tool.Find(SpaTools.CreamTube)!.Rect.WorldPosition;

        // First stroke: across the canvas's centre pixel, short enough that the guide does not finish the tan.
        Grab(game, tool.Rect.WorldPosition, tool.Rect.WorldPosition + new Vector2(-40, 0));
        // The stroke is only 30 long, which keeps the treatment unfinished, as the check further
        // down confirms.
        Grab(game, game.World.Camera.ScreenToWorld(game.World.Input.PointerPosition), centre - Offset(), centre + new Vector2(30, 0) - Offset());
        Release(game);
        var (mx, my) = PixelAt(game, "TanningTarget", centre)!.Value;
        Assert.True(Alpha(tan, mx, my) > 0, "the first stroke tanned the centre");
        // If the guide had counted the tan as finished, the whole face would be covered and the
        // second stroke would prove nothing.
        Assert.DoesNotContain(ToolType.TanningCream, game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!.Finished);

        // Second stroke: on the cheek, away from the first.
        var cheek = centre + new Vector2(-110, -70);
        var (cx, cy) = PixelAt(game, "TanningTarget", cheek)!.Value;
        // The cheek must still be bare, so that tan found there later can only come from the
        // second stroke.
        Assert.Equal(0, Alpha(tan, cx, cy));
        Grab(game, tool.Rect.WorldPosition, tool.Rect.WorldPosition + new Vector2(-40, 0));
        Grab(game, game.World.Camera.ScreenToWorld(game.World.Input.PointerPosition), cheek - Offset(), cheek + new Vector2(0, 20) - Offset());
        Release(game);
        Assert.True(Alpha(tan, cx, cy) > 0, "the second stroke tanned the cheek");
    }

    [Fact]
    public void The_tanning_creams_lock_area_is_the_chosen_brides_own_face()
    {
        using var game = new GameHarness();
        // The fourth bride's face is wider than the first's: a lock area from another face would not match hers.
        game.World.Prefs.SetInt("SelectedGirl", 3);
        // The game is passed in because the choice of bride has to be stored before the scene
        // opens.
        Open(game);
        var tool = Tool(game, ToolType.TanningCream);
        var tan = Canvas(game, "TanningTarget");
        // Built afresh from the fourth bride's own face, so the expected area does not come from
        // the canvas being tested.
        var start = SpaLook.TanBase(game.World.Assets.Sprite("bride/girl4/face"), SpaLook.FaceCanvasSize).Pixels;

        Grab(game, tool.Rect.WorldPosition, tool.Rect.WorldPosition + new Vector2(-40, 0));
        // Read while the cream is still held, since taking hold of it is what sets the area.
        var locked = tan.lockMaskPixels!;
        int face = 0, mismatched = 0;
        for (var p = 0; p < start.Length / 4; p++)
        {
            var onFace = start[p * 4] == 0;
            face += onFace ? 1 : 0;
            // The area holds four bytes a pixel. Read together as one number, they are nonzero if
            // any of the four is set. A pixel counts as wrong whether the face is left out or the
            // area reaches beyond it.
            mismatched += onFace != (BitConverter.ToUInt32(locked, p * 4) != 0) ? 1 : 0;
        }
        Release(game);
        // Without a real face in the layer, an empty area would match it and the count of
        // mismatches would be 0 for nothing.
        Assert.True(face > 10000, $"her face covers the canvas's middle ({face} pixels)");
        Assert.Equal(0, mismatched);
    }

    [Fact]
    public void The_eyes_blink_open_for_two_and_a_half_seconds_and_closed_for_half_a_second()
    {
        using var game = new GameHarness();
        game.Boot(SpaSalonSceneDefinition.Name);
        game.Frame();
        var seen = new List<(double, bool)>();
        var start = game.World.Clock.Time;
        // Six seconds at 60 frames each, long enough for two blinks of 3 s and so for four
        // changes.
        for (var i = 0; i < 60 * 6; i++)
        {
            game.Frame();
            seen.Add((game.World.Clock.Time - start, EyesOpen(game)));
        }
        // Pairs each frame with the next, keeps the pairs where the eyes changed, and takes the
        // time and state of the later one.
        var changes = seen.Zip(seen.Skip(1)).Where(p => p.First.Item2 != p.Second.Item2).Select(p => (p.Second.Item1, p.Second.Item2)).ToList();
        Assert.Equal(new[] { false, true, false, true }, changes.Select(c => c.Item2).Take(4));
        // From the first closing to the first opening. The tolerance of 0.03 s is just under two
        // frames at 60 a second.
        Assert.Equal(0.5, changes[1].Item1 - changes[0].Item1, 0.03);
        Assert.Equal(2.5, changes[2].Item1 - changes[1].Item1, 0.03);
        Assert.Equal(0.5, changes[3].Item1 - changes[2].Item1, 0.03);
    }

    [Fact]
    public void A_second_stage_manager_removes_its_own_node_and_the_first_stays()
    {
        using var game = Open();
        var first = SpaSalonGameManager.Instance!;
        // A second manager on a node of its own, as if the scene held two. It has to give way and
        // take only its own node along.
        var second = game.World.Scenes.Active.AddRoot("SpaSalonGameManager").AddComponent<SpaSalonGameManager>();
        // The check comes after one frame, which gives the newcomer time to start and remove
        // itself.
        game.Frame();
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(first, SpaSalonGameManager.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void The_back_key_first_closes_the_promotion_overlay_then_goes_to_the_map()
    {
        using var game = Open();
        // The overlay is built by hand, so its two names must be the ones the back key looks for.
        var promo = game.World.Scenes.Active.AddRoot("CanvasPromotion");
        var wall = promo.AddChild("CrossPromotionOfferwall");
        game.Frame();
        game.Key("escape");
        Assert.False(wall.ActiveSelf);
        // The scene is checked a second later, so a change that had merely been started by the
        // same key press would show up.
        game.Run(1f);
        Assert.Equal("SpaSalon", game.World.Scenes.ActiveName);

        // The counter is static, so the test compares it with its value from before and not with a
        // fixed number.
        var before = GlobalVariables.mapInterstitialCalledTimes;
        game.Key("escape");
        // The spa's own way out: the wipe at once, no wait before it.
        Assert.True(game.Node("Canvas/Transition").ActiveSelf);
        game.Run(0.8f);
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
        Assert.Equal(before + 1, GlobalVariables.mapInterstitialCalledTimes);
    }

    [Fact]
    public void Home_saves_the_preferences_and_next_leaves_for_the_makeup_salon()
    {
        using var game = Open();
        game.Tap("Canvas/ButtonHome");
        game.Run(0.8f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        // The file in the game's data folder shows that the preferences were written to disk on
        // the way home.
        Assert.True(File.Exists(Path.Combine(game.DataDir, "prefs.json")));

        // A new game, because the first has already left the spa.
        using var next = Open();
        next.Tap("Canvas/ButtonNext");
        next.Run(0.8f);
        Assert.Equal("MakeUpSalon", next.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_hint_points_at_the_next_tool_and_a_finished_treatment_sparkles()
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var tutorial = game.Node("Canvas/Tutorial");
        // Long enough without a touch for the hand to appear for the first time.
        game.Run(0.7f);
        Assert.Same(Tool(game, ToolType.Steamer).GetComponent<Tool>(), guide.NextTool);
        Assert.True(tutorial.ActiveSelf);
        // The hand stands beside the tool and not on it, so a distance under 150 is accepted.
        Assert.True(Vector2.Distance(tutorial.Rect.WorldPosition, Tool(game, ToolType.Steamer).Rect.WorldPosition) < 150);

        // Steam every pimple: the steamer is done, the hand moves on to the popper.
        var steamer = Tool(game, ToolType.Steamer);
        var pimples = Enumerable.Range(1, 3).Select(i => At(game, Head + "/PimplesTarget/Pimple" + i) - new Vector2(50, 90)).ToArray();
        // One drag through all three pimples. The hand is hidden while the tool is held, and the
        // tick and sparkle are checked after the release.
        Grab(game, steamer.Rect.WorldPosition, pimples);
        Assert.False(tutorial.ActiveSelf);
        Release(game);
        Assert.Contains(ToolType.Steamer, guide.Finished);
        Assert.True(game.Node("Canvas/TreatmentSparkle").GetComponent<Wedding.Engine.Particles.ParticleEmitter>()!.ParticleCount > 0);
        // Each tool's place on the tray is a node named Spot and the tool's name, and its Done
        // child is the tick.
        Assert.True(game.Node("Canvas/Tools/SpotSteamer/Done").ActiveSelf);
        game.Run(0.7f);
        Assert.Same(Tool(game, ToolType.PimplePopper).GetComponent<Tool>(), guide.NextTool);
        Assert.True(tutorial.ActiveSelf);
    }
    /// <summary>
    /// The painting tools used backwards from the tray's order, each rubbed over the face long
    /// enough to count: after every one, once the player pauses, the hand points at the first
    /// unfinished tool of the tray and at no ticked one. The towel comes before the soap tools
    /// here, so their foam takes its tick away again.
    /// </summary>
    [Fact]
    public void Used_out_of_order_the_hand_always_points_at_an_unfinished_tool_and_soap_after_the_towel_reopens_it()
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var tutorial = game.Node("Canvas/Tutorial");
        var face = At(game, Head);
        // Ten points, 60 to the left and right in turn, going down from 40 above the centre to 32
        // below it. The long zigzag is what makes each tool count as finished.
        var rub = Enumerable.Range(0, 10).Select(i => face + new Vector2(i % 2 == 0 ? -60 : 60, 40 - i * 8)).ToArray();
        // Each row gives a tool to use and the whole set that must be ticked afterwards. The
        // mask's row lacks the towel, because new soap undoes its tick; the second towel row
        // brings it back.
        var steps = new (ToolType Tool, ToolType[] Finished)[]
        {
            (ToolType.TanningCream, new[] { ToolType.TanningCream }),
            (ToolType.EyeCircleRemover, new[] { ToolType.TanningCream, ToolType.EyeCircleRemover }),
            (ToolType.Towel, new[] { ToolType.TanningCream, ToolType.EyeCircleRemover, ToolType.Towel }),
            (ToolType.FaceMask, new[] { ToolType.TanningCream, ToolType.EyeCircleRemover, ToolType.FaceMask }),
            (ToolType.Shower, new[] { ToolType.TanningCream, ToolType.EyeCircleRemover, ToolType.FaceMask, ToolType.Shower }),
            (ToolType.Towel, new[] { ToolType.TanningCream, ToolType.EyeCircleRemover, ToolType.FaceMask, ToolType.Shower, ToolType.Towel }),
        };
        foreach (var (type, finished) in steps)
        {
            Drag(game, Tool(game, type).Rect.WorldPosition, rub);
            game.Run(SpaTreatmentGuide.HintDelay + 0.2f);
            // Both sides are sorted, so the order in which the tools were finished does not
            // matter.
            Assert.Equal(finished.OrderBy(t => t), guide.Finished.OrderBy(t => t));
            foreach (var t in SpaSalonSceneDefinition.TreatmentOrder)
            {
                Assert.True(game.Node("Canvas/Tools/Spot" + t + "/Done").ActiveSelf == finished.Contains(t), $"after the {type}: tick of the {t}");
            }
            // The expected tool is worked out from the tray's order: the first one not in this
            // row's set.
            var next = SpaSalonSceneDefinition.TreatmentOrder.First(t => !finished.Contains(t));
            Assert.Same(Tool(game, next).GetComponent<Tool>(), guide.NextTool);
            Assert.True(tutorial.ActiveSelf, $"after the {type} the hand shows");
            // Asks which tool the hand is closest to, which also catches a hand that is near the
            // right tool but nearer to another.
            var nearest = SpaSalonSceneDefinition.TreatmentOrder.MinBy(t => Vector2.Distance(tutorial.Rect.WorldPosition, Tool(game, t).Rect.WorldPosition));
            Assert.Equal(next, nearest);
        }
        // With the soap tools done the towel wipes the face clean again.
        Assert.Equal(0, CountAlpha(Canvas(game, "SoapTarget")));
    }

    [Fact]
    public void A_ticked_towel_leaves_no_mask_even_where_it_never_went()
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var soap = Canvas(game, "SoapTarget");
        var face = At(game, Head);
        var mask = Tool(game, ToolType.FaceMask);
        // The mask's brush paints above the finger: swept along the brows it covers the forehead.
        Drag(game, mask.Rect.WorldPosition, face + new Vector2(-120, 60), face + new Vector2(120, 60), face + new Vector2(-60, 80));
        // 120 above the centre of the face, while the finger went no higher than 80, so this mask
        // comes from the brush above it.
        var (fx, fy) = PixelAt(game, "SoapTarget", face + new Vector2(0, 120))!.Value;
        Assert.True(Alpha(soap, fx, fy) > 150, "mask on the forehead");

        // The towel rubs only her chin, long enough to count as done.
        var towel = Tool(game, ToolType.Towel);
        var chin = face + new Vector2(0, -110);
        // Ten points at one height on the chin, 140 apart, so the towel covers a long way without
        // coming near the forehead.
        var rub = Enumerable.Range(0, 10).Select(i => chin + new Vector2(i % 2 == 0 ? -70 : 70, 0)).ToArray();
        Drag(game, towel.Rect.WorldPosition, rub);
        Assert.Contains(ToolType.Towel, guide.Finished);
        Assert.True(CountAlpha(soap) > 0, "the rest of the mask fades out rather than vanishing");
        // After the tick, the rest of the layer fades over LayerFade.Seconds; the small extra
        // takes the clock past its end.
        game.Run(LayerFade.Seconds + 0.05f);
        Assert.Equal(0, CountAlpha(soap));
    }

    [Theory]
    [InlineData(ToolType.Sponge)]
    [InlineData(ToolType.Shower)]
    [InlineData(ToolType.FaceMask)]
    public void A_finished_soap_treatment_ends_as_one_even_layer_over_her_face_and_nothing_on_her_eyes(ToolType type)
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var soap = Canvas(game, "SoapTarget");
        var tool = Tool(game, type);
        var face = At(game, Head);
        // A few strokes over one cheek only, long enough to count as done.
        var rub = Enumerable.Range(0, 8).Select(i => face + new Vector2(i % 2 == 0 ? -120 : -50, -125)).ToArray();
        Drag(game, tool.Rect.WorldPosition, rub);
        Assert.Contains(type, guide.Finished);
        game.Run(LayerFade.Seconds + 0.05f);

        // The wanted result is made by the same cover routine on an empty layer, with the tool's
        // own pattern and the canvas's limits, so it fits each of the three tools.
        var expected = new byte[soap.pixels!.Length];
        SpaLook.Cover(expected, soap.texWidth, soap.texHeight, tool.GetComponent<Tool>()!.TWKTexture, soap.confineAlpha);
        // Steps through the alpha bytes alone, at 3, 7, 11 and so on: the test is about how thick
        // the layer is, not its colour.
        for (var i = 3; i < expected.Length; i += 4)
        {
            Assert.Equal(expected[i], soap.pixels[i]);
        }
        foreach (var eye in new[] { "EyeHolderLeft", "EyeHolderRight" })
        {
            // The centre of each eye has to stay bare even though the finished layer covers the
            // face around it.
            var (ex, ey) = PixelAt(game, "SoapTarget", At(game, Eyes + "/" + eye))!.Value;
            Assert.Equal(0, Alpha(soap, ex, ey));
        }
        // The strokes ran from 120 to 50 left of the centre, and this point is 100 to the right of
        // it.
        var (cx, cy) = PixelAt(game, "SoapTarget", face + new Vector2(100, -125))!.Value;
        Assert.True(Alpha(soap, cx, cy) > 0, "the cheek the strokes never reached is covered too");
    }

    [Fact]
    public void The_finished_roller_leaves_nothing_of_the_dark_circles()
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var roller = Tool(game, ToolType.EyeCircleRemover);
        // The distance from the roller's position to its tip, used to bring the tip and not the
        // handle over the dark circle.
        var tip = roller.Find(SpaTools.RollerTip)!.Rect.WorldPosition - roller.Rect.WorldPosition;
        var left = At(game, Head + "/CircleLeft") - tip;
        // Eight points, 60 apart from side to side, all over the left circle.
        var rub = Enumerable.Range(0, 8).Select(i => left + new Vector2(i % 2 == 0 ? -30 : 30, 0)).ToArray();
        Drag(game, roller.Rect.WorldPosition, rub);
        Assert.Contains(ToolType.EyeCircleRemover, guide.Finished);
        game.Run(LayerFade.Seconds + 0.05f);
        Assert.Equal(0, CountAlpha(Canvas(game, "CircleLeft")));
        // The right circle was never rubbed. It has to go as well, because finishing the treatment
        // clears both layers.
        Assert.Equal(0, CountAlpha(Canvas(game, "CircleRight")));
    }

    [Fact]
    public void A_ticked_tan_is_one_even_tone_over_the_whole_face_and_nothing_beside_it()
    {
        using var game = Open();
        var guide = game.Node("Canvas").GetComponent<SpaTreatmentGuide>()!;
        var cream = Tool(game, ToolType.TanningCream);
        var tan = Canvas(game, "TanningTarget");
        // Copied before the cream is used, since its red values later tell which pixels belong to
        // the face.
        var before = (byte[])tan.pixels!.Clone();
        var face = At(game, Head);
        var rub = Enumerable.Range(0, 10).Select(i => face + new Vector2(i % 2 == 0 ? -60 : 60, 40 - i * 8)).ToArray();
        Drag(game, cream.Rect.WorldPosition, rub);
        Assert.Contains(ToolType.TanningCream, guide.Finished);
        game.Run(LayerFade.Seconds + 0.05f);

        // The tool's colour in bytes, compared in all four channels, so a half-faded or uneven
        // patch fails.
        var expected = cream.GetComponent<Tool>()!.color.ToColor32();
        var facePixels = 0;
        for (var i = 0; i < before.Length; i += 4)
        {
            // Red is 0 on the face and not beside it in the untouched layer, so the starting copy
            // serves as the map of the face.
            var onFace = before[i] == 0;
            var got = new Wedding.Engine.Graphics.Color32(tan.pixels[i], tan.pixels[i + 1], tan.pixels[i + 2], tan.pixels[i + 3]);
            if (onFace)
            {
                facePixels++;
                Assert.Equal(expected, got);
            }
            else
            {
                // Beside the face only the alpha counts: a pixel that is fully transparent shows
                // nothing whatever its colour.
                Assert.Equal(0, got.A);
            }
        }
        // Makes sure that the comparison of colours really ran over a face and did not pass on an
        // empty one.
        Assert.True(facePixels > 50000, $"the face is most of the layer ({facePixels} pixels)");
    }
}
