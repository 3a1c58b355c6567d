namespace Wedding.TestSupport;

/// <summary>
/// A fresh folder of its own under the system temp folder, removed with everything in it on
/// dispose. Each instance has its own folder, so tests running side by side never share one.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="prefix">The start of the folder's name, which tells whose folder a leftover one was.</param>
    public TempFolder(string prefix = "weddingday-test-")
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
    }

    public string Path { get; }

    /// <summary>A path of the given name inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names of what the folder holds, in ordinal order.</summary>
    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Removes the folder; a folder that cannot be removed now is left behind rather than failing the caller.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
