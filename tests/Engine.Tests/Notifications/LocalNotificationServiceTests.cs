using Wedding.Engine.Notifications;
using Wedding.Engine.Timing;

namespace Wedding.Engine.Tests.Notifications;

public class LocalNotificationServiceTests
{
    private static object[] Values(int id, long seconds, bool repeating = false)
    {
        var v = new object[NotificationValues.Count];
        for (var i = 0; i < v.Length; i++)
        {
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

    [Fact]
    public void A_notification_due_while_the_game_runs_is_logged_not_kept_and_a_repeating_one_moves_on()
    {
        var dates = new ManualDateSource();
        using var world = new World(new WorldOptions { DateSource = dates });
        var service = new LocalNotificationService(world, "NotificationManager");
        world.GetSystem<NotificationCenter>().Register("svc", service);
        service.SetNotification(Values(1, 60));
        service.SetNotification(Values(2, 3600, repeating: true));
        service.SetNotification(Values(1, 120));
        Assert.Equal(new[] { 2, 1 }, service.Pending.Select(p => p.Id));

        dates.Advance(TimeSpan.FromSeconds(121));
        world.Step(1f / 60f);
        Assert.Equal(new[] { 2 }, service.Pending.Select(p => p.Id));
        Assert.True(world.Log.Contains("Notification service: notification 1 \"Title 1\""));
        Assert.Empty(service.Missed);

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
        Assert.Equal(dates.LocalNow, service.Pending.Single().Due);
        Assert.False(service.Pending.Single().Repeats);
    }
}
