using System.Text;

namespace Wedding.Engine.Text;

/// <summary>
/// The texts the player reads, by stable id, in the language of the run. Each language is one
/// string table under assets/strings ("en.json", "de.json", ...); English is the fallback for an
/// entry a table lacks, which is logged once per language and id. The game gives the list of its
/// languages (<see cref="UseLanguages"/>) and picks one (<see cref="Select"/>); a change bumps
/// <see cref="Version"/> and raises <see cref="Changed"/>, and labels showing an id follow at once.
/// Log lines, preference keys and file names never come from here: they are the system's own.
/// </summary>
public sealed class Strings
{
    /// <summary>The language every other one falls back to.</summary>
    public const string English = "en";

    /// <summary>The folder of the string tables under the assets folder.</summary>
    public const string Folder = "strings";

    private readonly World _world;
    private readonly Dictionary<string, StringTable> _tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private IReadOnlyList<TextLanguage> _languages = new[] { new TextLanguage(English, "English") };

    internal Strings(World world)
    {
        _world = world;
    }

    /// <summary>The code of the language shown.</summary>
    public string Code { get; private set; } = English;

    /// <summary>Counts the changes of language, so a label can tell its text is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the language changed.</summary>
    public event Action? Changed;

    public IReadOnlyList<TextLanguage> Languages => _languages;

    public IReadOnlyList<string> Codes => _languages.Select(l => l.Code).ToArray();

    /// <summary>The languages the game speaks, English first among them or not; the first row is never dropped.</summary>
    public void UseLanguages(IReadOnlyList<TextLanguage> languages) => _languages = languages.Count > 0 ? languages : _languages;

    /// <summary>The language row for a code, compared without case; null when the game does not speak it.</summary>
    public TextLanguage? Find(string code) => _languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Shows the texts of <paramref name="code"/> from now on; false (nothing changes) for a code that is not a language of the game.</summary>
    public bool Select(string code)
    {
        if (Find(code) is not { } language)
        {
            return false;
        }
        if (language.Code == Code)
        {
            return true;
        }
        Code = language.Code;
        Table(Code);
        Version++;
        Changed?.Invoke();
        return true;
    }

    /// <summary>The text of <paramref name="id"/> in the shown language, else in English, else the id itself (logged once).</summary>
    public string Get(string id) => Get(id, Code);

    /// <summary>The text of <paramref name="id"/> in <paramref name="code"/>, falling back as <see cref="Get(string)"/> does.</summary>
    public string Get(string id, string code)
    {
        if (Table(code).TryGet(id, out var text))
        {
            return text;
        }
        var inEnglish = Table(English).TryGet(id, out text);
        if (!string.Equals(code, English, StringComparison.OrdinalIgnoreCase) && inEnglish && _reported.Add(code + "\n" + id))
        {
            _world.Log.Write($"Text \"{id}\" is missing in the {code} string table; showing it in English");
        }
        if (inEnglish)
        {
            return text;
        }
        if (_reported.Add("\n" + id))
        {
            _world.Log.Write($"Text \"{id}\" is in no string table; showing its id");
        }
        return id;
    }

    /// <summary>
    /// The text of <paramref name="id"/> with each "{name}" replaced by its value (the values are
    /// the system's: numbers, folder names; they are not looked up).
    /// </summary>
    public string Format(string id, params (string Name, string Value)[] args) => Fill(Get(id), args);

    /// <summary>Replaces each "{name}" of <paramref name="text"/> by its value.</summary>
    public static string Fill(string text, params (string Name, string Value)[] args)
    {
        if (args.Length == 0)
        {
            return text;
        }
        var sb = new StringBuilder(text);
        foreach (var (name, value) in args)
        {
            sb.Replace("{" + name + "}", value);
        }
        return sb.ToString();
    }

    /// <summary>The table of one language, read on first use; an unreadable or missing file gives an empty table (logged).</summary>
    public StringTable Table(string code)
    {
        if (_tables.TryGetValue(code, out var table))
        {
            return table;
        }
        var file = Folder + "/" + code + ".json";
        table = StringTable.Parse(code, _world.Assets.ReadText(file), file, _world.Log);
        _tables[code] = table;
        return table;
    }

    /// <summary>Every character of every language's texts, once each, in no order: what the window's glyph atlas must hold.</summary>
    public IReadOnlySet<int> CodePoints()
    {
        var points = new HashSet<int>();
        foreach (var language in _languages)
        {
            foreach (var text in Table(language.Code).Texts.Values)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    points.Add(rune.Value);
                }
            }
            foreach (var rune in language.Name.EnumerateRunes())
            {
                points.Add(rune.Value);
            }
        }
        return points;
    }
}
