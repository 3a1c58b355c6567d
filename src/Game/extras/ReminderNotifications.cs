using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Notifications;
using Wedding.Engine.Scenes;
using Wedding.Engine.Text;

namespace Wedding.Game.Extras;

/// <summary>
/// The authored reminder records and the whole-run node that schedules them. The start-up
/// schedules "24h" on every start, which pushes the reminder a day past the latest visit; the
/// others are authored for later use and reachable by name.
/// </summary>
public static class ReminderNotifications
{
    public const int DayId = 1;
    public const int ThreeDaysId = 2;
    public const int WeekId = 3;

    /// <summary>The node carrying <see cref="NotificationManager"/> with its records; it renames itself when created.</summary>
    public static Node ManagerNode(World world)
    {
        var node = new Node("Notifications");
        var manager = node.AddComponent<NotificationManager>();
        manager.listOfNotifications.AddRange(Records(world));
        return node;
    }

    /// <summary>Registers our notification service under the class name the game addresses, unless one is registered already.</summary>
    public static void RegisterService(World world)
    {
        var center = world.GetSystem<NotificationCenter>();
        var className = world.AppIdentifier + NotificationManager.ServiceClassSuffix;
        if (center.Find(className) is null)
        {
            center.Register(className, new LocalNotificationService(world, NotificationManager.NodeName));
        }
    }

    public static IEnumerable<Notification> Records(World world)
    {
        yield return Record(world, "24h", DayId, 24 * 3600, false);
        yield return Record(world, "3days", ThreeDaysId, 3 * 24 * 3600, false);
        yield return Record(world, "weekly", WeekId, 7 * 24 * 3600, true);
    }

    /// <summary>
    /// The string-table ids of a reminder's title and text, by its notification id; null for one
    /// the game did not author. The records carry the English texts (they are the service's data
    /// and appear in log lines); the reminder card shows these ids in the player's language.
    /// </summary>
    public static (string Title, string Content)? TextIds(int notificationId) => notificationId switch
    {
        DayId => ("reminder.day.title", "reminder.day.text"),
        ThreeDaysId => ("reminder.three_days.title", "reminder.three_days.text"),
        WeekId => ("reminder.week.title", "reminder.week.text"),
        _ => null,
    };

    private static NotificationAndroid Record(World world, string name, int id, long seconds, bool repeating)
    {
        var (title, content) = TextIds(id)!.Value;
        return Record(world, name, id, seconds, repeating, world.Strings.Get(title, Strings.English), world.Strings.Get(content, Strings.English));
    }

    private static NotificationAndroid Record(World world, string name, int id, long seconds, bool repeating, string title, string content) => new()
    {
        name = name,
        ID = id,
        channelID = "reminders",
        timeInSeconds = seconds,
        repeating = repeating,
        title = title,
        content = content,
        clickedAction = new NotificationClickedAction { scriptAttachedOnNode = NotificationManager.NodeName, functionName = "ReminderOpened", parameter = name },
        settings = new NotificationAndroidSettings
        {
            largeIcon = world.Assets.Sprite("ui/reminder_bell"),
            smallIcon = world.Assets.Sprite("ui/particle_heart"),
            titleTextColor = Color.FromHex("#6e2a4cff"),
            contentTextColor = Color.FromHex("#4a2c3aff"),
            usesLedIndicatior = true,
            ledIndicatorColor = Color.FromHex("#f7a6c4ff"),
        },
    };
}
