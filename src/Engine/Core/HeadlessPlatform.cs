namespace Wedding.Engine.Core;

/// <summary>
/// A platform that opens nothing and remembers what it was asked, for tests and headless runs.
/// It remembers the last <see cref="KeptUrls"/> links only: a long headless run (the soak) opens
/// a link at every tap on a link button, and a list of all of them would only grow.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    /// <summary>How many of the latest opened links <see cref="OpenedUrls"/> holds.</summary>
    public const int KeptUrls = 100;

    private readonly List<Uri> _opened = new();

    /// <summary>The latest opened links (at most <see cref="KeptUrls"/>), oldest first; the same list for the platform's life.</summary>
    public IReadOnlyList<Uri> OpenedUrls => _opened;

    /// <summary>How many links were opened in all, those no longer in <see cref="OpenedUrls"/> too.</summary>
    public long OpenedCount { get; private set; }

    public bool KeepScreenAwake { get; private set; }

    /// <summary>
    /// Acts as a machine with no program to open links with: every link fails as the desktop's
    /// opener does then, for tests of what the player is told.
    /// </summary>
    public bool NoOpener { get; set; }

    public void OpenUrl(Uri url)
    {
        if (NoOpener)
        {
            throw new InvalidOperationException("no program to open links with");
        }
        OpenedCount++;
        if (_opened.Count == KeptUrls)
        {
            _opened.RemoveAt(0);
        }
        _opened.Add(url);
    }

    public void SetKeepScreenAwake(bool awake) => KeepScreenAwake = awake;
}
