namespace Wedding.Game.Extras;

/// <summary>What an expanded notification shows (values as sent).</summary>
public enum EXPANDABLE_NOTIFICATION_TYPE
{
    BigText = 0,
    BigPicture = 1,
}
