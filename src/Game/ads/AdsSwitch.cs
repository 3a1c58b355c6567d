using Wedding.Engine;
using Wedding.Engine.Ads;
using Wedding.Game.Data;

namespace Wedding.Game.Ads;

/// <summary>
/// Whether the banner and the interstitials (the start and return ones included) run. They are
/// off when the network runs with "--ads off", or when the player switched them off with the
/// toggle in the home scene's settings: the preference "AdsOn" (int, 1 on, 0 off; a missing key
/// reads on), written and flushed by the toggle. Rewarded videos are not affected: the player
/// asks for each one.
/// </summary>
public static class AdsSwitch
{
    public const string PreferenceKey = "AdsOn";

    /// <summary>The player's choice in the settings panel.</summary>
    /// <remarks>A stored value other than 0 or 1 (a text, 2) is logged and reads as the default, on.</remarks>
    public static bool PlayerAllows(World world) => (StoredValue.Switch(world.Prefs, PreferenceKey, world.Log) ?? 1) == 1;

    /// <summary>True when both the run's network mode and the player's choice allow banner and interstitials.</summary>
    public static bool IsOn(World world) => AdNetwork.Of(world).Settings.Mode != AdMode.Off && PlayerAllows(world);

    /// <summary>
    /// One line saying whether banner and interstitials run and which switch decides: both the
    /// run's network mode (--ads) and the player's stored choice must allow them.
    /// </summary>
    public static string Describe(World world)
    {
        var mode = AdNetwork.Of(world).Settings.Mode;
        var player = PlayerAllows(world);
        var network = $"network mode {AdSettings.Name(mode)}";
        var stored = player ? "the player's switch is on" : "the player's switch (stored \"AdsOn\") is off";
        return IsOn(world)
            ? $"Banner and interstitials on ({network}, {stored})"
            : $"Banner and interstitials off ({network}, {stored}); rewarded videos stay available";
    }

    /// <summary>Stores the player's choice at once and lets the whole-run ad components follow it.</summary>
    public static void SetPlayerAllows(World world, bool allow)
    {
        world.Prefs.SetInt(PreferenceKey, allow ? 1 : 0);
        world.Prefs.Save();
        world.Log.Write(allow ? "Ads switched on by the player" : "Ads switched off by the player");
        AdsManager.Instance?.FollowAdsSwitch();
        StartInterstitial.Find(world)?.FollowAdsSwitch();
    }
}
