using System.Text;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_save_and_load_with_their_types()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var store = new PreferenceStore(dir.File("prefs.json"), log);
        store.Load();
        store.SetInt("SoundOn", 1);
        store.SetInt("Min", int.MinValue);
        store.SetString("GirlDressesUnlocked", "0,3,12,");
        store.SetString("Odd \"key\"\n", "ünïcødé ✓ \"quoted\"\n");
        store.SetString("Empty", "");
        store.SetString("Changed", "text first");
        store.SetInt("Changed", 5);
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);

        var loaded = new PreferenceStore(dir.File("prefs.json"), log);
        loaded.Load();
        Assert.Equal(6, loaded.Count);
        Assert.Equal(1, loaded.GetInt("SoundOn"));
        Assert.Equal(int.MinValue, loaded.GetInt("Min"));
        Assert.Equal("0,3,12,", loaded.GetString("GirlDressesUnlocked"));
        Assert.Equal("ünïcødé ✓ \"quoted\"\n", loaded.GetString("Odd \"key\"\n"));
        Assert.True(loaded.HasKey("Empty"));
        Assert.Equal(5, loaded.GetInt("Changed"));
        // A key read as the other type, or a missing key, gives the default.
        Assert.Equal("none", loaded.GetString("Changed", "none"));
        Assert.Equal(-1, loaded.GetInt("GirlDressesUnlocked", -1));
        Assert.Equal(7, loaded.GetInt("Missing", 7));
        Assert.False(loaded.HasKey("Missing"));
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        Assert.Equal(0, log.Count);
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_file_on_save()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.File("prefs.json"), new Log());
        store.SetInt("BrideDress", 3);
        store.SetInt("BrideVeil", 1);
        store.SetString("GirlVeilsUnlocked", "1,");
        store.Save();
        store.DeleteKey("BrideDress");
        store.DeleteKey("NeverSet");
        Assert.False(store.HasKey("BrideDress"));
        store.Save();

        var reloaded = new PreferenceStore(dir.File("prefs.json"), new Log());
        reloaded.Load();
        Assert.Equal((false, true, 2), (reloaded.HasKey("BrideDress"), reloaded.HasKey("BrideVeil"), reloaded.Count));

        reloaded.DeleteAll();
        reloaded.Save();
        store.Load();
        Assert.Equal(0, store.Count);
    }

    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not json", "this is not json" },
        { "empty file", "" },
        { "cut short", "{\"format\":1,\"ints\":{\"SoundOn\":1" },
        { "array", "[1,2,3]" },
        { "int holds a text", "{\"ints\":{\"SoundOn\":\"yes\"}}" },
        { "int too large", "{\"ints\":{\"SoundOn\":4294967296}}" },
        { "text holds a number", "{\"texts\":{\"GirlShoesUnlocked\":5}}" },
        { "key of both kinds", "{\"ints\":{\"A\":1},\"texts\":{\"A\":\"1\"}}" },
        { "unknown format", "{\"format\":2,\"ints\":{}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string kind, string contents)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, contents);
        File.WriteAllText(path + ".damaged-1", "an earlier damaged file");
        var log = new Log();
        var store = new PreferenceStore(path, log);
        store.Load();

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(path), kind);
        Assert.Equal(contents, File.ReadAllText(path + ".damaged-2"));
        Assert.Equal("an earlier damaged file", File.ReadAllText(path + ".damaged-1"));
        Assert.Single(log.Recent);
        Assert.Contains($"Preferences file {path} is damaged", log.Recent[0]);
        Assert.Contains("kept as " + path + ".damaged-2", log.Recent[0]);

        // The game goes on and its next save writes a good file.
        store.SetInt("SoundOn", 0);
        Assert.True(store.Save());
        var again = new PreferenceStore(path, log);
        again.Load();
        Assert.Equal(0, again.GetInt("SoundOn", 9));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_ignored_and_removed()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new PreferenceStore(path, new Log());
        store.SetInt("appStartedNumber", 4);
        store.Save();
        File.WriteAllText(path + ".tmp", "{\"ints\":{\"appStart");

        var next = new PreferenceStore(path, new Log());
        next.Load();
        Assert.Equal(4, next.GetInt("appStartedNumber"));
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_keeps_the_values()
    {
        using var dir = new TempFolder();
        // The config folder's place is taken by a file.
        File.WriteAllText(dir.File("config"), "");
        var log = new Log();
        var store = new PreferenceStore(Path.Combine(dir.File("config"), "prefs.json"), log);
        store.Load();
        store.SetInt("SoundOn", 1);
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("SoundOn"));
        Assert.Contains("Preferences could not be saved to", Assert.Single(log.Recent));
    }

    [Fact]
    public void The_file_is_readable_json_with_ints_and_texts_apart()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.File("prefs.json"), new Log());
        store.SetString("b", "x");
        store.SetInt("a", 2);
        store.Save();
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Equal("{\n  \"format\": 1,\n  \"ints\": {\n    \"a\": 2\n  },\n  \"texts\": {\n    \"b\": \"x\"\n  }\n}", text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_in_memory_only()
    {
        var store = new PreferenceStore(null, new Log());
        store.SetInt("SoundOn", 1);
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("SoundOn"));
        Assert.Null(store.FilePath);
    }
}
