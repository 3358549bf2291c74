using System.Runtime.InteropServices;

namespace Quellor.Engine.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened at all. Raylib ends the process with a crash when it cannot reach a
/// display, so the host asks first and fails with a clear message instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run with --headless or under a display server";

    /// <summary>Null when a display is reachable, else why not.</summary>
    public static string? Problem()
    {
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return NoDisplayMessage;
        if (string.IsNullOrEmpty(x11) || !OperatingSystem.IsLinux()) return null;
        return CanOpenX11Display() ? null : $"{NoDisplayMessage} (cannot open display '{x11}')";
    }

    private static bool CanOpenX11Display()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true; // let the window library report it
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            unsafe
            {
                var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero) return false;
                ((delegate* unmanaged<IntPtr, int>)close)(display);
                return true;
            }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
