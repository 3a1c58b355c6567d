namespace Wedding.Desktop.Scripting;

/// <summary>What a script reaches besides the world (whose preference store and data folder it uses): the screen.</summary>
public sealed class ScriptEnvironment
{
    /// <summary>Takes screenshots; null in headless runs, where screenshot steps are skipped.</summary>
    public IScreenshotTaker? Screenshots { get; init; }

    /// <summary>Folder that relative screenshot paths are resolved against (the current folder by default).</summary>
    public string BaseFolder { get; init; } = Environment.CurrentDirectory;
}
