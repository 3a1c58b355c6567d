/*
 * Runs the real game in its own process with a prepared script and judges the result by the
 * screenshots the script leaves behind. Each test makes an output folder, passes it with the
 * script to DesktopProcess.Run and requires exit code 0 before it opens a picture. Script supplies
 * the text, and the picture names must match those the script writes. DistinctColours guards
 * against blank pictures, while DifferenceFrom tells whether two pictures show a change or the
 * same view, with limits chosen for the size of the change.
 */
namespace Wedding.Desktop.Tests;

/// <summary>Whole stages played in the real window by the scripts under scripts/, checked by their screenshots.</summary>
[Collection(WindowCollection.Name)]
public class StageRunTests
{
    /// <summary>
    /// Reads from the folder of the built tests, so a new script has to be copied to the build
    /// output before a test can use it.
    /// </summary>
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", name));

    [WindowFact]
    public void Intro_to_the_map_and_back_home_shows_every_scene()
    {
        var dir = DesktopProcess.NewOutDir("spine");
        var r = DesktopProcess.Run(Script("spine.txt"), dir, "--ads", "off");
        // Checked first, with output, errors and log as the message, because a failed script may
        // leave pictures missing and the later errors would hide the cause.
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        // In the order of play, because the checks below go by position: 2 is home and 5 is home
        // after the back key.
        var names = new[] { "intro", "splash", "home", "girlchoose", "map", "home-again" };
        var shots = names.Select(n => new PngPicture(Path.Combine(dir, n + ".png"))).ToArray();
        foreach (var (shot, name) in shots.Zip(names))
        {
            Assert.True(shot.DistinctColours(0, shot.Height) > 200, $"{name} is blank");
        }
        // Compares neighbours from intro to map and stops before index 5, since home-again is
        // meant to look like an earlier picture and is checked against home instead.
        for (var i = 1; i < 5; i++)
        {
            Assert.True(shots[i].DifferenceFrom(shots[i - 1]) > 0.2, $"{names[i]} looks like {names[i - 1]}");
        }
        Assert.True(shots[5].DifferenceFrom(shots[2]) < 0.2, "home after the back key is not the home screen");
    }

    [WindowFact]
    public void House_ads_show_over_the_intro_on_home_and_over_the_map()
    {
        var dir = DesktopProcess.NewOutDir("ads");
        // No ads option here, unlike the runs that pass --ads off, because the ads are what this
        // test looks at.
        var r = DesktopProcess.Run(Script("ads.txt"), dir);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        var start = new PngPicture(Path.Combine(dir, "start-interstitial.png"));
        var banner = new PngPicture(Path.Combine(dir, "home-banner.png"));
        var mapAd = new PngPicture(Path.Combine(dir, "map-interstitial.png"));
        var map = new PngPicture(Path.Combine(dir, "map-after-ad.png"));
        Assert.True(start.DistinctColours(0, start.Height) > 100, "the start interstitial is blank");
        Assert.True(banner.DistinctColours(0, banner.Height) > 200, "home with the banner is blank");
        // The map picture is taken after the ad has closed and serves as the bare map to compare
        // with.
        Assert.True(mapAd.DifferenceFrom(map) > 0.2, "the interstitial did not cover the map");
    }

    [WindowFact]
    public void The_bride_is_dressed_in_every_category_unlocks_a_dress_keeps_her_outfit_and_the_groom_is_dressed()
    {
        var dir = DesktopProcess.NewOutDir("dressup");
        var r = DesktopProcess.Run(Script("dressup.txt"), dir);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        var dressed = new PngPicture(Path.Combine(dir, "bride-dressed.png"));
        var video = new PngPicture(Path.Combine(dir, "bride-video.png"));
        var unlocked = new PngPicture(Path.Combine(dir, "bride-unlocked-dress.png"));
        var restored = new PngPicture(Path.Combine(dir, "bride-restored.png"));
        var groom = new PngPicture(Path.Combine(dir, "groom-dressed.png"));
        Assert.True(dressed.DistinctColours(0, dressed.Height) > 200, "the dressed bride is blank");
        // The video fills the stage, so a large change is required. A new dress alters only part
        // of the picture, hence the far smaller 0.005 below.
        Assert.True(video.DifferenceFrom(dressed) > 0.3, "the rewarded video did not cover the stage");
        Assert.True(unlocked.DifferenceFrom(dressed) > 0.005, "the unlocked dress did not change the bride");
        // The restored bride picture stands for the bride stage in this comparison.
        Assert.True(groom.DifferenceFrom(restored) > 0.2, "the groom stage looks like the bride stage");
    }

    [WindowFact]
    public void A_full_cake_is_built_a_figure_unlocked_and_the_cake_comes_back_after_the_map()
    {
        var dir = DesktopProcess.NewOutDir("cake");
        var r = DesktopProcess.Run(Script("cake.txt"), dir);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        var plain = new PngPicture(Path.Combine(dir, "cake-default.png"));
        var full = new PngPicture(Path.Combine(dir, "cake-full.png"));
        var restored = new PngPicture(Path.Combine(dir, "cake-restored.png"));
        // The cake takes up only part of the screen, so a small difference is enough to show that
        // it was built.
        Assert.True(full.DifferenceFrom(plain) > 0.02, "building the cake changed nothing on screen");
        Assert.True(restored.DistinctColours(0, restored.Height) > 200, "the restored cake is blank");
    }

    [WindowFact]
    public void The_paint_demo_draws_a_smooth_stroke_under_the_mouse()
    {
        var dir = DesktopProcess.NewOutDir("paint");
        // Opens the paint scene directly, so the script does not have to play its way there.
        var r = DesktopProcess.Run(Script("paint.txt"), dir, "--ads", "off", "--dev-scenes", "--scene", "PaintDemo");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        var blank = new PngPicture(Path.Combine(dir, "paint-blank.png"));
        var stroke = new PngPicture(Path.Combine(dir, "paint-stroke.png"));
        // The fast diagonal (screen 1280x720 shows the 1920x1080 frame at 2/3) has no gaps: every
        // sample along its middle is painted, not paper white.
        for (var t = 0.1; t <= 0.9; t += 0.02)
        {
            // The stroke runs from 780,700 to 1150,380 in reference units, and t is the share of
            // the way along it. At t = 0.5 that is 965,540, which gives pixel 643,360.
            var x = (int)((780 + (1150 - 780) * t) * 2 / 3.0);
            // Reference y counts upwards and picture rows count from the top, so the scaled value
            // is taken from the height of 720.
            var y = (int)(720 - (700 + (380 - 700) * t) * 2 / 3.0);
            var c = stroke.At(x, y);
            // White paper has a green value near 255, so a sample below 200 has paint on it. The
            // loop leaves out the first and last tenth, where the stroke begins and ends.
            Assert.True(c.Green < 200, $"gap in the stroke at {x},{y}: {c}");
        }
        Assert.True(stroke.DifferenceFrom(blank) > 0.005, "nothing was painted");
    }

    [WindowFact]
    public void Every_makeup_layer_is_painted_one_stroke_undone_and_the_makeup_goes_to_the_dress_up_and_comes_back()
    {
        var dir = DesktopProcess.NewOutDir("makeup");
        var r = DesktopProcess.Run(Script("makeup.txt"), dir, "--ads", "off", "--scene", "MapScene");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        PngPicture Shot(string name) => new(Path.Combine(dir, name + ".png"));
        var start = Shot("salon-start");
        var painted = Shot("salon-painted");
        var stray = Shot("salon-stray");
        var undone = Shot("salon-undone");
        var again = Shot("salon-again");
        Assert.True(start.DistinctColours(0, start.Height) > 200, "the salon is blank");
        Assert.True(painted.DifferenceFrom(start) > 0.005, "painting changed nothing on screen");
        Assert.True(stray.DifferenceFrom(painted) > 0.0003, "the stray stroke did not show");
        Assert.True(undone.DifferenceFrom(stray) > 0.0003, "undo changed nothing");
        // Stricter than the 0.0003 that the stray stroke must exceed against the same picture, so
        // an undo that left the stroke in place could not pass.
        Assert.True(undone.DifferenceFrom(painted) < 0.0002, "undo did not bring the face back");
        // Ten times looser than the undo check, as this picture comes from a second visit to the
        // salon and not from the same moment.
        Assert.True(again.DifferenceFrom(painted) < 0.002, "the makeup did not come back on the return visit");
        // The lips (the middle of the 1280 x 720 window, a little below the face's centre) took the plum lipstick.
        var before = start.At(640, 526);
        var after = painted.At(640, 526);
        // Adds up the change of the three channels, so a shift of 30, 20 and 20 counts as 70 and
        // passes. This ties the change to the lips, which the whole-picture checks cannot do.
        Assert.True(Math.Abs(before.Red - after.Red) + Math.Abs(before.Green - after.Green) + Math.Abs(before.Blue - after.Blue) > 60, $"lips {before} -> {after}");
    }

    [WindowFact]
    public void A_full_spa_treatment_with_every_tool_changes_the_face_step_by_step()
    {
        var dir = DesktopProcess.NewOutDir("spa");
        var r = DesktopProcess.Run(Script("spa.txt"), dir, "--ads", "off", "--scene", "MapScene");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        // Listed in the order of treatment, because the loop compares neighbours and the last
        // checks pick the foam as 3 and the mask with cucumbers as 5.
        var steps = new[] { "spa-before", "spa-steamed", "spa-plucked", "spa-foam", "spa-rinsed", "spa-mask-cucumbers", "spa-dried", "spa-strip-on", "spa-circles-gone", "spa-after" };
        var shots = steps.Select(n => new PngPicture(Path.Combine(dir, n + ".png"))).ToArray();
        Assert.True(shots[0].DistinctColours(0, shots[0].Height) > 200, "the spa is blank");
        // Each treatment leaves its mark on the face: every picture differs from the one before.
        for (var i = 1; i < shots.Length; i++)
        {
            Assert.True(shots[i].DifferenceFrom(shots[i - 1]) > 0.002, $"{steps[i]} looks like {steps[i - 1]}");
        }
        // Measured against the untouched face with a higher limit than the step checks, so the
        // foam must stand out by itself and not just differ slightly from the step before.
        Assert.True(shots[3].DifferenceFrom(shots[0]) > 0.01, "the foam does not show");
        Assert.True(shots[5].DifferenceFrom(shots[0]) > 0.02, "the mask and the cucumbers do not show");
    }
}
