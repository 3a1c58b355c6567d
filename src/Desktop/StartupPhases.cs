using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wedding.Desktop;

/// <summary>
/// How long each step of the window's start took, for the start-up log line
/// ("Startup: host 45 ms, window 150 ms, ...; alongside the window: sound 10 ms, ..."): where the
/// time to the first scene goes. The steps of the main thread follow each other; those of the
/// worker that makes the world while the window opens run at the same time, and are listed apart.
/// </summary>
internal sealed class StartupPhases
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _alongside = new();
    private double _last;
    private double _lastAlongside;

    /// <param name="beforeMs">Time since the process started, spent before this was made (the .NET host).</param>
    public StartupPhases(double beforeMs)
    {
        _text.Append(CultureInfo.InvariantCulture, $"host {beforeMs:0} ms");
    }

    /// <summary>Ends the main thread's step called <paramref name="name"/> now.</summary>
    public void Mark(string name) => Append(_text, name, ref _last, ", ");

    /// <summary>
    /// Ends the step called <paramref name="name"/> of the work that runs alongside the main
    /// thread's (one thread at a time; read after it is done). Its first step counts from when
    /// this was made.
    /// </summary>
    public void MarkAlongside(string name) => Append(_alongside, name, ref _lastAlongside, _alongside.Length == 0 ? "" : ", ");

    private void Append(StringBuilder text, string name, ref double last, string separator)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        text.Append(CultureInfo.InvariantCulture, $"{separator}{name} {now - last:0} ms");
        last = now;
    }

    public override string ToString() =>
        _alongside.Length == 0 ? _text.ToString() : $"{_text}; alongside the window: {_alongside}";
}
