using System.Runtime.InteropServices;

namespace Wedding.Desktop;

/// <summary>Whether the window library has a native build for this machine.</summary>
public static class RaylibSupport
{
    /// <summary>True on machines the window library ships a native build for (not Linux on Arm).</summary>
    public static bool IsAvailable(out string reason)
    {
        var arch = RuntimeInformation.ProcessArchitecture;
        if (OperatingSystem.IsLinux() && arch != Architecture.X64)
        {
            reason = $"Raylib-cs ships no native library for linux-{arch.ToString().ToLowerInvariant()}";
            return false;
        }
        reason = "";
        return true;
    }
}
