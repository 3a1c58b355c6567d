namespace Wedding.Engine.Assets;

/// <summary>
/// Finds the game's assets folder and the per-user cache folder. The assets are copied next to
/// the executable by the desktop build; tests and tools that run from elsewhere in the repository
/// find the repository's own assets folder by walking up.
/// </summary>
public static class AssetLocator
{
    /// <summary>Environment variable that points at an assets folder, for portable runs.</summary>
    public const string AssetsDirVariable = "WEDDING_ASSETS_DIR";

    /// <summary>Environment variable that moves the data folder (and so the cache) elsewhere.</summary>
    public const string DataDirVariable = "WEDDING_DATA_DIR";

    /// <summary>
    /// The assets folder: the one named by <see cref="AssetsDirVariable"/>, else "assets" next to
    /// the executable, else the first "assets" folder found walking up from the executable's
    /// folder or the current folder. Null when there is none.
    /// </summary>
    public static string? FindRoot()
    {
        var fromEnv = Environment.GetEnvironmentVariable(AssetsDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv) && Directory.Exists(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (LooksLikeAssets(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The folder for rasterized art: "cache" under the data folder when one is given (by option
    /// or <see cref="DataDirVariable"/>), else the desktop's per-user cache folder
    /// ($XDG_CACHE_HOME or ~/.cache, then "WeddingDay").
    /// </summary>
    /// <param name="environment">Looks up environment variables; null reads the process environment.</param>
    public static string DefaultCacheFolder(string? dataDir = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            dataDir = environment(DataDirVariable);
        }
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            return Path.Combine(Path.GetFullPath(dataDir), "cache");
        }
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "WeddingDay");
        }
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(local, "WeddingDay", "cache");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
        {
            home = Path.GetTempPath();
        }
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Caches", "WeddingDay")
            : Path.Combine(home, ".cache", "WeddingDay");
    }

    private static bool LooksLikeAssets(string folder) =>
        Directory.Exists(Path.Combine(folder, "art")) || Directory.Exists(Path.Combine(folder, "fonts"));
}
