using Wedding.Engine.Audio;
using Wedding.Engine.Storage;

namespace Wedding.Engine;

public sealed partial class World
{
    /// <summary>Where preferences, data and the log live for this world.</summary>
    public StorageLocations StorageLocations { get; private set; } = null!;

    /// <summary>The preference store, loaded when the world starts; saved by the game, and on pause and quit.</summary>
    public PreferenceStore Prefs { get; private set; } = null!;

    /// <summary>The writable data folder (makeup layers, undo snapshots).</summary>
    public DataFolder Data { get; private set; } = null!;

    private readonly List<string> _quitProblems = new();

    /// <summary>
    /// What could not be kept when the world quit (preferences that could not be saved), one
    /// line each, for the host to report on the error output and in its exit code.
    /// </summary>
    public IReadOnlyList<string> QuitProblems => _quitProblems;

    /// <summary>The sound device and the sources that are sounding.</summary>
    public AudioSystem Audio { get; private set; } = null!;

    partial void InitServices(WorldOptions options)
    {
        var where = Storage.StorageLocations.Resolve(options);
        StorageLocations = where;
        if (where.LogFile is { } logFile)
        {
            RotateLog(logFile);
            Log.OpenFile(logFile);
        }
        // The banner first, then the notes on the options, so that the file has them too.
        if (options.LogBanner is { } banner)
        {
            Log.Write(banner);
        }
        foreach (var note in options.Notes)
        {
            Log.Write(note);
        }
        if (where.LogFile is not null)
        {
            Log.Write($"Data folder {where.DataDirectory}, preferences {where.PreferencesFile}");
        }
        Data = new DataFolder(where.DataDirectory, Log, deleteOnDispose: !where.Persistent);
        Prefs = new PreferenceStore(where.PreferencesFile, Log);
        Prefs.Load();
        Audio = GetSystem<AudioSystem>();
        Audio.UseDevice(options.AudioDevice ?? new HeadlessAudioDevice());
    }

    partial void OnPauseServices(bool paused)
    {
        Audio.SetAppPaused(paused);
        if (paused && Prefs.HasUnsavedChanges)
        {
            Prefs.Save();
        }
    }

    partial void OnQuitServices()
    {
        if (Prefs.HasUnsavedChanges && !Prefs.Save())
        {
            _quitProblems.Add($"Preferences could not be saved to {Prefs.FilePath}: {Prefs.LastSaveError ?? "unknown error"}; this run's changes are lost");
        }
        Data.WaitForPendingWrites();
    }

    partial void DisposeServices()
    {
        Audio.Shutdown();
        Data.Dispose();
    }

    /// <summary>Keeps the log file from growing without end: a large one from earlier runs becomes "log.old.txt".</summary>
    private void RotateLog(string logFile)
    {
        const long MaxBytes = 2 * 1024 * 1024;
        try
        {
            var info = new FileInfo(logFile);
            if (info.Exists && info.Length > MaxBytes)
            {
                File.Move(logFile, Path.Combine(info.DirectoryName!, "log.old.txt"), overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Log file {logFile} could not be rotated: {ex.Message}");
        }
    }
}
