/*
 * Drives a Terminal over in-memory writers and checks what reaches its two outputs. One test
 * compares Tell and Say with the log's echo on and off; the other connects the terminal to a Log,
 * which must pass on a recorded exception but not an ordinary line.
 */
using Wedding.Engine.Diagnostics;

namespace Wedding.Desktop.Tests;

/// <summary>The terminal channel: what it prints with and without the log's echo, and the exceptions it shows.</summary>
public class TerminalTests
{
    [Theory]
    [InlineData(false, "told\nsaid\n")]
    [InlineData(true, "said\n")]
    public void A_log_line_it_tells_is_printed_once_whether_or_not_the_log_is_echoed(bool verbose, string printed)
    {
        // StringWriter otherwise ends lines with the platform's newline, and the expected strings
        // would match on some systems only.
        var output = new StringWriter { NewLine = "\n" };
        var terminal = new Terminal(output, new StringWriter(), verbose);
        terminal.Tell("told");
        terminal.Say("said");
        Assert.Equal(printed, output.ToString());
        Assert.Equal(verbose, terminal.LogEcho is not null);
    }

    [Fact]
    public void An_exception_the_log_records_reaches_the_error_output_with_its_stack()
    {
        var errors = new StringWriter { NewLine = "\n" };
        var terminal = new Terminal(new StringWriter(), errors, verbose: false);
        using var log = new Log();
        terminal.ShowExceptionsOf(log);
        log.Write("an ordinary line");
        try
        {
            // Thrown and caught rather than just constructed, because an exception has no stack
            // trace until it is thrown, and the stack is searched below for this method's name.
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException ex)
        {
            log.Exception(ex, "system Test");
        }
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Exception in system Test: InvalidOperationException: boom", lines[0]);
        Assert.Contains(lines, l => l.Contains(nameof(An_exception_the_log_records_reaches_the_error_output_with_its_stack), StringComparison.Ordinal));
        Assert.DoesNotContain("an ordinary line", errors.ToString());
    }
}
