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
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.DoesNotContain("Mouse button read once per frame", r.Log);
        Assert.True(new PngPicture(Path.Combine(dir, "girls.png")).DistinctColours(0, 720) > 200, "the bride choice is not drawn");
    }

    [RealInputFact]
    public void Arrow_keys_the_wheel_and_Enter_choose_a_bride_with_real_key_taps_and_wheel_clicks()
    {
        var dir = DesktopProcess.NewOutDir("real-keys");
        var reports = 0;
        var sent = new List<string>();
        var script = "wait-until-scene MapScene 40\nexpect-pref SelectedGirl 2\nquit";
        var r = DesktopProcess.Run(script, dir, line =>
        {
            if (!line.StartsWith("nodes: GirlChoose ", StringComparison.Ordinal))
            {
                return;
            }
            // Reports come twice a second: a step each second, so the carousel's 0.4 s pause and
            // its glide are over before the next. Right steps to the second bride, a wheel notch
            // down (button 5) to the third, Enter chooses her.
            reports++;
            if (reports == 3)
            {
                sent.Add("Right");
                Xdo.KeyInGame("Right");
            }
            else if (reports == 5)
            {
                sent.Add("wheel");
                Xdo.Run("search", "--name", "^Wedding Day$", "mousemove", "--window", "%1", "640", "300", "click", "5");
            }
            else if (reports == 7)
            {
                sent.Add("Return");
                Xdo.KeyInGame("Return");
            }
        }, "--scene", "GirlChoose", "--ads", "off", "--window-input", "--report-nodes");
        Assert.Equal(new[] { "Right", "wheel", "Return" }, sent);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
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
