namespace Wedding.Desktop.Tests;

/// <summary>
/// A window test that sends real X events with xdotool: skipped as a <see cref="WindowFactAttribute"/>
/// is, and also where xdotool is missing, unless a display is required (CI), where it then fails.
/// </summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        var reason = DesktopProcess.WindowUnavailableReason() ?? (Xdo.Available ? null : "skipped: xdotool is not installed");
        if (reason is not null && (DesktopProcess.IsUnsupportedMachine || !DesktopProcess.DisplayRequired))
        {
            Skip = reason;
        }
    }
}
