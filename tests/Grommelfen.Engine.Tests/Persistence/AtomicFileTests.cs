/*
 * Checks that AtomicFile and AtomicFileWriter replace a file as a whole or leave it as it was.
 * Each test works in a temporary folder of its own and afterwards lists that folder, since a
 * leftover temporary file would show there. The failures cover a write that throws, a rename that
 * cannot succeed and a missing folder. AtomicFileWriter is kept for one target and used
 * repeatedly, so it is also checked for allocation.
 */
using System.Runtime.Versioning;
using System.Text;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

public sealed class AtomicFileTests
{
    [Fact]
    public void ReplacesTheFileAsUtf8WithoutBomAndLeavesNoTemporaryFile()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        File.WriteAllText(target, "old");

        AtomicFile.WriteAllText(target, "{\"名\":1}");

        // Compared as bytes, because reading as text would swallow a byte order mark and hide it.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"名\":1}"), File.ReadAllBytes(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [UnixTheory]
    [InlineData(false)]
    [InlineData(true)]
    [UnsupportedOSPlatform("windows")]
    public void ReplacementKeepsTheOldFilesMode(bool kept)
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        File.WriteAllText(target, "old");
        // This is mode 0640; under the common umask of 022 a new file would get 0644, so a mode
        // not carried over would show.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(target, mode);

        if (kept)
        {
            new AtomicFileWriter(target).Write([1, 2, 3]);
        }
        else
        {
            AtomicFile.WriteAllBytes(target, [1, 2, 3]);
        }

        Assert.Equal(mode, File.GetUnixFileMode(target));
    }

    [Fact]
    public void AWriteThatThrowsMidwayLeavesTheOldFileAndNoTemporaryFile()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        File.WriteAllText(target, "the only copy");

        var thrown = Assert.Throws<IOException>(() => AtomicFile.Write(
            target,
            stream =>
            {
                // Some bytes go out before the failure, so there is a partial file to clean up.
                stream.Write(Encoding.UTF8.GetBytes("half a fi"));
                throw new IOException("disk full");
            },
            null));

        // The caller gets the exception of its own callback, not a wrapped one.
        Assert.Equal("disk full", thrown.Message);
        Assert.Equal("the only copy", File.ReadAllText(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [Fact]
    public void AFailedRenameRemovesTheTemporaryFile()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "occupied");
        // A folder under the target's name lets the content be written but makes the final rename
        // fail.
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "text"));

        Assert.True(Directory.Exists(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [Fact]
    public void AMissingFolderFailsWithoutCreatingAnything()
    {
        using var temp = new TempDataDirectory();
        // The parent folder does not exist, and the write must not create it.
        var target = Path.Combine(temp.Root, "missing", "PlayerData");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "text"));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Root));
    }

    [Fact]
    public void AKeptWriterReplacesItsFileAgainAndAgainWithoutAllocating()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        // The "." segment shows that the writer resolves its path: Target below is the plain form.
        var writer = new AtomicFileWriter(Path.Combine(temp.Root, ".", "PlayerData"));
        var longer = Encoding.UTF8.GetBytes("{\"名\":\"一二三四五六\"}\n");
        var shorter = Encoding.UTF8.GetBytes("{}\n");
        // The first two writes are the warm-up, with both lengths, so the measured pair repeats
        // known work.
        writer.Write(longer);
        writer.Write(shorter);

        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Write(longer);
        // The shorter content comes last: bytes left from the longer one would show at the end of
        // the file.
        writer.Write(shorter);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(target, writer.Target);
        Assert.Equal(shorter, File.ReadAllBytes(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
        Assert.Equal(0L, allocated);
        if (!OperatingSystem.IsWindows())
        {
            // A new file gets the mode the one-off call gives it.
            var sibling = Path.Combine(temp.Root, "sibling");
            AtomicFile.WriteAllBytes(sibling, shorter);
            // The kept writer created its target itself, so there was no older mode to carry over.
            Assert.Equal(File.GetUnixFileMode(sibling), File.GetUnixFileMode(target));
        }
    }

    [Fact]
    public void AKeptWriterSaysWhenItsFolderIsMissing()
    {
        using var temp = new TempDataDirectory();
        var writer = new AtomicFileWriter(Path.Combine(temp.Root, "missing", "PlayerData"));

        // Constructing the writer for a missing folder passes; the error comes with the first
        // write.
        Assert.ThrowsAny<DirectoryNotFoundException>(() => writer.Write([1]));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Root));
    }
}
