using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Game.Data;

/// <summary>
/// A file of the data root replaced again and again through one kept atomic writer; another
/// data root or name makes a new writer. The data folder is made when it is missing. A write
/// that fails is logged and the file stays as it was; the next save tries again.
/// </summary>
internal sealed class SaveFile
{
    private string? root;
    private Target? target;

    /// <summary>Replaces the file <paramref name="fileName"/> under the data root, on the save writer's thread while it runs.</summary>
    public void Write(string fileName, ReadOnlySpan<byte> contents)
    {
        try
        {
            var location = DataDirectory.Location;
            if (target is null || !ReferenceEquals(location, root) || fileName != target.Name)
            {
                // The root path makes the folder.
                target = new Target(fileName, new AtomicFileWriter(FileTool.RootPath + fileName));
                root = location;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(fileName, ex);
            return;
        }

        target.Write(contents);
    }

    // The record stays in memory; the next save tries again.
    private static void Report(string fileName, Exception error) =>
        Log.Error($"Save file '{fileName}' could not be written: {error.Message}");

    private sealed class Target(string name, AtomicFileWriter writer) : QueuedFile
    {
        public string Name => name;

        protected override void Store(ReadOnlySpan<byte> contents)
        {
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

        protected override void Failed(Exception error) => Report(name, error);
    }
}
