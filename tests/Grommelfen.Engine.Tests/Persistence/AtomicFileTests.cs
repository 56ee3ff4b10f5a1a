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

        Assert.Equal(Encoding.UTF8.GetBytes("{\"名\":1}"), File.ReadAllBytes(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void ReplacementKeepsTheOldFilesMode()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        File.WriteAllText(target, "old");
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(target, mode);

        AtomicFile.WriteAllBytes(target, new byte[] { 1, 2, 3 });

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
                stream.Write(Encoding.UTF8.GetBytes("half a fi"));
                throw new IOException("disk full");
            },
            null));

        Assert.Equal("disk full", thrown.Message);
        Assert.Equal("the only copy", File.ReadAllText(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [Fact]
    public void AFailedRenameRemovesTheTemporaryFile()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "occupied");
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "text"));

        Assert.True(Directory.Exists(target));
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [Fact]
    public void AMissingFolderFailsWithoutCreatingAnything()
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "missing", "PlayerData");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "text"));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Root));
    }
}
