using Wedding.Engine.Diagnostics;

namespace Wedding.Desktop;

/// <summary>
/// The terminal the game was started from. The log file keeps every line the game writes; the
/// terminal gets only what the person who started the game needs: one start-up line, a script's
/// results, the node tree, measurements asked for, exceptions and the problems that decide the
/// exit code. With <see cref="Verbose"/> (--verbose) the whole log is echoed there as well, and
/// the lines that are also log lines are not printed a second time.
/// </summary>
public sealed class Terminal
{
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    public Terminal(TextWriter output, TextWriter errors, bool verbose)
    {
        _output = output;
        _errors = errors;
        Verbose = verbose;
    }

    /// <summary>The process's own standard output and error output.</summary>
    public static Terminal OfConsole(bool verbose) => new(Console.Out, Console.Error, verbose);

    /// <summary>Whether the whole log is echoed on the output.</summary>
    public bool Verbose { get; }

    /// <summary>The writer the world's log echoes every line to: the output when verbose, else none.</summary>
    public TextWriter? LogEcho => Verbose ? _output : null;

    /// <summary>A line for the output that is not in the log (the node tree, the usage text).</summary>
    public void Say(string text) => Write(_output, text);

    /// <summary>A log line the output shows too; with the echo on it is already there.</summary>
    public void Tell(string logLine)
    {
        if (!Verbose)
        {
            Write(_output, logLine);
        }
    }

    /// <summary>A problem for the error output (a refused option, a failed step, a lost save).</summary>
    public void Problem(string text) => Write(_errors, text);

    /// <summary>Shows every exception the log records on the error output, with its stack lines.</summary>
    public void ShowExceptionsOf(Log log) => log.ExceptionWritten += lines =>
    {
        foreach (var line in lines)
        {
            Problem(line);
        }
    };

    private static void Write(TextWriter writer, string text)
    {
        try
        {
            writer.WriteLine(text);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // A closed terminal must not stop the game; the log file still has the line.
        }
    }
}
