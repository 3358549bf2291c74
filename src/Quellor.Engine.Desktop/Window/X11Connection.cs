using System.Runtime.InteropServices;

namespace Quellor.Engine.Desktop.Window;

/// <summary>
/// One open connection to an X display, closed on dispose. Holding it while the window library connects keeps a
/// display server that resets when its last client leaves (Xvfb without -noreset) from resetting in between.
/// </summary>
public sealed class X11Connection : IDisposable
{
    private readonly IntPtr library;
    private readonly IntPtr close;
    private IntPtr display;

    private X11Connection(IntPtr library, IntPtr close, IntPtr display) => (this.library, this.close, this.display) = (library, close, display);

    /// <summary>
    /// Opens the display of that name (null: the one DISPLAY names). Null when it refuses; <paramref name="unknown"/>
    /// is true when libX11 is missing, so nothing can be said here and the window library must report it.
    /// </summary>
    public static X11Connection? Open(string? name, out bool unknown)
    {
        unknown = false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            unknown = true;
            return null;
        }
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            unknown = true;
            return null;
        }
        var nameBytes = name is null ? IntPtr.Zero : Marshal.StringToHGlobalAnsi(name);
        IntPtr display;
        unsafe
        {
            try { display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(nameBytes); }
            finally { if (nameBytes != IntPtr.Zero) Marshal.FreeHGlobal(nameBytes); }
        }
        if (display != IntPtr.Zero) return new X11Connection(lib, close, display);
        NativeLibrary.Free(lib);
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        unsafe { ((delegate* unmanaged<IntPtr, int>)close)(display); }
        display = IntPtr.Zero;
        NativeLibrary.Free(library);
    }
}
