using System.Runtime.InteropServices;

namespace Quellor.App.Hosts;

/// <summary>
/// Tells whether the host's next bytes can be read at once, rather than after the host writes them: always for a
/// file or memory; for the process's stdin on Linux, when it is a file or a pipe or terminal holding data (or
/// at its end). Null where it cannot be told.
/// </summary>
public static class InputReadiness
{
    private const short POLLIN = 0x1;

    public static Func<bool>? Of(Stream input) => input.CanSeek ? static () => true : null;

    /// <summary>For the process's own stdin (the console's stream does not show its handle).</summary>
    public static Func<bool>? OfStandardInput() => OperatingSystem.IsLinux() ? StandardInputReady : null;

    private static bool StandardInputReady()
    {
        // Any event (data, the writer gone, an error) means a read returns at once.
        var watch = new PollFd { Fd = 0, Events = POLLIN };
        return poll(ref watch, 1, 0) > 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int poll(ref PollFd fds, nuint count, int timeoutMilliseconds);
}
