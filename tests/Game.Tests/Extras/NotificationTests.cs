/*
 * Follows a reminder from the manager's records, through a positional list of 35 values, to the
 * notification service, its stored schedule and the card on the home scene. Some tests register a
 * RecordingService to see the raw calls; the others use the LocalNotificationService. Restarts are
 * played by starting several harnesses one after another on the same data folder, each one shut
 * down before the next opens the schedule. The manager is reached through a static instance, so a
 * scene must be open before it is asked for.
 */
using Wedding.Engine.Graphics;
using Wedding.Engine.Notifications;
using Wedding.Game.Extras;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Extras;

public class NotificationTests
{
    private const string Card = "Canvas/ReminderCard/Body";

    /// <summary>The daily-reward panel's close button, which lets the reminder card show.</summary>
    private const string RewardClose = $"Canvas/DailyReward/{PopUpPaths.Body}/ButtonClose";

    /// <summary>A service that keeps what it was sent.</summary>
    private sealed class RecordingService : INotificationService
    {
        /// <summary>
        /// Keeps the lists in call order. The tests read them by position: 0 is the id, 2 the delay
        /// in seconds and 6 the title.
        /// </summary>
        public List<IReadOnlyList<object>> Sent { get; } = new();

        public List<int> Cancelled { get; } = new();

        public void SetNotification(IReadOnlyList<object> values) => Sent.Add(values);

        public void CancelNotification(int id) => Cancelled.Add(id);
    }

    private static RecordingService Record(GameHarness game)
    {
        var service = new RecordingService();
        // The service is registered under the app identifier plus a fixed suffix. Callers do this
        // before opening a scene, so that the recorder is in place when the manager sends its
        // first reminder.
        game.World.GetSystem<NotificationCenter>().Register(game.World.AppIdentifier + ".NotificationsManagerAndroid", service);
        return service;
    }

    /// <summary>
    /// The title carries the id, so a sent list can be traced to its record even when several
    /// records share a name.
    /// </summary>
    private static NotificationAndroid Reminder(string name, int id) => new() { name = name, ID = id, title = "Title " + id, content = "Text", timeInSeconds = 60 };

    /// <summary>
    /// Needs an open scene with a manager, and fails with an invalid cast in a game where Record
    /// has registered the recorder instead.
    /// </summary>
    private static LocalNotificationService Service() => (LocalNotificationService)NotificationManager.Instance!.Service!;

    [Fact]
    public void Scheduling_by_name_sends_every_record_of_that_name_and_nothing_for_an_unknown_name()
    {
        using var game = new GameHarness();
        var service = Record(game);
        game.Open("HomeScene");
        var manager = NotificationManager.Instance!;
        // Clearing removes the authored records, so the calls counted below come from these four
        // alone. Three of them share the name 24h, and one of those is a plain Notification.
        manager.listOfNotifications.Clear();
        manager.listOfNotifications.AddRange(new Notification[] { Reminder("24h", 7), new Notification { name = "24h", ID = 8 }, Reminder("24h", 9), Reminder("3days", 10) });

        manager.SetNotification("24h");
        // The plain record has no platform details and is not sent.
        Assert.Equal(new object[] { 7, 9 }, service.Sent.Select(v => v[0]).ToArray());
        Assert.All(service.Sent, v => Assert.Equal(35, v.Count));

        service.Sent.Clear();
        manager.SetNotification("48h");
        // Neither an unknown name nor an unknown id may throw or send anything. The call with 10
        // then shows that the lookup by id does find a record.
        manager.SetNotification(99);
        Assert.Empty(service.Sent);
        manager.SetNotification(10);
        Assert.Equal("Title 10", service.Sent.Single()[6]);

        manager.CancelNotification("24h");
        manager.CancelAllNotifications();
        // Cancelling needs only an id, so the plain record 8 is included here although it was
        // never sent. The first three ids come from cancelling by name, the other four from
        // cancelling everything, both in list order.
        Assert.Equal(new[] { 7, 8, 9, 7, 8, 9, 10 }, service.Cancelled);
    }

    [Fact]
    public void The_splash_schedules_the_24h_reminder_through_the_manager_kept_for_the_run()
    {
        using var game = new GameHarness();
        var service = Record(game);
        game.Open("Splash");
        var sent = Assert.Single(service.Sent);
        Assert.Equal(ReminderNotifications.DayId, sent[0]);
        // The delay is compared as a long, since the values travel as objects and a boxed int of
        // the same size would not be equal to it.
        Assert.Equal(24L * 3600, sent[2]);
        Assert.Equal("Your wedding is waiting!", sent[6]);
        game.Run(1.2f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        // The home scene has replaced the splash by now, so finding the node here means that the
        // manager outlived the scene that created it.
        Assert.NotNull(game.World.Scenes.FindActive("NotificationManager")?.GetComponent<NotificationManager>());
    }

    [Fact]
    public void The_35_values_go_in_their_order_and_encodings()
    {
        // The delay of 5,000,000,000 seconds is beyond the range of an int, so narrowing it
        // anywhere on the way would show. Enough fields are set away from their defaults for a
        // swapped pair of positions to be noticed.
        var n = new NotificationAndroid
        {
            ID = 4,
            channelID = "ch",
            timeInSeconds = 5_000_000_000L,
            repeating = true,
            title = "T",
            content = "C",
            clickedAction = new NotificationClickedAction { scriptAttachedOnNode = "Node", functionName = "Op", parameter = "P" },
            customAction2 = new NotificationCustomAction { actionBtnText = "Later", IDOfAction = 12 },
            settings = new NotificationAndroidSettings
            {
                importance = NOTIFICATION_IMPORTANCE.UNSPECIFIED,
                visibility = NOTIFICATION_VISIBILITY.SECRET,
                expandable = true,
                expandableType = EXPANDABLE_NOTIFICATION_TYPE.BigPicture,
                bigTextContent = "Big",
                hasBackgroundImage = true,
                titleTextColor = new Color(1, 0, 0, 1),
                contentTextColor = new Color(0, 0.5f, 1, 0.2f),
                autoCancel = false,
                usesLedIndicatior = true,
                ledIndicatorColor = Color.White,
                vibrate = false,
                hasSound = true,
                sound = NOTIFICATION_SOUND.ALARM,
                usesCustomSound = true,
            },
        };
        var v = NotificationManager.Values(n);
        // Enums go as their numbers, such as -1000 for UNSPECIFIED and 4 for ALARM. Colours go as
        // RRGGBB without alpha: a green of 0.5 is 127.5 of 255 and is cut down to 7F. Action ids
        // go as decimal text, and an unset action gives empty texts.
        var expected = new object[]
        {
            4, "ch", 5_000_000_000L, true, -1000, -1, "T", "C", true, 1, "Big", "", "", "", true, "", "FF0000", "007FFF",
            false, true, "FFFFFF", false, true, 4, true, "", "Node", "Op", "P", "", "", "Later", "12", "", "",
        };
        Assert.Equal(expected, v);
        // The types are compared on their own because the service checks them as well: position 2
        // must be a long even when the number would fit an int.
        Assert.Equal(expected.Select(e => e.GetType()), v.Select(e => e.GetType()));
        Assert.Null(NotificationValues.Problem(v));
    }

    [Fact]
    public void Icons_go_by_asset_name_and_unset_ones_as_empty_texts()
    {
        using var game = new GameHarness();
        var plain = NotificationManager.Values(Reminder("a", 1));
        // Positions 11 to 13 hold the icons; the end of the range is exclusive. An unset icon must
        // be an empty text and not null, so that the list keeps its length and types.
        Assert.Equal(new object[] { "", "", "" }, plain[11..14]);
        var authored = NotificationManager.Values((NotificationAndroid)ReminderNotifications.Records(game.World).First());
        Assert.Equal(new object[] { "", "ui/reminder_bell", "ui/particle_heart" }, authored[11..14]);
    }

    [Fact]
    public void Values_the_service_cannot_take_are_logged_and_nothing_is_scheduled()
    {
        using var game = new GameHarness();
        game.Open("HomeScene");
        var service = Service();
        var good = NotificationManager.Values(Reminder("a", 1));
        // Each case spoils one thing in a list that is otherwise good, so the message has to name
        // exactly that position. In the second case 60 is the right amount but boxed as an int. In
        // the last, x1 is refused although an empty text is accepted there for an unset action.
        var cases = new (object[] Values, string Log)[]
        {
            (good[..34], "35 values are needed, 34 were given"),
            (good.Select((x, i) => i == 2 ? (object)60 : x).ToArray(), "value 2 (timeInSeconds) should be a 64-bit int, not an int"),
            (good.Select((x, i) => i == 16 ? (object)"red" : x).ToArray(), "value 16 (titleTextColor) should be six hexadecimal digits RRGGBB, not \"red\""),
            (good.Select((x, i) => i == 30 ? (object)"x1" : x).ToArray(), "value 30 (customAction1.IDOfAction) should be a decimal number, not \"x1\""),
        };
        foreach (var (values, log) in cases)
        {
            service.SetNotification(values);
            Assert.True(game.World.Log.Contains("Notification service: SetNotification refused, " + log), log);
        }
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void The_schedule_survives_a_restart_and_a_reminder_due_while_closed_is_shown_once_and_opens_its_action()
    {
        using var temp = new TempFolder("wedding-test-");
        var dir = temp.Path;
        var start = new DateTimeOffset(2026, 5, 4, 20, 0, 0, TimeSpan.FromHours(2));
        using (var first = new GameHarness(dir))
        {
            first.Dates.LocalNow = start;
            // Only this run goes through the splash, which schedules the 24h reminder. The later
            // runs open the home scene directly, so whatever they find was read from the stored
            // file and not scheduled anew.
            first.Open("Splash");
            Assert.True(first.World.Data.Exists(LocalNotificationService.FileName));
            first.World.Quit();
        }
        using (var soon = new GameHarness(dir))
        {
            // Five hours in, the reminder is still nineteen hours away. It must be pending with
            // its first due time, 20:00 on 5 May, and not one counted again from this start.
            soon.Dates.LocalNow = start.AddHours(5);
            soon.Open("HomeScene");
            var pending = Assert.Single(Service().Pending);
            Assert.Equal(start.AddDays(1), pending.Due);
            Assert.Empty(Service().Missed);
            soon.Run(1f);
            Assert.Null(soon.Node("Canvas/ReminderCard").GetComponent<ReminderCard>()!.Shown);
            soon.World.Quit();
        }
        using (var later = new GameHarness(dir))
        {
            later.Dates.LocalNow = start.AddDays(3);
            later.Open("HomeScene");
            // Three days away: the daily-reward panel comes first, and the card after it.
            Assert.True(later.Node("Canvas/DailyReward").ActiveSelf);
            later.Tap(RewardClose);
            later.Run(1f);
            var card = later.Node("Canvas/ReminderCard").GetComponent<ReminderCard>()!;
            Assert.Equal(ReminderNotifications.DayId, card.Shown?.Id);
            Assert.Equal("Your wedding is waiting!", later.Node(Card + "/TextTitle").GetComponent<Wedding.Engine.UI.Label>()!.Text);
            later.Tap(Card);
            Assert.True(later.World.Log.Contains(" IT WORKS!!!!!"));
            // The clicked action is made of a node name, a function name and a parameter, and the
            // tap logs all three, which shows that the action was carried out and not only the
            // card closed.
            Assert.True(later.World.Log.Contains("NotificationManager#ReminderOpened#24h"));
            Assert.True(later.World.Log.Contains("NotificationManager ReminderOpened 24h"));
            later.Run(0.6f);
            Assert.False(later.Node(Card).ActiveSelf);
            later.World.Quit();
        }
        using (var again = new GameHarness(dir))
        {
            // An hour after the card was shown the reminder is still overdue by the clock, so the
            // card stays away only because the earlier run used the reminder up.
            again.Dates.LocalNow = start.AddDays(3).AddHours(1);
            again.Open("HomeScene");
            again.Run(0.5f);
            Assert.Null(again.Node("Canvas/ReminderCard").GetComponent<ReminderCard>()!.Shown);
            Assert.False(again.World.Log.Contains(" IT WORKS!!!!!"));
        }
    }

    [Fact]
    public void The_card_waits_for_the_daily_reward_panel_and_the_back_key_closes_it_unopened()
    {
        using var game = new GameHarness();
        var day = new DateTimeOffset(2026, 5, 4, 20, 0, 0, TimeSpan.Zero);
        game.World.Prefs.SetString("VremeQuit", DailyRewards.FormatQuitTime(day.AddDays(-1)));
        game.Dates.LocalNow = day.AddDays(-1);
        game.Boot("HomeScene");
        NotificationManager.Instance!.SetNotification("24h");
        game.World.Quit();
        // The folder is read before the world is disposed, because the second harness has to open
        // the same one to find the schedule.
        var dir = game.DataDir;
        game.World.Dispose();

        using var back = new GameHarness(dir);
        back.World.Prefs.SetString("VremeQuit", DailyRewards.FormatQuitTime(day.AddDays(-1)));
        // The clock stands at 0:00 on 5 May, four hours after the reminder was due and two dates
        // after the stored leave time. The reward panel and the card therefore both have cause to
        // show, and the card must wait.
        back.Dates.LocalNow = day.AddDays(1).AddHours(-20);
        back.Open("HomeScene");
        var card = back.Node("Canvas/ReminderCard").GetComponent<ReminderCard>()!;
        Assert.True(back.Node("Canvas/DailyReward").ActiveSelf);
        Assert.Null(card.Shown);
        back.Key("escape");
        back.Run(0.6f);
        Assert.False(back.Node("Canvas/DailyReward").ActiveSelf);
        back.Run(0.5f);
        Assert.NotNull(card.Shown);
        // This second escape closes the card itself. The check on the log below separates closing
        // from tapping: the action must not run.
        back.Key("escape");
        back.Run(0.5f);
        Assert.Null(card.Shown);
        Assert.False(back.World.Log.Contains(" IT WORKS!!!!!"));
        // The world goes first; art it was still caching on a worker may land in the folder
        // meanwhile, and a folder that cannot be emptied yet is left to the temp cleaner.
        back.Dispose();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_damaged_schedule_is_kept_aside_logged_and_the_game_schedules_afresh()
    {
        using var game = new GameHarness();
        // The text is well-formed JSON with a due time that is no date, so the entries have to be
        // checked and not just the syntax. The bytes must be found unchanged under the other file
        // name, while the splash writes a new schedule with its one reminder.
        var junk = "{\"format\": 1, \"pending\": [ {\"due\": \"soon\"} ] }"u8.ToArray();
        game.World.Data.WriteAllBytes(LocalNotificationService.FileName, junk);
        game.Open("Splash");
        Assert.True(game.World.Log.Contains("Notification service: the schedule /notifications.json cannot be read"));
        Assert.Equal(junk, game.World.Data.ReadAllBytes(LocalNotificationService.DamagedFileName));
        Assert.Equal(ReminderNotifications.DayId, Assert.Single(Service().Pending).Id);
    }

    [Fact]
    public void A_repeating_reminder_due_while_closed_is_missed_once_and_scheduled_again_after_now()
    {
        using var temp = new TempFolder("wedding-test-");
        var dir = temp.Path;
        var start = new DateTimeOffset(2026, 5, 4, 20, 0, 0, TimeSpan.Zero);
        using (var first = new GameHarness(dir))
        {
            first.Dates.LocalNow = start;
            first.Open("HomeScene");
            NotificationManager.Instance!.SetNotification("weekly");
            first.World.Quit();
        }
        using var later = new GameHarness(dir);
        // The weekly reminder fell due on days 7 and 14 while the game was closed. On day 16 that
        // makes one card, not two, and the next due time is day 21: it keeps to the weekly beat
        // from the start and is not counted from now.
        later.Dates.LocalNow = start.AddDays(16);
        later.Open("HomeScene");
        later.Tap(RewardClose);
        later.Run(1f);
        Assert.Equal(start.AddDays(21), Assert.Single(Service().Pending).Due);
        Assert.Equal(ReminderNotifications.WeekId, later.Node("Canvas/ReminderCard").GetComponent<ReminderCard>()!.Shown?.Id);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_new_name()
    {
        using var game = new GameHarness();
        game.Open("HomeScene");
        var first = NotificationManager.Instance!;
        Assert.Equal("NotificationManager", first.Node.Name);
        var extra = ReminderNotifications.ManagerNode(game.World);
        game.World.Scenes.Active.AddRoot(extra);
        // The extra manager gets one frame in which to notice the first and remove its node. The
        // static instance must still be the first one, or the records and the service would change
        // hands in mid-game.
        game.Frame();
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, NotificationManager.Instance);
    }
}
