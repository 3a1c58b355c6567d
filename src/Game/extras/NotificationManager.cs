using System.Globalization;
using Wedding.Engine.Graphics;
using Wedding.Engine.Notifications;
using Wedding.Engine.Scenes;
using Wedding.Game.Shell;

namespace Wedding.Game.Extras;

/// <summary>
/// Schedules the authored reminder notifications through the notification service, which it
/// reaches by class name: the app identifier followed by <see cref="ServiceClassSuffix"/>.
/// Made in the intro scene and kept for the whole run; its node is renamed "NotificationManager",
/// the name under which the service calls back.
/// </summary>
public sealed class NotificationManager : Component, IGameNotifications, INotificationCallbacks
{
    public const string NodeName = "NotificationManager";
    public const string ServiceClassSuffix = ".NotificationsManagerAndroid";

    /// <summary>The run's live manager in the current world, or null.</summary>
    public static NotificationManager? Instance
    {
        get => Wedding.Engine.World.Current?.Singles.Get<NotificationManager>();
        set => Wedding.Engine.World.Current?.Singles.Set(value);
    }

    public List<Notification> listOfNotifications = new();

    /// <summary>The class name of the service this game addresses.</summary>
    public string ServiceClassName => World.AppIdentifier + ServiceClassSuffix;

    /// <summary>The service behind the class name, or null (logged by the callers) when none is registered.</summary>
    public INotificationService? Service => World.GetSystem<NotificationCenter>().Find(ServiceClassName);

    /// <summary>When created: the first instance stays for the run under its new name, any later one removes its node.</summary>
    public override void OnCreated()
    {
        if (!World.Singles.TryClaim(this))
        {
            Node.Destroy();
            return;
        }
        World.Scenes.KeepAlive(Node);
        Node.Name = NodeName;
        GameServices.Notifications = this;
    }

    public override void OnDestroyed() => World.Singles.Release(this);

    void IGameNotifications.ScheduleNotification(string name) => SetNotification(name);

    /// <summary>Schedules every record of the list with that name.</summary>
    public void SetNotification(string name)
    {
        foreach (var record in listOfNotifications.Where(r => r.name == name).ToArray())
        {
            SetNotification(record);
        }
    }

    /// <summary>Schedules every record of the list with that id.</summary>
    public void SetNotification(int ID)
    {
        foreach (var record in listOfNotifications.Where(r => r.ID == ID).ToArray())
        {
            SetNotification(record);
        }
    }

    /// <summary>Sends a record with platform details to the service; other records are not sent.</summary>
    public void SetNotification(Notification? record)
    {
        if (record is not NotificationAndroid android)
        {
            return;
        }
        if (Service is not { } service)
        {
            World.Log.Write($"NotificationManager: no notification service {ServiceClassName}");
            return;
        }
        service.SetNotification(Values(android));
    }

    public void SetTestNotification()
    {
        foreach (var record in listOfNotifications.ToArray())
        {
            SetNotification(record);
        }
    }

    public void CancelNotification(string name)
    {
        foreach (var record in listOfNotifications.Where(r => r.name == name).ToArray())
        {
            CancelNotification(record);
        }
    }

    public void CancelNotification(Notification? record)
    {
        if (record is not null)
        {
            CancelNotificationWithID(record.ID);
        }
    }

    public void CancelNotificationWithID(int ID)
    {
        if (Service is not { } service)
        {
            World.Log.Write($"NotificationManager: no notification service {ServiceClassName}");
            return;
        }
        service.CancelNotification(ID);
    }

    public void CancelAllNotifications()
    {
        foreach (var record in listOfNotifications.ToArray())
        {
            CancelNotification(record);
        }
    }

    /// <summary>The service reports an opened notification's clicked action, "object#operation#parameter".</summary>
    public void ActionReturnedSuccesfully(string text)
    {
        var parts = (text ?? "").Split('#', 3);
        World.Log.Write(" IT WORKS!!!!!");
        World.Log.Write(text ?? "");
        World.Log.Write(string.Join(' ', parts));
    }

    public void CustomActionCallBack(string id) => World.Log.Write("Notification custom action pressed, id " + id);

    /// <summary>The 35 values the service is called with, in their order and encodings.</summary>
    public static object[] Values(NotificationAndroid n)
    {
        var s = n.settings ?? new NotificationAndroidSettings();
        var click = n.clickedAction;
        return new object[]
        {
            n.ID,
            n.channelID ?? "",
            n.timeInSeconds,
            n.repeating,
            (int)s.importance,
            (int)s.visibility,
            n.title ?? "",
            n.content ?? "",
            s.expandable,
            (int)s.expandableType,
            s.bigTextContent ?? "",
            s.bigPicture?.Name ?? "",
            s.largeIcon?.Name ?? "",
            s.smallIcon?.Name ?? "",
            s.hasBackgroundImage,
            s.notificationBackground?.Name ?? "",
            Hex(s.titleTextColor),
            Hex(s.contentTextColor),
            s.autoCancel,
            s.usesLedIndicatior,
            Hex(s.ledIndicatorColor),
            s.vibrate,
            s.hasSound,
            (int)s.sound,
            s.usesCustomSound,
            s.soundResource?.Name ?? "",
            click?.scriptAttachedOnNode ?? "",
            click?.functionName ?? "",
            click?.parameter ?? "",
            n.customAction1?.actionBtnText ?? "",
            ActionId(n.customAction1),
            n.customAction2?.actionBtnText ?? "",
            ActionId(n.customAction2),
            n.customAction3?.actionBtnText ?? "",
            ActionId(n.customAction3),
        };
    }

    /// <summary>A colour as six upper-case hexadecimal digits RRGGBB; the alpha is dropped.</summary>
    public static string Hex(Color c)
    {
        var p = c.ToColor32();
        return string.Create(CultureInfo.InvariantCulture, $"{p.R:X2}{p.G:X2}{p.B:X2}");
    }

    private static string ActionId(NotificationCustomAction? action) => action is null ? "" : action.IDOfAction.ToString(CultureInfo.InvariantCulture);

    public static void ResetStatics() => Instance = null;
}
