using System.Runtime.InteropServices;
using Wedding.Desktop.Backend;

namespace Wedding.Desktop.Tests;

public class NativeHeapTests
{
    private static bool Glibc => OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal);

    [Fact]
    public void After_a_large_block_was_freed_picture_sized_blocks_still_get_pages_of_their_own()
    {
        Assert.Equal(Glibc, NativeHeap.Configure());
        if (!Glibc)
        {
            return;
        }
        // Freeing a block that had pages of its own is what makes glibc raise the size from which
        // blocks get them; a rasterized 1920 x 1080 picture is about this large.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 * 1024 * 1024));
        var blocks = new List<nint>();
        try
        {
            for (var i = 0; i < 4; i++)
            {
                blocks.Add(Marshal.AllocHGlobal(1024 * 1024));
            }
            // A block on pages of its own starts right after its 16-byte header at a page start;
            // one carved from a shared heap lands there only by chance, never four times running.
            Assert.All(blocks, b => Assert.Equal(16, b % 4096));
        }
        finally
        {
            blocks.ForEach(Marshal.FreeHGlobal);
        }
    }
}
