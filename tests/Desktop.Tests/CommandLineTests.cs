/*
 * Runs the built game as a child process with raw arguments and checks its exit code, its two
 * output streams, its log and the files it leaves. A typical test takes a fresh folder from
 * NewOutDir, writes a script into it and hands both to Start, which waits for the end and packs
 * what it collected into a Result. Start adds no options, so a test that wants the log back has to
 * pass --data-dir itself. The codes pinned here are 0 for a clean end, 1 for a failed script step,
 * 2 for misuse, 3 for no display and 4 for a failed save at quit.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Wedding.Desktop.Tests;

/// <summary>
/// The executable's command line and a newcomer's first run: misuse is refused with a clear
/// line and its exit code, signals and failed saves at
/// quit end the game in order. Headless, so they run on every machine.
/// </summary>
[Collection(WindowCollection.Name)]
public class CommandLineTests
{
    /// <summary>Starts the game with exactly these arguments (no script or data folder added).</summary>
    private static DesktopProcess.Result Start(string workDir, string[] args, Action<ProcessStartInfo>? setUp = null, Action<string, Process>? whileRunning = null)
    {
        // UseShellExecute has to be false for the redirected streams and for the environment
        // changes made by setUp. The working directory lets a test pass relative names such as
        // script.txt or data.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workDir,
        };
        start.ArgumentList.Add(DesktopProcess.ExecutablePath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // This is the last moment at which the child's environment can still be changed.
        setUp?.Invoke(start);
        using var process = Process.Start(start)!;
        // A worker reads the output while the game runs: a full pipe would block the game, and
        // whileRunning has to act while the process is still alive. The callback therefore runs on
        // the worker's thread, not the test's.
        var output = Task.Run(() =>
        {
            var all = new System.Text.StringBuilder();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                all.AppendLine(line);
                whileRunning?.Invoke(line, process);
            }
            return all.ToString();
        });
        // Read alongside the output, so that neither pipe can fill up and stall the game while the
        // other is being drained.
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within two minutes: {string.Join(" ", args)}");
        }
        process.WaitForExit();
        DesktopProcess.RemoveArtCache(Path.Combine(workDir, "data"));
        // The log is "" when --data-dir is absent or is the last argument with no value after it.
        // Path.Combine keeps an absolute second path as it is, so both "data" and a full path
        // work.
        var dataAt = Array.IndexOf(args, "--data-dir");
        var log = dataAt >= 0 && dataAt + 1 < args.Length ? DesktopProcess.LogOf(Path.Combine(workDir, args[dataAt + 1])) : "";
        // The data folder is left "" here, so callers use the path they passed rather than
        // DataDir. Reading output.Result also waits until the worker has seen the end of the
        // stream.
        return new DesktopProcess.Result(process.ExitCode, output.Result, errors.Result, "", log);
    }

    /// <summary>
    /// The file name is fixed, so a second call with the same folder overwrites the first script.
    /// The text is written as given: "{out}" is not replaced here.
    /// </summary>
    private static string Script(string dir, string text)
    {
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, text);
        return file;
    }

    [Theory]
    [InlineData("--script", "Option --script needs a value")]
    [InlineData("--data-dir --headless", "Option --data-dir needs a value")]
    [InlineData("--measure-startup --headless", "cannot be combined with --headless")]
    [InlineData("--headless --ads maybe", "Option --ads wants on, off, nofill or fail, not \"maybe\"")]
    [InlineData("--headless --script script.txt", "Script line 1 is not a step: key f13 (unknown key \"f13\"")]
    [InlineData("--headless --script script.txt --data-dir data wait", "Script line 2 is not a step: wait 1e30 (1e30 seconds is longer")]
    [InlineData("--headless --script .", "Script could not be read: . is not a file")]
    public void Misuse_is_refused_at_once_with_one_clear_line_and_exit_code_2(string commandLine, string line)
    {
        var dir = DesktopProcess.NewOutDir("misuse");
        File.WriteAllText(Path.Combine(dir, "script.txt"), commandLine.EndsWith("wait", StringComparison.Ordinal) ? "wait 1\nwait 1e30\n" : "key f13\n");
        var args = commandLine.Split(' ');
        // The trailing "wait" only selects the script and must not reach the game: "--headless
        // --script script.txt --data-dir data wait" splits into six words, of which five are
        // passed.
        if (args[^1] == "wait")
        {
            args = args[..^1];
        }
        var r = Start(dir, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(line, r.Errors);
        // Nothing was started: no folder named after an option, no data folder at all.
        Assert.False(Directory.Exists(Path.Combine(dir, "--headless")));
        // The "wait" case does name data as its folder, so this also shows that the script is
        // checked before the folder is made.
        Assert.False(Directory.Exists(Path.Combine(dir, "data")));
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_3()
    {
        var dir = DesktopProcess.NewOutDir("nodisplay");
        var r = Start(dir, new[] { "--data-dir", Path.Combine(dir, "data") }, s =>
        {
            // Both variables go, because either one could point the game to a display inherited
            // from the test's own session.
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("No display found", r.Errors);
        Assert.Contains("--headless", r.Errors);
        Assert.Contains("xvfb-run", r.Errors);
    }

    [Fact]
    public void List_nodes_prints_the_tree_with_the_ads_close_button_once_it_shows()
    {
        var dir = DesktopProcess.NewOutDir("tree");
        // The tree is printed twice, after about 0.2 and 5.2 seconds of waiting, since the close
        // button may not be there at first. The match below accepts it from either print.
        var script = "wait 0.2\nlist-nodes\nwait 5\nlist-nodes\nquit\n";
        var r = Start(dir, new[] { "--script", Script(dir, script), "--headless", "--data-dir", Path.Combine(dir, "data") });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Contains("Scene Intro (the active scene):", r.Output);
        Assert.Contains("Kept alive across scenes:", r.Output);
        // The line break and at least one space before the name require an indented entry, that
        // is, a node below another one.
        Assert.Matches(@"\n +ButtonCloseAd \[button\]", r.Output);

        // Without a display and without --headless: the tree needs no window.
        static void NoDisplay(ProcessStartInfo s)
        {
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
        }
        // The option ends the run by itself, without a script. StartsWith requires the tree to be
        // the very first output, with no start-up line before it.
        var first = Start(dir, new[] { "--list-nodes", "--data-dir", Path.Combine(dir, "data2") }, NoDisplay);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors + first.Log);
        Assert.StartsWith("Scene Intro (the active scene):", first.Output);
        var home = Start(dir, new[] { "--list-nodes", "--scene", "HomeScene", "--data-dir", Path.Combine(dir, "data3") }, NoDisplay);
        Assert.True(home.ExitCode == 0, home.Output + home.Errors + home.Log);
        Assert.StartsWith("Scene HomeScene (the active scene):", home.Output);
        Assert.Matches(@"\n +ButtonPlay \[button\]", home.Output);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_and_the_game_starts_once()
    {
        var dir = DesktopProcess.NewOutDir("noscene");
        // An unknown scene is not treated as misuse: the run goes on from Intro, and the script's
        // own expect-scene turns any other start into a non-zero exit code.
        var r = Start(dir, new[] { "--scene", "NoSuchScene", "--headless", "--script", Script(dir, "wait 0.5\nexpect-scene Intro\nquit\n"), "--data-dir", Path.Combine(dir, "data") });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Matches("Scene not found: NoSuchScene; the scenes are: .*HomeScene.*Intro.*; starting at Intro", r.Log);
        // The whole-run components announce themselves once.
        Assert.Single(Regex.Matches(r.Log, "AWAKE GV"));
    }

    /// <summary>
    /// The rows cover a direct match, pt_PT ending at pt-BR, the C locale falling to English, and
    /// --lang winning over a Russian system.
    /// </summary>
    [Theory]
    // the system's locale, --lang → the settings title and the log's line
    [InlineData("ru_RU.UTF-8", null, "Настройки", "Language ru (the system's)")]
    [InlineData("pt_PT.UTF-8", null, "Configurações", "Language pt-BR (the system's)")]
    [InlineData("C", null, "Settings", "Language en (the system's)")]
    [InlineData("ru_RU.UTF-8", "pl", "Ustawienia", "Language pl (asked for on the command line)")]
    public void A_run_speaks_the_systems_language_unless_lang_names_one(string locale, string? lang, string title, string line)
    {
        var dir = DesktopProcess.NewOutDir("lang");
        // The expected title is checked by the script inside the game, so a wrong translation
        // shows up as a failed exit code; only the log line is asserted separately.
        var script = Script(dir, $"expect-text Canvas/PopUps/PopUpSettings/{Wedding.Game.Shell.PopUpPaths.Title} {title}\nquit\n");
        var args = new List<string> { "--scene", "HomeScene", "--ads", "off", "--headless", "--script", script, "--data-dir", Path.Combine(dir, "data") };
        if (lang is not null)
        {
            args.AddRange(new[] { "--lang", lang });
        }
        var r = Start(dir, args.ToArray(), start =>
        {
            // These variables take precedence over LANG, so a value inherited from the machine
            // would hide the locale under test.
            foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES" })
            {
                start.Environment.Remove(name);
            }
            start.Environment["LANG"] = locale;
        });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Contains(line, r.Log);
    }

    [Fact]
    public void The_log_says_which_ads_switch_decides()
    {
        var dir = DesktopProcess.NewOutDir("adsswitch");
        // The two switches are set against each other: the command line turns the network on,
        // while the stored preference turns off only banners and interstitials.
        var r = Start(dir, new[] { "--ads", "on", "--headless", "--script", Script(dir, "set-pref AdsOn int 0\nwait 1\nquit\n"), "--data-dir", Path.Combine(dir, "data") });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Contains("Ad network started (network mode on)", r.Log);
        Assert.Contains("Banner and interstitials off (network mode on, the player's switch (stored \"AdsOn\") is off); rewarded videos stay available", r.Log);
    }

    /// <summary>
    /// Each text names the case in the test's output and also selects its set-up: one starting with
    /// "log" breaks the log file, anything else breaks the preferences.
    /// </summary>
    public static TheoryData<string> QuitFailures => new() { "log on a full disk", "preferences in a folder" };

    [Theory]
    [MemberData(nameof(QuitFailures))]
    public void A_save_that_fails_at_quit_is_reported_and_the_exit_code_says_so(string failure)
    {
        // The device /dev/full belongs to Linux; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var dir = DesktopProcess.NewOutDir("quitfail");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        if (failure.StartsWith("log", StringComparison.Ordinal))
        {
            // Opening /dev/full succeeds but each write fails as if the disk were full. LogOf
            // skips links, so the harness does not try to read the device afterwards.
            File.CreateSymbolicLink(Path.Combine(data, "log.txt"), "/dev/full");
        }
        else
        {
            // A folder with the file's name blocks the save even for a user whom file permissions
            // would not stop.
            Directory.CreateDirectory(Path.Combine(data, "prefs.json"));
        }
        // The script itself passes and changes a preference, so there is something to save and
        // code 4 can only come from the quit.
        var r = Start(dir, new[] { "--headless", "--script", Script(dir, "set-pref SoundOn int 0\nwait 0.5\nquit\n"), "--data-dir", data });
        Assert.True(r.ExitCode == 4, $"{failure}: {r.ExitCode} {r.Errors}");
        Assert.Contains(failure.StartsWith("log", StringComparison.Ordinal)
            ? $"The log file {Path.Combine(data, "log.txt")} could not be written completely"
            : $"Preferences could not be saved to {Path.Combine(data, "prefs.json")}", r.Errors);
        Assert.DoesNotContain("Unhandled exception", r.Errors);
    }

    [Fact]
    public void A_termination_signal_closes_the_game_like_the_window_and_keeps_unsaved_preferences()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var dir = DesktopProcess.NewOutDir("sigterm");
        var data = Path.Combine(dir, "data");
        // The long wait leaves the signal as the way out: if it were never sent, Start would kill
        // the game after two minutes and throw.
        var signalled = false;
        // --verbose: the signal is sent once the log says the game is under way.
        var r = Start(dir, new[] { "--headless", "--verbose", "--script", Script(dir, "set-pref SignalCheck int 5\nwait 80000\nexpect-scene NotReached\n"), "--data-dir", data },
            whileRunning: (line, process) =>
            {
                // The flag makes sure that a second matching line does not send a second signal.
                if (!signalled && line.Contains("Ad network started", StringComparison.Ordinal))
                {
                    signalled = true;
                    Process.Start("kill", new[] { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
                }
            });
        // Start has waited for the reading worker before returning, so the flag set on that thread
        // is final here.
        Assert.True(signalled);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);
        Assert.Contains("SIGTERM received; quitting as the window would close", r.Log);
        // The script never reached a quit step, so the value can only have been written by the
        // shutdown that the signal began.
        Assert.Contains("\"SignalCheck\": 5", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    /// <summary>
    /// This needs a window because a headless run skips screenshots and so could not fail at one.
    /// </summary>
    [WindowFact]
    public void A_screenshot_that_cannot_be_saved_fails_the_script()
    {
        var dir = DesktopProcess.NewOutDir("shotfail");
        // A file stands where the screenshot's folder would have to be.
        File.WriteAllText(Path.Combine(dir, "taken"), "");
        var r = DesktopProcess.Run("wait 0.5\nscreenshot {out}/taken/shot.png\nquit", dir, "--ads", "off");
        Assert.True(r.ExitCode == 1, r.Output + r.Errors + r.Log);
        Assert.Contains($"Script failed: Screenshot could not be saved: {Path.Combine(dir, "taken", "shot.png")}", r.Errors);
    }
}
