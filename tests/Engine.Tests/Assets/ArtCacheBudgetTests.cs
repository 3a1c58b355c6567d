using Wedding.Engine.Assets;

namespace Wedding.Engine.Tests.Assets;

/// <summary>The art cache keeps the two display sizes used last and at most its byte budget, oldest first out.</summary>
public sealed class ArtCacheBudgetTests : IDisposable
{
    private readonly TempFolder _temp = new("wd-budget-");
    private readonly string _art;

    public ArtCacheBudgetTests() => _art = _temp.File("art");

    public void Dispose() => _temp.Dispose();

    private static readonly DateTime Day = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A size folder last used <paramref name="daysAgo"/> days before <see cref="Day"/>, with files of the given sizes written an hour apart.</summary>
    private string Size(float scale, int daysAgo, params int[] fileBytes)
    {
        var folder = Path.Combine(_art, ArtCacheBudget.FolderFor(scale));
        ArtCacheBudget.MarkUsed(folder);
        File.SetLastWriteTimeUtc(Path.Combine(folder, ArtCacheBudget.UsedFile), Day.AddDays(-daysAgo));
        for (var i = 0; i < fileBytes.Length; i++)
        {
            var sub = Path.Combine(folder, "a" + i % 3);
            Directory.CreateDirectory(sub);
            var file = Path.Combine(sub, $"f{i}.px");
            File.WriteAllBytes(file, new byte[fileBytes[i]]);
            File.SetLastWriteTimeUtc(file, Day.AddDays(-daysAgo).AddHours(i));
        }
        return folder;
    }

    private string[] Files() =>
        Directory.GetFiles(_art, "*.px", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_art, f)).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Only_the_two_sizes_used_last_stay_and_the_one_in_use_is_always_among_them()
    {
        var oldest = Size(0.5f, 30, 10);
        Size(1f, 2, 10);
        Size(1.5f, 1, 10);
        // An older layout of the cache, and the run's own size although its mark is the oldest.
        Directory.CreateDirectory(Path.Combine(_art, "ab"));
        File.WriteAllBytes(Path.Combine(_art, "ab", "old.px"), new byte[10]);
        var (files, bytes) = ArtCacheBudget.Trim(_art, inUse: oldest, maxBytes: 1000);
        Assert.Equal(new[] { Path.Combine("x1500", "a0", "f0.px"), Path.Combine("x500", "a0", "f0.px") }, Files());
        Assert.False(Directory.Exists(Path.Combine(_art, "x1000")));
        Assert.False(Directory.Exists(Path.Combine(_art, "ab")));
        Assert.Equal((2, 20L), (files, bytes));
    }

    [Fact]
    public void Over_the_byte_budget_the_oldest_files_go_first_those_of_the_older_size_before_the_current_ones()
    {
        var current = Size(1f, 0, 100, 100, 100);
        Size(2f, 5, 100, 100);
        var (files, bytes) = ArtCacheBudget.Trim(_art, current, maxBytes: 250);
        // 500 bytes: the older size's two files go (oldest first), then the current size's oldest.
        Assert.Equal(new[] { Path.Combine("x1000", "a1", "f1.px"), Path.Combine("x1000", "a2", "f2.px") }, Files());
        Assert.Equal((3, 300L), (files, bytes));
    }

    [Fact]
    public void A_cache_within_its_bounds_is_left_as_it_is()
    {
        var current = Size(1f, 0, 100, 100);
        Size(1.5f, 3, 100);
        Assert.Equal((0, 0L), ArtCacheBudget.Trim(_art, current, maxBytes: 300));
        Assert.Equal(3, Files().Length);
        Assert.Equal((0, 0L), ArtCacheBudget.Trim(Path.Combine(_art, "missing"), current));
    }
}
