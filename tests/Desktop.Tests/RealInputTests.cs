using System.Globalization;

namespace Wedding.Desktop.Tests;

/// <summary>
/// The window played with real X events, as short as they come: a click whose press and release
/// have no time between them, and a key tapped the same way. Read once per frame, both used to
/// vanish between two frames.
/// </summary>
[Collection(WindowCollection.Name)]
public class RealInputTests
{
    [RealInputFact]
    public void A_zero_length_key_tap_and_click_each_change_the_scene()
    {
        var dir = DesktopProcess.NewOutDir("real-input");
        var escapeSent = false;
        var clickSent = false;
        var homeReports = 0;
        // The script only waits; the scene changes come from the X events sent below, when the
        // game's own report (twice a second) shows the scene ready for them.
        var script = "wait-until-scene MapScene 30\nwait-until-scene HomeScene 30\nwait-until-scene GirlChoose 30\nscreenshot {out}/girls.png\nquit";
        var r = DesktopProcess.Run(script, dir, line =>
        {
            if (!line.StartsWith("nodes: ", StringComparison.Ordinal))
            {
                return;
            }
            var parts = line.Split(' ');
            if (parts[1] == "MapScene" && !escapeSent)
            {
                escapeSent = true;
                Xdo.KeyInGame("Escape");
            }
            else if (parts[1] == "HomeScene" && !clickSent && ButtonAt(parts, "ButtonPlay") is { } play && ++homeReports >= 3)
            {
                // A few reports in, the home screen's opening animation has settled.
                clickSent = true;
                Xdo.ClickInGame(play.X, play.Y);
            }
        }, "--scene", "MapScene", "--ads", "off", "--window-input", "--report-nodes");
        Assert.True(escapeSent, "the map never showed: " + r.Output);
        Assert.True(clickSent, "the home screen never showed Play: " + r.Output);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.DoesNotContain("Mouse button read once per frame", r.Output);
        Assert.True(new PngPicture(Path.Combine(dir, "girls.png")).DistinctColours(0, 720) > 200, "the bride choice is not drawn");
    }

    private static (int X, int Y)? ButtonAt(string[] report, string name)
    {
        foreach (var part in report.Skip(3))
        {
            if (part.StartsWith(name + "@", StringComparison.Ordinal))
            {
                var box = part[(name.Length + 1)..].Split(',');
                return (int.Parse(box[0], CultureInfo.InvariantCulture), int.Parse(box[1], CultureInfo.InvariantCulture));
            }
        }
        return null;
    }
}
