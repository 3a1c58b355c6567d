/*
 * Holds the display options of one notification, which NotificationManager.Values flattens into
 * the service's ordered value list: enums as their integers, pictures and sound as names, with an
 * empty text for null. Switches such as expandable or hasBackgroundImage are sent beside the
 * values they concern and do not filter them out.
 */
using Wedding.Engine.Audio;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Extras;

/// <summary>How the service shows a notification. Pictures and the sound go to it by asset name.</summary>
public sealed class NotificationAndroidSettings
{
    public NOTIFICATION_IMPORTANCE importance = NOTIFICATION_IMPORTANCE.DEFAULT;
    public NOTIFICATION_VISIBILITY visibility = NOTIFICATION_VISIBILITY.PUBLIC;
    public bool autoCancel = true;
    public bool expandable;
    public EXPANDABLE_NOTIFICATION_TYPE expandableType = EXPANDABLE_NOTIFICATION_TYPE.BigText;
    public string bigTextContent = "";
    public Sprite? bigPicture;
    public Sprite? largeIcon;
    public Sprite? smallIcon;
    public bool hasBackgroundImage;
    public Sprite? notificationBackground;
    /// <summary>
    /// Colours are sent as RRGGBB, so an alpha set here has no effect.
    /// </summary>
    public Color titleTextColor = Color.Black;
    public Color contentTextColor = Color.Black;
    public bool usesLedIndicatior;
    public Color ledIndicatorColor = Color.White;
    public bool vibrate = true;
    public bool hasSound = true;
    public NOTIFICATION_SOUND sound = NOTIFICATION_SOUND.NOTIFICATION;
    public bool usesCustomSound;
    public AudioClip? soundResource;
}
