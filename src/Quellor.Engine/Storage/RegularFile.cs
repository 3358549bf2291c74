using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quellor.Engine.Storage;

/// <summary>
/// Opens a file that a host or a package names, for reading, only when it is a regular file. A named pipe, a device
/// (/dev/zero, /dev/kmsg), a terminal or a link to one of them (/dev/stdin, /proc/self/fd/1) would block the main
/// thread or never end. On Linux the file is opened without blocking and its kind is read from the opened handle, so
/// nothing can be swapped in between the check and the read.
/// </summary>
public static class RegularFile
{
    private const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000, STATX_TYPE = 0x1;
    private const int ENOENT = 2, ENOTDIR = 20, EACCES = 13;

    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">It is not a regular file (the message says what it is), or cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static FileStream OpenRead(string path) => OperatingSystem.IsLinux() ? OpenOnLinux(path) : OpenElsewhere(path);

    private static FileStream OpenOnLinux(string path)
    {
        int fd = open(path, O_RDONLY | O_NOCTTY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                ENOENT or ENOTDIR => new FileNotFoundException("there is no such file", path),
                EACCES => new UnauthorizedAccessException("it may not be read"),
                _ => new IOException($"it cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // struct statx is laid out alike on every Linux architecture; stx_mode is the 16 bits at offset 28.
            var status = new byte[256];
            if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, status) != 0)
                throw new IOException($"its kind cannot be read ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            int kind = BitConverter.ToUInt16(status, 28) & 0xF000;
            if (kind != 0x8000) throw new IOException($"it is {Describe(kind)}, not a regular file");
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream OpenElsewhere(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a regular file");
        if (!File.Exists(path)) throw new FileNotFoundException("there is no such file", path);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static string Describe(int kind) => kind switch
    {
        0x1000 => "a named pipe (FIFO)",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a file",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
