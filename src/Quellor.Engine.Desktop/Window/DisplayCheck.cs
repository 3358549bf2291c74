namespace Quellor.Engine.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened at all. Raylib ends the process with a crash when it cannot reach a
/// display, so the host asks first and fails with a clear message instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run with --headless or under a display server";

    /// <summary>
    /// Null when a display is reachable, else why not. On X the probe's connection comes back in
    /// <paramref name="connection"/>: dispose it once the window is open.
    /// </summary>
    public static string? Problem(out IDisposable? connection)
    {
        connection = null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return NoDisplayMessage;
        if (string.IsNullOrEmpty(x11) || !OperatingSystem.IsLinux()) return null;
        connection = X11Connection.Open(null, out bool unknown);
        return connection is not null || unknown ? null : $"{NoDisplayMessage} (cannot open display '{x11}')";
    }
}
