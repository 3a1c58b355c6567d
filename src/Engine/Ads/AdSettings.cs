using System.Globalization;

namespace Wedding.Engine.Ads;

/// <summary>
/// How the simulated network behaves: its mode, how long a load takes, how often it fills, how
/// the full-screen ads run and what they look like. All times are game-clock seconds.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The command-line option that picks the <see cref="Mode"/>: "--ads on|off|nofill|fail" (or "--ads=VALUE").</summary>
    public const string Option = "--ads";

    public AdMode Mode { get; set; } = AdMode.On;

    /// <summary>Seconds from a load request (or from the network's start, for earlier requests) to its answer.</summary>
    public float LoadLatency { get; set; } = 1.5f;

    /// <summary>Chance from 0 to 1 that a load in <see cref="AdMode.On"/> fills; 1 always fills.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>The message of every failed load in <see cref="AdMode.Fail"/>.</summary>
    public string FailMessage { get; set; } = "Network error";

    /// <summary>The message of a load that found no ad (mode "nofill", or a missed fill-rate draw).</summary>
    public string NoFillMessage { get; set; } = "No ad to show";

    /// <summary>Seconds an interstitial shows before its close button appears.</summary>
    public float InterstitialCloseDelay { get; set; } = 2f;

    /// <summary>
    /// Seconds a rewarded video shows before its close button appears (closing then, before the
    /// reward, forfeits it); 0 shows the button at once.
    /// </summary>
    public float RewardedCloseDelay { get; set; }

    /// <summary>
    /// Whether the cards' call to action closes the ad as its close button would, instead of
    /// leaving the app: set when the house ads promote the running game itself. The rewarded
    /// card then shows its call to action only once the reward is earned.
    /// </summary>
    public bool ActionCloses { get; set; }

    /// <summary>Seconds a rewarded video must play to earn its reward.</summary>
    public float RewardedLength { get; set; } = 5f;

    public AdReward Reward { get; set; } = new("coins", 1);

    /// <summary>Seed of the fill-rate draws, so a run with a fill rate below 1 can be repeated.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Opened when the player taps an ad's call to action; empty opens nothing (the ad still reports leaving the app).</summary>
    public string ClickLink { get; set; } = "";

    public HouseAdLook Look { get; set; } = new();

    /// <summary>
    /// Reads "--ads VALUE" or "--ads=VALUE" from a command line and sets <see cref="Mode"/>. Other
    /// arguments are left alone. Returns a line for the log when the value is missing or unknown
    /// (the mode then stays as it was), or null.
    /// </summary>
    public string? ApplyCommandLine(IReadOnlyList<string> args)
    {
        string? problem = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? value;
            if (a == Option)
            {
                value = i + 1 < args.Count ? args[++i] : null;
            }
            else if (a.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                value = a[(Option.Length + 1)..];
            }
            else
            {
                continue;
            }
            if (TryParseMode(value, out var mode))
            {
                Mode = mode;
                problem = null;
            }
            else
            {
                problem = $"Option {Option} wants on, off, nofill or fail, not \"{value}\"; ads stay {Name(Mode)}";
            }
        }
        return problem;
    }

    /// <summary>Reads "on", "off", "nofill" or "fail", in any letter case.</summary>
    public static bool TryParseMode(string? text, out AdMode mode)
    {
        switch (text?.Trim().ToLower(CultureInfo.InvariantCulture))
        {
            case "on":
                mode = AdMode.On;
                return true;
            case "off":
                mode = AdMode.Off;
                return true;
            case "nofill":
                mode = AdMode.NoFill;
                return true;
            case "fail":
                mode = AdMode.Fail;
                return true;
            default:
                mode = AdMode.On;
                return false;
        }
    }

    /// <summary>The mode as written on the command line.</summary>
    public static string Name(AdMode mode) => mode.ToString().ToLower(CultureInfo.InvariantCulture);
}
