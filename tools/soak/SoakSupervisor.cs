/*
 * Runs a soak by launching its own executable again as a child process with different arguments
 * and judging it from outside. Run starts the child, then polls it on the calling thread, taking
 * memory readings and checking for a stall, while output callbacks on other threads parse the
 * child's "soak:" lines into the shared fields. Those fields are guarded by one lock, except the
 * time of the last frame change, which is passed through Interlocked. Once the child has ended and
 * its output is drained, Verdict turns the collected state into the report and the exit code.
 * Nothing is reset between runs, so each run needs a new instance.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wedding.Soak;

/// <summary>
/// Starts the player process, watches its heartbeat and output, reads its resident memory every
/// minute, and ends with one verdict line ("SOAK PASS ..." or "SOAK FAIL ...") and exit code 0
/// or 1. A fail is any exception the game logged, the player ending early or with an error (a
/// crash), or its frame number standing still for the hang time (a hang; the player is killed).
/// </summary>
public sealed class SoakSupervisor
{
    /// <summary>
    /// Caps the exception lines kept for the report, over all exceptions together; the exception
    /// count itself goes on past it.
    /// </summary>
    private const int ShownExceptionLines = 60;

    private readonly SoakOptions _options;
    /// <summary>
    /// Held by the output callbacks, Record and Verdict, since lines can arrive while the polling
    /// thread reads the same fields.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<string> _exceptionLines = new();
    private readonly List<string> _crashLines = new();
    private readonly HashSet<string> _scenesStarted = new(StringComparer.Ordinal);
    private readonly List<(int Minute, double RssMb, double ManagedMb)> _memory = new();

    /// <summary>Live managed heap (MB) right after each start of a segment's scene, per scene in the order of the rounds.</summary>
    private readonly Dictionary<string, List<double>> _startHeaps = new(StringComparer.Ordinal);
    private int _exceptions;
    /// <summary>
    /// Starts at -1 so that a first beat reporting frame 0 still counts as movement.
    /// </summary>
    private long _frame = -1;
    private double _managedMb;
    private string _lastBeat = "";
    /// <summary>
    /// Stays null until the child sends its "done" line. Verdict needs it as proof of a complete
    /// run, even when the exit code is 0.
    /// </summary>
    private string? _done;
    /// <summary>
    /// UTC ticks of the last frame change. It starts at construction time, so a child that never
    /// sends a beat also runs into the hang time.
    /// </summary>
    private long _frameMovedTicks = DateTime.UtcNow.Ticks;

    public SoakSupervisor(SoakOptions options)
    {
        _options = options;
    }

    public int Run()
    {
        // Only a folder created here may be deleted after a pass; one given in the options is left
        // alone.
        var ownDir = _options.DataDir is null;
        var dataDir = _options.DataDir ?? Directory.CreateTempSubdirectory("wedding-soak-").FullName;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Soak: {_options.Minutes:0.##} min, seed {_options.Seed}, hang after {_options.HangSeconds:0.#} s without a frame, data folder {dataDir}"));
        using var child = Start(dataDir);
        var clock = Stopwatch.StartNew();
        // Allows 60 s beyond the planned length for starting and ending: a 10 minute run is
        // stopped after 660 s even if frames still advance.
        var limit = TimeSpan.FromMinutes(_options.Minutes) + TimeSpan.FromSeconds(60);
        var nextMinute = 1;
        string? hang = null;
        // The timed wait doubles as the poll interval, so the checks below run about four times a
        // second.
        while (!child.WaitForExit(250))
        {
            if (clock.Elapsed.TotalMinutes >= nextMinute)
            {
                Record(child, nextMinute++);
            }
            var still = DateTime.UtcNow - new DateTime(Interlocked.Read(ref _frameMovedTicks), DateTimeKind.Utc);
            if (still.TotalSeconds >= _options.HangSeconds || clock.Elapsed > limit)
            {
                lock (_gate)
                {
                    // A standstill takes precedence over the time limit when both apply.
                    hang = still.TotalSeconds >= _options.HangSeconds
                        ? string.Create(CultureInfo.InvariantCulture, $"no frame for {still.TotalSeconds:0} s at frame {_frame} ({_lastBeat})")
                        : $"still running {limit.TotalSeconds:0} s after it should have ended ({_lastBeat})";
                }
                // The last reading must come before the kill, as an ended process has no memory to
                // read. It is labelled with the minute in progress.
                Record(child, nextMinute);
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                break;
            }
        }
        // The wait with a timeout can return before redirected output has been fully handled. This
        // one also waits for the end of both streams, so a late "done" or exception line reaches
        // Verdict.
        child.WaitForExit();
        var exit = child.ExitCode;
        var wall = clock.Elapsed;
        return Verdict(hang, exit, wall, ownDir, dataDir);
    }

    private Process Start(string dataDir)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find the soak's own executable");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first, before the child's own arguments.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(typeof(SoakSupervisor).Assembly.Location);
        }
        foreach (var a in _options.ChildArguments(dataDir))
        {
            info.ArgumentList.Add(a);
        }
        var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) OnLine(e.Data); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) OnError(e.Data); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private void OnLine(string line)
    {
        if (!line.StartsWith("soak:", StringComparison.Ordinal))
        {
            return;
        }
        // Cuts off the five characters of "soak:". For example, "soak:beat 120 35.5 Hall" gives
        // kind "beat" and rest "120 35.5 Hall".
        var body = line[5..];
        var space = body.IndexOf(' ');
        var kind = space < 0 ? body : body[..space];
        var rest = space < 0 ? "" : body[(space + 1)..];
        lock (_gate)
        {
            switch (kind)
            {
                case "beat":
                    // At most three parts, so a scene text containing spaces stays whole in the
                    // last one.
                    var parts = rest.Split(' ', 3);
                    if (parts.Length >= 2 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
                    {
                        // Only a changed number renews the time. Beats that repeat the same frame
                        // let the hang time run on, which catches a child that still talks but no
                        // longer advances.
                        if (frame != _frame)
                        {
                            _frame = frame;
                            Interlocked.Exchange(ref _frameMovedTicks, DateTime.UtcNow.Ticks);
                        }
                        double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _managedMb);
                        _lastBeat = parts.Length > 2 ? "scene " + parts[2] : "";
                    }
                    break;
                case "segment":
                    var scene = rest.Split(' ').Last();
                    _scenesStarted.Add(scene);
                    Console.WriteLine($"  starting from {scene}");
                    break;
                case "exception":
                    // Two leading spaces mark a continuation line, such as a stack frame, so an
                    // exception followed by ten such lines counts once.
                    if (!rest.StartsWith("  ", StringComparison.Ordinal))
                    {
                        _exceptions++;
                        Console.WriteLine("  EXCEPTION " + rest);
                    }
                    if (_exceptionLines.Count < ShownExceptionLines)
                    {
                        _exceptionLines.Add(rest);
                    }
                    break;
                case "start":
                    var start = rest.Split(' ');
                    if (start.Length == 2 && double.TryParse(start[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var startMb))
                    {
                        if (!_startHeaps.TryGetValue(start[0], out var readings))
                        {
                            _startHeaps[start[0]] = readings = new List<double>();
                        }
                        readings.Add(startMb);
                    }
                    break;
                case "crash":
                    _crashLines.Add(rest);
                    break;
                case "done":
                    _done = rest;
                    break;
                case "note":
                    Console.WriteLine("  " + rest);
                    break;
            }
        }
    }

    /// <summary>
    /// Error output is only printed in the report; it does not fail the run by itself.
    /// </summary>
    private void OnError(string line)
    {
        lock (_gate)
        {
            _crashLines.Add("stderr: " + line);
        }
    }

    private void Record(Process child, int minute)
    {
        double rss;
        try
        {
            // Process caches its figures, so without a refresh each minute would repeat the first
            // reading.
            child.Refresh();
            // A player that has just ended (at the last minute of the run) has no memory to read.
            if (child.HasExited)
            {
                return;
            }
            rss = child.WorkingSet64 / (1024.0 * 1024.0);
        }
        catch (InvalidOperationException)
        {
            // The child can end between the check above and the read; that minute is then left
            // out.
            return;
        }
        if (rss <= 0)
        {
            return;
        }
        lock (_gate)
        {
            _memory.Add((minute, rss, _managedMb));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  minute {minute}: resident {rss:0.0} MB, live managed heap {_managedMb:0.0} MB, frame {_frame}, {_exceptions} exception(s), {_lastBeat}"));
        }
    }

    private int Verdict(string? hang, int exit, TimeSpan wall, bool ownDir, string dataDir)
    {
        lock (_gate)
        {
            var problems = new List<string>();
            if (_exceptions > 0)
            {
                problems.Add($"{_exceptions} exception(s) in the log");
            }
            if (hang is not null)
            {
                problems.Add("hang: " + hang);
            }
            else if (exit != 0 || _done is null)
            {
                problems.Add($"crash: the game process ended with exit code {exit}{(_done is null ? " before the end" : "")}");
            }
            var growth = "";
            if (_memory.Count > 0)
            {
                // Growth is measured from the first reading at minute 3 or later, leaving out the
                // early minutes. Readings at minutes 1 to 10 with 400 MB at minute 3 and 450 MB at
                // minute 10 give 50 MB.
                var from = _memory.FirstOrDefault(m => m.Minute >= 3);
                // Recorded minutes start at 1, so 0 means the search found nothing and the
                // earliest reading is used instead.
                if (from.Minute == 0)
                {
                    from = _memory[0];
                }
                var last = _memory[^1];
                var grew = last.RssMb - from.RssMb;
                // First, baseline and last reading can be the same one in a short run; dropping
                // equal minutes prints it once.
                growth = string.Create(CultureInfo.InvariantCulture,
                    $"; resident {string.Join(", ", new[] { _memory[0], from, last }.DistinctBy(m => m.Minute).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.RssMb:0} MB at minute {m.Minute}")))} (max {_memory.Max(m => m.RssMb):0} MB)");
                // Without a configured maximum the growth is reported but not judged.
                if (_options.MaxGrowthMb is { } max && grew > max)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"resident memory grew {grew:0} MB from minute {from.Minute} to minute {last.Minute} (allowed {max:0})"));
                }
            }
            if (_startHeaps.Count > 0)
            {
                Console.WriteLine("  live managed heap right after each start of a scene, round by round (MB):");
                foreach (var (scene, readings) in _startHeaps)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {scene}: {string.Join(", ", readings.Select(r => r.ToString("0.0", CultureInfo.InvariantCulture)))}"));
                }
            }
            foreach (var line in _exceptionLines)
            {
                Console.WriteLine("  | " + line);
            }
            foreach (var line in _crashLines.Take(80))
            {
                Console.WriteLine("  ! " + line);
            }
            var summary = string.Create(CultureInfo.InvariantCulture,
                $"{wall.TotalMinutes:0.0} min, {Math.Max(_frame, 0)} frames, {_scenesStarted.Count} scenes started from, {_exceptions} exceptions{growth}{(_done is null ? "" : "; " + _done)}");
            if (problems.Count == 0)
            {
                Console.WriteLine("SOAK PASS: " + summary);
                // A failed run keeps its folder for inspection, whoever created it.
                if (ownDir)
                {
                    TryDelete(dataDir);
                }
                return 0;
            }
            Console.WriteLine($"SOAK FAIL: {string.Join("; ", problems)}. {summary}. Data folder kept: {dataDir}");
            return 1;
        }
    }

    /// <summary>
    /// Failures to delete are swallowed so that they cannot turn a pass into an error.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
