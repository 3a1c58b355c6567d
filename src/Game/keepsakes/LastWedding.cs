using System.Globalization;
using System.Text;
using Wedding.Engine;
using Wedding.Game.Data;

namespace Wedding.Game.Keepsakes;

/// <summary>
/// The record of the last finished wedding, in a folder of the game's own ("LastWedding" in the
/// data folder): the chosen girl and groom and every outfit and cake choice as "Key=index"
/// lines in "wedding.txt", and copies of the makeup layer files. It is written when the
/// ceremony's home button is used, before the choices are cleared, and the home scene shows
/// that couple until the next wedding is finished. Nothing of the stages reads it.
/// </summary>
public static class LastWedding
{
    public const string Folder = "/LastWedding";
    public const string RecordFile = Folder + "/wedding.txt";

    /// <summary>The keys kept: the couple, every outfit and cake choice, and the cake base.</summary>
    public static IEnumerable<string> Keys =>
        new[] { PreferenceKeys.SelectedGirl, PreferenceKeys.SelectedGroom, PreferenceKeys.CakeBase }.Concat(PreferenceKeys.WeddingSelections);

    /// <summary>
    /// Writes the record from the stored choices and copies the makeup layers (the files are
    /// written on workers; a later read of them waits for the writes). A layer the wedding did
    /// not paint has no copy.
    /// </summary>
    public static void Write(World world)
    {
        var prefs = world.Prefs;
        var text = new StringBuilder();
        foreach (var key in Keys)
        {
            if (prefs.TryGetInt(key, out var value))
            {
                text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }
        world.Data.CreateDirectory(Folder);
        foreach (var file in PreferenceKeys.MakeupFiles)
        {
            var copy = Folder + file;
            var bytes = world.Data.Exists(file) ? world.Data.ReadAllBytes(file) : null;
            if (bytes is null)
            {
                if (world.Data.Exists(copy))
                {
                    world.Data.Delete(copy);
                }
                continue;
            }
            // Read now (the play button may delete the salon's file soon), written on a worker.
            world.Data.WriteAllBytesInBackground(copy, () => bytes);
        }
        var record = Encoding.UTF8.GetBytes(text.ToString());
        world.Data.WriteAllBytesInBackground(RecordFile, () => record);
    }

    /// <summary>
    /// Reads the record: the choices by key, or null when there is no record. A damaged line (not
    /// "Key=number", or a key the record does not keep) is logged and dropped; the others stay.
    /// </summary>
    public static IReadOnlyDictionary<string, int>? Read(World world)
    {
        if (!world.Data.Exists(RecordFile))
        {
            return null;
        }
        var bytes = world.Data.ReadAllBytes(RecordFile, 64 * 1024);
        if (bytes is null)
        {
            world.Log.Write("Last wedding record could not be read: " + RecordFile);
            return null;
        }
        var known = Keys.ToHashSet();
        var result = new Dictionary<string, int>();
        var lineNumber = 0;
        foreach (var raw in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var eq = line.IndexOf('=');
            if (eq <= 0 || !known.Contains(line[..eq])
                || !int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
            {
                world.Log.Write($"Last wedding record, line {lineNumber.ToString(CultureInfo.InvariantCulture)} dropped: \"{line}\"");
                continue;
            }
            result[line[..eq]] = value;
        }
        return result;
    }
}
