/*
 * Checks the storage of a whole World: which folder it uses, when it loads and saves preferences,
 * and what it leaves behind. Preferences are loaded while the world is constructed and written on
 * pause and on Quit, but not by Dispose alone. The tests look at the result through Reload, which
 * reads the file with a separate store.
 */
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class WorldStorageTests
{
    [Fact]
    public void A_world_with_a_data_directory_loads_prefs_logs_to_a_file_and_saves_on_pause_and_quit()
    {
        using var dir = new TempFolder();
        // Puts a preference file in place before the world exists, as an earlier run would have
        // done.
        var seed = new PreferenceStore(dir.File("prefs.json"), new Diagnostics.Log());
        seed.SetInt("appStartedNumber", 3);
        seed.Save();

        var world = new World(new WorldOptions { DataDirectory = dir.Path });
        Assert.Equal(3, world.Prefs.GetInt("appStartedNumber"));
        Assert.Equal(dir.Path, world.Data.Path);
        // The leading slash means the data folder, not the root of the disk; the file is listed in
        // the folder at the end.
        world.Data.WriteAllBytes("/LipStick.png", new byte[] { 1 });

        world.Prefs.SetInt("appStartedNumber", 4);
        world.SetAppPaused(true);
        // The test never calls Save, so a 4 on disk shows that pausing wrote it.
        Assert.Equal(4, Reload(dir).GetInt("appStartedNumber"));
        world.SetAppPaused(false);

        world.Prefs.SetInt("SoundOn", 0);
        world.Log.Write("a line for the file");
        world.Quit();
        // The default is 1, so a result of 0 can only come from the file.
        Assert.Equal(0, Reload(dir).GetInt("SoundOn", 1));
        world.Dispose();

        // The log file is read only after Dispose has ended the world.
        Assert.Contains("a line for the file", File.ReadAllText(dir.File("log.txt")));
        Assert.Equal(new[] { "LipStick.png", "log.txt", "prefs.json" }, dir.Names());
    }

    /// <summary>
    /// Dispose alone must not save. A caller that wants to keep changes has to save, pause or quit
    /// first.
    /// </summary>
    [Fact]
    public void Changes_not_saved_are_lost_when_the_world_ends_without_quitting()
    {
        using var dir = new TempFolder();
        using (var world = new World(new WorldOptions { DataDirectory = dir.Path }))
        {
            world.Prefs.SetInt("BrideDress", 2);
        }
        Assert.False(Reload(dir).HasKey("BrideDress"));
    }

    [Fact]
    public void A_damaged_preference_file_at_start_is_logged_and_the_game_starts_from_defaults()
    {
        using var dir = new TempFolder();
        // JSON that stops before any entry, so nothing can be salvaged and the store starts empty.
        File.WriteAllText(dir.File("prefs.json"), "{\"ints\":");
        using var world = new World(new WorldOptions { DataDirectory = dir.Path });
        Assert.Equal(0, world.Prefs.Count);
        Assert.Equal(1, world.Log.CountOf("is damaged"));
        Assert.True(File.Exists(dir.File("prefs.json.damaged-1")));
    }

    /// <summary>
    /// Without folders, preferences and log have no file at all. Data files still need a place, so
    /// they go to a scratch folder that lives as long as the world.
    /// </summary>
    [Fact]
    public void A_world_without_folders_touches_no_user_folder_and_cleans_its_scratch_folder()
    {
        var world = new World();
        Assert.False(world.StorageLocations.Persistent);
        Assert.Null(world.Prefs.FilePath);
        Assert.Null(world.Log.FilePath);
        world.Data.WriteAllBytes("/EyeBall.png", new byte[] { 1 });
        var scratch = world.Data.Path;
        Assert.StartsWith(Path.GetTempPath(), scratch);
        Assert.True(Directory.Exists(scratch));
        world.Dispose();
        Assert.False(Directory.Exists(scratch));
    }

    [Fact]
    public void The_environment_variable_moves_everything_for_a_desktop_world()
    {
        using var dir = new TempFolder();
        // Plain options ignore the variable; it counts here because they went through
        // ApplyCommandLine, even with no arguments.
        var options = new WorldOptions
        {
            EnvironmentLookup = name => name == StorageLocations.DataDirVariable ? dir.Path : null,
        }.ApplyCommandLine(Array.Empty<string>());
        using var world = new World(options);
        world.Prefs.SetString("GirlDressesUnlocked", "1,");
        world.Quit();
        Assert.Equal("1,", Reload(dir).GetString("GirlDressesUnlocked"));
        Assert.Equal(dir.File("log.txt"), world.Log.FilePath);
    }

    [Fact]
    public void A_command_line_option_without_a_folder_is_logged_and_the_default_applies()
    {
        using var dir = new TempFolder();
        // The option lacks its value, so the folder comes from the variable instead. The slash
        // added to the path must not appear in the resolved folder.
        var options = new WorldOptions
        {
            EnvironmentLookup = name => name == StorageLocations.DataDirVariable ? dir.Path + "/" : null,
        }.ApplyCommandLine(new[] { "--data-dir" });
        using var world = new World(options);
        Assert.Equal(dir.Path, world.StorageLocations.DataDirectory);
        Assert.True(world.Log.Contains("Option --data-dir needs a folder; using the default folders"));
    }

    /// <summary>
    /// Uses a new store and its own log, so the result shows what is on disk and adds nothing to
    /// the world's log.
    /// </summary>
    private static PreferenceStore Reload(TempFolder dir)
    {
        var store = new PreferenceStore(dir.File("prefs.json"), new Diagnostics.Log());
        store.Load();
        return store;
    }
}
