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

    // O_WRONLY | O_CREAT | O_EXCL | O_CLOEXEC.
    private const int CreateNewCloseOnExec = 0x1 | 0x40 | 0x80 | 0x80000;

    private const int Interrupted = 4;
    private const int NoSuchEntry = 2;

    // The permission bits of st_mode, the set-id and sticky bits included.
    private const int PermissionBits = 0xFFF;

    /// <summary>True when the calls below go to libc.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>The kind of the entry at <paramref name="path"/>; a link is not followed.</summary>
    public static FileKind KindOf(string path) => KindOf(path, out _);

    /// <summary>The kind of the entry at <paramref name="path"/> and its permission bits; a link is not followed.</summary>
    public static FileKind KindOf(string path, out UnixFileMode mode)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            mode = 0;
            return FileKind.Missing;
        }

        mode = (UnixFileMode)(Mode(buffer) & PermissionBits);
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
        Span<byte> buffer = stackalloc byte[StatxSize];
        var kind = statx(fd, string.Empty, AtEmptyPath, StatxType, ref MemoryMarshal.GetReference(buffer)) == 0 ? Kind(buffer) : FileKind.Missing;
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

    /// <summary>
    /// Creates a new file for writing with <paramref name="mode"/> (less the umask); the descriptor.
    /// Throws <see cref="DirectoryNotFoundException"/> when the folder is missing, else <see cref="IOException"/>.
    /// </summary>
    public static int CreateNew(string path, UnixFileMode mode)
    {
        int fd;
        while ((fd = open(path, CreateNewCloseOnExec, (int)mode)) < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == Interrupted)
            {
                continue;
            }

            var message = $"{path} cannot be created ({Marshal.GetLastPInvokeErrorMessage()}).";
            throw error == NoSuchEntry ? new DirectoryNotFoundException(message) : new IOException(message);
        }

        return fd;
    }

    /// <summary>Writes all of <paramref name="bytes"/> to the descriptor; throws <see cref="IOException"/> when it cannot.</summary>
    public static void WriteAll(int fd, ReadOnlySpan<byte> bytes, string path)
    {
        while (!bytes.IsEmpty)
        {
            var written = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }

                throw new IOException($"{path} could not be written ({Marshal.GetLastPInvokeErrorMessage()}).");
            }

            bytes = bytes[(int)written..];
        }
    }

    /// <summary>fsync of a descriptor; the error text, or null when it succeeded.</summary>
    public static string? Sync(int fd) => SyncDescriptor(fd);

    public static void Close(int fd) => close(fd);

    /// <summary>rename(2), which replaces <paramref name="to"/>; throws <see cref="IOException"/> when it fails.</summary>
    public static void Rename(string from, string to)
    {
        if (rename(from, to) != 0)
        {
            throw new IOException($"{from} could not be renamed to {to} ({Marshal.GetLastPInvokeErrorMessage()}).");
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

    private static int Mode(ReadOnlySpan<byte> statxBuffer) => MemoryMarshal.Read<ushort>(statxBuffer[ModeOffset..]);

    private static FileKind Kind(ReadOnlySpan<byte> statxBuffer)
    {
        var mode = Mode(statxBuffer) & 0xF000;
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
            Span<byte> buffer = stackalloc byte[StatxSize];
            _ = statx(AtFdCwd, "/", AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer));
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the runtime's own calls stand in.
            return false;
        }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int close(int fd);
}
