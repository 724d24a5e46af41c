using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kresmo.Platform;

namespace Kresmo.Desktop.Input;

/// <summary>
/// Remembers a left-button press that was released again before the frame read the mouse (a trackpad tap,
/// a quick touch), which polling alone would miss. It watches SDL's event queue through the SDL library
/// the framework has loaded; where that cannot be done, polling is all there is.
/// </summary>
public static unsafe class PressLatch
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const byte LeftButton = 1;

    private static int _pressed;
    private static int _x, _y;
    private static long _motion = -1;
    private static bool _installed;

    /// <summary>Installs the watch once; false when SDL's entry point cannot be found.</summary>
    public static bool Install()
    {
        if (_installed) return true;
        foreach (var lib in Candidates())
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "SDL_AddEventWatch", out var add)) continue;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&Watch, IntPtr.Zero);
            _installed = true;
            return true;
        }
        EngineLog.Warn("input: SDL's event watch is not available; very short clicks may be missed");
        return false;
    }

    /// <summary>Takes the press seen since the last call, with its window position.</summary>
    public static bool TakePress(out int x, out int y)
    {
        x = Volatile.Read(ref _x);
        y = Volatile.Read(ref _y);
        return Interlocked.Exchange(ref _pressed, 0) == 1;
    }

    /// <summary>
    /// The pointer's last position from motion events, when any arrived. Polled positions can go stale while
    /// a button is held on some X servers; the events never do.
    /// </summary>
    public static bool LastMotion(out int x, out int y)
    {
        long m = Volatile.Read(ref _motion);
        x = (int)(m >> 32);
        y = (int)(m & 0xffffffff);
        return m != -1;
    }

    private static IEnumerable<string> Candidates()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string rid = (OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")
            + (OperatingSystem.IsMacOS() ? "" : "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant());
        // The copy the framework loaded first, so that the watch lands on the same SDL.
        yield return Path.Combine(AppContext.BaseDirectory, name);
        yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
        yield return name;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int Watch(IntPtr userdata, IntPtr ev)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (u32 each), button, state, clicks, padding (u8), x, y (i32).
        var p = (byte*)ev;
        // SDL_MouseMotionEvent: type, timestamp, windowID, which, state (u32 each), x, y (i32).
        if (*(uint*)p == MouseMotion)
            Volatile.Write(ref _motion, ((long)*(int*)(p + 20) << 32) | (uint)*(int*)(p + 24));
        if (*(uint*)p == MouseButtonDown && p[16] == LeftButton)
        {
            Volatile.Write(ref _x, *(int*)(p + 20));
            Volatile.Write(ref _y, *(int*)(p + 24));
            Volatile.Write(ref _pressed, 1);
        }
        return 1;
    }
}
