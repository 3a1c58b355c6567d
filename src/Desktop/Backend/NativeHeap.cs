using System.Runtime.InteropServices;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Hands memory that the C heap has freed back to the system. The software GL driver keeps
/// texture storage on the C heap, so freeing the GL copies of a scene left behind leaves free
/// holes there that glibc keeps for later unless asked to return them; <see cref="Trim"/> asks.
/// <see cref="Configure"/> sets two of glibc's heap rules at start:
/// <list type="bullet">
/// <item>It caps the per-thread heaps: the art is rasterized on many worker threads, each of
/// which otherwise gets a heap of its own that keeps its pages after the work (measured: about
/// 90 MB more resident after a first start with an empty art cache).</item>
/// <item>It fixes the size from which a block gets pages of its own. glibc raises that size each
/// time such a block is freed (up to 32 MB), so after the first rasterized picture was freed the
/// later picture-sized buffers of the rasterizer came from the shared heaps, whose freed pages
/// stay resident and which a trim cannot shrink past the blocks still in use above them.
/// Measured on a first start, after every scene was visited: 332 MB resident before, 293 MB
/// after (the highest reading 359 MB before, 312 MB after); later starts are unchanged.</item>
/// </list>
/// Elsewhere (no glibc, e.g. musl or another system) these do nothing.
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
            _ = MallocTrim(0);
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

    /// <summary>glibc's mallopt parameter for the block size from which blocks get pages of their own (M_MMAP_THRESHOLD).</summary>
    private const int OwnPagesParameter = -3;

    /// <summary>Heaps the threads share; two keep the worker threads from waiting on each other much.</summary>
    public const int Arenas = 2;

    /// <summary>
    /// Blocks from this size up get pages of their own, returned to the system when freed:
    /// glibc's own starting value, which setting it keeps from growing.
    /// </summary>
    public const int OwnPagesFrom = 128 * 1024;

    /// <summary>
    /// Caps the per-thread heaps at <see cref="Arenas"/> and fixes the own-pages size at
    /// <see cref="OwnPagesFrom"/>; call early, before the worker threads start. True when glibc took both.
    /// </summary>
    public static bool Configure()
    {
        if (s_unavailable)
        {
            return false;
        }
        try
        {
            var arenas = MallOpt(ArenaMaxParameter, Arenas) == 1;
            var ownPages = MallOpt(OwnPagesParameter, OwnPagesFrom) == 1;
            return arenas && ownPages;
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
