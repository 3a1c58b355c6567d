namespace Wedding.Game.Extras;

/// <summary>Which system sound a notification plays (values as sent).</summary>
public enum NOTIFICATION_SOUND
{
    RINGTONE = 1,
    NOTIFICATION = 2,
    ALARM = 4,
}
