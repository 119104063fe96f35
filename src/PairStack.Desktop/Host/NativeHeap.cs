using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>How the C library's allocator, shared with the GL driver and Raylib, hands out large blocks.</summary>
static partial class NativeHeap
{
    const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    const int LargeBlock = 128 * 1024;

    /// <summary>
    /// Keeps every block of 128 KiB or more in its own mapping, returned to the system when freed.
    /// By default glibc raises that limit each time such a block is freed, after which the
    /// picture canvases and the software renderer's buffers stay in the heap, resident, once freed.
    /// Call before the first large allocation; glibc only, elsewhere nothing changes.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(MmapThresholdOption, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own policy.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
