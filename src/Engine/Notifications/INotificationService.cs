namespace Wedding.Engine.Notifications;

/// <summary>
/// A local-notification service as the game reaches it by class name: scheduling takes the
/// values of one notification in their fixed order (see <see cref="NotificationValues"/>),
/// cancelling takes the notification's id.
/// </summary>
public interface INotificationService
{
    /// <summary>Schedules one notification from its values, in order; a notification with the same id is replaced.</summary>
    void SetNotification(IReadOnlyList<object> values);

    void CancelNotification(int id);
}
