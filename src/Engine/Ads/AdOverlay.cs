using System.Globalization;
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Ads;

/// <summary>
/// The house ads on screen: the kept-alive root "AdOverlay", drawn after everything else (its
/// sorting order is above any scene's), with the banner strip "Banner" and the full-screen cards
/// "Interstitial" and "RewardedVideo". Each card starts with a backdrop that is a raycast target
/// over the whole screen, so while a card shows it is the topmost thing a tap can hit and the
/// game beneath gets nothing. The close button of either card is the node "ButtonCloseAd"; the
/// call to action is "ButtonAdAction". Only one card is active at a time, so a look-up of the
/// active node "ButtonCloseAd" finds the one on screen.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Above the game's own overlays (pop-ups, scene wipes, loading covers).</summary>
    public const int DrawOrder = 30000;

    public const float BannerHeight = 90f;

    private readonly AdNetwork _network;
    private readonly Node _banner;
    private readonly Node _interstitial;
    private readonly Node _rewarded;
    private readonly Label _countdown;
    private readonly Image _progressFill;
    private int _countdownSecond = int.MinValue;

    /// <summary>The dots of the ring that counts down to the close button, on each card.</summary>
    public const int RingDots = 20;

    public AdOverlay(AdNetwork network)
    {
        _network = network;
        var world = network.World;
        var look = network.Settings.Look;
        Root = new Node("AdOverlay") { SortingOverride = DrawOrder };
        // The whole window, at every shape: the banner runs along its edge, a card's backdrop
        // covers all of it, and the card stays whole in the middle.
        Root.AddComponent<WindowFill>();

        _banner = Root.AddChild("Banner");
        BuildBanner(_banner, look);
        _banner.SetActive(false);

        _interstitial = Root.AddChild("Interstitial");
        BuildCard(_interstitial, look, "Ad", rewarded: false);
        _interstitial.SetActive(false);

        _rewarded = Root.AddChild("RewardedVideo");
        var card = BuildCard(_rewarded, look, "Rewarded ad", rewarded: true);
        // Countdown and progress bar sit inside the card's inner panel, clear of its rim.
        _countdown = Text(Box(card, "Countdown", 600, 188, 900, 46), "", 36, look.TextColor);
        var frame = Box(card, "Progress", 600, 138, 820, 22);
        Panel(frame, new Color(0.85f, 0.78f, 0.88f, 1f), raycast: false);
        var fill = frame.AddChild("Fill");
        fill.Rect.Stretch();
        _progressFill = Panel(fill, new Color(0.95f, 0.52f, 0.68f, 1f), raycast: false);
        _progressFill.Filled = true;
        _progressFill.FillAmount = 0f;
        _rewarded.SetActive(false);

        world.Scenes.KeptAlive.AddRoot(Root);
    }

    public Node Root { get; }

    public void ShowCard(bool rewarded, HouseAdLook look)
    {
        var card = rewarded ? _rewarded : _interstitial;
        ApplyLook(card, look);
        (rewarded ? _interstitial : _rewarded).SetActive(false);
        card.SetActive(true);
        SetCloseVisible(false);
    }

    public void HideCards()
    {
        _interstitial.SetActive(false);
        _rewarded.SetActive(false);
    }

    /// <summary>
    /// The small ring where the close button will appear: <paramref name="left"/> (1 → 0) of its
    /// dots stay lit and the seconds to wait sit in its middle; gone once nothing is left.
    /// </summary>
    public void ShowCloseCountdown(float left, float secondsLeft)
    {
        foreach (var card in new[] { _interstitial, _rewarded })
        {
            if (!card.ActiveSelf || card.Find("CloseCountdown") is not { } ring)
            {
                continue;
            }
            var show = left > 0;
            if (ring.ActiveSelf != show)
            {
                ring.SetActive(show);
            }
            if (!show)
            {
                continue;
            }
            var lit = (int)Math.Ceiling(left * RingDots - 1e-3);
            for (var i = 0; i < RingDots; i++)
            {
                var dot = ring.GetChild(i);
                if (dot.ActiveSelf != i < lit)
                {
                    dot.SetActive(i < lit);
                }
            }
            var text = ((int)Math.Ceiling(secondsLeft - 1e-3)).ToString(CultureInfo.InvariantCulture);
            var label = ring.Find("Seconds")!.GetComponent<Label>()!;
            if (label.Text != text)
            {
                label.Text = text;
            }
        }
    }

    /// <summary>Shows or hides the call to action on the card on screen.</summary>
    public void SetActionVisible(bool visible)
    {
        foreach (var card in new[] { _interstitial, _rewarded })
        {
            if (card.ActiveSelf && card.Find("Card/ButtonAdAction") is { } action && action.ActiveSelf != visible)
            {
                action.SetActive(visible);
            }
        }
    }

    public void SetCloseVisible(bool visible)
    {
        SetCloseVisible(_interstitial, visible);
        SetCloseVisible(_rewarded, visible);
    }

    /// <summary>The rewarded card's progress (0..1), the seconds left and whether the reward was earned.</summary>
    public void ShowCountdown(float progress, float secondsLeft, bool earned, HouseAdLook look)
    {
        _progressFill.FillAmount = progress;
        // The text changes once a second, so it is only rebuilt then.
        var second = earned ? -1 : (int)Math.Ceiling(secondsLeft - 1e-3);
        if (second == _countdownSecond && _countdown.Text.Length > 0)
        {
            return;
        }
        _countdownSecond = second;
        _countdown.Text = earned
            ? look.RewardEarnedText
            : look.RewardCountdownText.Replace("{seconds}", second.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Shows the strip along the given edge, or hides it for null.</summary>
    public void ShowBanner(AdPosition? position, HouseAdLook look)
    {
        if (position is not { } p)
        {
            _banner.SetActive(false);
            return;
        }
        var r = _banner.Rect;
        var top = p == AdPosition.Top;
        r.AnchorMin = new Vector2(0, top ? 1 : 0);
        r.AnchorMax = new Vector2(1, top ? 1 : 0);
        r.Pivot = new Vector2(0.5f, top ? 1 : 0);
        r.AnchoredPos = Vector2.Zero;
        r.SizeAdjust = new Vector2(0, BannerHeight);
        _banner.GetComponent<Image>()!.Color = look.BannerColor;
        var text = _banner.Find("BannerText")!.GetComponent<Label>()!;
        text.Text = string.IsNullOrEmpty(look.BannerText) ? look.Title : look.BannerText;
        text.Color = look.TextColor;
        SetText(_banner.Find("AdBadge"), look.AdBadgeText, look.TextColor);
        var logo = _banner.Find("BannerLogo")!.GetComponent<Image>()!;
        logo.Sprite = look.Logo;
        logo.Enabled = look.Logo is not null;
        _banner.SetActive(true);
    }

    private static void SetCloseVisible(Node card, bool visible)
    {
        var close = card.Find("ButtonCloseAd");
        var want = visible && card.ActiveSelf;
        if (close is not null && close.ActiveSelf != want)
        {
            close.SetActive(want);
        }
    }

    private void BuildBanner(Node banner, HouseAdLook look)
    {
        Panel(banner, look.BannerColor, raycast: true);
        var logo = banner.AddChild("BannerLogo");
        logo.Rect.AnchorMin = new Vector2(0, 0.5f);
        logo.Rect.AnchorMax = new Vector2(0, 0.5f);
        logo.Rect.AnchoredPos = new Vector2(120, 0);
        logo.Rect.SizeAdjust = new Vector2(180, 80);
        var image = logo.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var text = banner.AddChild("BannerText");
        text.Rect.Stretch(240, 0, 240, 0);
        Text(text, "", 40, look.TextColor);
        var badge = banner.AddChild("AdBadge");
        badge.Rect.AnchorMin = new Vector2(1, 0.5f);
        badge.Rect.AnchorMax = new Vector2(1, 0.5f);
        // Wide enough for the word "ad" in the languages the look is given in.
        badge.Rect.AnchoredPos = new Vector2(-95, 0);
        badge.Rect.SizeAdjust = new Vector2(150, 50);
        Text(badge, look.AdBadgeText, 30, look.TextColor);
    }

    /// <summary>A full-screen card: the blocking backdrop, the card with logo, title, tagline and call to action, and the close button.</summary>
    private Node BuildCard(Node card, HouseAdLook look, string badgeText, bool rewarded)
    {
        card.Rect.Stretch();
        Panel(card, look.BackdropColor, raycast: true);
        var body = Box(card, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, 1200, 860);
        var panel = Panel(body, look.CardColor, raycast: true);
        panel.PreserveAspect = false;
        // The card art carries a ribbon along its top: the title goes on the ribbon, the logo
        // below it in the inner panel, so neither lies over the other.
        // Without the rewarded card's countdown and bar below them, the logo, tagline and call to
        // action sit lower, in the middle of the inner panel.
        var drop = rewarded ? 0f : 55f;
        Text(Box(body, "Title", 600, 772, 760, 80), "", 60, look.TextColor);
        var logo = Box(body, "Logo", 600, 525 - drop, 560, 230);
        var logoImage = logo.AddComponent<Image>();
        logoImage.PreserveAspect = true;
        logoImage.RaycastTarget = false;
        Text(Box(body, "Tagline", 600, 372 - drop, 1000, 56), "", 38, look.TextColor);
        var action = Box(body, "ButtonAdAction", 600, 282 - drop, 400, 92);
        var actionImage = Panel(action, new Color(0.95f, 0.52f, 0.68f, 1f), raycast: true);
        actionImage.PreserveAspect = false;
        var actionLabel = action.AddChild("Text");
        actionLabel.Rect.Stretch();
        Text(actionLabel, "", 44, look.ActionTextColor);
        var actionButton = action.AddComponent<Button>();
        actionButton.TargetImage = actionImage;
        actionButton.Clicked.AddListener(_network.ActionTapped);
        Text(Box(card, "AdBadge", new Vector2(0, 1), new Vector2(120, -160), 200, 60), badgeText, 34, Color.White);

        // In the window's top right corner, below the banner's strip.
        var close = Box(card, "ButtonCloseAd", new Vector2(1, 1), new Vector2(-100, -160), 120, 120);
        var closeImage = Panel(close, new Color(1f, 1f, 1f, 0.92f), raycast: true);
        var mark = close.AddChild("Text");
        mark.Rect.Stretch();
        Text(mark, "X", 60, look.TextColor);
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetImage = closeImage;
        closeButton.Clicked.AddListener(_network.CloseTapped);
        close.SetActive(false);

        // Where the close button will appear: a ring of dots that go out one by one, with the
        // seconds left in its middle.
        var ring = Box(card, "CloseCountdown", close.Rect.AnchorMin, close.Rect.AnchoredPos, 120, 120);
        for (var i = 0; i < RingDots; i++)
        {
            // Clockwise from the top, so the lit arc shrinks the way a clock hand moves.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / RingDots;
            var dot = Box(ring, "Dot" + i.ToString(CultureInfo.InvariantCulture), 60 + 46 * MathF.Cos(angle), 60 + 46 * MathF.Sin(angle), 14, 14);
            var dotImage = Panel(dot, new Color(1f, 1f, 1f, 0.92f), raycast: false);
            dotImage.Sprite = look.RingDot;
            dotImage.PreserveAspect = true;
        }
        var seconds = ring.AddChild("Seconds");
        seconds.Rect.Stretch();
        Text(seconds, "", 44, Color.White);
        ring.SetActive(false);
        return body;
    }

    private void ApplyLook(Node card, HouseAdLook look)
    {
        card.GetComponent<Image>()!.Color = look.BackdropColor;
        var body = card.Find("Card")!;
        var panel = body.GetComponent<Image>()!;
        panel.Sprite = look.Card;
        panel.Color = look.Card is null ? look.CardColor : Color.White;
        var logo = body.Find("Logo")!.GetComponent<Image>()!;
        logo.Sprite = look.Logo;
        logo.Enabled = look.Logo is not null;
        SetText(body.Find("Title"), look.Title, look.TextColor);
        SetText(body.Find("Tagline"), look.Tagline, look.TextColor);
        SetText(card.Find("AdBadge"), card == _rewarded ? look.RewardedBadgeText : look.AdBadgeText, Color.White);
        var action = body.Find("ButtonAdAction")!;
        SetText(action.Find("Text"), look.ActionText, look.ActionTextColor);
        var actionImage = action.GetComponent<Image>()!;
        actionImage.Sprite = look.ActionButton;
        actionImage.Color = look.ActionButton is null ? new Color(0.95f, 0.52f, 0.68f, 1f) : Color.White;
        var close = card.Find("ButtonCloseAd")!;
        var closeImage = close.GetComponent<Image>()!;
        closeImage.Sprite = look.CloseButton;
        closeImage.PreserveAspect = look.CloseButton is not null;
        closeImage.Color = look.CloseButton is null ? new Color(1f, 1f, 1f, 0.92f) : Color.White;
        close.Find("Text")!.SetActive(look.CloseButton is null);
        if (card.Find("CloseCountdown") is { } ring)
        {
            for (var i = 0; i < RingDots; i++)
            {
                ring.GetChild(i).GetComponent<Image>()!.Sprite = look.RingDot;
            }
        }
        if (card.Find("Countdown") is { } countdown)
        {
            countdown.GetComponent<Label>()!.Color = look.TextColor;
        }
    }

    private static void SetText(Node? node, string text, Color color)
    {
        if (node?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
            label.Color = color;
        }
    }

    /// <summary>A child whose centre sits at <paramref name="offset"/> from a point of its parent (<paramref name="anchor"/>, fractions, y up).</summary>
    private static Node Box(Node parent, string name, Vector2 anchor, Vector2 offset, float w, float h)
    {
        var n = parent.AddChild(name);
        n.Rect.AnchorMin = anchor;
        n.Rect.AnchorMax = anchor;
        n.Rect.Pivot = new Vector2(0.5f, 0.5f);
        n.Rect.AnchoredPos = offset;
        n.Rect.SizeAdjust = new Vector2(w, h);
        return n;
    }

    /// <summary>A child whose centre sits at (cx, cy) of its parent's lower-left corner, y up.</summary>
    private static Node Box(Node parent, string name, float cx, float cy, float w, float h)
    {
        var n = parent.AddChild(name);
        n.Rect.AnchorMin = Vector2.Zero;
        n.Rect.AnchorMax = Vector2.Zero;
        n.Rect.Pivot = new Vector2(0.5f, 0.5f);
        n.Rect.AnchoredPos = new Vector2(cx, cy);
        n.Rect.SizeAdjust = new Vector2(w, h);
        return n;
    }

    private static Image Panel(Node n, Color color, bool raycast)
    {
        var image = n.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    private static Label Text(Node n, string text, float size, Color color)
    {
        var label = n.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = TextAlign.MiddleCenter;
        return label;
    }
}
