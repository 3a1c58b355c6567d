/*
 * Runs the game five times over one output folder and checks that window.json carries the size and
 * the fullscreen state from run to run. The order matters, since each run starts from the file the
 * one before it left, and the last starts from a file damaged here.
 */
namespace Wedding.Desktop.Tests;

/// <summary>The window opens as it was left: size, place and fullscreen, kept in the config folder between runs.</summary>
[Collection(WindowCollection.Name)]
public class WindowMemoryTests
{
    private const string Shot = "wait 0.5\nscreenshot {out}/shot.png\nquit";

    [WindowFact]
    public void The_window_comes_back_at_the_size_and_in_the_fullscreen_it_was_left_and_a_damaged_file_costs_only_that()
    {
        var dir = DesktopProcess.NewOutDir("window-memory");
        var file = Path.Combine(dir, "data", "window.json");
        var shot = Path.Combine(dir, "shot.png");

        var first = DesktopProcess.Run("wait 0.5\nquit", dir, "--scene", "HomeScene", "--size", "1000x700");
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        Assert.Contains("\"width\": 1000, \"height\": 700", File.ReadAllText(file));

        // No --size this time, so a 1000x700 picture can only come from the saved file.
        var second = DesktopProcess.Run(Shot, dir, "--scene", "HomeScene");
        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
        var picture = new PngPicture(shot);
        Assert.Equal((1000, 700), (picture.Width, picture.Height));

        var full = DesktopProcess.Run("wait 0.5\nquit", dir, "--scene", "HomeScene", "--fullscreen");
        Assert.True(full.ExitCode == 0, full.Output + full.Errors);
        Assert.Contains("\"fullscreen\": true", File.ReadAllText(file));
        // The place and size it had as a window are kept for when it leaves fullscreen.
        Assert.Contains("\"width\": 1000, \"height\": 700", File.ReadAllText(file));
        // No --fullscreen this time: a picture larger than the saved 1000x700 shows that the flag
        // was read from the file.
        var again = DesktopProcess.Run(Shot, dir, "--scene", "HomeScene");
        Assert.True(again.ExitCode == 0, again.Output + again.Errors);
        picture = new PngPicture(shot);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));

        // The JSON stops in the middle of an object. The run must still exit with 0, log the
        // damage and open at 1280x720, taking nothing from the part that is readable.
        File.WriteAllText(file, "{\"x\": 12, \"width\": 90");
        var damaged = DesktopProcess.Run(Shot, dir, "--scene", "HomeScene");
        Assert.True(damaged.ExitCode == 0, damaged.Output + damaged.Errors);
        Assert.Contains("Window placement damaged", File.ReadAllText(Path.Combine(damaged.DataDir, "log.txt")));
        picture = new PngPicture(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }
}
