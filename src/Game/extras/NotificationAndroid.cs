namespace Wedding.Game.Extras;

/// <summary>A notification with the details the service shows: channel, delay, texts and settings.</summary>
public sealed class NotificationAndroid : Notification
{
    public string channelID = "";

    /// <summary>Seconds from scheduling until it shows (and the period of a repeating one).</summary>
    public long timeInSeconds;

    public bool repeating;
    public string title = "";
    public string content = "";
    public NotificationAndroidSettings settings = new();
}
