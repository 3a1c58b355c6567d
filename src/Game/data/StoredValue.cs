using System.Runtime.CompilerServices;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>
/// Reads stored ints the game gives a meaning to. A value the game cannot use (a text under an
/// int key, a switch that is neither 0 nor 1, a count out of its range) is logged and read as
/// absent, so the key's default applies instead of a state the rest of the game cannot show.
/// Each unusable value is logged once per store, however often it is read.
/// </summary>
public static class StoredValue
{
    private static readonly ConditionalWeakTable<PreferenceStore, HashSet<string>> Reported = new();

    /// <summary>A stored on/off switch: 1 or 0, or null when the key is missing or holds anything else (logged).</summary>
    public static int? Switch(PreferenceStore prefs, string key, Log? log) => Int(prefs, key, 0, 1, log);

    /// <summary>The stored int when it lies within [min, max]; null when missing or unusable (logged).</summary>
    public static int? Int(PreferenceStore prefs, string key, int min, int max, Log? log)
    {
        if (!prefs.HasKey(key))
        {
            return null;
        }
        if (!prefs.TryGetInt(key, out var value))
        {
            Report(prefs, log, $"Stored {key} holds the text \"{Shorten(prefs.GetString(key))}\" instead of a number; using its default");
            return null;
        }
        if (value < min || value > max)
        {
            Report(prefs, log, $"Stored {key} {value} is outside {min}..{max}; using its default");
            return null;
        }
        return value;
    }

    /// <summary>A count that goes up by one per event and stops at int.MaxValue instead of wrapping.</summary>
    public static int Increment(int count) => count == int.MaxValue ? count : count + 1;

    private static void Report(PreferenceStore prefs, Log? log, string line)
    {
        if (log is null)
        {
            return;
        }
        var seen = Reported.GetOrCreateValue(prefs);
        lock (seen)
        {
            if (!seen.Add(line))
            {
                return;
            }
        }
        log.Write(line);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
