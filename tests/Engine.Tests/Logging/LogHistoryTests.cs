/*
 * Checks the two ways a Log can remember lines: a searchable history that stops growing at
 * Log.HistoryLines, and recent lines alone, where searching throws. In both modes Count goes up
 * with each written line and Recent ends with the newest.
 */
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Tests.Logging;

public class LogHistoryTests
{
    [Fact]
    public void A_full_history_finds_every_line_until_its_bound_and_the_recent_lines_go_on()
    {
        var log = new Log();
        Assert.Equal(LogHistory.Full, log.History);
        log.Write("first line, long gone from the recent lines");
        for (var i = 0; i < Log.HistoryLines + 10; i++)
        {
            log.Write("tick");
        }
        log.Write("past the bound");
        Assert.True(log.Contains("first line"));
        // The first line takes one place in the history, which leaves HistoryLines - 1 for ticks;
        // the last 11 ticks find no room.
        Assert.Equal(Log.HistoryLines - 1, log.CountOf("tick"));
        Assert.False(log.Contains("past the bound"));
        Assert.Equal("past the bound", log.Recent[^1]);
        // One first line, HistoryLines + 10 ticks and one last line make HistoryLines + 12.
        Assert.Equal(Log.HistoryLines + 12, log.Count);
    }

    [Fact]
    public void A_log_of_recent_lines_holds_no_history_and_refuses_to_search_one()
    {
        var lines = new List<string>();
        using var echo = new StringWriter();
        using var world = new World(new WorldOptions { LogHistory = LogHistory.RecentOnly, LogEcho = echo });
        var log = world.Log;
        // Subscribed before the first write, so the listener's list and log.Count can be held to
        // the same 20,000.
        log.LineWritten += lines.Add;
        Assert.Equal(LogHistory.RecentOnly, log.History);
        for (var i = 0; i < 20_000; i++)
        {
            log.Write($"line {i}");
        }
        // Every line still reaches the echo, the listeners and the count; memory keeps the last few thousand.
        Assert.Equal(20_000, lines.Count);
        Assert.Equal(20_000, log.Count);
        Assert.Contains("line 19999", echo.ToString(), StringComparison.Ordinal);
        Assert.Equal("line 19999", log.Recent[^1]);
        Assert.InRange(log.Recent.Count, 1, 10_000);
        Assert.DoesNotContain("line 0", log.Recent);
        // Asking for the history it does not keep is the caller's mistake, not a silent "no".
        Assert.Throws<InvalidOperationException>(() => log.Contains("line 19999"));
        Assert.Throws<InvalidOperationException>(() => log.CountOf("line"));
    }

    [Fact]
    public void A_world_keeps_the_full_history_unless_told_otherwise()
    {
        using var world = new World();
        world.Log.Write("booted");
        Assert.Equal(LogHistory.Full, world.Log.History);
        Assert.True(world.Log.Contains("booted"));
    }
}
