using System.Runtime.InteropServices;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Hands memory that the C heap has freed back to the system. The software GL driver keeps
/// texture storage on the C heap, so freeing the GL copies of a scene left behind leaves free
/// holes there that glibc keeps for later unless asked to return them; <see cref="Trim"/> asks.
/// Elsewhere (no glibc, e.g. musl or another system) it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the C heap's free pages to the system; true when that was possible.</summary>
    public static bool Trim()
    {
        if (s_unavailable)
        {
            return false;
        }
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
