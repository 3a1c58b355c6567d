using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Notifications;
using Wedding.Engine.Scenes;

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
        yield return Record(world, "24h", DayId, 24 * 3600, false,
            "Your wedding is waiting!", "The bride is getting ready. Come back and plan her perfect day!");
        yield return Record(world, "3days", ThreeDaysId, 3 * 24 * 3600, false,
            "The cake won't bake itself!", "Three tiers, sugar roses and a sparkling topper are waiting for you.");
        yield return Record(world, "weekly", WeekId, 7 * 24 * 3600, true,
            "We miss you at the wedding!", "The bride and groom can't say \"I do\" without you.");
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
