/*
 * Exercises the store for secret values: where its file goes, who may read it, and that a stored
 * value stays out of the log. With an explicit data directory the file lies in it; without one it
 * goes to the user's config folder. Reopen makes the next read of ProtectedStore.Current load from
 * disk, where loose permissions are tightened with a warning and an unparsable file is moved aside
 * with an error. LogCapture starts before that step.
 */
using System.Runtime.Versioning;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

public sealed class ProtectedStoreTests
{
    private const string Secret = "s3cr3t-KeyString-value";

    [Fact]
    public void ValuesSurviveAReopenInTheExplicitDataDirectory()
    {
        using var temp = new TempDataDirectory();
        ProtectedStore.Current.Set("KeyString", Secret);
        ProtectedStore.Current.Set("Other", "x");
        ProtectedStore.Current.Delete("Other");

        temp.Reopen();

        Assert.Equal(Path.Combine(temp.Root, ProtectedStore.FileName), ProtectedStore.Current.FilePath);
        Assert.Equal(Secret, ProtectedStore.Current.Get("KeyString"));
        Assert.False(ProtectedStore.Current.Has("Other"));
        Assert.Null(ProtectedStore.Current.Get("Other"));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void TheFileIsReadableByItsOwnerOnly()
    {
        using var temp = new TempDataDirectory();
        ProtectedStore.Current.Set("KeyString", Secret);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ProtectedStore.Current.FilePath));

        // A file loosened from outside is tightened when the store opens it.
        File.SetUnixFileMode(ProtectedStore.Current.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        using var log = new LogCapture();
        temp.Reopen();

        Assert.Equal(Secret, ProtectedStore.Current.Get("KeyString"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ProtectedStore.Current.FilePath));
        // Current is read more than once after the reopen, yet there is one warning, because the
        // check belongs to opening the file.
        Assert.Single(log.Warnings);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Secret));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void WithoutAnExplicitDirectoryTheFileGoesToTheUserConfigFolder()
    {
        using var temp = new TempDataDirectory(configure: false);
        // With the variable still set, the directory would count as explicit and the config folder
        // would not be used.
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
        var config = Path.Combine(temp.Root, "config");
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        // A separate data folder shows that the config one was chosen.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(temp.Root, "data"));
        DataDirectory.Configure(null);

        ProtectedStore.Current.Set("KeyString", Secret);

        var folder = Path.Combine(config, "Grommelfen");
        Assert.Equal(Path.Combine(folder, ProtectedStore.FileName), ProtectedStore.Current.FilePath);
        // On a folder, the execute right is what lets the owner enter it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndItsContentsNeverReachTheLog()
    {
        using var temp = new TempDataDirectory();
        var file = Path.Combine(temp.Root, ProtectedStore.FileName);
        // The secret stands both inside a string and as stray text after it, so an error that
        // quotes either place would give it away.
        var broken = "{\"KeyString\": \"" + Secret + "\" " + Secret;
        File.WriteAllText(file, broken);
        using var log = new LogCapture();

        Assert.Null(ProtectedStore.Current.Get("KeyString"));
        ProtectedStore.Current.Set("KeyString", Secret);

        Assert.Single(log.Errors);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Secret));
        var aside = Assert.Single(Directory.GetFiles(temp.Root, ProtectedStore.FileName + ".unreadable-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
    }
}
