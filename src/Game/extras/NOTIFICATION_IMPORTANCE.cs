namespace Wedding.Game.Extras;

/// <summary>How insistently the notification service shows a notification (values as sent).</summary>
public enum NOTIFICATION_IMPORTANCE
{
    UNSPECIFIED = -1000,
    NONE = 0,
    MIN = 1,
    LOW = 2,
    DEFAULT = 3,
    HIGH = 4,
    MAX = 5,
}
