namespace Wedding.Desktop.Scripting;

/// <summary>What a script reaches besides the world (whose preference store and data folder it uses): the screen and the terminal.</summary>
public sealed class ScriptEnvironment
{
    /// <summary>Takes screenshots; null in headless runs, where screenshot steps are skipped.</summary>
    public IScreenshotTaker? Screenshots { get; init; }

    /// <summary>Asks the window for a new size (width, height); null in headless runs, where the screen is resized directly.</summary>
    public Action<int, int>? ResizeWindow { get; init; }

    /// <summary>Folder that relative screenshot paths are resolved against (the current folder by default).</summary>
    public string BaseFolder { get; init; } = Environment.CurrentDirectory;

    /// <summary>
    /// Frames come as fast as they can be made (a headless run): a wait in wall time then lets
    /// each frame last a frame's length, so the game's time keeps pace with the workers it waits
    /// for instead of racing hours ahead (and firing every timer of the game meanwhile).
    /// </summary>
    public bool UnpacedFrames { get; init; }

    /// <summary>Where the script's results and the node trees it asks for are shown.</summary>
    public Terminal Terminal { get; init; } = Terminal.OfConsole(verbose: false);
}
