namespace Wedding.Engine.Text;

/// <summary>
/// The language the system asks for, from the environment as gettext reads it: LANGUAGE (a list
/// separated by colons, tried in order), then the first of LC_ALL, LC_MESSAGES and LANG that is
/// set. A locale names a language, maybe a region, a charset and a modifier
/// ("pt_BR.UTF-8@euro"); "C" and "POSIX" mean English. A locale matches a code of its language
/// and region first, then a code of its language alone, then the first code of its language with
/// any region (so Portugal's Portuguese reads Brazil's).
/// </summary>
public static class SystemLanguage
{
    public static readonly string[] Variables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The supported code the environment asks for, or <paramref name="fallback"/>.</summary>
    public static string Resolve(Func<string, string?> environment, IReadOnlyList<string> codes, string fallback)
    {
        foreach (var entry in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Match(entry, codes, fallback) is { } code)
            {
                return code;
            }
        }
        foreach (var name in Variables.Skip(1))
        {
            var value = environment(name)?.Trim();
            if (!string.IsNullOrEmpty(value))
            {
                // The first locale variable that is set decides, as it does for every program.
                return Match(value, codes, fallback) ?? fallback;
            }
        }
        return fallback;
    }

    /// <summary>The code for one locale name; null when the game does not speak its language.</summary>
    public static string? Match(string locale, IReadOnlyList<string> codes, string english)
    {
        var name = locale;
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0)
        {
            name = name[..cut];
        }
        if (name is "C" or "POSIX" || name.Length == 0)
        {
            return english;
        }
        var parts = name.Replace('_', '-').Split('-', 2);
        var language = parts[0];
        var region = parts.Length > 1 ? parts[1] : "";
        if (region.Length > 0 && codes.FirstOrDefault(c => string.Equals(c, language + "-" + region, StringComparison.OrdinalIgnoreCase)) is { } exact)
        {
            return exact;
        }
        if (codes.FirstOrDefault(c => string.Equals(c, language, StringComparison.OrdinalIgnoreCase)) is { } plain)
        {
            return plain;
        }
        return codes.FirstOrDefault(c => c.StartsWith(language + "-", StringComparison.OrdinalIgnoreCase));
    }
}
