using System.Text;
using System.Text.Json;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

/// <summary>
/// Damage a real preference file (written by the store after some play) one bit at a time and
/// cut it at every length: the store must load every variant without throwing, keep every entry
/// whose line survived, and leave a file that the next start reads without a complaint.
/// </summary>
public class PreferenceStoreFuzzTests
{
    private static readonly byte[] Real = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "prefs-played.json"));

    /// <summary>One entry of the real file and the bytes of its line, from the line end before it to the one after.</summary>
    private sealed record Entry(string Key, object Value, int From, int To);

    private static readonly Entry[] Entries = ReadEntries();

    private static Entry[] ReadEntries()
    {
        using var doc = JsonDocument.Parse(Real);
        var entries = new List<Entry>();
        var text = Encoding.UTF8.GetString(Real);
        foreach (var (section, isInt) in new[] { ("ints", true), ("texts", false) })
        {
            foreach (var p in doc.RootElement.GetProperty(section).EnumerateObject())
            {
                var at = text.IndexOf($"\"{p.Name}\": ", StringComparison.Ordinal);
                var from = text.LastIndexOf('\n', at);
                var to = text.IndexOf('\n', at);
                entries.Add(new Entry(p.Name, isInt ? p.Value.GetInt32() : p.Value.GetString()!, from, to));
            }
        }
        return entries.ToArray();
    }

    private static bool Holds(PreferenceStore store, Entry e) => e.Value is int i
        ? store.TryGetInt(e.Key, out var v) && v == i
        : store.HasKey(e.Key) && !store.TryGetInt(e.Key, out _) && store.GetString(e.Key) == (string)e.Value;

    /// <summary>Loads the bytes as a start would, then starts once more from what the first start left.</summary>
    private static PreferenceStore StartTwice(TempFolder dir, byte[] bytes, out string afterwards)
    {
        foreach (var f in Directory.GetFiles(dir.Path))
        {
            File.Delete(f);
        }
        var path = dir.File("prefs.json");
        File.WriteAllBytes(path, bytes);
        var store = new PreferenceStore(path, new Log());
        store.Load();
        var log = new Log();
        var next = new PreferenceStore(path, log);
        next.Load();
        Assert.Empty(log.Recent);
        Assert.Equal(store.Count, next.Count);
        afterwards = string.Join("\n", log.Recent);
        return next;
    }

    [Fact]
    public void The_fixture_is_a_real_file_with_both_kinds_of_entries()
    {
        Assert.True(Entries.Length > 20);
        Assert.Contains(Entries, e => e.Value is int);
        Assert.Contains(Entries, e => e.Value is string);
        using var dir = new TempFolder();
        var store = StartTwice(dir, Real, out _);
        Assert.All(Entries, e => Assert.True(Holds(store, e), e.Key));
        Assert.Equal(Real, File.ReadAllBytes(dir.File("prefs.json")));
    }

    [Fact]
    public void One_flipped_bit_anywhere_costs_at_most_the_entry_on_its_line()
    {
        var random = new Random(1302);
        using var dir = new TempFolder();
        var lost = 0;
        for (var at = 0; at < Real.Length; at++)
        {
            var bytes = (byte[])Real.Clone();
            bytes[at] ^= (byte)(1 << random.Next(8));
            var store = StartTwice(dir, bytes, out _);
            var damaged = Entries.FirstOrDefault(e => at > e.From && at < e.To);
            foreach (var e in Entries)
            {
                if (at >= e.From && at <= e.To)
                {
                    lost += Holds(store, e) ? 0 : 1;
                    continue;
                }
                // A flip can turn another entry's key into this one; the first in the file wins.
                var collides = damaged is not null &&
                    Encoding.UTF8.GetString(bytes, damaged.From + 1, damaged.To - damaged.From - 1).Contains($"\"{e.Key}\"", StringComparison.Ordinal) &&
                    damaged.From < e.From;
                Assert.True(collides || Holds(store, e), $"flip at byte {at} lost \"{e.Key}\"");
            }
        }
        // Not every flip on an entry's line loses it (a flipped space), but most do.
        Assert.InRange(lost, 1, Real.Length);
    }

    [Fact]
    public void A_file_cut_anywhere_keeps_every_entry_before_the_cut()
    {
        using var dir = new TempFolder();
        for (var length = 0; length < Real.Length; length++)
        {
            var store = StartTwice(dir, Real[..length], out _);
            foreach (var e in Entries)
            {
                if (e.To < length)
                {
                    Assert.True(Holds(store, e), $"cut at {length} lost \"{e.Key}\"");
                }
                else
                {
                    // An entry reaching past the cut is never read as a shorter value.
                    Assert.False(store.HasKey(e.Key) && !Holds(store, e), $"cut at {length} changed \"{e.Key}\"");
                }
            }
        }
    }
}
