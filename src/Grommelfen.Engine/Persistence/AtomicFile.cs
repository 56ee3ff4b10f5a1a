using System.Text;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Replaces files so that a crash leaves either the old or the new contents, never half a file:
/// a temporary file beside the target is written, synced to the disk and renamed over the target,
/// and then the folder is synced so that the rename itself lasts. A failed write or sync of the
/// temporary file leaves the old file as it was, removes the temporary file and throws
/// <see cref="IOException"/>; a failed sync of the folder throws too, after the rename. A target
/// that is a symbolic link, folder or special file is never replaced.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends the name of every temporary file, after a dot and 32 hexadecimal digits.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    static AtomicFile()
    {
        ProcessState.RegisterReset(() => SyncFaultForTests = null);
    }

    /// <summary>Tests only: given "file" or "folder" and the target, a sync error to pretend, or null.</summary>
    internal static Func<string, string, string?>? SyncFaultForTests { get; set; }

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
        RefuseUnlessRegular(target);
        var temp = TemporaryPath(target);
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
                SyncFile(stream, target);
            }

            // Checked again just before the rename, which would replace whatever stands there.
            RefuseUnlessRegular(target);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        SyncFolder(folder, target);
    }

    /// <summary>
    /// Removes the temporary files that writes into <paramref name="folder"/> left behind when the
    /// process was killed; only call it while no write there is under way. The names removed.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, ".*" + TemporarySuffix))
        {
            var name = Path.GetFileName(file);
            if (IsTemporaryName(name) && RegularFile.KindOf(file) == FileKind.Regular && TryDelete(file))
            {
                removed.Add(name);
            }
        }

        return removed;
    }

    /// <summary>A new name for the temporary file of <paramref name="target"/>, a full path, in its folder.</summary>
    internal static string TemporaryPath(string target) =>
        Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}{TemporarySuffix}");

    private static bool IsTemporaryName(string name)
    {
        // ".{target}.{32 hex digits}.tmp"
        const int guidLength = 32;
        var end = name.Length - TemporarySuffix.Length;
        var start = end - guidLength;
        return start > 2 && name[start - 1] == '.' && !name.AsSpan(start, guidLength).ContainsAnyExcept("0123456789abcdef");
    }

    internal static void RefuseUnlessRegular(string target) => RefuseUnless(target, RegularFile.KindOf(target));

    internal static void RefuseUnless(string target, FileKind kind)
    {
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new IOException($"{target} is {RegularFile.Describe(kind)}; it is not replaced.");
        }
    }

    private static void SyncFile(FileStream stream, string target)
    {
        stream.Flush();
        var error = SyncFaultForTests?.Invoke("file", target);
        if (error is null && NativeFile.Available)
        {
            error = NativeFile.Sync(stream.SafeFileHandle);
        }
        else if (error is null)
        {
            stream.Flush(flushToDisk: true);
        }

        ThrowIfUnsynced(target, error);
    }

    /// <summary>The fault pretended for the file stage, or else the error of fsync on the descriptor.</summary>
    internal static void SyncFile(int fd, string target) => ThrowIfUnsynced(target, SyncFaultForTests?.Invoke("file", target) ?? NativeFile.Sync(fd));

    private static void ThrowIfUnsynced(string target, string? error)
    {
        if (error is not null)
        {
            throw new IOException($"{target} was not replaced: its new contents could not be synced to the disk ({error}).");
        }
    }

    internal static void SyncFolder(string folder, string target)
    {
        var error = SyncFaultForTests?.Invoke("folder", target);
        if (error is null && NativeFile.Available)
        {
            error = NativeFile.SyncFolder(folder);
        }

        if (error is not null)
        {
            throw new IOException($"{target} was replaced, but its folder could not be synced to the disk ({error}); the change may not survive a power loss.");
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

    internal static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
