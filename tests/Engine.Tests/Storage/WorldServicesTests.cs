/*
 * Exercises the services a World offers to game code and the way it passes requests on to its
 * platform. Tests build a World, often with a HeadlessPlatform that records calls or a
 * FailingPlatform that throws, then check the return value, what the platform received and what
 * the world's log says. Failures in the platform or in dispatched work must end as log lines and
 * not escape to the caller. The random number tests need no world and use RandomSource directly.
 */
using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Storage;

/// <summary>The world's small services: random numbers, pause and resume, keep-awake, links, the app identifier, the dispatcher.</summary>
public class WorldServicesTests
{
    /// <summary>
    /// Keeps every notification in order, so a test sees both repeated and missing calls.
    /// </summary>
    private sealed class PauseListener : Component
    {
        public List<bool> Heard { get; } = new();

        public override void OnAppPause(bool paused) => Heard.Add(paused);
    }

    /// <summary>
    /// Two sources with the same seed must give the same 200 draws. The upper bound is exclusive,
    /// so ten values are possible, and a fair source misses one of them in 200 draws with a chance
    /// of only about 7 in a billion; the fixed seed makes the outcome repeatable.
    /// </summary>
    [Fact]
    public void Seeded_random_numbers_repeat_and_keep_their_bounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = Enumerable.Range(0, 200).Select(_ => a.Range(0, 10)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 200).Select(_ => b.Range(0, 10)).ToArray());
        Assert.All(first, v => Assert.InRange(v, 0, 9));
        Assert.Equal(10, first.Distinct().Count());
        // An empty or reversed range gives its first argument instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 3));
        for (var i = 0; i < 1000; i++)
        {
            // InRange includes both ends, so BitDecrement supplies the largest float below 3 to
            // test an exclusive bound.
            Assert.InRange(a.Range(2f, 3f), 2f, MathF.BitDecrement(3f));
            Assert.InRange(a.Value, 0f, MathF.BitDecrement(1f));
        }
    }

    /// <summary>A generator at the very top of its range, where a double rounds up to 1 as a float.</summary>
    private sealed class TopOfRange : Random
    {
        /// <summary>
        /// 1 - 2^-53 is the largest double below 1. Floats just below 1 are 2^-24 apart, so a plain
        /// cast gives exactly 1f.
        /// </summary>
        public override double NextDouble() => 1 - Math.Pow(2, -53);
    }

    [Fact]
    public void Float_results_stay_below_the_upper_bound_even_when_rounding_would_reach_it()
    {
        var r = new RandomSource(new TopOfRange());
        Assert.True(r.Value < 1f);
        Assert.True(r.Range(0f, 1f) < 1f);
        // Scaling can round up as well: -3 + 8 × (1 - 2^-53) becomes 5 as a float, so limiting the
        // raw value alone is not enough.
        Assert.True(r.Range(-3f, 5f) < 5f);
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void Pause_and_resume_reach_every_running_component_once_per_change()
    {
        using var world = new World();
        var inScene = world.Scenes.Active.AddRoot("Canvas").AddComponent<PauseListener>();
        var keptAlive = world.Scenes.Active.AddRoot("SoundManager").AddComponent<PauseListener>();
        world.Scenes.KeepAlive(keptAlive.Node);
        var disabled = world.Scenes.Active.AddRoot("Off").AddComponent<PauseListener>();
        disabled.Enabled = false;

        world.SetAppPaused(true);
        // The state is already paused, so this second call must not notify anyone; the expected
        // lists hold one true and one false.
        world.SetAppPaused(true);
        Assert.True(world.IsPaused);
        world.SetAppPaused(false);

        Assert.Equal(new[] { true, false }, inScene.Heard);
        Assert.Equal(new[] { true, false }, keptAlive.Heard);
        Assert.Empty(disabled.Heard);
        Assert.False(world.IsPaused);
    }

    [Fact]
    public void Keep_awake_goes_to_the_platform_and_the_identifier_is_a_setting()
    {
        var platform = new HeadlessPlatform();
        using var world = new World(new WorldOptions { Platform = platform, AppIdentifier = "studio.weddingday.test" });
        world.SetKeepScreenAwake(true);
        Assert.True(platform.KeepScreenAwake);
        Assert.True(world.KeepScreenAwake);
        world.SetKeepScreenAwake(false);
        Assert.False(platform.KeepScreenAwake);
        Assert.Equal("studio.weddingday.test", world.AppIdentifier);
        Assert.Equal("studio.weddingday", new WorldOptions().AppIdentifier);
    }

    /// <summary>
    /// The scheme decides, whatever its letter case. On Unix "/relative/path" can parse as an
    /// absolute file address, so being absolute is not enough. Each call ends in one opened link or
    /// one log line, never both.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/rate?id=1", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("http:example", false)]
    [InlineData("/relative/path", false)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_links_are_opened(string? url, bool opened)
    {
        var platform = new HeadlessPlatform();
        using var world = new World(new WorldOptions { Platform = platform });
        Assert.Equal(opened, world.OpenLink(url));
        Assert.Equal(opened ? 1 : 0, platform.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, world.Log.CountOf("Link not opened, only http and https links are allowed"));
    }

    /// <summary>
    /// Three times as many links are opened as are kept, so the first two thirds must be gone: with
    /// a limit of 10, links 21 to 30 would remain while the counter says 30.
    /// </summary>
    [Fact]
    public void The_headless_platform_remembers_only_the_latest_links_and_counts_them_all()
    {
        var platform = new HeadlessPlatform();
        using var world = new World(new WorldOptions { Platform = platform });
        var links = platform.OpenedUrls;
        for (var i = 1; i <= HeadlessPlatform.KeptUrls * 3; i++)
        {
            Assert.True(world.OpenLink($"https://example.org/{i}"));
        }
        Assert.Equal(HeadlessPlatform.KeptUrls * 3, platform.OpenedCount);
        // The list fetched before the loop must be the same object afterwards, so callers may hold
        // on to it and see it change.
        Assert.Same(links, platform.OpenedUrls);
        Assert.Equal(HeadlessPlatform.KeptUrls, links.Count);
        Assert.Equal(new Uri($"https://example.org/{HeadlessPlatform.KeptUrls * 2 + 1}"), links[0]);
        Assert.Equal(new Uri($"https://example.org/{HeadlessPlatform.KeptUrls * 3}"), links[^1]);
    }

    [Fact]
    public void A_platform_that_fails_to_open_a_link_is_logged()
    {
        using var world = new World(new WorldOptions { Platform = new FailingPlatform() });
        Assert.False(world.OpenLink("https://example.org"));
        // The address is logged as the parsed Uri writes it, hence the slash at the end that the
        // argument lacks.
        Assert.True(world.Log.Contains("Link could not be opened: https://example.org/ (no browser)"));
    }

    [Fact]
    public void A_folder_is_opened_as_a_file_link_made_first_when_missing_and_refused_when_not_a_full_path()
    {
        var dir = Directory.CreateTempSubdirectory("wedding-open-").FullName;
        try
        {
            var platform = new HeadlessPlatform();
            using var world = new World(new WorldOptions { Platform = platform });
            var photos = Path.Combine(dir, "My Photos");
            Assert.True(world.OpenFolder(photos));
            Assert.True(Directory.Exists(photos));
            Assert.Equal(new Uri(photos), platform.OpenedUrls[^1]);
            Assert.Equal("file", platform.OpenedUrls[^1].Scheme);

            Assert.False(world.OpenFolder("photos"));
            Assert.True(world.Log.Contains("Folder not opened, it is not a full path: photos"));
            // Still one link, so the refused relative path never reached the platform.
            Assert.Single(platform.OpenedUrls);

            using var failing = new World(new WorldOptions { Platform = new FailingPlatform() });
            Assert.False(failing.OpenFolder(photos));
            Assert.True(failing.Log.Contains($"Folder could not be opened: {photos} (no browser)"));
        }
        finally
        {
            // Runs even when an assertion fails. Both worlds are disposed at the end of the try
            // block, before their folder goes.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Its exception message is what the log lines quote in brackets; keep-awake does nothing, as
    /// no test here needs it to fail.
    /// </summary>
    private sealed class FailingPlatform : IPlatform
    {
        public void OpenUrl(Uri url) => throw new InvalidOperationException("no browser");

        public void SetKeepScreenAwake(bool awake)
        {
        }
    }

    /// <summary>
    /// The throwing item sits between two good ones to show that the rest of the queue still runs.
    /// A step runs only what was queued when draining began; otherwise work that posts itself again
    /// could keep a frame from ending.
    /// </summary>
    [Fact]
    public void Dispatched_work_that_throws_is_logged_and_work_posted_while_draining_waits_a_frame()
    {
        using var world = new World();
        var order = new List<string>();
        world.Dispatcher.Post(() => order.Add("a"));
        world.Dispatcher.Post(() => throw new InvalidOperationException("worker result was bad"));
        world.Dispatcher.Post(() =>
        {
            order.Add("b");
            world.Dispatcher.Post(() => order.Add("posted while draining"));
        });
        world.Step(0.02f);
        Assert.Equal(new[] { "a", "b" }, order);
        Assert.True(world.Log.Contains("Exception in dispatched work: InvalidOperationException: worker result was bad"));
        Assert.Equal(1, world.Dispatcher.Pending);
        world.Step(0.02f);
        Assert.Equal(new[] { "a", "b", "posted while draining" }, order);
    }
}
