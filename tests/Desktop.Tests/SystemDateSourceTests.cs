using System.Diagnostics;
using Wedding.Desktop.Backend;

namespace Wedding.Desktop.Tests;

/// <summary>
/// The game's calendar under --now follows the time zone's rules at the date it shows: a summer
/// date set in winter reads as summer time, and a run across a daylight-saving change picks up
/// the new offset.
/// </summary>
public class SystemDateSourceTests
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    /// <summary>A clock standing at <paramref name="utc"/> that the test moves on.</summary>
    private sealed class Clock(DateTimeOffset utc)
    {
        public DateTimeOffset Now { get; set; } = utc;
    }

    public static TheoryData<string, string, double, string> Cases => new()
    {
        // --now as written, the computer's UTC clock at the start, hours the run lasts, the local time then
        { "2026-07-01T00:30", "2026-01-15T12:00:00Z", 0, "2026-07-01T00:30:00+02:00" },
        { "2026-01-10T23:45", "2026-07-15T12:00:00Z", 0, "2026-01-10T23:45:00+01:00" },
        // Forward in spring: 01:30 winter time, an hour later it is 03:30 summer time.
        { "2026-03-29T01:30", "2026-01-15T12:00:00Z", 1, "2026-03-29T03:30:00+02:00" },
        // Back in autumn: 02:30 summer time, an hour later 02:30 winter time.
        { "2026-10-25T01:30", "2026-01-15T12:00:00Z", 2, "2026-10-25T02:30:00+01:00" },
        // An offset written out is kept.
        { "2026-07-01T00:30+05:00", "2026-01-15T12:00:00Z", 0, "2026-06-30T21:30:00+02:00" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_local_time_uses_the_zones_offset_at_the_date_shown(string now, string computerUtc, double hoursLater, string expected)
    {
        var clock = new Clock(DateTimeOffset.Parse(computerUtc, System.Globalization.CultureInfo.InvariantCulture));
        var start = SystemDateSource.ParseLocal(now, Berlin);
        Assert.NotNull(start);
        var dates = new SystemDateSource(start, Berlin, () => clock.Now);
        clock.Now += TimeSpan.FromHours(hoursLater);
        var local = dates.LocalNow;
        var want = DateTimeOffset.Parse(expected, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(want, local);
        Assert.Equal(want.Offset, local.Offset);
    }

    [Fact]
    public async Task In_Berlin_a_summer_night_set_in_winter_is_stored_as_that_night()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var dir = DesktopProcess.NewOutDir("tz");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(dir, "script.txt"), "wait 1\nquit\n");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProcess.ExecutablePath, "--headless", "--ads", "off", "--scene", "HomeScene", "--now", "2026-07-01T00:30", "--data-dir", data, "--script", Path.Combine(dir, "script.txt") })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["TZ"] = "Europe/Berlin";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        Assert.True(process.ExitCode == 0, await output + await errors);
        // The leave time the home scene stores at quit is on 1 July, in summer time.
        Assert.Matches(@"""VremeQuit"": ""2026-07-01T00:30:0[0-9.]*(\+|\\u002B)02:00""", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }
}
