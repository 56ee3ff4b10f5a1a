namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Reading of save and store files that only ever takes a regular file: a FIFO, device, folder
/// or symbolic link in its place is refused at once instead of blocking start-up or reading
/// without end, and a file larger than any record is refused too.
/// </summary>
public static class RegularFile
{
    /// <summary>Far above any save or store file.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>What the entry at <paramref name="path"/> is; a symbolic link is not followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (NativeFile.Available)
        {
            return NativeFile.KindOf(path);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        return info.Exists ? FileKind.Regular : Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
    }

    /// <summary>A short description of the entry kind, for messages ("a symbolic link").</summary>
    public static string Describe(FileKind kind) => NativeFile.Describe(kind);

    /// <summary>
    /// The whole file. Throws <see cref="FileNotFoundException"/> when it is missing and
    /// <see cref="IOException"/> when it is no regular file, is larger than <see cref="MaxBytes"/>
    /// or cannot be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException($"{path} does not exist.", path);
        }

        if (kind != FileKind.Regular)
        {
            throw new IOException($"{path} is {Describe(kind)}, not a regular file.");
        }

        using var stream = NativeFile.Available
            ? new FileStream(NativeFile.OpenRegularForRead(path), FileAccess.Read)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var contents = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (contents.Length + read > MaxBytes)
            {
                throw new IOException($"{path} is larger than {MaxBytes / (1024 * 1024)} MiB, far more than any record.");
            }

            contents.Write(buffer, 0, read);
        }

        return contents.ToArray();
    }
}
