using System.Text;
using Wedding.Engine.Diagnostics;

namespace Wedding.Game.Data;

/// <summary>
/// The unlock-list text: the index of every unlocked item followed by a comma ("0,3,5,").
/// Reading only ever unlocks; a token not closed by a comma is dropped.
/// </summary>
public static class UnlockList
{
    /// <summary>The text for a list: every unlocked item's index, each followed by a comma.</summary>
    public static string Write<T>(IReadOnlyList<T> items, Func<T, bool> isUnlocked)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < items.Count; i++)
        {
            if (isUnlocked(items[i]))
            {
                sb.Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',');
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// The indexes named by a text. Tokens that are not plain decimal digits (empty, signed,
    /// letters, too large) are skipped and logged; the good ones are kept.
    /// </summary>
    public static HashSet<int> Parse(string text, Log? log = null, string key = "")
    {
        var set = new HashSet<int>();
        var token = new StringBuilder();
        foreach (var ch in text)
        {
            if (ch != ',')
            {
                token.Append(ch);
                continue;
            }
            var t = token.ToString();
            token.Clear();
            if (IsPlainNumber(t) && int.TryParse(t, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            {
                set.Add(index);
            }
            else
            {
                log?.Write($"Unlock list {key}: skipped bad token \"{t}\"");
            }
        }
        return set;
    }

    /// <summary>Sets <c>unlocked</c> on every item whose index the text names; indexes past the end are ignored.</summary>
    public static void Apply<T>(string text, IReadOnlyList<T> items, Action<T> unlock, Log? log = null, string key = "")
    {
        var set = Parse(text, log, key);
        for (var i = 0; i < items.Count; i++)
        {
            if (set.Contains(i))
            {
                unlock(items[i]);
            }
        }
    }

    private static bool IsPlainNumber(string t)
    {
        if (t.Length == 0)
        {
            return false;
        }
        foreach (var c in t)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return true;
    }
}
