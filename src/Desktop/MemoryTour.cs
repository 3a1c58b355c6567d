using System.Diagnostics;
using System.Globalization;
using Wedding.Engine;

namespace Wedding.Desktop;

/// <summary>
/// The memory probe behind <c>--measure-memory</c>: loads every registered scene in turn, lets
/// each run for a while (its art rasterized, uploaded and drawn), and logs the process's resident
/// memory after each one; then does the whole round again, so the log shows both the cost of
/// having visited everything and whether a second visit adds more. Ends with one line after a
/// full garbage collection (what is really held) and quits.
/// <para>Log lines: "Memory: SCENE (round N): resident X MB, managed Y MB, textures Z (W MB)".</para>
/// </summary>
internal sealed class MemoryTour
{
    /// <summary>Frames each scene is shown before the reading: longer than the renderer keeps the GL copies of textures no longer drawn.</summary>
    public const int FramesPerScene = 400;

    public const int Rounds = 2;

    private readonly World _world;
    private readonly IReadOnlyList<string> _scenes;
    private readonly Func<(int Count, long Bytes)>? _gpu;
    private int _next;
    private int _frames = -1;
    private double _peak;
    private readonly Action<string> _shown;

    /// <param name="gpu">The textures the renderer holds and their bytes (null headless).</param>
    /// <param name="shown">Shows each measurement where the person who asked for it reads it.</param>
    public MemoryTour(World world, Func<(int Count, long Bytes)>? gpu, Action<string> shown)
    {
        _world = world;
        _shown = shown;
        _scenes = world.Scenes.RegisteredNames.ToList();
        _gpu = gpu;
    }

    public bool Done { get; private set; }

    /// <summary>Call once after every frame (after drawing, in the window).</summary>
    public void AfterFrame()
    {
        if (Done)
        {
            return;
        }
        if (_frames >= 0 && ++_frames < FramesPerScene)
        {
            return;
        }
        if (_frames >= 0)
        {
            var visited = _scenes[(_next - 1) % _scenes.Count];
            Report($"{visited} (round {(_next - 1) / _scenes.Count + 1})");
        }
        if (_next >= _scenes.Count * Rounds)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Report("end, after a full garbage collection");
            Write(string.Create(CultureInfo.InvariantCulture, $"Memory: peak resident {_peak:0} MB"));
            Done = true;
            _world.Quit();
            return;
        }
        _world.Scenes.Load(_scenes[_next % _scenes.Count]);
        _next++;
        _frames = 0;
    }

    private void Report(string what)
    {
        using var self = Process.GetCurrentProcess();
        var resident = self.WorkingSet64 / (1024.0 * 1024.0);
        _peak = Math.Max(_peak, resident);
        var managed = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
        var gpu = _gpu?.Invoke() is { } g
            ? string.Create(CultureInfo.InvariantCulture, $", textures {g.Count} ({g.Bytes / (1024.0 * 1024.0):0} MB)")
            : "";
        Write(string.Create(CultureInfo.InvariantCulture, $"Memory: {what}: resident {resident:0} MB, managed {managed:0} MB{gpu}"));
    }

    private void Write(string line)
    {
        _world.Log.Write(line);
        _shown(line);
    }
}
