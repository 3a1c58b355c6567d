namespace Wedding.Engine.Storage;

/// <summary>
/// Where the preference file, the data folder and the log file live. Chosen in this order:
/// folders given in <see cref="WorldOptions"/> (a command-line option fills them); then, when the
/// world asks for the user's folders, the environment variable <see cref="DataDirVariable"/>
/// (everything under one folder); then the desktop convention (XDG on Linux: $XDG_CONFIG_HOME or
/// ~/.config, $XDG_DATA_HOME or ~/.local/share, each with an app folder). Without any of these
/// the world does not persist: preferences stay in memory and data goes to a scratch folder.
/// </summary>
public sealed record StorageLocations(string? ConfigDirectory, string DataDirectory, bool Persistent)
{
    /// <summary>Moves the preferences, the data folder and the log under one folder.</summary>
    public const string DataDirVariable = "WEDDING_DATA_DIR";

    /// <summary>The per-user folder name under the config and data folders.</summary>
    public const string AppFolderName = "WeddingDay";

    public const string LogFileName = "log.txt";

    private static long s_scratchCounter;

    /// <summary>The preference file, or null when preferences stay in memory.</summary>
    public string? PreferencesFile => ConfigDirectory is null ? null : Path.Combine(ConfigDirectory, PreferenceStore.FileName);

    /// <summary>The log file, or null when nothing is written to disk.</summary>
    public string? LogFile => Persistent ? Path.Combine(DataDirectory, LogFileName) : null;

    /// <param name="environment">Looks up an environment variable (tests pass their own).</param>
    public static StorageLocations Resolve(WorldOptions options, Func<string, string?>? environment = null)
    {
        environment ??= options.EnvironmentLookup ?? Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(options.DataDirectory) || !string.IsNullOrWhiteSpace(options.ConfigDirectory))
        {
            var data = Full(options.DataDirectory) ?? Full(options.ConfigDirectory)!;
            var config = Full(options.ConfigDirectory) ?? data;
            return new StorageLocations(config, data, true);
        }
        if (options.UseUserFolders)
        {
            if (Full(environment(DataDirVariable)) is { } portable)
            {
                return new StorageLocations(portable, portable, true);
            }
            if (UserFolders(environment) is { } user)
            {
                return user;
            }
        }
        var scratch = Path.Combine(Path.GetTempPath(), $"weddingday-{Environment.ProcessId}-{Interlocked.Increment(ref s_scratchCounter)}");
        return new StorageLocations(null, scratch, false);
    }

    private static StorageLocations? UserFolders(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return roaming.Length == 0 || local.Length == 0
                ? null
                : new StorageLocations(Path.Combine(roaming, AppFolderName), Path.Combine(local, AppFolderName), true);
        }
        // XDG base directories: a variable counts only when it holds an absolute path.
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }
        var configHome = Absolute(environment("XDG_CONFIG_HOME")) ?? (string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config"));
        var dataHome = Absolute(environment("XDG_DATA_HOME")) ?? (string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share"));
        return configHome is null || dataHome is null
            ? null
            : new StorageLocations(Path.Combine(configHome, AppFolderName), Path.Combine(dataHome, AppFolderName), true);
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static string? Full(string? path) =>
        string.IsNullOrWhiteSpace(path) ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
