/*
 * Checks how LaunchOptions.Parse turns the command line into settings. Each test parses an
 * argument array and looks at the resulting properties and at two separate lists: Notes for
 * options that were ignored and Errors for options used wrongly. One test also passes the
 * EngineArgs that the parser produces on to the engine's own readers, to show that both sides end
 * up with the same values.
 */
namespace Wedding.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Flags and options with values are mixed on purpose: an option that took one word too
        // many or too few would shift the ones after it.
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

    [Fact]
    public void An_unknown_option_becomes_a_note_and_the_rest_still_counts()
    {
        var o = LaunchOptions.Parse(new[] { "--bogus", "--headless" });
        // An unknown option is only a note, so parsing goes on and --headless after it is still
        // read.
        Assert.Equal("Unknown option ignored: --bogus", Assert.Single(o.Notes));
        Assert.Empty(o.Errors);
        Assert.True(o.Headless);
    }

    /// <summary>
    /// Each row must give exactly one error. A following word that is itself an option is not taken
    /// as a value, so "--scene --headless" leaves --scene without one, while "--data-dir=" does
    /// give a value, an empty one, and gets a different message. The last two rows are valid
    /// options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--script" }, "Option --script needs a value")]
    [InlineData(new[] { "--scene", "--headless" }, "Option --scene needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "Option --data-dir needs a value")]
    [InlineData(new[] { "--data-dir=" }, "Option --data-dir needs a folder, not \"\"")]
    [InlineData(new[] { "--size", "big" }, "Option --size wants WIDTHxHEIGHT between 160x90 and 16384x16384, not \"big\"")]
    [InlineData(new[] { "--ads", "maybe" }, "Option --ads wants on, off, nofill or fail, not \"maybe\"")]
    [InlineData(new[] { "--now", "soon" }, "Option --now wants a date and time such as 2026-03-03T10:00, not \"soon\"")]
    [InlineData(new[] { "--lang", "xx" }, "Option --lang wants one of en, es, fr, de, it, pt-BR, ru, pl, not \"xx\"")]
    [InlineData(new[] { "--lang", "pt" }, "Option --lang wants one of en, es, fr, de, it, pt-BR, ru, pl, not \"pt\"")]
    [InlineData(new[] { "--lang" }, "Option --lang needs a value")]
    [InlineData(new[] { "--measure-startup", "--headless" }, "Option --measure-startup measures the window's first drawn frame; it cannot be combined with --headless")]
    [InlineData(new[] { "--measure-startup", "--script", "s.txt" }, "Option --measure-startup quits at the first drawn frame; it cannot be combined with --script")]
    public void Options_used_wrongly_are_errors(string[] args, string error)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Equal(error, Assert.Single(o.Errors));
    }

    [Theory]
    [InlineData("de", "de")]
    [InlineData("pt-br", "pt-BR")]
    [InlineData("EN", "en")]
    public void The_language_option_takes_the_games_codes_in_any_case(string given, string code)
    {
        // Matching ignores case, but the stored code has the game's own spelling: "pt-br" becomes
        // "pt-BR". The trailing --headless shows that the value is consumed and the next option
        // left alone.
        var o = LaunchOptions.Parse(new[] { "--lang", given, "--headless" });
        Assert.Empty(o.Errors);
        Assert.Equal(code, o.Language);
    }

    [Theory]
    [InlineData("--data-dir --headless")]
    [InlineData("--ads --headless")]
    [InlineData("--data-dir /d --ads=off --headless")]
    [InlineData("--data-dir=/e --ads nofill")]
    public void The_engines_options_are_rebuilt_from_what_this_parser_read(string commandLine)
    {
        // In the first two rows the word after the option is another option, so no value is read;
        // the other two mix the space and equals forms.
        var o = LaunchOptions.Parse(commandLine.Split(' '));
        var world = new Wedding.Engine.WorldOptions().ApplyCommandLine(o.EngineArgs);
        Assert.Equal(o.DataDir, world.DataDirectory);
        var ads = new Wedding.Engine.Ads.AdSettings();
        // A null result means the engine's reader had nothing to object to, even in the row where
        // --ads came without a value.
        Assert.Null(ads.ApplyCommandLine(o.EngineArgs));
        // With no mode read, Ads is null and the engine has to stay at "on".
        Assert.Equal(o.Ads ?? "on", Wedding.Engine.Ads.AdSettings.Name(ads.Mode));
    }

    [Fact]
    public void Values_can_follow_an_equals_sign()
    {
        var o = LaunchOptions.Parse(new[] { "--data-dir=/x", "--scene=Map" });
        Assert.Equal("/x", o.DataDir);
        Assert.Equal("Map", o.Scene);
    }

    [Fact]
    public void Now_sets_the_calendar_start_in_local_time_and_a_bad_date_is_an_error()
    {
        var o = LaunchOptions.Parse(new[] { "--now", "2026-03-03T10:00" });
        Assert.Equal(new DateTime(2026, 3, 3, 10, 0, 0), o.StartAt!.Value.DateTime);
        // The offset is the one in force on the given date, not today's, since daylight saving can
        // make them differ.
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 3, 3, 10, 0, 0)), o.StartAt.Value.Offset);
        Assert.Empty(o.Notes);

        var bad = LaunchOptions.Parse(new[] { "--now", "someday", "--headless" });
        Assert.Null(bad.StartAt);
        Assert.True(bad.Headless);
        // The bad date leaves StartAt null and adds an error, while --headless after it still
        // counts.
        Assert.Contains(bad.Errors, n => n.Contains("Option --now wants a date and time", StringComparison.Ordinal));
    }
}
