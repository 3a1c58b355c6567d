/*
 * Guards the game's translations, from the JSON tables on disk to what a running game shows. Two
 * tests read files only: one compares each language's table with the English one, the other scans
 * the game's C# sources for ids that English lacks. The other two drive a GameHarness, one
 * switching language from the settings pop-up, the other restarting on the same folder to see
 * which language wins. The file tests gather their findings in a list and assert once at the end,
 * so a single run reports them all.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Wedding.Engine.Assets;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Words;

public class StringTableTests
{
    /// <summary>
    /// With no asset root found, the null reaches Path.Combine, which throws, so the tests fail
    /// instead of checking nothing.
    /// </summary>
    private static string Folder => Path.Combine(AssetLocator.FindRoot()!, "strings");

    /// <summary>
    /// Tables must be flat: a nested object in the JSON fails to deserialize into string values.
    /// </summary>
    private static Dictionary<string, string> Read(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Folder, code + ".json")))!;

    /// <summary>
    /// Sorted because a translation may reorder its blanks; repeats are kept, so using {day} twice
    /// differs from using it once.
    /// </summary>
    private static string[] Blanks(string text) => Regex.Matches(text, @"\{\w+\}").Select(m => m.Value).Order().ToArray();

    [Fact]
    public void Every_language_has_one_table_with_every_English_id_and_the_same_blanks()
    {
        var english = Read("en");
        var problems = new List<string>();
        Assert.Equal(Languages.Codes.Order(), Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order());
        foreach (var code in Languages.Codes)
        {
            var table = Read(code);
            problems.AddRange(english.Keys.Except(table.Keys).Select(id => $"{code} lacks \"{id}\""));
            problems.AddRange(table.Keys.Except(english.Keys).Select(id => $"{code} has \"{id}\", which English does not"));
            // TryGetValue comes first so that english[e.Key] below cannot throw; ids unknown to
            // English are reported only by the check above.
            problems.AddRange(table.Where(e => english.TryGetValue(e.Key, out var en) && !Blanks(en).SequenceEqual(Blanks(e.Value)))
                .Select(e => $"{code} \"{e.Key}\" has the blanks {string.Join(",", Blanks(e.Value))}, English {string.Join(",", Blanks(english[e.Key]))}"));
            problems.AddRange(table.Where(e => e.Value.Trim().Length == 0).Select(e => $"{code} \"{e.Key}\" is empty"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_id_the_game_names_is_in_the_English_table()
    {
        // A literal shaped like an id of a known group ("settings.…", "daily.…") names a text; a
        // misspelt one would show the id itself to the player.
        var english = Read("en");
        var groups = english.Keys.Select(k => k.Split('.')[0]).ToHashSet();
        var src = Path.Combine(AssetLocator.FindRoot()!, "..", "src", "Game");
        var unknown = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains("/obj/") && !f.Contains("/bin/")))
        {
            // Group 1 is the id without its quotes: "settings.ads_on" matches, while a literal
            // with capitals, digits or spaces does not.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"([a-z]+(\\.[a-z_]+)+)\""))
            {
                var id = m.Groups[1].Value;
                // The group test lets unrelated dotted literals through, since their first part
                // starts no English id.
                if (groups.Contains(id.Split('.')[0]) && !english.ContainsKey(id))
                {
                    unknown.Add($"{Path.GetFileName(file)}: \"{id}\"");
                }
            }
        }
        Assert.True(unknown.Count == 0, "ids in no table: " + string.Join(", ", unknown));
    }

    [Fact]
    public void The_language_row_switches_the_game_at_once_and_stores_only_that_pick()
    {
        using var game = new GameHarness(language: null).Open("HomeScene");
        // Fetched before the switch and read again after it, so the test proves that the label
        // already on screen changes.
        var title = game.Node($"Canvas/PopUps/PopUpSettings/{PopUpPaths.Title}").GetComponent<Wedding.Engine.UI.Label>()!;
        Assert.Equal("Settings", title.Text);
        Assert.False(game.World.Prefs.HasKey(Wedding.Game.Data.PreferenceKeys.PlayerLanguage));

        game.Tap("ButtonSettings");
        game.Run(0.8f);
        game.Tap("ButtonLanguage");
        // One frame is all the switch gets.
        game.Frame();

        Assert.Equal("es", game.World.Strings.Code);
        Assert.Equal("Ajustes", title.Text);
        Assert.Equal("Español", game.Node("ButtonLanguage").Find("Text")!.GetComponent<Wedding.Engine.UI.Label>()!.Text);
        Assert.Equal("es", game.World.Prefs.GetString(Wedding.Game.Data.PreferenceKeys.PlayerLanguage));
        // The home screen behind the pop-up speaks it too, the logos included.
        var logos = game.World.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<LogoFollowsLanguage>()).ToList();
        // Assert.All passes on an empty list, so this keeps the logo check from passing with no
        // logos.
        Assert.NotEmpty(logos);
        Assert.All(logos, l => Assert.Equal("ui/logo_es", l.Node.GetComponent<Wedding.Engine.UI.Image>()!.Sprite!.Name));
    }

    [Theory]
    // the stored pick, the language asked for → the run's language
    [InlineData("de", null, "de")]
    [InlineData("de", "ru", "ru")]      // --lang wins for its run
    [InlineData("xx", null, "en")]      // a pick that is not a language is ignored (and logged)
    public void The_next_start_speaks_the_stored_pick_unless_a_language_is_asked_for(string stored, string? asked, string expected)
    {
        // Declared before the games, so it is disposed last, once they have let go of the folder.
        using var temp = new TempFolder("wedding-lang-");
        var dir = temp.Path;
        // The first game is closed before the second starts, leaving the saved preference as the
        // link between them.
        using (var first = new GameHarness(dir))
        {
            first.World.Prefs.SetString(Wedding.Game.Data.PreferenceKeys.PlayerLanguage, stored);
            first.World.Prefs.Save();
        }
        using var next = new GameHarness(dir, language: asked).Boot();
        Assert.Equal(expected, next.World.Strings.Code);
        // Checks both ways: "xx" must leave the log line, and "de" must not, even when "ru"
        // overrides it.
        Assert.Equal(stored != "xx", !next.World.Log.Contains("is not a language of the game"));
    }
}
