using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>Reads a stored list index and refuses one that lies outside the list it indexes.</summary>
public static class StoredIndex
{
    /// <summary>
    /// The stored value when the key exists and the value indexes a list of <paramref name="count"/>
    /// items; otherwise <paramref name="current"/>, logging a stored value that does not fit.
    /// </summary>
    public static int Read(PreferenceStore prefs, string key, int count, int current, Log? log)
    {
        if (!prefs.HasKey(key))
        {
            return current;
        }
        if (!prefs.TryGetInt(key, out var value))
        {
            log?.Write($"Stored {key} holds a text instead of a list index; keeping {current}");
            return current;
        }
        if (value >= 0 && value < count)
        {
            return value;
        }
        log?.Write($"Stored {key} {value} is outside the list of {count}; keeping {current}");
        return current;
    }
}
