/*
 * Checks that PreferenceStore keeps typed values in a JSON file and saves what it can when that
 * file is damaged, oversized or impossible to write. Tests that need a file work in a temporary
 * folder: they fill a store or write raw contents, call Load or Save, then look at values, log
 * lines and the names left in the folder. A second store on the same path plays the next start of
 * the game, so it sees only what was saved. Damage cases go from DamagedFiles through Bytes to
 * disk, and Describe turns the loaded result back into one short string to compare.
 */
using System.Text;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Writes with one store and reads with another, so no value can pass from memory alone. Both
    /// share a log that must end empty, which makes a warning during a normal round trip a failure
    /// too.
    /// </summary>
    [Fact]
    public void Values_survive_save_and_load_with_their_types()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var store = new PreferenceStore(dir.File("prefs.json"), log);
        store.Load();
        store.SetInt("SoundOn", 1);
        // The lowest int checks sign and full range. The odd key below carries quotes, a line
        // break and non-ASCII letters, so escaping is tested for keys as well as values.
        store.SetInt("Min", int.MinValue);
        store.SetString("GirlDressesUnlocked", "0,3,12,");
        store.SetString("Odd \"key\"\n", "ünïcødé ✓ \"quoted\"\n");
        store.SetString("Empty", "");
        store.SetString("Changed", "text first");
        // Setting the other type replaces the entry, since a key holds one kind at a time. The
        // seven calls therefore leave six keys, and asking for this one as text gives the default.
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
        // Neither a temporary file nor a copy kept aside may remain after a normal save and load.
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        Assert.Equal(0, log.Count);
    }

    /// <summary>
    /// A deletion shows in memory at once and must reach the file with the next Save, so each one
    /// is also checked through a fresh load.
    /// </summary>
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
        // Deleting a key that was never set must neither throw nor disturb the others: three set,
        // one really deleted, two left.
        store.DeleteKey("NeverSet");
        Assert.False(store.HasKey("BrideDress"));
        store.Save();

        var reloaded = new PreferenceStore(dir.File("prefs.json"), new Log());
        reloaded.Load();
        Assert.Equal((false, true, 2), (reloaded.HasKey("BrideDress"), reloaded.HasKey("BrideVeil"), reloaded.Count));

        reloaded.DeleteAll();
        reloaded.Save();
        // This older store still holds two keys in memory. Load has to replace them with the
        // emptied file's contents rather than merge, or the count would stay at 2.
        store.Load();
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// Damaged files and what survives of them ("key=value" for ints, "key='text'" for texts,
    /// in key order). In the contents "\uFFFF" stands for the raw byte 0xFF, invalid UTF-8.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        { "not json", "this is not json", "" },
        { "empty file", "", "" },
        { "array", "[1,2,3]", "" },
        { "cut short", "{\"format\":1,\"ints\":{\"SoundOn\":1,\"MusicOn\":12", "SoundOn=1" },
        { "cut inside a text", "{\"texts\":{\"A\":\"0,1,\",\"B\":\"0,", "A='0,1,'" },
        { "int holds a text", "{\"ints\":{\"SoundOn\":\"yes\",\"MusicOn\":1}}", "MusicOn=1" },
        { "int too large", "{\"ints\":{\"SoundOn\":4294967296,\"MusicOn\":0}}", "MusicOn=0" },
        { "fraction", "{\"ints\":{\"SoundOn\":1.5,\"MusicOn\":1}}", "MusicOn=1" },
        { "exponent", "{\"ints\":{\"SoundOn\":1e0,\"MusicOn\":1}}", "MusicOn=1" },
        { "null", "{\"ints\":{\"SoundOn\":null,\"MusicOn\":1}}", "MusicOn=1" },
        { "text holds a number", "{\"texts\":{\"GirlShoesUnlocked\":5,\"B\":\"x\"}}", "B='x'" },
        { "key of both kinds", "{\"ints\":{\"A\":1},\"texts\":{\"A\":\"1\",\"B\":\"2\"}}", "A=1 B='2'" },
        { "unknown format", "{\"format\":2,\"ints\":{\"A\":1}}", "A=1" },
        { "format as text", "{\"format\":\"1\",\"ints\":{\"A\":1}}", "A=1" },
        { "format true", "{\"format\":true,\"ints\":{\"A\":1}}", "A=1" },
        { "trailing comma", "{\"ints\":{\"A\":1,},\"texts\":{\"B\":\"b\",}}", "A=1 B='b'" },
        { "lone surrogate", "{\"texts\":{\"A\":\"\\ud800\",\"B\":\"ok\"}}", "B='ok'" },
        { "invalid UTF-8 in a key", "{\"ints\":{\"A\uFFFF\":1,\"B\":2}}", "B=2" },
        { "invalid UTF-8 in a value", "{\"texts\":{\"A\":\"x\uFFFF\",\"B\":\"ok\"}}", "B='ok'" },
        { "damaged section name", "{\n  \"ints\": {\n    \"A\": 1,\n  \"tex\u0014s\": {\n    \"B\": \"b\"\n  }\n}", "A=1 B='b'" },
        { "quote lost in a line", "{\n  \"ints\": {\n    \"A: 1,\n    \"B\": 2\n  }\n}", "B=2" },
        { "over-long text", "{\"texts\":{\"A\":\"" + new string('x', PreferenceStore.MaxTextLength + 1) + "\",\"B\":\"b\"}}", "B='b'" },
    };

    private static byte[] Bytes(string contents) =>
        Encoding.UTF8.GetBytes(contents.Replace('\uFFFF', '\u0001')).Select(b => b == 1 ? (byte)0xFF : b).ToArray();

    /// <summary>The store's contents in the notation of <see cref="DamagedFiles"/>.</summary>
    private static string Describe(PreferenceStore store, IEnumerable<string> keys) =>
        string.Join(" ", keys.Where(store.HasKey).Order(StringComparer.Ordinal)
            .Select(k => store.TryGetInt(k, out var i) ? $"{k}={i}" : $"{k}='{store.GetString(k)}'"));

    /// <summary>
    /// Each pass of the loop is one start that finds an unreadable file, sets it aside under the
    /// next number and prunes the oldest copies. Eight starts with five kept leave numbers 4 to 8.
    /// </summary>
    [Fact]
    public void Only_the_newest_five_copies_of_damaged_files_are_kept()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // Someone else's file with a similar name, and a link named like a copy, are left alone.
        File.WriteAllText(path + ".damaged-notes", "mine");
        // The link's target is never created. The link must survive the pruning all the same, and
        // must not take up one of the five places.
        File.CreateSymbolicLink(path + ".damaged-0", dir.File("elsewhere"));
        var log = new Log();
        for (var start = 1; start <= 8; start++)
        {
            File.WriteAllText(path, "{ damaged start " + start);
            new PreferenceStore(path, log).Load();
        }
        // Ordinal order puts digits before letters, which is why "notes" comes last in the
        // expected list.
        var copies = Directory.GetFiles(dir.Path, "prefs.json.damaged-*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "prefs.json.damaged-0", "prefs.json.damaged-4", "prefs.json.damaged-5", "prefs.json.damaged-6", "prefs.json.damaged-7", "prefs.json.damaged-8", "prefs.json.damaged-notes" }, copies);
        Assert.Equal("{ damaged start 8", File.ReadAllText(path + ".damaged-8"));
        Assert.Equal("{ damaged start 4", File.ReadAllText(path + ".damaged-4"));
        // From the sixth start on, each new copy pushes out a single old one, hence the 1 in this
        // line.
        Assert.Contains(log.Recent, l => l == "Preferences: removed 1 older copies of damaged files; the newest 5 are kept");
    }

    /// <summary>
    /// Runs each damaged file through a whole start: load, salvage, copy aside, immediate save,
    /// then a second start that must find nothing to complain about.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_its_clean_entries_and_is_kept_aside(string kind, string contents, string survivors)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var bytes = Bytes(contents);
        File.WriteAllBytes(path, bytes);
        // Number 1 is taken beforehand, so the new copy has to move on to 2 and leave the earlier
        // one as it was.
        File.WriteAllText(path + ".damaged-1", "an earlier damaged file");
        var log = new Log();
        var store = new PreferenceStore(path, log);
        store.Load();

        // Describe reports only the keys named here. A new row in DamagedFiles that uses another
        // key needs it added, or its survival goes unseen.
        var keys = new[] { "A", "B", "SoundOn", "MusicOn", "GirlShoesUnlocked" };
        // An entry survives only if it is complete and of the right kind. In "cut short", MusicOn
        // is dropped because digits may be missing after 12, while SoundOn is closed by its comma.
        // 4294967296 is 2^32, one step past 32 bits, and must be dropped rather than wrap to 0.
        // When a key stands in both sections, the int wins.
        Assert.Equal(survivors, Describe(store, keys));
        // The copy must match byte for byte, so it has to come from the raw file and not from
        // decoded text, which would lose the invalid bytes.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged-2"));
        Assert.Equal("an earlier damaged file", File.ReadAllText(path + ".damaged-1"));
        Assert.Contains(log.Recent, l => l.StartsWith($"Preferences file {path} is damaged", StringComparison.Ordinal) &&
            l.Contains("kept as " + path + ".damaged-2", StringComparison.Ordinal));
        // Every problem has its own line before the summary.
        Assert.True(log.Recent.Count >= 2, kind);

        // The salvaged set was saved at once: the next start reads it cleanly.
        Assert.False(store.HasUnsavedChanges);
        // The second start shares the log, so an unchanged count proves that the rewritten file
        // was read without a single new line.
        var lines = log.Count;
        var again = new PreferenceStore(path, log);
        again.Load();
        Assert.Equal(survivors, Describe(again, keys));
        Assert.Equal(lines, log.Count);
    }

    /// <summary>
    /// Valid JSON that differs from the store's own layout must not count as damage: no log line
    /// and no copy kept aside.
    /// </summary>
    [Theory]
    [InlineData("byte-order mark", "\uFEFF{\"ints\":{\"A\":1}}")]
    [InlineData("compact, any order", "{\"texts\":{\"B\":\"b\"},\"ints\":{\"A\":1},\"format\":1}")]
    [InlineData("no format, spaces", "{ \"ints\" : { \"A\" : 1 } , \"texts\" : { \"B\" : \"b\" } }")]
    [InlineData("escapes in texts", "{\"texts\":{\"B\":\"\\u0062\"},\"ints\":{\"A\":-0}}")]
    public void A_sound_file_written_another_way_is_read_without_complaint(string kind, string contents)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, contents);
        var log = new Log();
        var store = new PreferenceStore(path, log);
        store.Load();
        Assert.True(store.HasKey("A"), kind);
        // The last row stores -0, which reads as the int 0; adding 1 lets all rows share one
        // expected value. A missing key with a default of 0 would pass here as well, so presence
        // is checked first.
        Assert.Equal(1, store.GetInt("A") + (contents.Contains("-0") ? 1 : 0));
        Assert.Empty(log.Recent);
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
    }

    /// <summary>
    /// A refused write is logged and leaves the store unchanged instead of throwing or shortening
    /// the text. The limit itself is allowed: MaxTextLength characters are stored, one more is not.
    /// </summary>
    [Fact]
    public void Over_long_texts_and_keys_are_refused_and_the_old_value_stays()
    {
        var log = new Log();
        var store = new PreferenceStore(null, log);
        store.SetString("Note", "short");
        store.SetString("Note", new string('x', PreferenceStore.MaxTextLength + 1));
        Assert.Equal("short", store.GetString("Note"));
        Assert.Contains($"Preference Note refused: a text of {PreferenceStore.MaxTextLength + 1} characters is longer than the {PreferenceStore.MaxTextLength} allowed", log.Recent);
        store.SetString("Note", new string('y', PreferenceStore.MaxTextLength));
        Assert.Equal(PreferenceStore.MaxTextLength, store.GetString("Note").Length);
        // Keys have their own limit, which holds for ints too. The count stays at 1 because only
        // "Note" was ever accepted.
        store.SetInt(new string('k', PreferenceStore.MaxKeyLength + 1), 1);
        Assert.Equal(1, store.Count);
    }

    /// <summary>
    /// The junk text alone is three times the cap, so its closing quote is never reached and the
    /// entry is dropped, while the ints before it are complete and stay.
    /// </summary>
    [Fact]
    public void A_huge_file_is_read_only_up_to_the_cap_and_keeps_the_entries_before_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var big = "{\n  \"ints\": {\n    \"A\": 1,\n    \"B\": 2,\n  },\n  \"texts\": {\n    \"Junk\": \"" + new string('x', PreferenceStore.MaxFileBytes * 3) + "\"\n  }\n}";
        File.WriteAllText(path, big);
        var log = new Log();
        var store = new PreferenceStore(path, log);
        store.Load();
        Assert.Equal((1, 2, false), (store.GetInt("A"), store.GetInt("B"), store.HasKey("Junk")));
        Assert.Contains(log.Recent, l => l.Contains($"only its first {PreferenceStore.MaxFileBytes} bytes were read", StringComparison.Ordinal));
        // Load has already replaced the huge file with the two salvaged ints, so the next start
        // does not meet it again.
        Assert.True(new FileInfo(path).Length < 200);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_ignored_and_removed()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = new PreferenceStore(path, new Log());
        store.SetInt("appStartedNumber", 4);
        store.Save();
        // Half a document under the temporary name, as if writing had stopped midway. Its contents
        // must not replace or mix with the finished file.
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
        // A failed save keeps the unsaved mark, so a later save still knows there is something to
        // write.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("SoundOn"));
        // Said once, at start; the saves that keep failing add nothing.
        Assert.False(store.Save());
        Assert.Contains("cannot be written", Assert.Single(log.Recent));
        Assert.Contains("choices are kept in memory until a save succeeds", log.Recent[0]);
    }

    /// <summary>
    /// Follows one store through failure, recovery and a second failure. Repeated failures share
    /// one log line, and a successful save re-arms the message, which gives two lines in all.
    /// </summary>
    [Fact]
    public void A_write_failure_after_start_is_logged_once_until_a_save_works_again()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var path = Path.Combine(dir.File("config"), "prefs.json");
        var store = new PreferenceStore(path, log);
        store.Load();
        Assert.Empty(log.Recent);
        // The folder is replaced by a file while the game runs.
        Directory.Delete(dir.File("config"), recursive: true);
        File.WriteAllText(dir.File("config"), "");
        store.SetInt("SoundOn", 1);
        Assert.False(store.Save());
        store.SetInt("SoundOn", 0);
        Assert.False(store.Save());
        Assert.Contains("Preferences could not be saved to", Assert.Single(log.Recent));
        File.Delete(dir.File("config"));
        // With the blocking file gone, Save has to create the folder again before it can write.
        Assert.True(store.Save());
        Directory.Delete(dir.File("config"), recursive: true);
        File.WriteAllText(dir.File("config"), "");
        // Nothing was set since the successful save, yet Save must still try the disk and report
        // the failure.
        Assert.False(store.Save());
        Assert.Equal(2, log.CountOf("Preferences could not be saved to"));
    }

    /// <summary>
    /// The two names a save needs: the file itself and the temporary file beside it.
    /// </summary>
    public static TheoryData<string> TakenPlaces => new() { "prefs.json", "prefs.json.tmp" };

    [Theory]
    [MemberData(nameof(TakenPlaces))]
    public async Task A_folder_or_pipe_in_the_files_place_is_logged_once_and_choices_stay_in_memory(string taken)
    {
        // Named pipes are made with mkfifo, so Windows runs only the folder case. Each pass gets
        // its own temporary folder and log.
        foreach (var pipe in OperatingSystem.IsWindows() ? new[] { false } : new[] { false, true })
        {
            using var dir = new TempFolder();
            var path = dir.File("prefs.json");
            if (pipe)
            {
                System.Diagnostics.Process.Start("mkfifo", dir.File(taken)).WaitForExit();
            }
            else
            {
                Directory.CreateDirectory(dir.File(taken));
            }
            var log = new Log();
            var store = new PreferenceStore(path, log);
            // Opening a pipe would wait for a writer that never comes: nothing may block.
            await Task.Run(() =>
            {
                store.Load();
                store.SetInt("SoundOn", 1);
                store.Save();
                store.Save();
            }).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(1, store.GetInt("SoundOn"));
            // Of the four combinations, this is the only one the store can clear by itself. The
            // other three go on to the checks below, where two saves after the load must still
            // leave a single line.
            if (pipe && taken.EndsWith(".tmp", StringComparison.Ordinal))
            {
                // A pipe left under the temporary name is only unlinked, and saving works.
                Assert.Empty(log.Recent);
                Assert.Equal(FileKind.Regular, FileProbe.KindOf(path));
                continue;
            }
            var line = Assert.Single(log.Recent);
            Assert.StartsWith("Preferences cannot be stored: ", line);
            Assert.Contains(pipe ? "is a special file" : "is a folder", line);
            Assert.EndsWith("choices are kept in memory for this run", line);
        }
    }

    [Fact]
    public void The_file_is_readable_json_with_ints_and_texts_apart()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.File("prefs.json"), new Log());
        store.SetString("b", "x");
        store.SetInt("a", 2);
        store.Save();
        // Decoding the raw bytes keeps a byte-order mark as a character, so the comparison also
        // fails if one is written; File.ReadAllText would hide it. Line endings are evened out
        // because they may differ by platform.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Equal("{\n  \"format\": 1,\n  \"ints\": {\n    \"a\": 2\n  },\n  \"texts\": {\n    \"b\": \"x\"\n  }\n}", text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_in_memory_only()
    {
        var store = new PreferenceStore(null, new Log());
        store.SetInt("SoundOn", 1);
        // With no path there is nothing to write, and Save still reports success and clears the
        // unsaved mark, so callers need no special case.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("SoundOn"));
        Assert.Null(store.FilePath);
    }
}
