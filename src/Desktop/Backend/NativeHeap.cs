using System.Runtime.InteropServices;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Hands memory that the C heap has freed back to the system. The software GL driver keeps
/// texture storage on the C heap, so freeing the GL copies of a scene left behind leaves free
/// holes there that glibc keeps for later unless asked to return them; <see cref="Trim"/> asks.
/// <see cref="LimitArenas"/> caps glibc's per-thread heaps: the art is rasterized on many worker
/// threads, each of which otherwise gets a heap of its own that keeps its pages after the work
/// (measured: about 90 MB more resident after a first start with an empty art cache).
/// Elsewhere (no glibc, e.g. musl or another system) both do nothing.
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

    /// <summary>glibc's mallopt parameter for the most heaps threads may get (M_ARENA_MAX).</summary>
    private const int ArenaMaxParameter = -8;

    /// <summary>Heaps the threads share; two keep the worker threads from waiting on each other much.</summary>
    public const int Arenas = 2;

    /// <summary>Caps the C heap's per-thread heaps at <see cref="Arenas"/>; call early, before the worker threads start.</summary>
    public static bool LimitArenas()
    {
        if (s_unavailable)
        {
            return false;
        }
        try
        {
            return MallOpt(ArenaMaxParameter, Arenas) == 1;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
