/*
 * Checks which folder the data directory resolves to and that the stores follow when it is
 * configured again. Environment variables and the configured directory are process-wide, so each
 * test holds a TempDataDirectory, whose dispose restores the variables it saved and clears the
 * configuration. Variables are set before the call that resolves the folder.
 */
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

public sealed class DataDirectoryTests
{
    [UnixFact]
    public void OptionBeatsVariableBeatsUserFolderAndTheFolderIsCreated()
    {
        using var temp = new TempDataDirectory(configure: false);
        var option = Path.Combine(temp.Root, "option", "nested");
        var variable = Path.Combine(temp.Root, "variable");
        var xdgData = Path.Combine(temp.Root, "xdg");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgData);

        // A blank option counts as none, so "  " falls through to the variable; only the last
        // case, with neither, reaches the user folder and is not explicit.
        var cases = new (string? Option, string? Variable, string Expected, bool Explicit)[]
        {
            (option, variable, option, true),
            ("  ", variable, variable, true),
            (null, variable, variable, true),
            (null, null, Path.Combine(xdgData, "Grommelfen"), false),
        };
        foreach (var (given, env, expected, isExplicit) in cases)
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, env);
            DataDirectory.Configure(given);
            // Configure alone does not create the folder; reading the directory does.
            Assert.False(Directory.Exists(expected), expected);

            Assert.Equal(expected, DataDirectory.Path);
            Assert.Equal(isExplicit, DataDirectory.IsExplicit);
            Assert.True(Directory.Exists(expected), expected);
            // Cases two and three expect the same folder, so leaving it would fail the check
            // above.
            Directory.Delete(expected);
        }
    }

    [UnixFact]
    public void RelativeXdgValueIsIgnoredForTheHomeFolder()
    {
        using var temp = new TempDataDirectory(configure: false);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/place");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.Combine(home, ".local/share", "Grommelfen"), DataDirectory.UserDataFolder());
    }

    [Fact]
    public void ConfiguringAgainReopensTheStoresInTheNewFolder()
    {
        using var first = new TempDataDirectory();
        var before = KeyValueStore.Current;
        Assert.StartsWith(first.Root, before.FilePath);
        Assert.Same(before, KeyValueStore.Current);

        using var second = new TempDataDirectory();
        Assert.StartsWith(second.Root, KeyValueStore.Current.FilePath);
        Assert.StartsWith(second.Root, ProtectedStore.Current.FilePath);
    }
}
