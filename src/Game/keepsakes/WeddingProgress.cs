using Wedding.Engine.Storage;

namespace Wedding.Game.Keepsakes;

/// <summary>
/// Which stages of the wedding in progress the player has finished: a stage is finished once its
/// next button was used. Stored under keys of this game's own (one int per stage scene), set when
/// the next button is tapped and cleared wherever the wedding's choices are cleared (the play
/// button, the ceremony's home button). The map reads it for its ribbons and the house to go to next.
/// </summary>
public static class WeddingProgress
{
    /// <summary>The key prefix; the stage scene's name follows it ("FinishedSpaSalon").</summary>
    public const string KeyPrefix = "Finished";

    /// <summary>Set once the map's one-line hint was shown: it shows on the very first visit only.</summary>
    public const string MapHintShownKey = "MapHintShown";

    public static string KeyOf(string stage) => KeyPrefix + stage;

    /// <summary>Records that <paramref name="stage"/>'s next button was used in this wedding.</summary>
    public static void MarkFinished(PreferenceStore prefs, string stage)
    {
        prefs.SetInt(KeyOf(stage), 1);
        prefs.Save();
    }

    /// <summary>Forgets every finished stage: a new wedding starts.</summary>
    public static void Clear(PreferenceStore prefs)
    {
        foreach (var row in SceneTable.All)
        {
            prefs.DeleteKey(KeyOf(row.Name));
        }
        prefs.Save();
    }

    public static bool IsFinished(PreferenceStore prefs, string stage) => prefs.TryGetInt(KeyOf(stage), out var v) && v == 1;

    /// <summary>
    /// Whether the map's house <paramref name="stop"/> is done: the last scene of its stretch of
    /// the chain (the house's scene and the scenes it leads on to before the next house, such as
    /// the groom chooser and the groom dress-up) had its next button used.
    /// </summary>
    public static bool IsStopFinished(PreferenceStore prefs, SceneRow stop) => IsFinished(prefs, LastOfStretch(stop).Name);

    /// <summary>The scene whose next button finishes the house <paramref name="stop"/>.</summary>
    public static SceneRow LastOfStretch(SceneRow stop)
    {
        var last = stop;
        while (SceneTable.Find(last.Next) is { Map: null } next && next != stop)
        {
            last = next;
        }
        return last;
    }

    /// <summary>The first house in chain order that is not finished, or null when all are.</summary>
    public static SceneRow? FirstUnfinishedStop(PreferenceStore prefs) => SceneTable.MapStops.FirstOrDefault(s => !IsStopFinished(prefs, s));
}
