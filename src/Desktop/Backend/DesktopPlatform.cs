using System.Diagnostics;
using Wedding.Engine.Core;

namespace Wedding.Desktop.Backend;

/// <summary>Opens links, and folders as file links, with the desktop's handler (xdg-open, open, or the shell on Windows).</summary>
internal sealed class DesktopPlatform : IPlatform
{
    public bool KeepScreenAwake { get; private set; }

    /// <summary>
    /// Hands the link to the desktop's handler. A handler that cannot be started throws: the
    /// world logs it and tells its caller, so the album can say that the folder did not open
    /// and the privacy button can show its address instead.
    /// </summary>
    public void OpenUrl(Uri url)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", url.AbsoluteUri) { UseShellExecute = false };
        using var process = Process.Start(start);
    }

    /// <summary>A desktop screen saver is the user's choice; the wish is only remembered.</summary>
    public void SetKeepScreenAwake(bool awake) => KeepScreenAwake = awake;
}
