using System.Runtime.InteropServices;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Asks the windowing library whether the window is minimised, which the framework does not
/// report (it only reports focus). Uses the copy of the library the framework already loaded;
/// when it cannot be found the answer is always "not minimised" and the game just keeps running.
/// </summary>
internal static class WindowFlags
{
    private const uint Minimized = 0x40;
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    private static GetWindowFlags? getFlags;
    private static bool resolved;

    public static bool IsMinimized(IntPtr window)
    {
        if (!resolved) Resolve();
        if (getFlags == null || window == IntPtr.Zero) return false;
        return (getFlags(window) & Minimized) != 0;
    }

    private static void Resolve()
    {
        resolved = true;
        var dir = AppContext.BaseDirectory;
        foreach (var name in LibraryNames)
        {
            if (!TryLoad(name, dir, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var fn)) continue;
            getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(fn);
            return;
        }
        Log.Info("Window: minimise state unavailable; the game keeps running when minimised");
    }

    private static bool TryLoad(string name, string dir, out IntPtr lib)
    {
        if (NativeLibrary.TryLoad(name, out lib)) return true;
        var rid = RuntimeInformation.RuntimeIdentifier;
        foreach (var candidate in new[] { Path.Combine(dir, name), Path.Combine(dir, "runtimes", rid, "native", name) })
            if (File.Exists(candidate) && NativeLibrary.TryLoad(candidate, out lib)) return true;
        return false;
    }
}
