using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wedding.Desktop;

/// <summary>
/// How long each step of the window's start took, for the start-up log line
/// ("Startup: host 95 ms, window 60 ms, ..."): where the time to the first scene goes.
/// </summary>
internal sealed class StartupPhases
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly StringBuilder _text = new();
    private double _last;

    /// <param name="beforeMs">Time since the process started, spent before this was made (the .NET host).</param>
    public StartupPhases(double beforeMs)
    {
        _text.Append(CultureInfo.InvariantCulture, $"host {beforeMs:0} ms");
    }

    /// <summary>Ends the step called <paramref name="name"/> now.</summary>
    public void Mark(string name)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        _text.Append(CultureInfo.InvariantCulture, $", {name} {now - _last:0} ms");
        _last = now;
    }

    public override string ToString() => _text.ToString();
}
