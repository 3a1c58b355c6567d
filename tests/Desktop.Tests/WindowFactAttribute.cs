namespace Wedding.Desktop.Tests;

/// <summary>
/// A test that opens the real window. It is skipped, with the reason, where no display exists,
/// unless WEDDING_REQUIRE_DISPLAY=1 (CI), where it runs and fails instead. On machines the window
/// library has no native build for it always says it cannot run there.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = DesktopProcess.WindowUnavailableReason();
        if (reason is not null && (DesktopProcess.IsUnsupportedMachine || !DesktopProcess.DisplayRequired))
        {
            Skip = reason;
        }
    }
}
