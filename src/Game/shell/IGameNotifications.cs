namespace Wedding.Game.Shell;

/// <summary>The local-notification component's entry the splash scene uses (schedule an authored notification by name).</summary>
public interface IGameNotifications
{
    void ScheduleNotification(string name);
}
