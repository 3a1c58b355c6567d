/*
 * Checks how LocalNotificationService keeps, fires, repeats and reloads notifications against a
 * clock that the tests move by hand. Values builds the array that SetNotification takes, and Json
 * turns such an array into text for a hand-made schedule file. Due times are compared in Pending,
 * entries that came due before the service started in Missed. The service reads the schedule while
 * it is constructed, so a test must write the file before that.
 */
using Wedding.Engine.Notifications;
using Wedding.Engine.Timing;

namespace Wedding.Engine.Tests.Notifications;

public class LocalNotificationServiceTests
{
    /// <summary>
    /// Gives each slot a default of the type KindAt names, then sets the ones the tests care about,
    /// so the array stays complete if slots are added.
    /// </summary>
    private static object[] Values(int id, long seconds, bool repeating = false)
    {
        var v = new object[NotificationValues.Count];
        for (var i = 0; i < v.Length; i++)
        {
            // The arms share no common type, so each is boxed as its own: an int slot holds an int
            // and a long slot a long.
            var kind = NotificationValues.KindAt(i);
            v[i] = kind == typeof(int) ? 0 : kind == typeof(long) ? 0L : kind == typeof(bool) ? false : "";
        }
        v[NotificationValues.Id] = id;
        v[NotificationValues.TimeInSeconds] = seconds;
        v[NotificationValues.Repeating] = repeating;
        v[NotificationValues.Title] = "Title " + id;
        foreach (var c in new[] { NotificationValues.TitleTextColor, NotificationValues.ContentTextColor, NotificationValues.LedIndicatorColor })
        {
            v[c] = "FFFFFF";
        }
        return v;
    }

    /// <summary>The values as the schedule file writes them, for a hand-made file.</summary>
    private static string Json(object[] values) => string.Join(",", values.Select(v => v switch
    {
        bool b => b ? "true" : "false",
        string t => "\"" + t + "\"",
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture),
    }));

    [Fact]
    public void A_notification_due_while_the_game_runs_is_logged_not_kept_and_a_repeating_one_moves_on()
    {
        var dates = new ManualDateSource();
        using var world = new World(new WorldOptions { DateSource = dates });
        var service = new LocalNotificationService(world, "NotificationManager");
        world.GetSystem<NotificationCenter>().Register("svc", service);
        service.SetNotification(Values(1, 60));
        service.SetNotification(Values(2, 3600, repeating: true));
        // Uses id 1 again, which replaces the 60 second entry and puts the new one at the end,
        // hence the order 2, 1.
        service.SetNotification(Values(1, 120));
        Assert.Equal(new[] { 2, 1 }, service.Pending.Select(p => p.Id));

        // 121 seconds is past the 120 of notification 1 but well short of the 3600 of notification
        // 2.
        dates.Advance(TimeSpan.FromSeconds(121));
        world.Step(1f / 60f);
        Assert.Equal(new[] { 2 }, service.Pending.Select(p => p.Id));
        Assert.True(world.Log.Contains("Notification service: notification 1 \"Title 1\""));
        Assert.Empty(service.Missed);

        // The clock now stands at 2 h 32 min 1 s after the start. The repeats at 1 h and 2 h have
        // passed, so the entry must skip both in one step and wait for 3 h.
        dates.Advance(TimeSpan.FromHours(2.5));
        world.Step(1f / 60f);
        Assert.Equal(ManualDateSource.DefaultStart + TimeSpan.FromHours(3), service.Pending.Single().Due);

        service.CancelNotification(2);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void A_repeat_of_no_length_and_a_negative_delay_are_one_shot_notifications_due_now()
    {
        var dates = new ManualDateSource();
        using var world = new World(new WorldOptions { DateSource = dates });
        var service = new LocalNotificationService(world, "NotificationManager");
        service.SetNotification(Values(3, -5, repeating: true));
        // The delay of -5 counts as 0. No step has run yet, so the entry is still pending although
        // it is due.
        Assert.Equal(dates.LocalNow, service.Pending.Single().Due);
        Assert.False(service.Pending.Single().Repeats);
    }

    [Fact]
    public void Delays_and_repeats_past_any_calendar_are_kept_as_a_thousand_years_and_never_stop_the_service()
    {
        var dates = new ManualDateSource();
        using (var world = new World(new WorldOptions { DateSource = dates }))
        {
            var service = new LocalNotificationService(world, "NotificationManager");
            // long.MaxValue seconds is far more than a TimeSpan can hold, so the delay has to be
            // limited before any date arithmetic.
            service.SetNotification(Values(4, long.MaxValue));
            Assert.Equal(dates.LocalNow + LocalNotificationService.LongestDelay, service.Pending.Single().Due);
        }

        // A schedule whose repeating entry came due long ago and repeats every long.MaxValue seconds.
        var entry = Json(Values(5, long.MaxValue, repeating: true));
        var file = "{\"format\": 1, \"pending\": [ {\"due\": \"2001-01-01T00:00:00+00:00\", \"values\": [" + entry + "]} ] }";
        using var again = new World(new WorldOptions { DateSource = dates });
        again.Data.WriteAllBytes(LocalNotificationService.FileName, System.Text.Encoding.UTF8.GetBytes(file));
        var restarted = new LocalNotificationService(again, "NotificationManager");
        Assert.Equal(5, restarted.Missed.Single().Id);
        // The next due time is one limited repeat after the old due time in 2001, not after the
        // present moment.
        Assert.Equal(new DateTimeOffset(2001, 1, 1, 0, 0, 0, TimeSpan.Zero) + LocalNotificationService.LongestDelay, restarted.Pending.Single().Due);
    }

    /// <summary>
    /// Both texts are valid local times that leave the DateTimeOffset range once converted to UTC:
    /// the first lies five hours before the earliest instant, the second almost five hours after
    /// the latest.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01T00:00:00+05:00")]
    [InlineData("9999-12-31T23:59:59-05:00")]
    public void A_schedule_with_a_due_time_outside_the_calendar_is_kept_aside_and_the_service_starts_empty(string due)
    {
        using var world = new World(new WorldOptions { DateSource = new ManualDateSource() });
        var entry = Json(Values(6, 60));
        var file = System.Text.Encoding.UTF8.GetBytes("{\"format\": 1, \"pending\": [ {\"due\": \"" + due + "\", \"values\": [" + entry + "]} ] }");
        world.Data.WriteAllBytes(LocalNotificationService.FileName, file);
        var service = new LocalNotificationService(world, "NotificationManager");
        Assert.Empty(service.Pending);
        Assert.True(world.Log.Contains("Notification service: the schedule /notifications.json cannot be read"));
        // The file must be kept byte for byte under the other name, not written out again from
        // what could be parsed.
        Assert.Equal(file, world.Data.ReadAllBytes(LocalNotificationService.DamagedFileName));
    }
}
