using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Core;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Shell;

/// <summary>
/// The one place the game's short messages to the player appear (a photo saved or not, a save
/// that failed, a link to copy): a card near the top of the window, just below the banner's
/// strip, with a message line and an optional smaller detail line. It lives for the whole run,
/// so a message given just before a scene change stays up in the next scene. It is drawn above
/// the scenes, their pop-ups and the wipe, takes no pointer input (a pop-up under it keeps
/// working), and fades in and out. A new message replaces the one shown.
/// <para>
/// Each frame (late, after the scene has moved) the card is placed from the window's shape: its
/// top stays <see cref="StripMargin"/> below the strip's lower edge and it is never wider than
/// the window, so it stays whole at any window shape.
/// </para>
/// </summary>
public sealed class NoteLayer : Component
{
    public const string NodeName = "NoteLayer";
    public const string CardName = "Note";

    /// <summary>Above the scenes' pop-ups (500) and wipe (900), below the loading overlay and the ads' cards.</summary>
    public const int DrawOrder = 950;

    public const float DefaultSeconds = 4f;
    public const float FadeSeconds = 0.25f;

    /// <summary>The banner's strip at the top of the window, in window pixels: nothing that matters goes there.</summary>
    public const float BannerStripPixels = 100f;

    /// <summary>The gap between the strip's lower edge and the card's top, in reference units.</summary>
    public const float StripMargin = 24f;

    public const float CardWidth = 900f;
    public const float CardHeight = 130f;

    private Node? _card;
    private Label? _text;
    private Label? _detail;
    private AlphaGroup? _fade;
    private float _left;
    private float _shown;

    /// <summary>The message on the card, or null when none is shown.</summary>
    public string? Text => IsShowing ? _text?.Text : null;

    /// <summary>The detail line under the message, or null.</summary>
    public string? Detail => IsShowing && _detail is { Text.Length: > 0 } d ? d.Text : null;

    public bool IsShowing => _card is { ActiveSelf: true };

    /// <summary>The card node (tests and scripts look at it).</summary>
    public Node? Card => _card;

    /// <summary>The layer of the run, or null in a world without the whole-run nodes.</summary>
    public static NoteLayer? Find(World world) => world.Scenes.FindFirst<NoteLayer>();

    /// <summary>
    /// Shows the message of the string-table id <paramref name="textId"/> on the run's note layer,
    /// with <paramref name="detail"/> (the system's own words, such as a folder) under it; false
    /// when there is none (a bare test world), in which case the caller's log line is the only
    /// trace, as it always is for the log.
    /// </summary>
    public static bool Tell(World world, string textId, string? detail = null, float seconds = DefaultSeconds)
    {
        if (Find(world) is not { } layer)
        {
            return false;
        }
        layer.Show(textId, detail, seconds);
        return true;
    }

    /// <summary>As <see cref="Tell(World, string, string?, float)"/>, with a detail line that is a string-table text too, filled in with <paramref name="detailArgs"/>.</summary>
    public static bool Tell(World world, string textId, string detailId, (string Name, string Value)[] detailArgs, float seconds = DefaultSeconds)
    {
        if (Find(world) is not { } layer)
        {
            return false;
        }
        layer.Show(textId, null, seconds);
        layer._detail?.SetText(detailId, detailArgs);
        layer.Arrange(hasDetail: true);
        return true;
    }

    /// <summary>The layer's node, built the way every whole-run node is (see <see cref="WholeRun"/>).</summary>
    public static Node Build(World world)
    {
        var kit = new SceneKit(world);
        var root = new Node(NodeName);
        root.Rect.Stretch();
        root.SortingOverride = DrawOrder;
        var card = root.AddChild(CardName);
        card.Rect.AnchorMin = new Vector2(0.5f, 1f);
        card.Rect.AnchorMax = new Vector2(0.5f, 1f);
        card.Rect.Pivot = new Vector2(0.5f, 1f);
        card.Rect.SizeAdjust = new Vector2(CardWidth, CardHeight);
        card.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        var panel = kit.Picture(card, "ui/panel_note");
        panel.PreserveAspect = false;
        kit.Text(kit.At(card, "Text", 80, 12, CardWidth - 160, 66), "", 40, SceneKit.ButtonInk);
        kit.Text(kit.At(card, "Detail", 80, 74, CardWidth - 160, 40), "", 28, SceneKit.Ink);
        card.SetActive(false);
        root.AddComponent<NoteLayer>();
        return root;
    }

    public override void OnCreated()
    {
        World.Scenes.KeepAlive(Node);
        _card = Node.Find(CardName);
        _text = _card?.Find("Text")?.GetComponent<Label>();
        _detail = _card?.Find("Detail")?.GetComponent<Label>();
        _fade = _card?.GetComponent<AlphaGroup>();
    }

    /// <summary>Shows the text of <paramref name="textId"/> (with <paramref name="detail"/> under it, smaller) for <paramref name="seconds"/>.</summary>
    public void Show(string textId, string? detail = null, float seconds = DefaultSeconds)
    {
        if (_card is null || _text is null)
        {
            return;
        }
        _text.SetText(textId);
        var hasDetail = !string.IsNullOrEmpty(detail);
        if (_detail is not null)
        {
            _detail.Text = detail ?? "";
        }
        Arrange(hasDetail);
        _left = MathF.Max(seconds, FadeSeconds * 2);
        // A message replacing one on screen does not fade in again.
        _shown = IsShowing ? FadeSeconds : 0f;
        _card.SetActive(true);
        Place();
        Fade();
    }

    /// <summary>A message alone sits in the middle of the card; with a detail it moves up to make room.</summary>
    private void Arrange(bool hasDetail)
    {
        if (_text is not null)
        {
            SceneKit.Place(_text.Node, 80, hasDetail ? 12 : 20, CardWidth - 160, hasDetail ? 66 : 84);
        }
    }

    /// <summary>Takes the card away at once.</summary>
    public void Hide()
    {
        _card?.SetActive(false);
        _left = 0;
    }

    public override void OnLateFrame()
    {
        if (!IsShowing)
        {
            return;
        }
        var dt = World.Clock.DeltaTime;
        _shown += dt;
        _left -= dt;
        if (_left <= 0)
        {
            Hide();
            return;
        }
        Place();
        Fade();
    }

    private void Fade()
    {
        if (_fade is not null)
        {
            _fade.Alpha = Math.Clamp(MathF.Min(_shown, _left) / FadeSeconds, 0f, 1f);
        }
    }

    /// <summary>
    /// Puts the card's top just below the banner strip of the window as it is now, centred, and
    /// narrows it (scaling it down whole) when the window is narrower than the card.
    /// </summary>
    private void Place()
    {
        if (_card is null)
        {
            return;
        }
        var screen = World.Screen;
        var stripBottom = StripBottom(screen);
        var visibleWidth = VisibleWidth(screen);
        var parentTop = RectMath.WorldBounds(Node).Max.Y;
        var scale = MathF.Min(1f, (visibleWidth - 40f) / CardWidth);
        _card.Rect.Scale = new Vector2(scale, scale);
        _card.Rect.AnchoredPos = new Vector2(0, stripBottom - StripMargin - parentTop);
    }

    /// <summary>The lower edge of the banner strip in reference units (y up).</summary>
    public static float StripBottom(Screen screen) =>
        screen.ScreenToReference(new Vector2(0, screen.Height - BannerStripPixels)).Y;

    /// <summary>The window's width in reference units.</summary>
    public static float VisibleWidth(Screen screen) =>
        screen.ScreenToReference(new Vector2(screen.Width, 0)).X - screen.ScreenToReference(Vector2.Zero).X;
}
