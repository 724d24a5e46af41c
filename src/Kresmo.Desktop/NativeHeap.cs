using System.Runtime.InteropServices;

namespace Kresmo.Desktop;

/// <summary>
/// glibc raises its threshold for serving large blocks from the heap each time one is freed, so after the first atlas
/// page the decoder's 16 MB buffers and the driver's texture copies land in the heaps and stay resident once freed.
/// A fixed threshold maps every block of a mebibyte or more on its own, and unmaps it when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, 1 << 20); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
