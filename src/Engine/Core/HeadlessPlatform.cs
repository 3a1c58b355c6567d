namespace Wedding.Engine.Core;

/// <summary>A platform that opens nothing and remembers what it was asked, for tests and headless runs.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<Uri> OpenedUrls { get; } = new();

    public bool KeepScreenAwake { get; private set; }

    public void OpenUrl(Uri url) => OpenedUrls.Add(url);

    public void SetKeepScreenAwake(bool awake) => KeepScreenAwake = awake;
}
