using Wedding.Engine.Graphics;

namespace Wedding.Engine.Ads;

/// <summary>
/// What the house ads show: the game advertises itself. The game fills this in with its own
/// title and art; without sprites the cards are drawn as plain coloured panels with text.
/// </summary>
public sealed class HouseAdLook
{
    public string Title { get; set; } = "House ad";

    public string Tagline { get; set; } = "";

    /// <summary>The text of the call-to-action button on the full-screen cards.</summary>
    public string ActionText { get; set; } = "Play now";

    public string BannerText { get; set; } = "";

    /// <summary>The corner badges of the interstitial and the rewarded card.</summary>
    public string AdBadgeText { get; set; } = "Ad";

    public string RewardedBadgeText { get; set; } = "Rewarded ad";

    /// <summary>The rewarded card's countdown; "{seconds}" is replaced by the whole seconds left.</summary>
    public string RewardCountdownText { get; set; } = "Reward in {seconds} s";

    /// <summary>The rewarded card's line once the reward is earned.</summary>
    public string RewardEarnedText { get; set; } = "Reward earned! Close the video to collect it.";

    public Sprite? Logo { get; set; }

    /// <summary>The card behind the title; a plain panel in <see cref="CardColor"/> when not set.</summary>
    public Sprite? Card { get; set; }

    public Sprite? CloseButton { get; set; }

    public Sprite? ActionButton { get; set; }

    /// <summary>One dot of the ring that counts down to the close button; a small square when not set.</summary>
    public Sprite? RingDot { get; set; }

    public Color CardColor { get; set; } = new(1f, 0.97f, 0.94f, 1f);

    public Color BannerColor { get; set; } = new(0.98f, 0.83f, 0.88f, 1f);

    public Color TextColor { get; set; } = new(0.42f, 0.29f, 0.48f, 1f);

    /// <summary>The call to action's label: dark, so it reads on a light pastel button.</summary>
    public Color ActionTextColor { get; set; } = new(0.29f, 0.18f, 0.36f, 1f);

    /// <summary>The dim full-screen backdrop behind the cards; it also takes every tap meant for the game.</summary>
    public Color BackdropColor { get; set; } = new(0.12f, 0.06f, 0.16f, 0.94f);
}
