using System.Runtime.InteropServices;

namespace Kresmo.Desktop.Rendering;

/// <summary>
/// The C library's heap. Decoding an atlas page takes tens of megabytes of native scratch memory on a pool thread;
/// freed, it stays with that thread's heap unless handed back, and the window would carry it for its whole life.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Returns the heap's free memory to the system, where the C library can (glibc); elsewhere nothing.</summary>
    public static void GiveBackFreeMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
