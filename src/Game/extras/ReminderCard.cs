using System.Collections;
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Notifications;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Extras;

/// <summary>
/// A reminder that came due while the game was closed, shown once as a small card over the home
/// scene at the next start (a desktop has no tray to show it in meanwhile). It waits until the
/// daily-reward panel has left, slides up from the bottom edge, and tapping it opens the reminder:
/// the service calls its clicked action back on "NotificationManager". The close button and the
/// back key send it away unopened.
/// </summary>
public sealed class ReminderCard : Component, IBackKeyOverlay
{
    public const string CardName = "ReminderCard";

    /// <summary>Above the daily-reward panel; the card only shows once that panel is gone.</summary>
    public const int DrawOrder = 650;

    private bool _checked;
    private bool _closing;

    /// <summary>The reminder on the card, or null when none is shown.</summary>
    public ScheduledNotification? Shown { get; private set; }

    private Node Card => Node;

    public override void OnFrame()
    {
        if (!_checked)
        {
            TryShow();
        }
    }

    /// <summary>The back key sends the card away unopened (asked by the scene's back-key handling first).</summary>
    public bool TakeBackKey()
    {
        if (Shown is null || _closing)
        {
            return false;
        }
        Close();
        return true;
    }

    private void TryShow()
    {
        var rewards = Node.Parent?.GetComponent<DailyRewards>();
        if (rewards is { IsPanelShown: true })
        {
            return;
        }
        _checked = true;
        if (NotificationManager.Instance?.Service is not LocalNotificationService service)
        {
            return;
        }
        var missed = service.TakeMissed();
        if (missed.Count == 0)
        {
            return;
        }
        // Several reminders due at once are one visit's worth: the latest speaks for them.
        Shown = missed[^1];
        var title = Node.Find("Body/TextTitle")!.GetComponent<Label>()!;
        var content = Node.Find("Body/TextContent")!.GetComponent<Label>()!;
        if (ReminderNotifications.TextIds(Shown.Id) is { } ids)
        {
            title.SetText(ids.Title);
            content.SetText(ids.Content);
        }
        else
        {
            title.Text = Shown.Title;
            content.Text = Shown.Content;
        }
        if (Shown.LargeIcon.Length > 0 && World.Assets.Exists(Shown.LargeIcon))
        {
            Node.Find("Body/Icon")!.GetComponent<Image>()!.Sprite = World.Assets.Sprite(Shown.LargeIcon);
        }
        World.Log.Write($"Reminder card shows {Shown}");
        var body = Card.Find("Body")!;
        body.SetActive(true);
        body.GetComponent<Animator>()?.SetBool("IsOpen", true);
    }

    /// <summary>The card was tapped: the reminder opens and its clicked action runs through the service.</summary>
    public void Open()
    {
        if (Shown is null || _closing)
        {
            return;
        }
        if (NotificationManager.Instance?.Service is LocalNotificationService service)
        {
            service.RunClickedAction(Shown);
        }
        Close();
    }

    public void Close()
    {
        if (Shown is null || _closing)
        {
            return;
        }
        _closing = true;
        StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        Card.Find("Body")!.GetComponent<Animator>()?.SetBool("IsOpen", false);
        yield return Wait.Seconds(0.4f);
        Shown = null;
        Card.Find("Body")?.SetActive(false);
    }

    /// <summary>The card under "Canvas": "ReminderCard/Body" with the icon, the two texts and the close button.</summary>
    public static ReminderCard Build(SceneKit kit, Node canvas)
    {
        var holder = kit.Full(canvas, CardName);
        holder.SortingOverride = DrawOrder;
        var card = holder.AddComponent<ReminderCard>();
        var body = kit.Centered(holder, "Body", 960, 935, 820, 200);
        var art = kit.Picture(body, "ui/reminder_card", raycast: true);
        var button = body.AddComponent<Button>();
        button.TargetImage = art;
        button.PressScale = 0.97f;
        button.ClickSound = () => Audio.SoundManager.Find(kit.World)?.buttonClick?.Play();
        button.Clicked.AddAuthoredListener(card.Open);
        kit.Picture(kit.Centered(body, "Icon", 105, 96, 112, 112), "ui/reminder_bell");
        kit.Text(kit.At(body, "TextTitle", 210, 26, 500, 56), "", 42, Wedding.Engine.Graphics.Color.FromHex("#6e2a4cff"), Wedding.Engine.Rendering.TextAlign.MiddleLeft);
        kit.Text(kit.At(body, "TextContent", 210, 84, 560, 86), "", 30, DailyRewardPanel.DeepInk, Wedding.Engine.Rendering.TextAlign.UpperLeft);
        kit.Button(body, "ButtonClose", "ui/button_close", 770, 44, 76, 76, card.Close);
        // Slides up from below the window's bottom edge and back down; out of the way (and out of
        // a tall window's sight) it is switched off until a reminder shows.
        SceneKit.Pin(body, SceneKit.Bottom);
        AnimatorPresets.SlideIn(body, new Vector2(0, -330), 0.35f);
        body.SetActive(false);
        return card;
    }
}
