using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wedding.Desktop.Tests;

/// <summary>Starts the built desktop executable with arguments and collects what it did.</summary>
internal static class DesktopProcess
{
    /// <summary>What a run did: its exit code, what it printed on the terminal, its data folder and its log file's text.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors, string DataDir, string Log = "");

    /// <summary>
    /// The log file the game wrote in <paramref name="dataDir"/>, or "" when it wrote none (or a
    /// test put a link or a device in its place).
    /// </summary>
    public static string LogOf(string dataDir)
    {
        var file = new FileInfo(Path.Combine(dataDir, "log.txt"));
        return file.Exists && file.LinkTarget is null && (file.Attributes & FileAttributes.Device) == 0 ? File.ReadAllText(file.FullName) : "";
    }

    /// <summary>The desktop build next to this test build (same configuration).</summary>
    public static string ExecutablePath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var configuration = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Debug";
            for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "WeddingDay.slnx")))
                {
                    var candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Wedding.Desktop.dll");
                    if (File.Exists(candidate))
                    {
                        return candidate;
                    }
                    var rid = Directory.GetFiles(Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration), "Wedding.Desktop.dll", SearchOption.AllDirectories);
                    if (rid.Length > 0)
                    {
                        return rid[0];
                    }
                }
            }
            throw new FileNotFoundException("Wedding.Desktop.dll not found next to the tests' build");
        }
    }

    /// <summary>Runs the game with a script in a fresh data folder; the script may name "{data}" and "{out}".</summary>
    public static Result Run(string script, string outDir, params string[] args) => Run(script, outDir, whileRunning: null, args);

    /// <summary>As <see cref="Run(string, string, string[])"/>, calling <paramref name="whileRunning"/> with each line the game prints.</summary>
    public static Result Run(string script, string outDir, Action<string>? whileRunning, params string[] args) =>
        Run(script, outDir, whileRunning, TimeSpan.FromMinutes(2), args);

    /// <summary>As <see cref="Run(string, string, string[])"/>, for a run that plays longer than two minutes of the game.</summary>
    public static Result RunLong(string script, string outDir, TimeSpan timeout, params string[] args) =>
        Run(script, outDir, whileRunning: null, timeout, args);

    private static Result Run(string script, string outDir, Action<string>? whileRunning, TimeSpan timeout, params string[] args)
    {
        var dataDir = Path.Combine(outDir, "data");
        Directory.CreateDirectory(dataDir);
        var scriptFile = Path.Combine(outDir, "script.txt");
        File.WriteAllText(scriptFile, script.Replace("{out}", outDir));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = outDir,
        };
        start.ArgumentList.Add(ExecutablePath);
        start.ArgumentList.Add("--script");
        start.ArgumentList.Add(scriptFile);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        // The texts the tests look for are English: the run does not follow the machine's locale.
        if (!args.Any(a => a == "--lang" || a.StartsWith("--lang=", StringComparison.Ordinal)))
        {
            start.ArgumentList.Add("--lang");
            start.ArgumentList.Add("en");
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = Task.Run(() =>
        {
            var all = new System.Text.StringBuilder();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                all.AppendLine(line);
                whileRunning?.Invoke(line);
            }
            return all.ToString();
        });
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {timeout.TotalMinutes:0.#} minutes: {output.Result}");
        }
        RemoveArtCache(dataDir);
        return new Result(process.ExitCode, output.Result, errors.Result, dataDir, LogOf(dataDir));
    }

    /// <summary>
    /// Deletes the run's rasterized art (a few hundred megabytes per run; no test reads it), so
    /// the outputs kept for inspection (screenshots, logs, preference files) do not fill the disk.
    /// </summary>
    public static void RemoveArtCache(string dataDir)
    {
        if (Environment.GetEnvironmentVariable("WEDDING_KEEP_TEST_OUTPUT") == "1")
        {
            return;
        }
        try
        {
            var cache = Path.Combine(dataDir, "cache");
            if (Directory.Exists(cache))
            {
                Directory.Delete(cache, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only disk space is lost.
        }
    }

    /// <summary>
    /// A fresh folder for one run's script, data folder, art cache and screenshots. Each run keeps its
    /// own art cache (about 200 MB once the window has drawn every stage), so the first call of a test
    /// process deletes the folders that earlier test processes left more than half an hour ago: the
    /// last runs stay to be looked at, and the disk does not fill up run after run.
    /// WEDDING_KEEP_TEST_OUTPUT=1 keeps every folder.
    /// </summary>
    public static string NewOutDir(string name)
    {
        var root = Path.Combine(Path.GetTempPath(), "wd-e2e");
        if (Interlocked.Exchange(ref pruned, 1) == 0 && Environment.GetEnvironmentVariable("WEDDING_KEEP_TEST_OUTPUT") != "1")
        {
            PruneOlderThan(root, TimeSpan.FromMinutes(30));
        }
        var dir = Path.Combine(root, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static int pruned;

    private static void PruneOlderThan(string root, TimeSpan age)
    {
        if (!Directory.Exists(root))
        {
            return;
        }
        var cutoff = DateTime.UtcNow - age;
        foreach (var dir in Directory.EnumerateDirectories(root))
        {
            try
            {
                if (Directory.GetLastWriteTimeUtc(dir) < cutoff)
                {
                    Directory.Delete(dir, recursive: true);
                }
            }
            catch (IOException)
            {
                // Another test process may still be using it; it goes next time.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// Why window tests cannot run here, or null when they can: a machine the window library has
    /// no native build for, or no X display.
    /// </summary>
    public static string? WindowUnavailableReason()
    {
        if (!RaylibSupport.IsAvailable(out var reason))
        {
            return $"window tests cannot run on this machine: {reason}";
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return "skipped: no display (run under xvfb-run, or see .ci/run)";
        }
        return null;
    }

    /// <summary>Set to 1 (as CI does) to make a missing display fail the window tests instead of skipping them.</summary>
    public static bool DisplayRequired => Environment.GetEnvironmentVariable("WEDDING_REQUIRE_DISPLAY") == "1";

    public static bool IsUnsupportedMachine => !RaylibSupport.IsAvailable(out _) || RuntimeInformation.ProcessArchitecture != Architecture.X64 && OperatingSystem.IsLinux();
}
