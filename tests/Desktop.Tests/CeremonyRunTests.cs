namespace Wedding.Desktop.Tests;

/// <summary>The whole wedding played in the window, from the play button to the wedding photo.</summary>
[Collection(WindowCollection.Name)]
public class CeremonyRunTests
{
    [WindowFact]
    public void A_whole_wedding_ends_in_a_ceremony_of_those_choices_and_a_real_photo_of_it()
    {
        var dir = DesktopProcess.NewOutDir("ceremony");
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", "ceremony.txt"));
        var r = DesktopProcess.Run(script, dir, "--ads", "off");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        var ceremony = new PngPicture(Path.Combine(dir, "ceremony.png"));
        var moved = new PngPicture(Path.Combine(dir, "ceremony-moved.png"));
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

        // A passing run leaves nothing behind (its art cache alone is some 200 MB); a failing one
        // keeps its screenshots and log for a look.
        Directory.Delete(dir, recursive: true);
    }
}
