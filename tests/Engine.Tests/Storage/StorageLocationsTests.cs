/*
 * Checks how StorageLocations.Resolve picks the config and data folders from the world's options
 * and a lookup function for environment variables. Explicit folders in the options come first,
 * then WEDDING_DATA_DIR, then the XDG variables, then the usual places below HOME. When the
 * options neither name a folder nor turn on user folders, the result is a temporary folder and
 * nothing persists.
 */
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class StorageLocationsTests
{
    /// <summary>
    /// Stands in for the process environment. For an unlisted name FirstOrDefault gives a default
    /// tuple whose Value is null, the same answer as for a variable that isn't set.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// The columns are a label, the options, the environment, the expected config folder and the
    /// expected data folder. A single folder from the options, the command line or WEDDING_DATA_DIR
    /// serves as both. An XDG value counts only if it is an absolute path: "cfg" and the empty text
    /// both fall back to the folders below HOME.
    /// </summary>
    public static TheoryData<string, WorldOptions, (string, string)[], string?, string> Cases() => new()
    {
        { "user folders from HOME", new WorldOptions { UseUserFolders = true }, new[] { ("HOME", "/home/ann") },
            "/home/ann/.config/WeddingDay", "/home/ann/.local/share/WeddingDay" },
        { "XDG variables", new WorldOptions { UseUserFolders = true }, new[] { ("HOME", "/home/ann"), ("XDG_CONFIG_HOME", "/cfg"), ("XDG_DATA_HOME", "/dat") },
            "/cfg/WeddingDay", "/dat/WeddingDay" },
        { "relative XDG values are ignored", new WorldOptions { UseUserFolders = true }, new[] { ("HOME", "/home/ann"), ("XDG_CONFIG_HOME", "cfg"), ("XDG_DATA_HOME", "") },
            "/home/ann/.config/WeddingDay", "/home/ann/.local/share/WeddingDay" },
        { "environment variable puts everything in one folder", new WorldOptions { UseUserFolders = true }, new[] { ("HOME", "/home/ann"), ("WEDDING_DATA_DIR", "/portable") },
            "/portable", "/portable" },
        { "options win over the environment", new WorldOptions { UseUserFolders = true, DataDirectory = "/opt/data" }, new[] { ("WEDDING_DATA_DIR", "/portable") },
            "/opt/data", "/opt/data" },
        { "separate option folders", new WorldOptions { DataDirectory = "/d", ConfigDirectory = "/c" }, new (string, string)[0],
            "/c", "/d" },
        { "command line", new WorldOptions().ApplyCommandLine(new[] { "--fullscreen", "--data-dir", "/run/w" }), new[] { ("HOME", "/home/ann") },
            "/run/w", "/run/w" },
        { "command line with equals", new WorldOptions().ApplyCommandLine(new[] { "--data-dir=/run/w2" }), new[] { ("HOME", "/home/ann") },
            "/run/w2", "/run/w2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_options_then_environment_then_desktop_convention(string kind, WorldOptions options, (string, string)[] env, string? config, string data)
    {
        // The expected paths are Unix paths, so the rows don't apply on Windows.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var where = StorageLocations.Resolve(options, Env(env));
        Assert.True(where.Persistent, kind);
        Assert.Equal((config, data), (where.ConfigDirectory, where.DataDirectory));
        Assert.Equal(Path.Combine(config!, "prefs.json"), where.PreferencesFile);
        Assert.Equal(Path.Combine(data, "log.txt"), where.LogFile);
    }

    [Fact]
    public void Without_folders_or_the_user_folder_switch_nothing_persists_even_with_the_variable_set()
    {
        // The plain options leave UseUserFolders off, and that outweighs the variable.
        var where = StorageLocations.Resolve(new WorldOptions(), Env(("WEDDING_DATA_DIR", "/portable"), ("HOME", "/home/ann")));
        Assert.False(where.Persistent);
        Assert.Null(where.PreferencesFile);
        Assert.Null(where.LogFile);
        Assert.StartsWith(Path.GetTempPath(), where.DataDirectory);
        // Each call resolves to a different temporary folder, so two such worlds don't share data.
        Assert.NotEqual(where.DataDirectory, StorageLocations.Resolve(new WorldOptions(), Env()).DataDirectory);
    }
}
