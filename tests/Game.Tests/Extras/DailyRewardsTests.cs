/*
 * Checks the daily reward by storing a leave time and a streak day, setting the clock, entering
 * the home scene and reading what the panel and the preferences hold afterwards. Home does that
 * set-up, and its order matters: the streak is settled on entering the scene, so the preferences
 * and the clock must be ready before it opens. The streak day is a static on DailyRewards, so an
 * assertion on it reads the state left by the latest entry. The two tests at the end start no game
 * and check only how leave times are written and parsed.
 */
using System.Globalization;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Extras;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Extras;

public class DailyRewardsTests
{
    private const string Panel = "Canvas/DailyReward";
    private const string Days = Panel + $"/{PopUpPaths.Body}/DaysHolder/";
    private const string Coins = Panel + $"/{PopUpPaths.Body}/CoinsHolder/AnimationHolder/Text";
    private const string Collect = Panel + $"/{PopUpPaths.Body}/ButtonCollect";

    /// <summary>
    /// Gives half past the hour at a fixed +01:00 offset, so At(2026, 3, 10) is 18:30 on 10 March
    /// whatever time zone the test machine is in.
    /// </summary>
    private static DateTimeOffset At(int year, int month, int day, int hour = 18) => new(year, month, day, hour, 30, 0, TimeSpan.FromHours(1));

    /// <summary>A home scene entered at <paramref name="enter"/> after leaving at <paramref name="quit"/> (null: never) on streak day <paramref name="level"/>.</summary>
    private static GameHarness Home(DateTimeOffset? quit, DateTimeOffset enter, int? level = null, string? rawQuit = null)
    {
        var game = new GameHarness();
        var prefs = game.World.Prefs;
        // The raw text wins over quit and is stored untouched, which lets a test plant a leave
        // time that FormatQuitTime would not write. With neither given, the key stays absent and
        // the entry counts as a first run.
        if (rawQuit is not null)
        {
            prefs.SetString("VremeQuit", rawQuit);
        }
        else if (quit is { } q)
        {
            prefs.SetString("VremeQuit", DailyRewards.FormatQuitTime(q));
        }
        if (level is { } l)
        {
            prefs.SetInt("LevelReward", l);
        }
        // Saving clears the unsaved state the seeds caused. Without it, the later
        // HasUnsavedChanges checks would see these writes and could not tell whether the game
        // saved its own.
        prefs.Save();
        game.Dates.LocalNow = enter;
        game.Open("HomeScene");
        return game;
    }

    private static void AssertLitDay(GameHarness game, int lit)
    {
        // Passes when the lit day is white and the other five have the unlit colour, so a second
        // lit day fails as surely as a missing one. The message carries the day and its colour,
        // because a bare Assert.True in a loop would not say which day was wrong.
        for (var d = 1; d <= 6; d++)
        {
            var color = game.Node(Days + $"Day{d}/Image").GetComponent<Image>()!.Color;
            Assert.True(d == lit ? color == Color.White : color == DailyRewardPanel.UnlitDay, $"Day{d} colour {color} with day {lit} lit");
        }
    }

    [Fact]
    public void First_run_shows_nothing_stores_day_0_and_leaving_writes_the_leave_time()
    {
        using var game = Home(null, At(2026, 3, 10));
        Assert.False(game.Node(Panel).ActiveSelf);
        // The default of -1 separates a stored 0 from a missing key: the first run has to write
        // day 0, not merely leave the entry out.
        Assert.Equal(0, game.World.Prefs.GetInt("LevelReward", -1));
        Assert.Equal(0, DailyRewards.LevelReward);
        Assert.False(game.World.Prefs.HasUnsavedChanges);

        // The clock moves from 18:30 to 21:30 before the pause, so the text compared below has to
        // come from the moment of leaving and not from the moment of entering.
        game.Dates.LocalNow = At(2026, 3, 10, 21);
        game.World.SetAppPaused(true);
        Assert.Equal(DailyRewards.FormatQuitTime(At(2026, 3, 10, 21)), game.World.Prefs.GetString("VremeQuit"));
        Assert.False(game.World.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Next_day_from_0_lights_day_1_and_collect_counts_0_to_100_in_ten_steps_of_70_ms()
    {
        using var game = Home(At(2026, 3, 10), At(2026, 3, 11), level: 0);
        Assert.True(game.Node(Panel).ActiveSelf);
        Assert.Equal("DailyRewardArrival", game.Node(Panel).GetComponent<Wedding.Engine.Animation.Animator>()!.CurrentState);
        Assert.Equal(1, DailyRewards.LevelReward);
        Assert.Equal(1, game.World.Prefs.GetInt("LevelReward"));
        AssertLitDay(game, 1);
        var text = game.Node(Coins).GetComponent<Label>()!;
        Assert.Equal("0", text.Text);

        game.Run(0.5f);
        // An hour passes between entry and tap, so the 19:30 leave time expected below shows that
        // collecting wrote the time again.
        game.Dates.LocalNow = At(2026, 3, 11, 19);
        game.Tap(Collect);
        // The press frame and the release frame: the count starts on the tap, with its first step.
        var seen = new List<string> { text.Text };
        for (var i = 0; i < 12; i++)
        {
            game.World.Run(DailyRewards.CountStep, DailyRewards.CountStep);
            seen.Add(text.Text);
        }
        // Thirteen samples: one after the tap, already at 10, and twelve after one further step
        // each. Nine of those reach 100 and the last three show that the count stops there.
        Assert.Equal(new[] { "10", "20", "30", "40", "50", "60", "70", "80", "90", "100", "100", "100", "100" }, seen);
        Assert.Equal(DailyRewards.FormatQuitTime(At(2026, 3, 11, 19)), game.World.Prefs.GetString("VremeQuit"));
        game.Run(1f);
        Assert.False(game.Node(Panel).ActiveSelf);
    }

    /// <summary>
    /// Starting from day 3, the result is 4 when the return falls on the next calendar date and 1
    /// otherwise. Hours do not matter: 23:30 on 31 December to 0:30 on 1 January is one hour and
    /// still a step. Comparing day numbers alone would fail too, since 31 January to 1 February
    /// drops from 31 to 1 and yet continues the streak.
    /// </summary>
    public static TheoryData<DateTimeOffset, DateTimeOffset, int> Streaks => new()
    {
        // leave, come back, streak day after (from day 3)
        { At(2026, 3, 10), At(2026, 3, 12), 1 },
        { At(2026, 1, 31), At(2026, 2, 1), 4 },
        { At(2026, 1, 30), At(2026, 2, 1), 1 },
        { At(2028, 2, 28), At(2028, 3, 1), 1 }, // leap year: 29 February lies between
        { At(2027, 2, 28), At(2027, 3, 1), 4 },
        { At(2026, 12, 31, 23), At(2027, 1, 1, 0), 4 },
        { At(2026, 1, 31), At(2027, 1, 1), 1 },
        { At(2026, 3, 12), At(2026, 3, 11), 1 }, // the clock was set back
        { At(2026, 4, 30, 23), At(2026, 5, 1, 7), 4 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Calendar_days_decide_the_streak(DateTimeOffset quit, DateTimeOffset enter, int expected)
    {
        using var game = Home(quit, enter, level: 3);
        Assert.True(game.Node(Panel).ActiveSelf);
        Assert.Equal(expected, DailyRewards.LevelReward);
        Assert.Equal(expected, game.World.Prefs.GetInt("LevelReward"));
        AssertLitDay(game, expected);
        // Check marks belong to the days already passed, not to the current one: on day 4 they
        // show on days 1 to 3, and on day 1 none shows.
        for (var d = 1; d <= 6; d++)
        {
            Assert.Equal(d < expected, game.Node(Days + $"Day{d}/Check").ActiveSelf);
        }
        Assert.Equal("DailyRewardDay", game.Node(Days + $"Day{expected}").GetComponent<Wedding.Engine.Animation.Animator>()!.CurrentState);
        Assert.False(game.World.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Same_day_shows_nothing_and_writes_nothing()
    {
        // Entry comes fifteen hours after leaving but on the same date, so nothing may change. The
        // stored leave time must still be 8:30, which shows that entering does not refresh it in
        // this case.
        using var game = Home(At(2026, 3, 10, 8), At(2026, 3, 10, 23), level: 4);
        Assert.False(game.Node(Panel).ActiveSelf);
        Assert.Equal(4, game.World.Prefs.GetInt("LevelReward"));
        Assert.Equal(DailyRewards.FormatQuitTime(At(2026, 3, 10, 8)), game.World.Prefs.GetString("VremeQuit"));
        Assert.False(game.World.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Coming_home_again_the_same_day_after_the_panel_is_not_another_step()
    {
        using var game = Home(At(2026, 3, 10), At(2026, 3, 11), level: 2);
        Assert.Equal(3, DailyRewards.LevelReward);
        // The second entry is quiet only if the stored leave time has moved on from 10 March since
        // the first one. If it had not, this entry would look like a next day again and raise the
        // streak from 3 to 4.
        game.Dates.LocalNow = At(2026, 3, 11, 20);
        game.World.Scenes.LoadNow("HomeScene");
        game.Run(0.6f);
        Assert.False(game.Node(Panel).ActiveSelf);
        Assert.Equal(3, game.World.Prefs.GetInt("LevelReward"));
    }

    [Fact]
    public void Day_6_gives_no_coins_and_leaves_and_the_next_day_starts_at_day_1()
    {
        // The first game is disposed at the closing brace, before the second starts. Day 6 ends
        // with the label still at 0, and a stored 6 is followed by day 1, not by 7.
        using (var game = Home(At(2026, 3, 10), At(2026, 3, 11), level: 5))
        {
            Assert.Equal(6, DailyRewards.LevelReward);
            AssertLitDay(game, 6);
            game.Run(0.5f);
            game.Tap(Collect);
            game.Driver.RunUntil(() => !game.Node(Panel).ActiveSelf, 3f, "the panel leaves");
            Assert.Equal("0", game.Node(Coins).GetComponent<Label>()!.Text);
        }
        using var next = Home(At(2026, 3, 11), At(2026, 3, 12), level: 6);
        Assert.Equal(1, DailyRewards.LevelReward);
        AssertLitDay(next, 1);
    }

    [Fact]
    public void Collect_twice_counts_once()
    {
        using var game = Home(At(2026, 3, 10), At(2026, 3, 11), level: 1);
        game.Run(0.5f);
        // The button switches itself off once pressed; the component counts once on its own too.
        var rewards = game.Node("Canvas").GetComponent<DailyRewards>()!;
        // Two direct calls go past the button, so the component itself has to ignore the second
        // one. Stored day 1 becomes day 2 on entry, and its amount is the 200 expected at the end.
        rewards.Collect();
        rewards.Collect();
        game.Tap(Collect);
        game.Driver.RunUntil(() => !game.Node(Panel).ActiveSelf, 3f, "the panel leaves after the count");
        Assert.Equal("200", game.Node(Coins).GetComponent<Label>()!.Text);
    }

    [Fact]
    public void An_amount_below_ten_still_ends_one_coin_a_step()
    {
        using var game = Home(At(2026, 3, 10), At(2026, 3, 11), level: 0);
        // The amounts are indexed by streak day, and a stored 0 becomes day 1 on entry, hence
        // index 1. A tenth of 4 is 0 in whole numbers, so a count going up by tenths would never
        // finish; the step must be at least one coin. Four steps of 70 ms take 0.28 s and fit into
        // the 0.3 s run below.
        DailyRewards.DailyRewardAmount[1] = 4;
        game.Run(0.5f);
        game.Tap(Collect);
        game.Run(0.3f);
        Assert.Equal("4", game.Node(Coins).GetComponent<Label>()!.Text);
        // Four steps, the 0.2 s pause, then the panel's departing clip.
        game.Run(0.9f);
        Assert.False(game.Node(Panel).ActiveSelf);
    }

    [Fact]
    public void An_unreadable_leave_time_is_logged_and_taken_as_the_first_run()
    {
        using var game = Home(null, At(2026, 3, 11), level: 4, rawQuit: "yesterday-ish");
        Assert.True(game.World.Log.Contains("DailyRewards: the stored leave time \"yesterday-ish\" cannot be read; treated as the first run"));
        Assert.False(game.Node(Panel).ActiveSelf);
        // The seeded day 4 is dropped to 0, as on a first run, and the unreadable text is replaced
        // by one that parses. The next entry therefore has a proper leave time to compare with.
        Assert.Equal(0, game.World.Prefs.GetInt("LevelReward", -1));
        Assert.True(DailyRewards.TryReadQuitTime(game.World.Prefs.GetString("VremeQuit"), CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void The_back_key_sends_the_panel_away_before_the_rate_pop_up_beneath_it()
    {
        using var game = new GameHarness();
        // Five earlier starts make this the sixth, which brings up the rate pop-up, while the
        // leave time of the day before brings up the reward panel. Both are open when the first
        // escape arrives, and each press may close only the upper one.
        game.World.Prefs.SetInt("appStartedNumber", 5);
        game.World.Prefs.SetString("VremeQuit", DailyRewards.FormatQuitTime(At(2026, 3, 10)));
        game.Dates.LocalNow = At(2026, 3, 11);
        game.Open("Splash");
        game.Run(2f);
        Assert.True(game.Node(Panel).ActiveSelf);
        var rate = game.Node("Canvas/PopUps/PopUpRate");
        Assert.True(rate.ActiveSelf);
        game.Key("escape");
        game.Run(1.5f);
        Assert.False(game.Node(Panel).ActiveSelf);
        Assert.True(rate.ActiveSelf);
        game.Key("escape");
        game.Run(1.5f);
        Assert.False(rate.ActiveSelf);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
    }

    /// <summary>
    /// The rows all describe 22:15 on 31 January. In the first one the hour must come back as 22 as
    /// written, not shifted from +01:00 into the zone of the machine.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31T22:15:00.0000000+01:00", "invariant", 2026, 1, 31)]
    [InlineData("2026-01-31T22:15:00.0000000", "invariant", 2026, 1, 31)]
    [InlineData("1/31/2026 10:15:00 PM", "en-US", 2026, 1, 31)]
    [InlineData("31.01.2026 22:15:00", "de-DE", 2026, 1, 31)]
    [InlineData("31/01/2026 22:15:00", "en-GB", 2026, 1, 31)]
    public void Leave_times_are_read_in_the_round_trip_form_and_in_the_local_cultures_default_form(string text, string culture, int y, int m, int d)
    {
        var c = culture == "invariant" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.True(DailyRewards.TryReadQuitTime(text, c, out var moment));
        Assert.Equal(new DateOnly(y, m, d), DateOnly.FromDateTime(moment));
        Assert.Equal(22, moment.Hour);
    }

    [Fact]
    public void The_written_form_reads_back_the_same_under_any_culture()
    {
        // At UTC-5 this moment is already 1 March in UTC, so a conversion on the way would change
        // the date that decides the streak. The wall-clock time must come back instead. The
        // cultures ar-SA and th-TH default to non-Gregorian calendars, which would misread the
        // year if the parser followed them.
        var moment = new DateTimeOffset(2026, 2, 28, 23, 59, 30, TimeSpan.FromHours(-5));
        var text = DailyRewards.FormatQuitTime(moment);
        foreach (var culture in new[] { "en-US", "de-DE", "ar-SA", "th-TH" })
        {
            Assert.True(DailyRewards.TryReadQuitTime(text, CultureInfo.GetCultureInfo(culture), out var back));
            Assert.Equal(moment.DateTime, back);
        }
        // Empty text and an impossible month give false instead of an exception, which is what
        // lets a caller fall back to the first run.
        Assert.False(DailyRewards.TryReadQuitTime("", CultureInfo.InvariantCulture, out _));
        Assert.False(DailyRewards.TryReadQuitTime("31.31.2026", CultureInfo.GetCultureInfo("de-DE"), out _));
    }
}
