/*
 * Builds the daily-reward pop-up and returns the DailyRewards component that drives it. Build lays
 * out the panel, calls Day for each of the six tiles and takes the panel's own clips from
 * PanelAnimator, leaving the panel hidden and its days unlit and unticked. DailyRewards then finds
 * nodes by name and plays clips by state name, so the names and nesting used here must match its
 * lookups. Collecting starts its coin count, which sends the panel away when it ends; on day 6 the
 * panel leaves without a count.
 */
using System.Globalization;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Extras;

/// <summary>
/// The authored daily-reward panel of the home scene: "DailyReward" under "Canvas", hidden until
/// <see cref="DailyRewards"/> decides to show it, with its arrival and departing clips, the
/// six-day strip, the coin figure and the collect and close buttons.
/// </summary>
public static class DailyRewardPanel
{
    /// <summary>Above the home scene's pop-ups, below the scene wipe.</summary>
    public const int DrawOrder = 600;

    /// <summary>The tint of a day that is not today's: the tile shows through, softened.</summary>
    public static readonly Color UnlitDay = new(0.82f, 0.78f, 0.88f, 0.8f);

    /// <summary>Dark text for the pastel buttons and tiles (contrast well above 4.5:1 on them).</summary>
    public static readonly Color DeepInk = Color.FromHex("#4a2c3aff");

    /// <summary>
    /// The component goes on the canvas, not on the panel, because its lookups start at its own
    /// node and expect "DailyReward" below it.
    /// </summary>
    public static DailyRewards Build(SceneKit kit, Node canvas)
    {
        var rewards = canvas.AddComponent<DailyRewards>();
        var panel = kit.Full(canvas, DailyRewards.PanelName);
        panel.SortingOverride = DrawOrder;
        panel.AddComponent<AlphaGroup>();
        kit.Panel(kit.Full(panel, "Dimmer"), new Color(0.25f, 0.12f, 0.3f, 0.55f));
        var holder = kit.Full(panel, "AnimationHolder");
        var body = kit.Centered(holder, "Body", 960, 590, 1100, 720);
        var art = body.AddComponent<Image>();
        art.Sprite = kit.Sprite("ui/panel_daily");
        art.RaycastTarget = true;

        kit.Words(kit.At(body, "HeaderHolder", 150, 18, 800, 100), "daily.title", 60, Color.FromHex("#6e2a4cff"));
        kit.Words(kit.At(body, "TextMessage", 80, 160, 940, 56), "daily.message", 36);

        var days = kit.At(body, "DaysHolder", 50, 228, 1000, 220);
        for (var d = 1; d <= 6; d++)
        {
            Day(kit, days, d);
        }

        var coins = kit.At(body, "CoinsHolder", 380, 486, 340, 104);
        var coinsHolder = kit.Full(coins, "AnimationHolder");
        // The coin count fires "change" on the animator of the text's parent at each step, so the
        // text must stay a direct child of this node.
        AnimatorPresets.Pulse(coinsHolder, "change", 1.12f, 0.14f);
        kit.Picture(kit.At(coinsHolder, "Coin", 10, 7, 90, 90), "ui/coin");
        // The count parses this text as its starting number and writes its progress back, so it
        // has to be a plain integer.
        kit.Text(kit.At(coinsHolder, "Text", 110, 0, 230, 104), "0", 66, DeepInk, Wedding.Engine.Rendering.TextAlign.MiddleLeft);

        var collect = kit.TextButton(body, "ButtonCollect", "daily.collect", "ui/button_wide_mint", 550, 650, 340, 110);
        collect.Node.FindDescendant("Text")!.GetComponent<Label>()!.Color = DeepInk;
        collect.Clicked.AddAuthoredListener(() =>
        {
            rewards.Collect();
            // One press is enough: on days 1 to 5 the panel stays up while the coins count, ten
            // steps of 0.07 s for 100 to 500 coins.
            collect.Interactable = false;
            if (DailyRewards.LevelReward == 6)
            {
                // The sixth day has no coins to count: the panel leaves at once.
                rewards.HideAfterSixtDay();
            }
        });
        kit.Button(body, "ButtonClose", "ui/button_close", 1046, 118, 100, 100, rewards.HideAfterSixtDay);

        panel.AddComponent(PanelAnimator());
        // DailyRewards switches the panel on just before it plays the arrival; on a visit without
        // a reward it stays off.
        panel.SetActive(false);
        return rewards;
    }

    /// <summary>
    /// Tiles are 150 wide and start 162 apart: day 1 at 25, day 6 at 835, ending at 985 inside the
    /// 1000-wide strip.
    /// </summary>
    private static void Day(SceneKit kit, Node days, int d)
    {
        var day = kit.At(days, "Day" + d.ToString(CultureInfo.InvariantCulture), 25 + (d - 1) * 162, 10, 150, 200);
        var tile = kit.Picture(kit.Full(day, "Image"), d == 6 ? "ui/day_tile_gold" : "ui/day_tile");
        // DailyRewards turns the "Image" of the streak day white; the others keep this tint.
        tile.Color = UnlitDay;
        kit.Words(kit.At(day, "Label", 0, 14, 150, 44), "daily.day", 34, DeepInk, args: ("day", d.ToString(CultureInfo.InvariantCulture)));
        kit.Picture(kit.Centered(day, "Icon", 75, 104, d == 6 ? 96 : 76, d == 6 ? 80 : 76), d == 6 ? "ui/crown" : "ui/coin");
        var amount = kit.Text(kit.At(day, "Amount", 0, 146, 150, 44), DailyRewards.DailyRewardAmount[d].ToString(CultureInfo.InvariantCulture), 34, DeepInk);
        if (d == 6)
        {
            // Day 6 pays no coins, so words replace the number set above.
            amount.SetText("daily.royal");
        }
        var check = kit.Centered(day, "Check", 112, 136, 54, 54);
        kit.Picture(check, "ui/check_badge");
        // Shown later for days before the current one: on streak day 3, days 1 and 2 are ticked.
        check.SetActive(false);

        var a = new Animator();
        a.AddState("Idle", new MotionClip(0) { Name = "Idle" });
        var lit = new MotionClip(1.4f) { Name = "DailyRewardDay" };
        // Holds still for 0.8 s while the panel arrives, then swells and settles at 1.1, the scale
        // the glow loop starts and ends on, so the handover does not jump.
        lit.Track("", MotionProperty.Scale).Key(0, 1f).Key(0.8f, 1f, Ease.Out).Key(1.05f, 1.22f, Ease.InOut).Key(1.4f, 1.1f);
        a.AddState("DailyRewardDay", lit);
        var glow = new MotionClip(1.2f, loop: true) { Name = "DailyRewardDayGlow" };
        glow.Track("", MotionProperty.Scale).Key(0, 1.1f, Ease.InOut).Key(0.6f, 1.15f, Ease.InOut).Key(1.2f, 1.1f);
        a.AddState("DailyRewardDayGlow", glow);
        // DailyRewards plays only "DailyRewardDay"; the glow is reached through this transition.
        a.AddTransition("DailyRewardDay", "DailyRewardDayGlow").AfterExitTime(1);
        a.DefaultState = "Idle";
        day.AddComponent(a);
    }

    /// <summary>
    /// The empty track path is the panel itself, which carries this animator; the body path is
    /// relative to it.
    /// </summary>
    private static Animator PanelAnimator()
    {
        var a = new Animator();
        var hidden = new MotionClip(0) { Name = "Hidden" };
        hidden.Track("", MotionProperty.Alpha).Key(0, 0f);
        hidden.Track("", MotionProperty.Interactive).Key(0, false);
        a.AddState("Hidden", hidden);

        var arrive = new MotionClip(1.0f) { Name = "DailyRewardArrival" };
        arrive.Track("", MotionProperty.Alpha).Key(0, 0f).Key(0.3f, 0f).Key(0.6f, 1f, Ease.Out);
        arrive.Track(PopUpPaths.Body, MotionProperty.Scale).Key(0, 0.6f).Key(0.3f, 0.6f, Ease.Out).Key(0.75f, 1.05f, Ease.InOut).Key(0.95f, 1f);
        // Input opens at 0.9 s, when the body has nearly settled, so a tap during the arrival does
        // nothing.
        arrive.Track("", MotionProperty.Interactive).Key(0, false).Key(0.9f, true);
        a.AddState("DailyRewardArrival", arrive);

        var leave = new MotionClip(0.45f) { Name = "DailyRewardDeparting" };
        leave.Track("", MotionProperty.Alpha).Key(0, 1f).Key(0.45f, 0f, Ease.In);
        leave.Track(PopUpPaths.Body, MotionProperty.Scale).Key(0, 1f, Ease.In).Key(0.45f, 0.8f);
        // Input closes at the first moment of leaving, so the buttons cannot be pressed during the
        // fade.
        leave.Track("", MotionProperty.Interactive).Key(0, false);
        // Switches the panel off once the fade ends, so no invisible panel stays active over the
        // scene.
        leave.Track("", MotionProperty.Active).Key(0, true).Key(0.45f, false);
        a.AddState("DailyRewardDeparting", leave);
        a.DefaultState = "Hidden";
        return a;
    }
}
