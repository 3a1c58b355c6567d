using Wedding.Engine;
using Wedding.Engine.Text;
using Wedding.Game.Data;

namespace Wedding.Game.Shell;

/// <summary>
/// The languages the game speaks, one row each (code, name in its own language); each row has
/// its string table "assets/strings/CODE.json". The run's language is the one asked for on the
/// command line, else the player's pick in the settings (stored under
/// <see cref="PreferenceKeys.PlayerLanguage"/>), else the system's (where the host follows it),
/// else English.
/// </summary>
public static class Languages
{
    public static readonly TextLanguage[] All =
    {
        new("en", "English"),
        new("es", "Español"),
        new("fr", "Français"),
        new("de", "Deutsch"),
        new("it", "Italiano"),
        new("pt-BR", "Português"),
        new("ru", "Русский"),
        new("pl", "Polski"),
    };

    public static IReadOnlyList<string> Codes { get; } = All.Select(l => l.Code).ToArray();

    /// <summary>Gives the world the game's languages and selects the run's one; called before the first scene is built.</summary>
    public static void Start(World world)
    {
        var strings = world.Strings;
        strings.UseLanguages(All);
        var (code, origin) = Choose(world);
        strings.Select(code);
        world.Log.Write($"Language {code} ({origin})");
    }

    /// <summary>The player's pick from the settings: shown at once and stored; only this is ever stored.</summary>
    public static void Pick(World world, string code)
    {
        if (!world.Strings.Select(code))
        {
            return;
        }
        world.Prefs.SetString(PreferenceKeys.PlayerLanguage, world.Strings.Code);
        world.Log.Write($"Language {world.Strings.Code} (the player's pick)");
    }

    /// <summary>The language after <paramref name="code"/> in the table, wrapping round: the settings row steps through them.</summary>
    public static string After(string code)
    {
        var i = Array.FindIndex(All, l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
        return All[(i + 1) % All.Length].Code;
    }

    private static (string Code, string Origin) Choose(World world)
    {
        if (world.Options.Language is { } asked && world.Strings.Find(asked) is { } row)
        {
            return (row.Code, "asked for on the command line");
        }
        if (StoredPick(world) is { } picked)
        {
            return (picked, "the player's pick");
        }
        if (world.Options.FollowSystemLanguage)
        {
            var env = world.Options.EnvironmentLookup ?? Environment.GetEnvironmentVariable;
            return (SystemLanguage.Resolve(env, Codes, Strings.English), "the system's");
        }
        return (Strings.English, "the default");
    }

    private static string? StoredPick(World world)
    {
        if (!world.Prefs.HasKey(PreferenceKeys.PlayerLanguage))
        {
            return null;
        }
        var stored = world.Prefs.GetString(PreferenceKeys.PlayerLanguage);
        if (world.Strings.Find(stored) is { } row)
        {
            return row.Code;
        }
        world.Log.Write($"Stored {PreferenceKeys.PlayerLanguage} \"{stored}\" is not a language of the game; ignoring it");
        return null;
    }
}
