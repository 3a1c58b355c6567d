using System.Diagnostics;
using Wedding.Engine.Core;
using Wedding.Engine.Diagnostics;

namespace Wedding.Desktop.Backend;

/// <summary>Opens links, and folders as file links, with the desktop's handler (xdg-open, open, or the shell on Windows).</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly Func<Log?> _log;

    public DesktopPlatform(Func<Log?> log)
    {
        _log = log;
    }

    public bool KeepScreenAwake { get; private set; }

    public void OpenUrl(Uri url)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", url.AbsoluteUri) { UseShellExecute = false };
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log()?.Write($"Link could not be opened: {url} ({ex.Message})");
        }
    }

    /// <summary>A desktop screen saver is the user's choice; the wish is only remembered.</summary>
    public void SetKeepScreenAwake(bool awake) => KeepScreenAwake = awake;
}
