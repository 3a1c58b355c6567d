namespace Wedding.Game.Extras;

/// <summary>An authored notification record: the name the game schedules it by and the service's id.</summary>
public class Notification
{
    public string name = "";
    public int ID;
    public NotificationClickedAction? clickedAction;
    public NotificationCustomAction? customAction1;
    public NotificationCustomAction? customAction2;
    public NotificationCustomAction? customAction3;
}
