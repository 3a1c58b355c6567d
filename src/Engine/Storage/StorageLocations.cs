namespace Wedding.Engine.Storage;

/// <summary>
/// Where the preference file, the data folder and the log file live. Chosen in this order:
/// folders given in <see cref="WorldOptions"/> (a command-line option fills them); then, when the
/// world asks for the user's folders, the environment variable <see cref="DataDirVariable"/>
/// (everything under one folder); then the desktop convention (XDG on Linux: $XDG_CONFIG_HOME or
/// ~/.config, $XDG_DATA_HOME or ~/.local/share, each with an app folder). Without any of these
/// the world does not persist: preferences stay in memory and data goes to a scratch folder.
/// Photos the player takes go to <see cref="PhotosDirectory"/>: "photos" in a given or portable
/// data folder, else the user's pictures folder ($XDG_PICTURES_DIR, from the environment or the
/// user's dirs file, else ~/Pictures) with an app folder.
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

    /// <summary>The folder name for photos inside a given data folder.</summary>
    public const string PhotosFolderName = "photos";

    /// <summary>Where photos are saved; created when the first one is written.</summary>
    public string PhotosDirectory { get; init; } = "";

    /// <param name="environment">Looks up an environment variable (tests pass their own).</param>
    public static StorageLocations Resolve(WorldOptions options, Func<string, string?>? environment = null)
    {
        environment ??= options.EnvironmentLookup ?? Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(options.DataDirectory) || !string.IsNullOrWhiteSpace(options.ConfigDirectory))
        {
            var data = Full(options.DataDirectory) ?? Full(options.ConfigDirectory)!;
            var config = Full(options.ConfigDirectory) ?? data;
            return new StorageLocations(config, data, true) { PhotosDirectory = Path.Combine(data, PhotosFolderName) };
        }
        if (options.UseUserFolders)
        {
            if (Full(environment(DataDirVariable)) is { } portable)
            {
                return new StorageLocations(portable, portable, true) { PhotosDirectory = Path.Combine(portable, PhotosFolderName) };
            }
            if (UserFolders(environment) is { } user)
            {
                return user with { PhotosDirectory = UserPictures(environment) is { } pictures ? Path.Combine(pictures, AppFolderName) : Path.Combine(user.DataDirectory, PhotosFolderName) };
            }
        }
        var scratch = Path.Combine(Path.GetTempPath(), $"weddingday-{Environment.ProcessId}-{Interlocked.Increment(ref s_scratchCounter)}");
        return new StorageLocations(null, scratch, false) { PhotosDirectory = Path.Combine(scratch, PhotosFolderName) };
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

    /// <summary>
    /// The user's pictures folder: $XDG_PICTURES_DIR when it is set to an absolute path, else its
    /// line in the user's dirs file ($XDG_CONFIG_HOME or ~/.config, "user-dirs.dirs"), else
    /// ~/Pictures. A dirs-file entry that is the home folder itself means "no such folder".
    /// </summary>
    internal static string? UserPictures(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
            return pictures.Length == 0 ? null : pictures;
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }
        if (PicturesVariable(environment("XDG_PICTURES_DIR")) is { } set)
        {
            return set;
        }
        var configHome = Absolute(environment("XDG_CONFIG_HOME")) ?? (string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config"));
        if (configHome is not null && FromDirsFile(Path.Combine(configHome, "user-dirs.dirs"), home) is { } listed)
        {
            return listed;
        }
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Pictures");
    }

    /// <summary>The largest dirs file read; the real one holds a handful of short lines.</summary>
    private const long DirsFileMaxBytes = 64 * 1024;

    /// <summary>
    /// The XDG_PICTURES_DIR line of a dirs file ("$HOME/Pictures" or an absolute path in double
    /// quotes), or null. The file is a shell fragment, so a later line wins over an earlier one.
    /// Only what the file's own format allows is taken: a value with a quote, a backslash, a
    /// control character, another variable or a ".." segment (which could lead out of the home
    /// folder or to a folder nobody named) counts as no entry, and so does anything that is not a
    /// regular file of modest size (a pipe would block the start).
    /// </summary>
    internal static string? FromDirsFile(string file, string? home)
    {
        var bytes = SafeFileReader.TryReadAll(file, DirsFileMaxBytes, out _);
        if (bytes is null)
        {
            return null;
        }
        string? found = null;
        foreach (var raw in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                found = line["XDG_PICTURES_DIR=".Length..].Trim();
            }
        }
        if (found is null || found.Length < 2 || found[0] != '"' || found[^1] != '"')
        {
            return null;
        }
        var value = found[1..^1];
        var relative = value.StartsWith("$HOME/", StringComparison.Ordinal) ? value["$HOME/".Length..] : null;
        var rest = relative ?? value;
        if (rest.Trim('/').Length == 0 || !PlainPath(rest))
        {
            // "$HOME" itself, an empty value, or one the format does not produce.
            return null;
        }
        if (relative is not null)
        {
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            {
                return null;
            }
            value = Path.Combine(home, relative);
        }
        return Absolute(value) is { } path ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) : null;
    }

    /// <summary>A path made only of plain folder names: no quotes, escapes, variables, control characters or "..".</summary>
    private static bool PlainPath(string path)
    {
        foreach (var c in path)
        {
            if (char.IsControl(c) || c is '"' or '\\' or '$' or '`')
            {
                return false;
            }
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment == "..")
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The pictures variable when it holds a usable absolute path (normalised), else null.</summary>
    private static string? PicturesVariable(string? value)
    {
        if (Absolute(value) is not { } path || path.Any(char.IsControl))
        {
            return null;
        }
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static string? Full(string? path) =>
        string.IsNullOrWhiteSpace(path) ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
