/*
 * Covers claiming the data folder for one running game, with the folder taken from DataDirectory.
 * A claim yields a lock object, or null and a one-line problem; disposing the object frees the
 * folder for the next claim. Claiming also clears temporary files left by interrupted writes and
 * names them in RemovedLeftovers.
 */
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

public sealed class DataFolderLockTests
{
    [Fact]
    public void OneGameHoldsTheFolderUntilItLetsGo()
    {
        using var temp = new TempDataDirectory();
        var leftover = Path.Combine(temp.Root, ".PlayerData.0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(leftover, "half");

        using (var first = DataFolderLock.Claim(out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Equal(new[] { Path.GetFileName(leftover) }, first.RemovedLeftovers);
            Assert.False(File.Exists(leftover));

            // The claim is refused even within the same process, so a holder cannot claim twice.
            Assert.Null(DataFolderLock.Claim(out var problem));
            Assert.Contains($"is in use by another running game (process {Environment.ProcessId})", problem);
        }

        using var again = DataFolderLock.Claim(out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AFileOrAPathTheSystemRefusesIsNoDataFolderAndNothingIsWritten()
    {
        using var temp = new TempDataDirectory();
        var file = Path.Combine(temp.Root, "file");
        File.WriteAllText(file, "x");
        // An existing file, a 300-character name, over the usual limit of 255, and a path that
        // would pass through a file.
        string[] folders = [file, Path.Combine(temp.Root, new string('x', 300)), Path.Combine(file, "below")];

        foreach (var folder in folders)
        {
            DataDirectory.Configure(folder);
            Assert.Null(DataFolderLock.Claim(out var problem));
            Assert.StartsWith($"the data folder {folder} ", problem);
            Assert.DoesNotContain('\n', problem!);
        }

        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(temp.Root));
        Assert.Equal("x", File.ReadAllText(file));
    }
}
