/*
 * Checks what the game does with stored preferences it cannot use: the wrong kind, out of range,
 * or in a damaged file. Most tests put a bad value in the store before the code that reads it
 * runs, then check the value in effect and the log. The selection test calls StoredIndex directly
 * without a game, and the last one boots over a broken prefs.json written to disk beforehand.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;
using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Data;

/// <summary>Stored values of the right key but a kind or range the game cannot use read as their defaults.</summary>
public class StoredValueTests
{
    /// <summary>
    /// Each row carries an action because numbers and texts go in through different setters. The
    /// text "1" is unusable too, although it spells a valid switch value.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> UnusableSoundSwitches => new()
    {
        { "2", p => p.SetInt("SoundOn", 2) },
        { "-1", p => p.SetInt("SoundOn", -1) },
        { "a text", p => p.SetString("SoundOn", "1") },
    };

    [Theory]
    [MemberData(nameof(UnusableSoundSwitches))]
    public void An_unusable_sound_switch_plays_with_sound_and_the_button_says_so(string what, Action<PreferenceStore> store)
    {
        using var game = new GameHarness();
        store(game.World.Prefs);
        game.World.Prefs.SetInt("MusicOn", 0);
        game.Open("HomeScene");
        var sound = SoundManager.Find(game.World)!;
        Assert.Equal(1, SoundManager.soundOn);
        Assert.True(sound.idleSound!.IsPlaying, what);
        // The button's "off" overlay matches: not shown.
        Assert.False(game.Node("Canvas/ButtonSound").GetChild(1).ActiveSelf, what);
        // The bad value is reported once for the whole start, not once per reader.
        Assert.Equal(1, game.World.Log.CountOf("Stored SoundOn"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("off")]
    public void Ads_switch_stored_as_text_reads_as_the_default_on_and_is_logged_once(string text)
    {
        using var game = new GameHarness();
        game.World.Prefs.SetString(AdsSwitch.PreferenceKey, text);
        Assert.True(AdsSwitch.PlayerAllows(game.World));
        // The second read gives the same answer and must not add a second log line, as the count
        // below checks.
        Assert.True(AdsSwitch.PlayerAllows(game.World));
        Assert.Equal(1, game.World.Log.CountOf($"Stored AdsOn holds the text \"{text}\" instead of a number; using its default"));
        // A proper number replaces the text, and its 0 is obeyed, so the earlier answer came from
        // the default.
        game.World.Prefs.SetInt(AdsSwitch.PreferenceKey, 0);
        Assert.False(AdsSwitch.PlayerAllows(game.World));
    }

    [Fact]
    public void A_selection_key_holding_text_keeps_the_current_choice()
    {
        // The store gets a log of its own, so the message found in the other log can only come
        // from StoredIndex.Read.
        var prefs = new PreferenceStore(null, new Log());
        var log = new Log();
        prefs.SetString("BrideDress", "3");
        // The text "3" would be a usable index as a number, but it is not parsed: the current
        // choice, 5, comes back.
        Assert.Equal(5, StoredIndex.Read(prefs, "BrideDress", 10, 5, log));
        Assert.Contains("Stored BrideDress holds a text instead of a list index; keeping 5", log.Recent);
        prefs.SetInt("BrideDress", 3);
        Assert.Equal(3, StoredIndex.Read(prefs, "BrideDress", 10, 5, log));
    }

    /// <summary>
    /// Each start adds one: MaxValue - 1 becomes MaxValue, and MaxValue stays, where another step
    /// would overflow to a negative number. A stored -4 counts as no starts, giving 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-4, 1)]
    public void The_start_count_stops_at_its_maximum_and_a_negative_one_starts_again(int stored, int expected)
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("appStartedNumber", stored);
        game.World.Prefs.SetInt("alreadyRated", 1);
        game.Boot("Splash");
        game.Run(0.1f);
        Assert.Equal(expected, game.World.Prefs.GetInt("appStartedNumber"));
    }
}

/// <summary>A start over a damaged preference file, as the player meets it.</summary>
public class DamagedPreferencesStartTests
{
    [Fact]
    public void The_game_starts_over_a_damaged_file_and_keeps_the_unlocks_that_read_cleanly()
    {
        using var temp = new TempFolder("wedding-damaged-");
        var dir = temp.Path;
        // A bit flip turned the sound switch's digit into a letter, and the file was cut short.
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            "{\n  \"format\": 1,\n  \"ints\": {\n    \"SoundOn\": q,\n    \"alreadyRated\": 1,\n    \"appStartedNumber\": 3\n  },\n" +
            "  \"texts\": {\n    \"GirlDressesUnlocked\": \"0,1,4,\",\n    \"GirlHairsUnlo");
        using var game = new GameHarness(dir);
        game.Boot("Splash");
        game.Run(1.2f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        // The stored 3 survived the damage and this start added one.
        Assert.Equal(4, game.World.Prefs.GetInt("appStartedNumber"));
        Assert.Equal("0,1,4,", game.World.Prefs.GetString("GirlDressesUnlocked"));
        // The unreadable entry is dropped rather than stored as some number, so the sound switch
        // below falls back to its default of 1.
        Assert.False(game.World.Prefs.HasKey("SoundOn"));
        Assert.Equal(1, SoundManager.soundOn);
        // The damaged file is kept under another name beside the preferences.
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json.damaged-1")));
        Assert.True(game.World.Log.Contains("line 4: unreadable entry \"\"SoundOn\": q\" dropped"));
    }
}
