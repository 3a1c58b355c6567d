namespace Wedding.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(new[] { "--script", "s.txt", "--headless", "--data-dir", "/tmp/d", "--scene", "HomeScene", "--size", "1920x1080", "--fullscreen", "--measure-startup" });
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.True(o.Headless);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("HomeScene", o.Scene);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.True(o.MeasureStartup);
        Assert.Empty(o.Notes);
    }

    [Fact]
    public void Defaults_are_a_1280_by_720_window_without_script()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.ScriptFile);
        Assert.Null(o.Scene);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option ignored: --bogus")]
    [InlineData(new[] { "--script" }, "Option --script needs a value; ignored")]
    [InlineData(new[] { "--scene", "--headless" }, "Option --scene needs a value; ignored")]
    [InlineData(new[] { "--size", "big" }, "Option --size wants WIDTHxHEIGHT, not \"big\"; using 1280x720")]
    public void Bad_options_become_notes_and_the_rest_still_counts(string[] args, string note)
    {
        var o = LaunchOptions.Parse(args.Append("--headless").ToArray());
        Assert.Equal(note, Assert.Single(o.Notes));
        Assert.True(o.Headless);
    }

    [Fact]
    public void Values_can_follow_an_equals_sign()
    {
        var o = LaunchOptions.Parse(new[] { "--data-dir=/x", "--scene=Map" });
        Assert.Equal("/x", o.DataDir);
        Assert.Equal("Map", o.Scene);
    }

    [Fact]
    public void Now_sets_the_calendar_start_in_local_time_and_a_bad_date_is_a_note()
    {
        var o = LaunchOptions.Parse(new[] { "--now", "2026-03-03T10:00" });
        Assert.Equal(new DateTime(2026, 3, 3, 10, 0, 0), o.StartAt!.Value.DateTime);
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 3, 3, 10, 0, 0)), o.StartAt.Value.Offset);
        Assert.Empty(o.Notes);

        var bad = LaunchOptions.Parse(new[] { "--now", "someday", "--headless" });
        Assert.Null(bad.StartAt);
        Assert.True(bad.Headless);
        Assert.Contains(bad.Notes, n => n.Contains("Option --now wants a date and time", StringComparison.Ordinal));
    }
}
