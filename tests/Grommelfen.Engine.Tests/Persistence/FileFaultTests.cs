/*
 * Puts obstacles at a target path and checks that RegularFile refuses to read them and that
 * neither way of writing, AtomicFile's single call nor AtomicFileWriter, replaces them. Disk
 * failures are simulated through AtomicFile.SyncFaultForTests, a static hook that SyncFault sets
 * and clears, so only one fault can be in force at a time. Replace picks the way of writing, which
 * lets one test body cover both. A write goes through a temporary file beside the target, and
 * several tests check that none remains.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

/// <summary>Links, special files and failing disks in the way of reads and atomic writes.</summary>
[Collection(nameof(FileFaultTests))]
public sealed class FileFaultTests
{
    /// <summary>
    /// Each obstacle comes twice, since the flag picks the way of writing.
    /// </summary>
    public static TheoryData<string, bool> Intruders => new()
    {
        { "link", false }, { "fifo", false }, { "folder", false }, { "link", true }, { "fifo", true }, { "folder", true },
    };

    /// <summary>Both ways of replacing a file: the one-off call and the kept writer.</summary>
    public static TheoryData<bool> Writers => new() { false, true };

    [UnixTheory]
    [MemberData(nameof(Intruders))]
    [UnsupportedOSPlatform("windows")]
    public void ALinkFifoOrFolderIsNeitherReadNorReplaced(string intruder, bool kept)
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        var elsewhere = Path.Combine(temp.Root, "elsewhere");
        File.WriteAllText(elsewhere, "keep");
        Make(intruder, target, elsewhere);

        // Opening a FIFO normally waits for the other end, so both calls must refuse it without
        // such a wait.
        var watch = Stopwatch.StartNew();
        var read = Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(target));
        var write = Assert.ThrowsAny<IOException>(() => Replace(target, "new", kept));

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "a FIFO must not block");
        Assert.Contains("not a regular file", read.Message);
        Assert.Contains("it is not replaced", write.Message);
        // The link points to a regular file, so SymbolicLink comes back only if KindOf looks at
        // the link itself.
        Assert.Equal(intruder == "link" ? FileKind.SymbolicLink : intruder == "fifo" ? FileKind.Special : FileKind.Directory, RegularFile.KindOf(target));
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        Assert.DoesNotContain(Directory.GetFiles(temp.Root), f => f.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
    }

    [UnixFact]
    public void ALinkToAnEndlessDeviceIsRefusedAndAnOversizedFileTooLarge()
    {
        using var temp = new TempDataDirectory();
        var link = Path.Combine(temp.Root, "PlayerData");
        File.CreateSymbolicLink(link, "/dev/zero");
        var big = Path.Combine(temp.Root, "big");
        using (var stream = File.Create(big))
        {
            // One byte over the limit, set by length alone so no contents need to be written.
            stream.SetLength(RegularFile.MaxBytes + 1L);
        }

        // Reading /dev/zero never reaches an end, so the refusal has to come before any attempt to
        // read it whole.
        Assert.Contains("symbolic link", Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(link)).Message);
        Assert.Contains("larger than", Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(big)).Message);
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(temp.Root, "none")));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void AFailedSyncOfTheNewContentsKeepsTheOldFile(bool kept)
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        File.WriteAllText(target, "old");
        using var fault = new SyncFault(target, "file");

        var thrown = Assert.Throws<IOException>(() => Replace(target, "new", kept));

        Assert.Contains("was not replaced", thrown.Message);
        Assert.Contains("Input/output error", thrown.Message);
        Assert.Equal("old", File.ReadAllText(target));
        // The target is the sole entry left, so the temporary file was removed after the failure.
        Assert.Equal(new[] { target }, Directory.GetFileSystemEntries(temp.Root));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void AFailedSyncOfTheFolderIsReportedAsAFailure(bool kept)
    {
        using var temp = new TempDataDirectory();
        var target = Path.Combine(temp.Root, "PlayerData");
        using var fault = new SyncFault(target, "folder");

        var thrown = Assert.Throws<IOException>(() => Replace(target, "new", kept));

        Assert.Contains("folder could not be synced", thrown.Message);
        // The folder is synced after the replacement, so the new contents are already in place
        // when the exception arrives; a caller cannot take it to mean that the old file survived.
        Assert.Equal("new", File.ReadAllText(target));
    }

    [Fact]
    public void LeftoversOfInterruptedWritesAreRemovedAndNothingElse()
    {
        using var temp = new TempDataDirectory();
        string[] leftovers = [".PlayerData.0123456789abcdef0123456789abcdef.tmp", ".prefs.json.fedcba9876543210fedcba9876543210.tmp"];
        // Besides an ordinary file these are near misses: no hex part, upper-case hex digits, and
        // no leading dot. A name must match in full to be removed.
        string[] kept = ["PlayerData", ".notes.tmp", ".PlayerData.0123456789ABCDEF0123456789abcdef.tmp", "x.0123456789abcdef0123456789abcdef.tmp"];
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(Path.Combine(temp.Root, name), "x");
        }

        var removed = AtomicFile.RemoveLeftovers(temp.Root);

        Assert.Equal(leftovers.Order(), removed.Order());
        Assert.Equal(kept.Order(), Directory.GetFiles(temp.Root).Select(f => Path.GetFileName(f)!).Order());
    }

    private static void Replace(string target, string text, bool kept)
    {
        if (kept)
        {
            new AtomicFileWriter(target).Write(Encoding.UTF8.GetBytes(text));
        }
        else
        {
            AtomicFile.WriteAllText(target, text);
        }
    }

    [UnsupportedOSPlatform("windows")]
    private static void Make(string intruder, string target, string elsewhere)
    {
        switch (intruder)
        {
            case "link":
                File.CreateSymbolicLink(target, elsewhere);
                break;
            case "fifo":
                // Wait gives false if mkfifo has not ended within 5000 ms, which turns into 1 and
                // fails the assertion.
                Assert.Equal(0, Process.Start("mkfifo", target).WaitForExitAsync().Wait(5000) ? 0 : 1);
                break;
            default:
                Directory.CreateDirectory(target);
                break;
        }
    }

    /// <summary>Makes the sync of one stage of writes to one target fail with EIO while it lives.</summary>
    private sealed class SyncFault : IDisposable
    {
        public SyncFault(string target, string stage)
        {
            var full = Path.GetFullPath(target);
            // Null lets the sync go ahead; a text makes it fail with that text in the message.
            // Matching the full path leaves writes to other files unharmed.
            AtomicFile.SyncFaultForTests = (s, t) => s == stage && t == full ? "Input/output error" : null;
        }

        public void Dispose() => AtomicFile.SyncFaultForTests = null;
    }
}
