using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

/// <summary>
/// Kills a child process that saves the preference store in a tight loop, at random moments,
/// and checks that the file left behind is always whole: the contents of the last save the
/// child reported, or of the one it was in the middle of.
/// </summary>
public class PreferenceStoreKillTests
{
    private const int Kills = 30;

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    private static readonly object s_buildGate = new();

    [Fact]
    public void A_store_killed_in_the_middle_of_saves_keeps_the_last_or_previous_contents()
    {
        using var dir = new TempFolder();
        var helper = PrepareHelper(dir.File("helper"));
        var prefs = dir.File("prefs.json");
        var random = new Random(20240611);
        var known = 0;
        var savesSeen = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var lines = RunAndKill(helper, prefs, random.Next(0, 25));
            Assert.Contains($"loaded {known}", lines);
            Assert.DoesNotContain(lines, l => l.StartsWith("log ", StringComparison.Ordinal));
            var saved = lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => int.Parse(l[6..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            savesSeen += saved.Count;
            var reported = saved.Count > 0 ? saved[^1] : known;

            var log = new Log();
            var store = new PreferenceStore(prefs, log);
            store.Load();
            Assert.Equal(0, log.Count);
            var counter = store.GetInt("counter");
            Assert.True(counter == reported || counter == reported + 1, $"kill {kill}: file holds save {counter}, last reported {reported}");
            if (counter > 0)
            {
                Assert.Equal(Helper.Payload(counter), store.GetString("payload"));
                Assert.Equal(counter % 2 == 0, store.HasKey("even"));
            }
            known = counter;
        }

        Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.Contains(".damaged-", StringComparison.Ordinal));
        // The kills must have landed among saves, not only during start-up.
        Assert.True(savesSeen > Kills, $"only {savesSeen} saves in {Kills} runs");
    }

    private static List<string> RunAndKill(string helper, string prefs, int delayMs)
    {
        var lines = new ConcurrentQueue<string>();
        using var started = new ManualResetEventSlim();
        var info = new ProcessStartInfo(DotnetHost(), new[] { helper, prefs })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lines.Enqueue(line);
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    started.Set();
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        // Start counting once saves are under way, so every kill lands in the save loop.
        var running = started.Wait(TimeSpan.FromSeconds(10));
        Thread.Sleep(delayMs);
        var stderr = process.HasExited ? process.StandardError.ReadToEnd() : "";
        Assert.True(running && !process.HasExited, $"helper did not run: {stderr}");
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return lines.ToList();
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// The helper program next to a copy of the engine this test runs against, so a stale helper
    /// build can never test old store code. The helper is built first when it is missing.
    /// </summary>
    private static string PrepareHelper(string into)
    {
        var project = Path.Combine(RepoRoot(), "tests", "StoreKillHelper");
        var built = Path.Combine(project, "bin", Configuration, "net10.0");
        var dll = Path.Combine(built, "Wedding.StoreKillHelper.dll");
        lock (s_buildGate)
        {
            if (!File.Exists(dll))
            {
                var build = Process.Start(new ProcessStartInfo(DotnetHost(), new[] { "build", project, "-c", Configuration, "-v", "q", "-nologo" })
                {
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                var output = build.StandardOutput.ReadToEnd();
                build.WaitForExit();
                Assert.True(build.ExitCode == 0, "building the kill helper failed: " + output);
            }
        }
        Directory.CreateDirectory(into);
        foreach (var name in new[] { "Wedding.StoreKillHelper.dll", "Wedding.StoreKillHelper.runtimeconfig.json" })
        {
            File.Copy(Path.Combine(built, name), Path.Combine(into, name));
        }
        File.Copy(typeof(PreferenceStore).Assembly.Location, Path.Combine(into, "Wedding.Engine.dll"));
        return Path.Combine(into, "Wedding.StoreKillHelper.dll");
    }

    private static string RepoRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    /// <summary>The helper's contents for save n (kept in step with tests/StoreKillHelper/Program.cs).</summary>
    private static class Helper
    {
        public static string Payload(int n) => $"{n}:" + new string((char)('a' + n % 26), 1 + n * 37 % 3000);
    }
}
