using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Wedding.Bench.Startup;

/// <summary>
/// Time from starting the desktop game's process to its first drawn frame and to its first scene
/// fully drawn, with an empty art cache (cold: every SVG is rasterized) and with the cache a
/// previous start left (warm). Each invocation is a real process in a real window, so this needs
/// a display (xvfb-run gives a virtual one). The game is built in Release once, in the global
/// set-up; the times include the .NET host starting, as a player's start does.
/// </summary>
[Config(typeof(StartupConfig))]
public class StartupBenchmarks
{
    private const string FirstFrameLine = "Startup: first frame drawn after";
    private const string FirstSceneLine = "Startup: first scene";

    private string _game = "";
    private string _dataDir = "";
    private Process? _running;

    [GlobalSetup]
    public void BuildGame()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The start-up benchmark opens the game's window: run it under a display (xvfb-run -a ...).");
        }
        var root = RepositoryRoot();
        var output = Path.Combine(Path.GetTempPath(), "wd-startup-bench", "game");
        Run("dotnet", "build", Path.Combine(root, "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-o", output, "-v", "quiet", "-nologo");
        _game = Path.Combine(output, "Wedding.Desktop.dll");
        _dataDir = Path.Combine(Path.GetTempPath(), "wd-startup-bench", "data");
        // One full start fills the art cache the warm benchmarks read.
        StartUntil(FirstSceneLine);
        StopGame();
    }

    [IterationSetup(Targets = new[] { nameof(ColdFirstFrame), nameof(ColdFirstScene) })]
    public void EmptyArtCache()
    {
        var cache = Path.Combine(_dataDir, "cache");
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [IterationCleanup]
    public void StopGame()
    {
        if (_running is null)
        {
            return;
        }
        if (!_running.WaitForExit(10_000))
        {
            _running.Kill(entireProcessTree: true);
            _running.WaitForExit();
        }
        _running.Dispose();
        _running = null;
    }

    [Benchmark]
    public void ColdFirstFrame() => StartUntil(FirstFrameLine);

    [Benchmark]
    public void ColdFirstScene() => StartUntil(FirstSceneLine);

    [Benchmark]
    public void WarmFirstFrame() => StartUntil(FirstFrameLine);

    [Benchmark]
    public void WarmFirstScene() => StartUntil(FirstSceneLine);

    /// <summary>Starts the game and returns when it writes the line (the game quits by itself after its first scene).</summary>
    private void StartUntil(string line)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { _game, "--measure-startup", "--data-dir", _dataDir })
        {
            start.ArgumentList.Add(a);
        }
        _running = Process.Start(start)!;
        _running.ErrorDataReceived += (_, _) => { };
        _running.BeginErrorReadLine();
        while (_running.StandardOutput.ReadLine() is { } text)
        {
            if (text.StartsWith(line, StringComparison.Ordinal))
            {
                // Drain the rest without waiting on it, so the game never blocks on a full pipe.
                var stdout = _running.StandardOutput;
                _ = Task.Run(() => stdout.ReadToEnd());
                return;
            }
        }
        throw new InvalidOperationException($"The game ended without writing \"{line}\"");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WeddingDay.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("WeddingDay.slnx not found above " + AppContext.BaseDirectory);
    }

    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed with exit code {p.ExitCode}");
        }
    }
}
