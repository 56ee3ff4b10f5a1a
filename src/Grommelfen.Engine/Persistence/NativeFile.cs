using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// The few Linux calls the runtime does not expose: the type of an entry without following a
/// link, an open that cannot block on a FIFO, and fsync whose result is seen. Elsewhere (or with
/// a libc that lacks them) the callers fall back to what the runtime offers.
/// </summary>
internal static class NativeFile
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC, the same on every Linux architecture the runtime supports.
    private const int ReadNonBlockingCloseOnExec = 0x800 | 0x80000;

    // O_RDONLY | O_CLOEXEC.
    private const int ReadOnlyCloseOnExec = 0x80000;

    private const int Interrupted = 4;

    /// <summary>True when the calls below go to libc.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>The kind of the entry at <paramref name="path"/>; a link is not followed.</summary>
    public static FileKind KindOf(string path)
    {
        var buffer = new byte[StatxSize];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            return FileKind.Missing;
        }

        return Kind(buffer);
    }

    /// <summary>
    /// Opens a regular file for reading without ever blocking (a FIFO put in its place after a
    /// check is refused here too). Throws <see cref="IOException"/> saying what the entry is.
    /// </summary>
    public static SafeFileHandle OpenRegularForRead(string path)
    {
        var fd = open(path, ReadNonBlockingCloseOnExec);
        if (fd < 0)
        {
            throw new IOException($"{path} cannot be opened ({Marshal.GetLastPInvokeErrorMessage()}).");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxSize];
        var kind = statx(fd, string.Empty, AtEmptyPath, StatxType, buffer) == 0 ? Kind(buffer) : FileKind.Missing;
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new IOException($"{path} is {Describe(kind)}, not a regular file.");
        }

        return handle;
    }

    /// <summary>fsync of an open file; the error text, or null when it succeeded.</summary>
    public static string? Sync(SafeFileHandle handle)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return SyncDescriptor((int)handle.DangerousGetHandle());
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>fsync of a folder, which makes a rename in it durable; the error text, or null.</summary>
    public static string? SyncFolder(string folder)
    {
        var fd = open(folder, ReadOnlyCloseOnExec);
        if (fd < 0)
        {
            return Marshal.GetLastPInvokeErrorMessage();
        }

        try
        {
            return SyncDescriptor(fd);
        }
        finally
        {
            close(fd);
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        _ => "a FIFO, device or socket",
    };

    private static string? SyncDescriptor(int fd)
    {
        while (fsync(fd) != 0)
        {
            if (Marshal.GetLastPInvokeError() != Interrupted)
            {
                return Marshal.GetLastPInvokeErrorMessage();
            }
        }

        return null;
    }

    private static FileKind Kind(byte[] statxBuffer)
    {
        var mode = BitConverter.ToUInt16(statxBuffer, ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    private static bool Probe()
    {
        try
        {
            _ = statx(AtFdCwd, "/", AtSymlinkNoFollow, StatxType, new byte[StatxSize]);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the runtime's own calls stand in.
            return false;
        }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int close(int fd);
}
