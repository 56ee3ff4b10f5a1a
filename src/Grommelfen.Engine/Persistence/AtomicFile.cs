using System.Runtime.InteropServices;
using System.Text;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Replaces files so that a crash leaves either the old or the new contents, never half a file:
/// a temporary file beside the target is written, flushed to the disk and renamed over the target.
/// A failed write leaves the old file as it was, removes the temporary file and rethrows.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, utf8NoBom.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes), null);

    /// <summary>
    /// Streams the new contents through <paramref name="writeContents"/>. On Unix the new file gets
    /// <paramref name="unixMode"/>, or else the old file's mode, or else the default (0666 less the umask).
    /// </summary>
    internal static void Write(string path, Action<Stream> writeContents, UnixFileMode? unixMode)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target) ?? throw new IOException($"{target} has no folder.");
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                var mode = unixMode ?? ExistingMode(target);
                if (mode is not null)
                {
                    options.UnixCreateMode = mode;
                }
            }

            using (var stream = new FileStream(temp, options))
            {
                writeContents(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (OperatingSystem.IsLinux())
        {
            SyncFolder(folder);
        }
    }

    private static UnixFileMode? ExistingMode(string target)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target))
        {
            return null;
        }

        return File.GetUnixFileMode(target);
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Makes the rename itself durable; the runtime cannot open a folder, so this goes to libc.</summary>
    private static void SyncFolder(string folder)
    {
        try
        {
            var fd = NativeMethods.open(folder, NativeMethods.ReadOnlyCloseOnExec);
            if (fd < 0)
            {
                return;
            }

            NativeMethods.fsync(fd);
            NativeMethods.close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without these names (not glibc): the rename is done, only its durability is weaker.
        }
    }

    private static class NativeMethods
    {
        // O_RDONLY | O_CLOEXEC, the same on every Linux architecture the runtime supports.
        public const int ReadOnlyCloseOnExec = 0x80000;

        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int close(int fd);
    }
}
