/*
 * Plays short scripts in the built game through DesktopProcess.Run and judges the runs by exit
 * code, output, log and the files written. Expect and wait-until steps do their checking inside
 * the game, so exit code 0 already means that the script's own expectations held. Run replaces
 * "{out}" with the test's folder, where PngPicture then opens the screenshots to measure size,
 * colours and difference. Run also keeps its data folder inside that folder, so two runs given the
 * same folder share preferences. The last test starts no game and checks how WindowFactAttribute
 * decides to skip.
 */
namespace Wedding.Desktop.Tests;

/// <summary>
/// The real executable, started as a player would with a script. Headless runs work on every
/// machine; window runs need a display (CI provides a virtual one) and check the screenshots.
/// </summary>
[Collection(WindowCollection.Name)]
public class EndToEndTests
{
    // With ads off the intro runs the plain loading bar; the ad-aware intro has its own script.
    private const string ToHome = "expect-scene Intro\nwait-until-scene HomeScene 30\n";

    [Fact]
    public void Headless_run_plays_the_script_saves_preferences_and_exits_0()
    {
        var dir = DesktopProcess.NewOutDir("headless");
        var r = DesktopProcess.Run(ToHome + "set-pref ScriptCheck int 7\nexpect-pref ScriptCheck 7\nscreenshot {out}/skipped.png\nquit", dir, "--headless", "--ads", "off");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Contains("Screenshot skipped (no window)", r.Log);
        // The step is passed over without a file, yet it does not fail the script.
        Assert.False(File.Exists(Path.Combine(dir, "skipped.png")));
        Assert.Contains("\"ScriptCheck\"", File.ReadAllText(Path.Combine(r.DataDir, "prefs.json")));
        // The skipped screenshot still counts: two steps from ToHome, then set-pref, expect-pref,
        // screenshot and quit make six.
        Assert.Contains("Script passed (6 steps)", File.ReadAllText(Path.Combine(r.DataDir, "log.txt")));
    }

    [Fact]
    public void The_terminal_shows_the_start_up_line_and_the_scripts_result_and_verbose_adds_the_whole_log()
    {
        var quiet = DesktopProcess.Run(ToHome + "quit", DesktopProcess.NewOutDir("terminal"), "--headless", "--ads", "off");
        Assert.True(quiet.ExitCode == 0, quiet.Output + quiet.Errors + quiet.Log);
        // Trimming also removes a carriage return, so the exact comparisons below hold with either
        // kind of line ending.
        var lines = quiet.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The count is strict: one more line printed without --verbose, even a harmless one, fails
        // the test.
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^Wedding Day .*: the log is .*log\.txt \(--verbose shows it here too\)$", lines[0]);
        Assert.Equal("Script passed (3 steps)", lines[1]);
        // A passing run must leave the error stream empty, so warnings belong in the log.
        Assert.Equal("", quiet.Errors);
        // Every line is still in the log file, the game's own chatter included.
        Assert.Contains("AWAKE GV", quiet.Log);
        Assert.Contains("Script passed (3 steps)", quiet.Log);

        var verbose = DesktopProcess.Run(ToHome + "quit", DesktopProcess.NewOutDir("terminal-verbose"), "--headless", "--ads", "off", "--verbose");
        Assert.True(verbose.ExitCode == 0, verbose.Output + verbose.Errors + verbose.Log);
        Assert.Contains("AWAKE GV", verbose.Output);
        // With --verbose the result could appear twice, once as the terminal's own line and once
        // as the copied log line; it has to come out once.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(verbose.Output, "Script passed"));
    }

    [Theory]
    [InlineData("wait 0.5\nexpect-scene Nowhere\nquit", 1, "Script failed at line 2: expect-scene Nowhere (the active scene is \"Intro\")")]
    [InlineData("wait 0.5\ntap Canvas/NoSuchButton 1\nquit", 1, "Script failed at line 2: tap Canvas/NoSuchButton 1 (Canvas/NoSuchButton is not found in Intro after 1 s)")]
    [InlineData("wait 0.5\nwait-until-scene Nowhere 60\nquit", 1, "Script failed at line 2: wait-until-scene Nowhere 60 (there is no scene \"Nowhere\"; the scenes are: ")]
    [InlineData("wait 0.5\nfly away\n", 2, "Script line 2 is not a step: fly away (unknown step \"fly\")")]
    public void Failing_or_bad_script_prints_one_line_naming_the_step_and_exits_non_zero(string script, int exit, string line)
    {
        var r = DesktopProcess.Run(script, DesktopProcess.NewOutDir("fail"), "--headless");
        Assert.Equal(exit, r.ExitCode);
        Assert.Contains(line, r.Errors);
    }

    [Fact]
    public void Scene_option_starts_at_that_scene_with_the_whole_run_components()
    {
        // The script holds the checks, so the exit code is enough. It names the button once by its
        // full path and once by its bare name, and leaving for GirlChoose shows that the scene
        // works without Intro having run first.
        var r = DesktopProcess.Run("expect-scene HomeScene\nexpect-active Canvas/HomeScreen/AnimationHolder/ButtonPlay\nwait 1\ntap ButtonPlay\nwait 2\nexpect-scene GirlChoose\nquit", DesktopProcess.NewOutDir("scene"), "--headless", "--scene", "HomeScene");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
    }

    [WindowFact]
    public void Window_screenshots_show_the_scenes_letterboxed_at_1280_by_720()
    {
        var dir = DesktopProcess.NewOutDir("window720");
        // The first picture is taken before ToHome, whose opening step still expects Intro. The
        // second waits one more second after HomeScene becomes active, so that it does not catch
        // the scene's first frame.
        var r = DesktopProcess.Run("wait 0.5\nscreenshot {out}/intro.png\n" + ToHome + "wait 1\nscreenshot {out}/home.png\nquit", dir, "--ads", "off");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        var intro = new PngPicture(Path.Combine(dir, "intro.png"));
        var home = new PngPicture(Path.Combine(dir, "home.png"));
        Assert.Equal((1280, 720), (intro.Width, intro.Height));
        // A window that drew nothing would hold one or a few colours, so the count tells a real
        // picture from an empty one without a reference image.
        Assert.True(intro.DistinctColours(0, 720) > 200, "the intro screenshot is blank");
        Assert.True(home.DistinctColours(0, 720) > 200, "the home screenshot is blank");
        // Guards against a screenshot that repeats an old frame: each picture could be colourful
        // and still show the same scene.
        Assert.True(home.DifferenceFrom(intro) > 0.3, "the screenshots of two scenes are the same picture");
        Assert.Contains("Startup: first scene (Intro) drawn after", r.Log);
    }

    [WindowFact]
    public void A_window_of_another_shape_is_filled_to_its_edges_and_a_full_size_window_is_drawn_at_full_size()
    {
        var dir = DesktopProcess.NewOutDir("window-shapes");
        var tall = DesktopProcess.Run("wait 1\nscreenshot {out}/tall.png\nquit", dir, "--scene", "HomeScene", "--size", "1280x900");
        Assert.True(tall.ExitCode == 0, tall.Output + tall.Errors + tall.Log);
        var picture = new PngPicture(Path.Combine(dir, "tall.png"));
        Assert.Equal((1280, 900), (picture.Width, picture.Height));
        // 1280 wide holds the 1920×1080 frame at 2/3: 720 rows, and the scene goes on in the 90
        // rows above and below it (the background's bleed), with no bar.
        Assert.False(picture.RowsAreBlack(0, 2), "a bar above");
        Assert.False(picture.RowsAreBlack(898, 900), "a bar below");
        // The frame covers rows 90 to 810 (90 + 720). The three ranges keep a row or two away from
        // those edges, so that a row on the border counts for neither side.
        Assert.True(picture.DistinctColours(0, 89) > 20, "nothing drawn above the frame");
        Assert.True(picture.DistinctColours(811, 900) > 20, "nothing drawn below the frame");
        Assert.True(picture.DistinctColours(92, 808) > 200, "nothing drawn in the frame");

        // At 1920x1080 the frame fits at scale 1, so the picture's size shows that the window is
        // not drawn at 1280x720 and captured that way. This run overwrites the first run's script
        // and reuses its data folder.
        var full = DesktopProcess.Run("wait 1\nscreenshot {out}/full.png\nquit", dir, "--scene", "HomeScene", "--size", "1920x1080");
        Assert.True(full.ExitCode == 0, full.Output + full.Errors + full.Log);
        var big = new PngPicture(Path.Combine(dir, "full.png"));
        Assert.Equal((1920, 1080), (big.Width, big.Height));
        Assert.True(big.DistinctColours(0, 1080) > 200, "the full-size screenshot is blank");
    }

    [WindowFact]
    public void A_tap_in_the_window_reaches_the_game()
    {
        var dir = DesktopProcess.NewOutDir("window-tap");
        // The expect-scene step proves that the tap arrived; the screenshot adds that the new
        // scene was really drawn.
        var r = DesktopProcess.Run("wait 1\ntap ButtonPlay\nwait 2\nexpect-scene GirlChoose\nscreenshot {out}/girls.png\nquit", dir, "--scene", "HomeScene");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.True(new PngPicture(Path.Combine(dir, "girls.png")).DistinctColours(0, 720) > 200);
    }

    [WindowFact]
    public void Closing_the_window_runs_the_quit_hooks_saves_the_preferences_and_exits()
    {
        var dir = DesktopProcess.NewOutDir("window-close");
        var closeAsked = false;
        // If closing had no effect, the script would go on after 60 seconds to a scene that does
        // not exist and fail, well within the two-minute limit of Run.
        var r = DesktopProcess.Run("set-pref CloseCheck int 9\nwait 60\nexpect-scene NotReached", dir, line =>
        {
            // The start-up line is the sign that a window is already on screen to be closed. It
            // reaches this callback only because --verbose copies the log to the terminal.
            if (!closeAsked && line.StartsWith("Startup: first scene", StringComparison.Ordinal))
            {
                closeAsked = X11Close.Request("Wedding Day");
            }
        }, "--verbose");
        // Checked before the exit code, so that a window that was not found is reported as the
        // cause and not as a failed script.
        Assert.True(closeAsked, "no window titled Wedding Day was found");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.DoesNotContain("Script failed", r.Log);
        Assert.Contains("Window closed; quitting", r.Log);
        // The script has no quit step, so the preference can only have been saved by the closing
        // itself.
        Assert.Contains("\"CloseCheck\"", File.ReadAllText(Path.Combine(r.DataDir, "prefs.json")));
    }

    [Fact]
    public void Window_tests_fail_rather_than_skip_when_a_display_is_required()
    {
        // The switch CI relies on: with it, a missing display is not a reason to skip.
        var attribute = new WindowFactAttribute();
        // The same question the attribute has to answer, asked again here, so the test holds on
        // any machine and checks the branch that applies to it.
        var reason = DesktopProcess.WindowUnavailableReason();
        if (reason is null)
        {
            Assert.Null(attribute.Skip);
        }
        else if (DesktopProcess.IsUnsupportedMachine)
        {
            // On such a machine the tests are skipped even when a display is required, because no
            // display would make them run.
            Assert.Contains("cannot run on this machine", attribute.Skip);
        }
        else
        {
            // With WEDDING_REQUIRE_DISPLAY=1 no skip reason is set, so the window tests run and
            // fail for want of a display; otherwise the reason is passed on unchanged.
            Assert.Equal(DesktopProcess.DisplayRequired ? null : reason, attribute.Skip);
        }
    }
}
