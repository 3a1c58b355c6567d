namespace Wedding.Game.Extras;

/// <summary>An extra button of a notification: its text and the id the service reports when it is pressed.</summary>
public sealed class NotificationCustomAction
{
    public string actionBtnText = "";
    public int IDOfAction;
}
