/*
 * Runs LocalNotificationService in a throwaway world to get the bytes of a real schedule, damages
 * them, and starts a new service on the result to see which ids survive. ThreeReminders makes the
 * bytes, and Load plants them and restarts the service. The tests then compare the ids, and some
 * also check the copy kept aside. Writes finish in the background, so files are read back only
 * after WaitForPendingWrites.
 */
using System.Text;
using Wedding.Engine.Notifications;
using Wedding.Engine.Timing;
using Xunit.Abstractions;

namespace Wedding.Engine.Tests.Notifications;

/// <summary>
/// A damaged schedule file costs only the entries it damages: every entry that still reads
/// cleanly is kept, the original is kept aside and the rest is saved. Fixtures show each kind of
/// damage; a sweep flips every bit of a real schedule, one at a time.
/// </summary>
public class ScheduleSalvageTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gives each slot a default that matches its declared kind (0, 0L, false or an empty string),
    /// then fills in the slots the tests care about. A slot added to NotificationValues therefore
    /// gets a value of the right kind without a change here, as long as it is an int, long, bool or
    /// string.
    /// </summary>
    private static object[] Values(int id, long seconds, bool repeating, string title, string content)
    {
        var v = new object[NotificationValues.Count];
        for (var i = 0; i < v.Length; i++)
        {
            var kind = NotificationValues.KindAt(i);
            v[i] = kind == typeof(int) ? 0 : kind == typeof(long) ? 0L : kind == typeof(bool) ? false : "";
        }
        v[NotificationValues.Id] = id;
        v[NotificationValues.TimeInSeconds] = seconds;
        v[NotificationValues.Repeating] = repeating;
        v[NotificationValues.Title] = title;
        v[NotificationValues.Content] = content;
        foreach (var c in new[] { NotificationValues.TitleTextColor, NotificationValues.ContentTextColor, NotificationValues.LedIndicatorColor })
        {
            v[c] = "FFFFFF";
        }
        return v;
    }

    /// <summary>The schedule the service itself writes for the game's three reminders.</summary>
    private static byte[] ThreeReminders()
    {
        using var world = new World(new WorldOptions { DateSource = new ManualDateSource() });
        var service = new LocalNotificationService(world, "NotificationManager");
        // The Damage rows search for these texts, and for 86400, which is 24 * 3600. Changing a
        // title, content or time here means changing the rows too.
        service.SetNotification(Values(1, 24 * 3600, false, "Your wedding is waiting!", "The bride is getting ready."));
        service.SetNotification(Values(2, 3 * 24 * 3600, false, "The cake won't bake itself!", "Three tiers are waiting."));
        service.SetNotification(Values(3, 7 * 24 * 3600, true, "We miss you at the wedding!", "Come back soon."));
        world.Data.WaitForPendingWrites();
        return world.Data.ReadAllBytes(LocalNotificationService.FileName)!;
    }

    /// <summary>Starts a service on <paramref name="file"/> in <paramref name="world"/>; the ids it kept, pending then missed.</summary>
    private static int[] Load(World world, byte[] file)
    {
        // The bit sweep calls this again and again on one world, so earlier writes must finish
        // before the file is replaced. The old damaged copy is deleted so that one found
        // afterwards comes from this load.
        world.Data.WaitForPendingWrites();
        world.Data.Delete(LocalNotificationService.DamagedFileName);
        world.Data.WriteAllBytes(LocalNotificationService.FileName, file);
        var service = new LocalNotificationService(world, "NotificationManager");
        world.Data.WaitForPendingWrites();
        // Missed entries count as kept, since damage to a due time can leave an entry readable but
        // overdue.
        return service.Pending.Concat(service.Missed).Select(n => n.Id).ToArray();
    }

    /// <summary>
    /// Changes only the first occurrence. The assertion stops a row from quietly testing an
    /// undamaged file once the text it looks for is no longer written.
    /// </summary>
    private static byte[] Replace(byte[] file, string what, string with)
    {
        var text = Encoding.UTF8.GetString(file);
        Assert.Contains(what, text);
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text[..at] + with + text[(at + what.Length)..]);
    }

    /// <summary>
    /// The first occurrence decides which entry is hit: the first due time and the first closing
    /// brace belong to entry 1, "Three tiers" to entry 2. Rows that keep 1, 2 and 3 damage only
    /// indentation, the list name or the format number, none of which may cost an entry.
    /// </summary>
    public static TheoryData<string, string, string, int[]> Damage => new()
    {
        // name, text replaced (its first occurrence), replacement, the ids kept
        { "a due time that is not a date", "\"due\": \"", "\"due\": \"x", new[] { 2, 3 } },
        { "a value of the wrong kind", "\"Your wedding is waiting!\"", "17", new[] { 2, 3 } },
        { "a broken quote inside an entry", "Three tiers", "Three\u0001 \"tiers", new[] { 1, 3 } },
        { "a damaged indentation", "\n        86400,", "\n     0  86400,", new[] { 1, 2, 3 } },
        { "a lost closing brace", "\n    },\n    {", "\n    ,\n    {", new[] { 2, 3 } },
        { "a damaged list name", "\"pending\"", "\"pendinf\"", new[] { 1, 2, 3 } },
        { "a damaged format number", "\"format\": 1", "\"format\": 9", new[] { 1, 2, 3 } },
        { "the file cut short in the last entry", "\"We miss you", "", new[] { 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_keeps_every_entry_that_reads_cleanly(string damage, string what, string with, int[] kept)
    {
        var file = ThreeReminders();
        // The cut is recognised by the row's name, and everything from the searched text onwards
        // is dropped. Under another name the row would go to Replace, which would only remove the
        // words and leave entry 3 closed.
        var damaged = damage.StartsWith("the file cut", StringComparison.Ordinal)
            ? Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(file)[..Encoding.UTF8.GetString(file).IndexOf(what, StringComparison.Ordinal)])
            : Replace(file, what, with);
        using var world = new World(new WorldOptions { DateSource = new ManualDateSource(), LogHistory = Diagnostics.LogHistory.Full });
        // Load returns pending ids before missed ones, so they are sorted before the comparison.
        var ids = Load(world, damaged).Order().ToArray();
        Assert.True(kept.SequenceEqual(ids), $"{damage}: kept {string.Join(",", ids)}; {string.Join(" / ", world.Log.Recent.Where(l => l.Contains("schedule")))}\n{Encoding.UTF8.GetString(damaged)}");
        if (kept.Length < 3)
        {
            Assert.True(world.Log.Contains("Notification service: the schedule /notifications.json cannot be read in full"), damage);
            Assert.Equal(damaged, world.Data.ReadAllBytes(LocalNotificationService.DamagedFileName));
            // What was kept is saved at once, and reads back whole.
            using var again = new World(new WorldOptions { DateSource = new ManualDateSource() });
            Assert.Equal(kept, Load(again, world.Data.ReadAllBytes(LocalNotificationService.FileName)!).Order().ToArray());
        }
    }

    [Fact]
    public void A_file_that_is_no_schedule_at_all_starts_empty_and_is_kept_aside()
    {
        using var world = new World(new WorldOptions { DateSource = new ManualDateSource() });
        var noise = Encoding.UTF8.GetBytes("\u0000\u0001 not json at all {");
        // Load returning at all is part of the check: the service's constructor must not throw on
        // noise.
        Assert.Empty(Load(world, noise));
        Assert.Equal(noise, world.Data.ReadAllBytes(LocalNotificationService.DamagedFileName));
    }

    /// <summary>
    /// Flips one bit of every third byte (the bit moving on from byte to byte, so every bit
    /// position is hit); WEDDING_FULL_SWEEP=1 flips every bit of the file, one file each.
    /// </summary>
    [Fact]
    public void Every_single_bit_flip_of_a_schedule_costs_at_most_one_of_its_three_entries()
    {
        var file = ThreeReminders();
        using var world = new World(new WorldOptions { DateSource = new ManualDateSource() });
        var keptAnything = 0;
        var keptAll = 0;
        var worst = 3;
        // The short sweep takes byte 3 * i and bit i % 8. For i = 10 the number is 242, which is
        // byte 30, bit 2.
        var bits = Environment.GetEnvironmentVariable("WEDDING_FULL_SWEEP") == "1"
            ? Enumerable.Range(0, file.Length * 8)
            : Enumerable.Range(0, file.Length / 3).Select(i => i * 3 * 8 + i % 8);
        var files = 0;
        foreach (var bit in bits)
        {
            files++;
            // A fresh copy each time keeps the flips from adding up.
            var flipped = (byte[])file.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            // Distinct ids are counted, so an id digit flipped from 1 to 3 cannot pass for a third
            // entry: two remain, which is still allowed.
            var kept = Load(world, flipped).Distinct().Count();
            keptAnything += kept > 0 ? 1 : 0;
            keptAll += kept == 3 ? 1 : 0;
            worst = Math.Min(worst, kept);
        }
        output.WriteLine($"{files} flipped files: {keptAnything} kept something, {keptAll} kept all three, the worst kept {worst}");
        Assert.True(worst >= 2, $"a single flipped bit cost more than one entry ({keptAnything} of {files} kept something, the worst kept {worst})");
    }
}
