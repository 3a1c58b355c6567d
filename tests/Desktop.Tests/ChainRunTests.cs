namespace Wedding.Desktop.Tests;

/// <summary>
/// The whole game played in the window: a first wedding through every stage of the chain to the
/// wedding photo and home, then a second wedding with other choices (see scripts/chain.txt).
/// </summary>
[Collection(WindowCollection.Name)]
public class ChainRunTests
{
    [Fact]
    public void The_chain_script_also_passes_headless_with_its_photo_saved_on_a_worker()
    {
        var dir = DesktopProcess.NewOutDir("chain-headless");
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", "chain.txt"));
        var r = DesktopProcess.Run(script, dir, "--headless", "--ads", "off");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Contains("Script passed", r.Output);
        // Without a window the screenshots are skipped, but the photo is composed and saved all the same.
        Assert.Contains("Screenshot skipped (no window)", r.Log);
        var photo = new PngPicture(Assert.Single(Directory.GetFiles(Path.Combine(r.DataDir, "photos"), "Wedding *.png")));
        Assert.Equal((1920, 1080), (photo.Width, photo.Height));
        Assert.True(photo.DistinctColours(0, photo.Height) > 200, "the photo is blank");
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void Two_weddings_through_every_stage_end_in_ceremonies_of_their_own_choices_and_a_real_photo()
    {
        var dir = DesktopProcess.NewOutDir("chain");
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", "chain.txt"));
        // About three minutes of play; the machine's load can stretch it.
        var r = DesktopProcess.RunLong(script, dir, TimeSpan.FromMinutes(7), "--ads", "off");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        PngPicture Shot(string name) => new(Path.Combine(dir, name + ".png"));

        // Every stage changed under the player's hands.
        foreach (var (before, after, what) in new[]
        {
            ("1-spa-before", "1-spa-after", "the spa treatment"),
            ("1-makeup-before", "1-makeup-after", "the makeup"),
            ("1-bride-arrival", "1-bride", "the bride's outfit"),
            ("1-groom-arrival", "1-groom", "the groom's outfit"),
            ("1-cake-arrival", "1-cake", "the cake"),
            ("2-bride-arrival", "2-bride-dice", "the bride's surprise"),
            ("2-groom-arrival", "2-groom-dice", "the groom's surprise"),
            ("2-cake-arrival", "2-cake-dice", "the cake's surprise"),
        })
        {
            Assert.True(Shot(after).DifferenceFrom(Shot(before)) > 0.004, what + " left the screen as it was");
        }
        Assert.True(Shot("1-bride-video").DifferenceFrom(Shot("1-bride-unlock-dialog")) > 0.3, "the rewarded video did not cover the stage");
        Assert.True(Shot("2-ceremony").DifferenceFrom(Shot("ceremony")) > 0.05, "the second wedding looks like the first");

        var ceremony = Shot("ceremony");
        var moved = Shot("ceremony-moved");
        Assert.True(ceremony.DistinctColours(0, ceremony.Height) > 200, "the ceremony is blank");
        Assert.True(moved.DifferenceFrom(ceremony) > 0.2, "neither the backdrop nor the couple changed");

        var photos = Directory.GetFiles(Path.Combine(r.DataDir, "photos"), "Wedding *.png");
        Assert.Single(photos);
        var photo = new PngPicture(photos[0]);
        Assert.Equal((1920, 1080), (photo.Width, photo.Height));
        Assert.True(photo.DistinctColours(0, photo.Height) > 200, "the photo is blank");

        // Below the confetti and left of the buttons, the photo is what the window showed after the
        // drag (the window is 1280 x 720, the photo 1920 x 1080).
        int same = 0, total = 0;
        for (var y = 380; y < 620; y += 6)
        {
            for (var x = 20; x < 1100; x += 6)
            {
                var a = moved.At(x, y);
                var b = photo.At(x * 3 / 2, y * 3 / 2);
                total++;
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) < 40)
                {
                    same++;
                }
            }
        }
        Assert.True(same > total * 0.9, $"the photo matches the screen at only {same} of {total} points");
        // The buttons are not in the photo: where the photo button is on screen, the photo shows sand and sky.
        var button = moved.At(1203, 428);
        var there = photo.At(1805, 642);
        Assert.True(Math.Abs(button.Blue - there.Blue) + Math.Abs(button.Red - there.Red) > 40, $"button {button} vs photo {there}");

        // A passing run leaves nothing behind; a failing one keeps its screenshots and log for a look.
        Directory.Delete(dir, recursive: true);
    }
}
