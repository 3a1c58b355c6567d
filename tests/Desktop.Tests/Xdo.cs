using System.Diagnostics;
using System.Globalization;

namespace Wedding.Desktop.Tests;

/// <summary>
/// Real X input through xdotool: the events a player's mouse and keyboard make, delivered by
/// the X server to the game's window, with no wait between a press and its release.
/// </summary>
internal static class Xdo
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Runs xdotool with these arguments; fails the test with its error output when it fails.</summary>
    public static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
    }

    /// <summary>A zero-length left click at window pixel (x, y) of the game's window.</summary>
    public static void ClickInGame(int x, int y) =>
        Run("search", "--name", "^Wedding Day$", "mousemove", "--window", "%1",
            x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>A zero-length tap of a key (an X key name such as "Escape") with the pointer over the game's window.</summary>
    public static void KeyInGame(string key) =>
        Run("search", "--name", "^Wedding Day$", "mousemove", "--window", "%1", "40", "300", "key", key);
}
