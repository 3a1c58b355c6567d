/*
 * Checks how the game picks its language and looks up its texts. SystemLanguage.Resolve turns
 * environment variables into one of the supported codes. The world's Strings then reads a table
 * per language through the world's AssetStore, falls back to English for a missing entry and to
 * the id itself when no table has it. Labels set by id follow a later change of language.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Text;

namespace Wedding.Engine.Tests.Text;

public class StringsTests
{
    /// <summary>
    /// The codes that may be chosen. Only Portuguese carries a region, so matching has to work by
    /// language part as well as by full code.
    /// </summary>
    private static readonly string[] Codes = { "en", "es", "fr", "de", "it", "pt-BR", "ru", "pl" };

    [Theory]
    // LANGUAGE, LC_ALL, LC_MESSAGES, LANG → code
    [InlineData(null, null, null, null, "en")]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, null, "C", "en")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "pt_PT.UTF-8", "pt-BR")]   // Portugal's Portuguese reads Brazil's
    [InlineData(null, null, null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData(null, null, null, "fr_CA.UTF-8@euro", "fr")]
    [InlineData(null, null, null, "ja_JP.UTF-8", "en")]      // a language the game does not speak
    [InlineData(null, null, "ru_RU.UTF-8", "de_DE.UTF-8", "ru")]
    [InlineData(null, "pl_PL.UTF-8", "ru_RU.UTF-8", "de_DE.UTF-8", "pl")]
    [InlineData(null, "C", "ru_RU.UTF-8", "de_DE.UTF-8", "en")]   // the first one set decides
    [InlineData("it:de", "pl_PL.UTF-8", null, null, "it")]
    [InlineData("ja:es_MX", "pl_PL.UTF-8", null, null, "es")]       // LANGUAGE is a list tried in order
    [InlineData("ja", "pl_PL.UTF-8", null, null, "pl")]             // ... then the locale variables
    [InlineData("", "", "", "es_ES.UTF-8", "es")]                   // empty counts as not set
    public void The_system_language_is_read_as_gettext_reads_it(string? language, string? all, string? messages, string? lang, string code)
    {
        // The variables come from a dictionary passed in as a lookup, so the test neither depends
        // on nor changes the real environment of the process. A null stands for a variable that is
        // not set.
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(code, SystemLanguage.Resolve(n => env.GetValueOrDefault(n), Codes, "en"));
    }

    [Fact]
    public void A_missing_entry_falls_back_to_English_and_is_logged_once_per_language_and_id()
    {
        using var temp = new TempFolder("strings");
        var root = temp.Path;
        Directory.CreateDirectory(Path.Combine(root, "strings"));
        // The number under "bad" is skipped with one log line, and the two good entries beside it
        // must still load.
        File.WriteAllText(Path.Combine(root, "strings", "en.json"), "{ \"hello\": \"Hello {name}!\", \"bye\": \"Bye\", \"bad\": 3 }");
        File.WriteAllText(Path.Combine(root, "strings", "de.json"), "{ \"hello\": \"Hallo {name}!\" }");
        using var world = new World();
        // The tables are found through this store, under its root as strings/<code>.json, so it
        // has to be in place before a language is selected.
        world.Assets = new Wedding.Engine.Assets.AssetStore(root, null, world.Log);
        var strings = world.Strings;
        strings.UseLanguages(new[] { new TextLanguage("en", "English"), new TextLanguage("de", "Deutsch") });
        var changes = 0;
        strings.Changed += () => changes++;

        // An unlisted code is refused and must not raise Changed, which is why the count is 1
        // after both calls. "DE" matches regardless of case, and Code keeps the listed spelling.
        Assert.False(strings.Select("xx"));
        Assert.True(strings.Select("DE"));

        Assert.Equal("de", strings.Code);
        Assert.Equal(1, changes);
        Assert.Equal("Hallo Mia!", strings.Format("hello", ("name", "Mia")));
        Assert.Equal("Bye", strings.Get("bye"));
        // The repeated lookup is deliberate: it gives the same text but must not add a second log
        // line.
        Assert.Equal("Bye", strings.Get("bye"));
        Assert.Equal("nowhere", strings.Get("nowhere"));
        Assert.Equal("nowhere", strings.Get("nowhere"));
        Assert.Equal(1, world.Log.CountOf("Text \"bye\" is missing in the de string table; showing it in English"));
        Assert.Equal(1, world.Log.CountOf("Text \"nowhere\" is in no string table"));
        Assert.Equal(1, world.Log.CountOf("entry \"bad\" is not a text; skipped"));

        // A label showing an id follows a change of language at once; one set as it is stays.
        var canvas = world.Scenes.Active.AddRoot("Canvas");
        var byId = canvas.AddChild("Greeting").AddComponent<Wedding.Engine.UI.Label>();
        byId.SetText("hello", ("name", "Mia"));
        var plain = canvas.AddChild("Count").AddComponent<Wedding.Engine.UI.Label>();
        plain.Text = "42";
        Assert.Equal("Hallo Mia!", byId.Text);
        // The label was given its id and arguments once, so it has to keep both to build "Hello
        // Mia!" by itself. Assigning Text stores no id, so "42" has nothing to look up again.
        strings.Select("en");
        Assert.Equal("Hello Mia!", byId.Text);
        Assert.Equal("hello", byId.TextId);
        Assert.Equal("42", plain.Text);
    }

    /// <summary>
    /// A table that breaks off is dropped whole, including the complete entry "a", and Parse
    /// returns an empty table instead of throwing. Lookups can then fall back as for any missing
    /// text.
    /// </summary>
    [Fact]
    public void A_damaged_table_costs_only_its_own_texts()
    {
        var log = new Log(LogHistory.Full);
        var table = StringTable.Parse("fr", "{ \"a\": \"b\", ", "strings/fr.json", log);
        Assert.Equal(0, table.Count);
        Assert.True(log.Contains("String table strings/fr.json could not be read"));
    }
}
