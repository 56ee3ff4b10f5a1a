namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Replaces one file again and again as <see cref="AtomicFile"/> does (temporary file synced,
/// renamed over the target, folder synced; the old file's mode kept; no link, folder or special
/// file replaced), with its paths made once. On Linux a write makes no managed object; elsewhere
/// it takes the stream route of <see cref="AtomicFile"/>.
/// </summary>
public sealed class AtomicFileWriter
{
    // rw-rw-rw- less the umask, the mode a new file gets from the runtime too.
    private const UnixFileMode NewFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead
        | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;

    private readonly string folder;
    private string temp;

    public AtomicFileWriter(string path)
    {
        Target = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(Target) ?? throw new IOException($"{Target} has no folder.");
        temp = AtomicFile.TemporaryPath(Target);
    }

    /// <summary>The full path of the file replaced.</summary>
    public string Target { get; }

    /// <summary>
    /// Replaces the file with <paramref name="contents"/>. Throws <see cref="DirectoryNotFoundException"/>
    /// when the folder is missing and <see cref="IOException"/> for any other failure, the old file
    /// then left as it was (or, for a failed sync of the folder, already replaced).
    /// </summary>
    public void Write(ReadOnlySpan<byte> contents)
    {
        if (!NativeFile.Available)
        {
            AtomicFile.WriteAllBytes(Target, contents.ToArray());
            return;
        }

        var kind = NativeFile.KindOf(Target, out var mode);
        AtomicFile.RefuseUnless(Target, kind);
        try
        {
            var fd = NativeFile.CreateNew(temp, kind == FileKind.Regular ? mode : NewFileMode);
            try
            {
                NativeFile.WriteAll(fd, contents, temp);
                AtomicFile.SyncFile(fd, Target);
            }
            finally
            {
                NativeFile.Close(fd);
            }

            // Checked again just before the rename, which would replace whatever stands there.
            AtomicFile.RefuseUnlessRegular(Target);
            NativeFile.Rename(temp, Target);
        }
        catch
        {
            if (!AtomicFile.TryDelete(temp))
            {
                // A temporary file that stays would refuse every later write under its name.
                temp = AtomicFile.TemporaryPath(Target);
            }

            throw;
        }

        AtomicFile.SyncFolder(folder, Target);
    }
}
