namespace Wedding.Game.Extras;

/// <summary>How much of a notification shows on a locked screen (values as sent).</summary>
public enum NOTIFICATION_VISIBILITY
{
    SECRET = -1,
    PRIVATE = 0,
    PUBLIC = 1,
}
