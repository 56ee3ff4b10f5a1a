/*
 * Exercises the key-value store through KeyValueStore.Current, in a temporary data directory.
 * Setting a value saves to the file, and Reopen drops the current store so that the next read of
 * Current loads the file again, which is how a restart is imitated. Load and save problems go to
 * the log, not to the caller, so LogCapture has to be in place before the step that fails.
 */
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

public sealed class KeyValueStoreTests
{
    [Fact]
    public void ValuesSurviveAReopenAndKeepTheirKind()
    {
        using var temp = new TempDataDirectory();
        var store = KeyValueStore.Current;
        store.SetString("DataPath", "/data/游戏");
        store.SetInt("Count", 7);
        store.SetFloat("Volume", 0.3f);
        store.SetString("Gone", "x");
        store.DeleteKey("Gone");
        store.SetInt("Changed", 1);
        // A key holds one kind at a time: the text drops the number, so GetInt below returns its
        // default of -1.
        store.SetString("Changed", "now text");

        temp.Reopen();
        var reopened = KeyValueStore.Current;

        Assert.NotSame(store, reopened);
        Assert.Equal("/data/游戏", reopened.GetString("DataPath"));
        Assert.Equal(7, reopened.GetInt("Count"));
        Assert.Equal(0.3f, reopened.GetFloat("Volume"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal("now text", reopened.GetString("Changed"));
        Assert.Equal(-1, reopened.GetInt("Changed", -1));
        // Asking for another kind gives the default, not a converted 7.
        Assert.Null(reopened.GetString("Count"));
        Assert.Equal(5f, reopened.GetFloat("Missing", 5f));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsSavedAndReadBackWithoutSpoilingLaterSaves(float value)
    {
        using var temp = new TempDataDirectory();
        using var log = new LogCapture();
        // JSON has no number for these values, so a plain attempt to write one could fail the save
        // and lose After with it.
        KeyValueStore.Current.SetFloat("Odd", value);
        KeyValueStore.Current.SetInt("After", 2);

        temp.Reopen();

        Assert.Equal(value, KeyValueStore.Current.GetFloat("Odd"));
        Assert.Equal(2, KeyValueStore.Current.GetInt("After"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideReportedAndTheStoreStartsEmpty()
    {
        using var temp = new TempDataDirectory();
        var file = Path.Combine(temp.Root, KeyValueStore.FileName);
        File.WriteAllText(file, "{\"Strings\": {\"DataPath\": ");
        using var log = new LogCapture();

        var store = KeyValueStore.Current;

        Assert.False(store.HasKey("DataPath"));
        var error = Assert.Single(log.Errors);
        var aside = Assert.Single(Directory.GetFiles(temp.Root, KeyValueStore.FileName + ".unreadable-*"));
        Assert.Contains(aside, error);
        Assert.Equal("{\"Strings\": {\"DataPath\": ", File.ReadAllText(aside));

        store.SetString("DataPath", "fresh");
        temp.Reopen();
        Assert.Equal("fresh", KeyValueStore.Current.GetString("DataPath"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheValueStaysInMemory()
    {
        using var temp = new TempDataDirectory();
        var store = KeyValueStore.Current;
        // A folder in the file's place makes the save fail. It is made after the store was opened,
        // so loading is not what fails.
        Directory.CreateDirectory(store.FilePath);
        using var log = new LogCapture();

        store.SetInt("Count", 3);

        Assert.Equal(3, store.GetInt("Count"));
        Assert.Contains(store.FilePath, Assert.Single(log.Errors));
    }
}
