using Grommelfen.Engine.Persistence;

namespace Grommelfen.Game.Data;

/// <summary>
/// A file of the data root replaced again and again through one kept atomic writer; another
/// data root or name makes a new writer. The data folder is made when it is missing.
/// </summary>
internal sealed class SaveFile
{
    private string? root;
    private string? name;
    private AtomicFileWriter? writer;

    /// <summary>Replaces the file <paramref name="fileName"/> under the data root; throws <see cref="IOException"/> when it cannot.</summary>
    public void Write(string fileName, ReadOnlySpan<byte> contents)
    {
        var location = DataDirectory.Location;
        if (writer is null || !ReferenceEquals(location, root) || fileName != name)
        {
            // The root path makes the folder.
            writer = new AtomicFileWriter(FileTool.RootPath + fileName);
            root = location;
            name = fileName;
        }

        try
        {
            writer.Write(contents);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder was removed while the game ran.
            _ = FileTool.RootPath;
            writer.Write(contents);
        }
    }
}
