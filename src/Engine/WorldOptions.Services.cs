using Wedding.Engine.Audio;
using Wedding.Engine.Storage;

namespace Wedding.Engine;

public sealed partial class WorldOptions
{
    /// <summary>The command-line option that puts preferences, data and log under one folder.</summary>
    public const string DataDirOption = "--data-dir";

    /// <summary>The data folder (and, unless <see cref="ConfigDirectory"/> is set, the preference file's folder).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The folder of the preference file (and, unless <see cref="DataDirectory"/> is set, the data folder).</summary>
    public string? ConfigDirectory { get; set; }

    /// <summary>
    /// Persist in the user's folders (or under <see cref="StorageLocations.DataDirVariable"/>) when
    /// no folder is given. Off by default, so tests never touch the real home folder.
    /// </summary>
    public bool UseUserFolders { get; set; }

    /// <summary>The sound output; null gives the headless device.</summary>
    public IAudioDevice? AudioDevice { get; set; }

    /// <summary>Looks up environment variables for the folder choice; null reads the process environment.</summary>
    public Func<string, string?>? EnvironmentLookup { get; set; }

    /// <summary>The log's first line (the program and its version), or null for none.</summary>
    public string? LogBanner { get; set; }

    /// <summary>Lines about the options themselves, written to the log when the world starts.</summary>
    internal List<string> Notes { get; } = new();

    /// <summary>
    /// Set-up for the desktop game: persist in the user's folders, and read
    /// "--data-dir PATH" (or "--data-dir=PATH") to put everything under PATH. Other arguments are left alone.
    /// </summary>
    public WorldOptions ApplyCommandLine(IReadOnlyList<string> args)
    {
        UseUserFolders = true;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? value = null;
            if (a == DataDirOption)
            {
                value = i + 1 < args.Count ? args[++i] : null;
                if (value is null)
                {
                    Notes.Add($"Option {DataDirOption} needs a folder; using the default folders");
                }
            }
            else if (a.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                value = a[(DataDirOption.Length + 1)..];
            }
            if (!string.IsNullOrWhiteSpace(value))
            {
                DataDirectory = value;
                ConfigDirectory = value;
            }
        }
        return this;
    }
}
