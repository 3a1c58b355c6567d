using System.Collections;
using System.Globalization;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Shell;

namespace Wedding.Game.Extras;

/// <summary>
/// The daily-reward streak on the home scene. Sits on the scene's "Canvas"; the panel is the
/// child "DailyReward" with its animator ("DailyRewardArrival", "DailyRewardDeparting") and the
/// day strip "Day1" … "Day6", each with a child "Image" that is lit for the streak day.
/// When the component is created it compares the calendar date of the last leave ("VremeQuit")
/// with today's, both through the engine's date seam, decides the streak day and shows the panel.
/// Leaving the app (pause or quit) stores the moment of leaving.
/// </summary>
public sealed class DailyRewards : Component, IBackKeyOverlay
{
    public const string PanelName = "DailyReward";
    public const string MoneyTextPath = "DailyReward/" + PopUpPaths.Body + "/CoinsHolder/AnimationHolder/Text";

    /// <summary>The one form "VremeQuit" is written in: ISO 8601 round-trip, with the offset.</summary>
    public const string QuitTimeFormat = "o";

    /// <summary>Seconds between two steps of the coin count.</summary>
    public const float CountStep = 0.07f;

    /// <summary>The coins of streak day n are entry n.</summary>
    public static int[] DailyRewardAmount
    {
        get => Shared.DailyRewardAmount;
        set => Shared.DailyRewardAmount = value;
    }

    /// <summary>The streak day: 0 before the first streak, 1 to 6 once the panel decided one.</summary>
    public static int LevelReward
    {
        get => Shared.LevelReward;
        set => Shared.LevelReward = value;
    }

    public bool rewardCompleted;
    public Label? moneyText;
    public DateTime quitTime;
    public int enterDay;
    public int enterMonth;
    public int enterYear;
    public int quitDay;
    public int quitMonth;
    public int quitYear;

    /// <summary>What the set-up decided this visit (for the panel's look and for tests).</summary>
    public StreakOutcome Outcome { get; private set; } = StreakOutcome.Nothing;

    public override void OnCreated()
    {
        moneyText = Node.Find(MoneyTextPath)?.GetComponent<Label>();
        if (moneyText is null)
        {
            World.Log.Write($"DailyRewards: no coin text at {MoneyTextPath}");
        }
        else
        {
            moneyText.Text = "0";
        }

        var now = World.Clock.LocalNow;
        enterDay = now.Day;
        enterMonth = now.Month;
        enterYear = now.Year;

        var prefs = World.Prefs;
        LevelReward = prefs.GetInt(PreferenceKeys.LevelReward, 0);
        if (LevelReward is < 0 or > 6)
        {
            World.Log.Write($"DailyRewards: stored streak day {LevelReward} is not 0 to 6; starting from 0");
            LevelReward = 0;
        }
        if (!prefs.HasKey(PreferenceKeys.VremeQuit))
        {
            FirstRun(now);
            return;
        }
        var stored = prefs.GetString(PreferenceKeys.VremeQuit);
        if (!TryReadQuitTime(stored, CultureInfo.CurrentCulture, out var quit))
        {
            World.Log.Write($"DailyRewards: the stored leave time \"{stored}\" cannot be read; treated as the first run");
            FirstRun(now);
            return;
        }
        quitTime = quit;
        quitDay = quit.Day;
        quitMonth = quit.Month;
        quitYear = quit.Year;

        Outcome = DecideStreak(DateOnly.FromDateTime(quit), DateOnly.FromDateTime(now.DateTime));
        if (Outcome == StreakOutcome.Nothing)
        {
            return;
        }
        Act(Outcome, now);
    }

    /// <summary>
    /// Calendar arithmetic on the two local dates: the day after is consecutive, the same day is
    /// nothing, a later gap breaks the streak and a stored day after today (a clock set back)
    /// resets it. Months, years and leap days come from the calendar itself.
    /// </summary>
    public static StreakOutcome DecideStreak(DateOnly quit, DateOnly enter)
    {
        if (enter == quit)
        {
            return StreakOutcome.Nothing;
        }
        if (enter < quit)
        {
            return StreakOutcome.Reset;
        }
        return enter == quit.AddDays(1) ? StreakOutcome.Consecutive : StreakOutcome.Broken;
    }

    /// <summary>The text "VremeQuit" is written as: the moment in the culture-invariant round-trip form.</summary>
    public static string FormatQuitTime(DateTimeOffset moment) => moment.ToString(QuitTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored leave time: the round-trip form this game writes, or the default date and
    /// time form of <paramref name="culture"/> that earlier builds wrote. The result is the
    /// local wall-clock time of the moment as it was stored.
    /// </summary>
    public static bool TryReadQuitTime(string? text, CultureInfo culture, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        if (DateTimeOffset.TryParseExact(text, QuitTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var exact))
        {
            moment = exact.DateTime;
            return true;
        }
        if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var local))
        {
            moment = local;
            return true;
        }
        return false;
    }

    private void FirstRun(DateTimeOffset now)
    {
        LevelReward = 0;
        var prefs = World.Prefs;
        prefs.SetInt(PreferenceKeys.LevelReward, 0);
        // The first visit counts as presence, so tomorrow continues from it even when the player
        // leaves from another scene.
        prefs.SetString(PreferenceKeys.VremeQuit, FormatQuitTime(now));
        prefs.Save();
    }

    private void Act(StreakOutcome outcome, DateTimeOffset now)
    {
        LevelReward = outcome == StreakOutcome.Consecutive && LevelReward <= 5 ? LevelReward + 1 : 1;
        var panel = Node.Find(PanelName);
        if (panel is null)
        {
            World.Log.Write($"DailyRewards: no panel \"{PanelName}\" under {Node.Path}");
        }
        else
        {
            panel.SetActive(true);
            panel.GetComponent<Animator>()?.Play("DailyRewardArrival");
        }
        SetActiveDay(LevelReward);
        MarkCollectedDays(LevelReward);
        DayNode(LevelReward)?.GetComponent<Animator>()?.Play("DailyRewardDay");

        var prefs = World.Prefs;
        prefs.SetInt(PreferenceKeys.LevelReward, LevelReward);
        // Arriving is presence too: coming back to the home scene later today is then the same
        // day, not another step of the streak.
        prefs.SetString(PreferenceKeys.VremeQuit, FormatQuitTime(now));
        prefs.Save();
    }

    /// <summary>The collect button: days 1 to 5 count their coins, day 6 gives none.</summary>
    public void Collect()
    {
        if (LevelReward == 6)
        {
            TakeSixthReward();
        }
        else
        {
            TakeReward();
        }
    }

    public void TakeReward()
    {
        if (rewardCompleted)
        {
            return;
        }
        if (LevelReward != 6)
        {
            StartRoutine(CountCoins(DailyRewardAmount[Math.Clamp(LevelReward, 0, DailyRewardAmount.Length - 1)]));
        }
        rewardCompleted = true;
    }

    public void TakeSixthReward()
    {
        if (rewardCompleted)
        {
            return;
        }
        rewardCompleted = true;
    }

    public void HideAfterSixtDay() => Node.Find(PanelName)?.GetComponent<Animator>()?.Play("DailyRewardDeparting");

    /// <summary>Lights the day: its image at full white (the other days keep their dimmer tint).</summary>
    public void SetActiveDay(int n)
    {
        var image = DayNode(n)?.Find("Image")?.GetComponent<Image>();
        if (image is null)
        {
            World.Log.Write($"DailyRewards: no image for Day{n}");
            return;
        }
        image.Color = Color.White;
    }

    /// <summary>True while the panel is on screen and not leaving.</summary>
    public bool IsPanelShown
    {
        get
        {
            var panel = Node.Find(PanelName);
            return panel is { ActiveInHierarchy: true } && panel.GetComponent<Animator>()?.CurrentState != "DailyRewardDeparting";
        }
    }

    /// <summary>The back key sends the panel away while it is shown (asked by the scene's back-key handling first).</summary>
    public bool TakeBackKey()
    {
        if (!IsPanelShown)
        {
            return false;
        }
        HideAfterSixtDay();
        return true;
    }

    public override void OnAppPause(bool paused)
    {
        if (paused)
        {
            StoreLeaveTime();
        }
    }

    public override void OnQuit() => StoreLeaveTime();

    private void StoreLeaveTime()
    {
        World.Prefs.SetString(PreferenceKeys.VremeQuit, FormatQuitTime(World.Clock.LocalNow));
        World.Prefs.Save();
    }

    /// <summary>
    /// Counts the coin figure up by a tenth of the amount every 0.07 s. The step is at least one
    /// coin and the last step stops at the target, so every amount ends.
    /// </summary>
    private IEnumerator CountCoins(int amount)
    {
        var current = int.TryParse(moneyText?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        var target = current + amount;
        var step = Math.Max(1, Math.Abs(amount) / 10) * Math.Sign(amount);
        var pulse = moneyText?.Node.Parent?.GetComponent<Animator>();
        while (current != target)
        {
            current = step > 0 ? Math.Min(current + step, target) : Math.Max(current + step, target);
            if (moneyText is not null)
            {
                moneyText.Text = current.ToString(CultureInfo.InvariantCulture);
            }
            pulse?.SetTrigger("change");
            yield return Wait.Seconds(CountStep);
        }
        StoreLeaveTime();
        yield return Wait.Seconds(0.2f);
        HideAfterSixtDay();
    }

    private Node? DayNode(int n) => Node.Find(PanelName)?.FindDescendant("Day" + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The days of the streak before today show a tick.</summary>
    private void MarkCollectedDays(int streakDay)
    {
        for (var d = 1; d <= 6; d++)
        {
            DayNode(d)?.Find("Check")?.SetActive(d < streakDay);
        }
    }

    public static void ResetStatics()
    {
        DailyRewardAmount = new[] { 0, 100, 200, 300, 400, 500, 1000 };
        LevelReward = 0;
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public int[] DailyRewardAmount = { 0, 100, 200, 300, 400, 500, 1000 };
        public int LevelReward;
    }
}
