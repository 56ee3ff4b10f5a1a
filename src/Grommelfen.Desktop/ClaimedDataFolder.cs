using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Desktop;

/// <summary>
/// The configured data folder held for this run: its lock claimed, the temporary files of
/// interrupted saves removed and the save writer started. Disposing stops the writer, every save
/// written, and only then releases the lock.
/// </summary>
internal sealed class ClaimedDataFolder : IDisposable
{
    private readonly DataFolderLock folder;
    private readonly IDisposable saves;

    private ClaimedDataFolder(DataFolderLock folder, IDisposable saves)
    {
        this.folder = folder;
        this.saves = saves;
    }

    /// <summary>The claim, or null with the line that says why the folder cannot be used.</summary>
    public static ClaimedDataFolder? Claim(out string? problem)
    {
        var folder = DataFolderLock.Claim(out problem);
        if (folder is null)
        {
            problem = $"Grommelfen: {problem}";
            return null;
        }

        if (folder.RemovedLeftovers.Count > 0)
        {
            Log.Info($"Removed the temporary files of {folder.RemovedLeftovers.Count} interrupted save(s) from {folder.Folder}: {string.Join(", ", folder.RemovedLeftovers)}.");
        }

        return new ClaimedDataFolder(folder, SaveWriter.Start());
    }

    public void Dispose()
    {
        saves.Dispose();
        folder.Dispose();
    }
}
