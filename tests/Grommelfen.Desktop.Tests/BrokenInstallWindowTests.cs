namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class BrokenInstallWindowTests(DisplayFixture display)
{
    // The window opens hidden while the start worker checks the data; refused data must still end the
    // run before the game starts, with or without a display.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowedStartOnABrokenMonsterTableEndsWithExitOneBeforeTheGameStarts(bool withDisplay)
    {
        var name = withDisplay ? display.Name : null;
        using var temp = new TempFolder();
        var app = DataFolderRunTests.BrokenInstall(temp.Path);
        var data = Path.Combine(temp.Path, "data");

        var (exitCode, output) = AppProcess.Run(["--frames", "3", "--data-dir", data], name, assembly: Path.Combine(app, "Grommelfen.dll"));

        Assert.True(exitCode == 1, $"exit {exitCode}:\n{output}");
        Assert.Contains("line 3: the identifier 'x1'", output);
        Assert.Contains("no level can be built", output);
        // A started game opens its log first.
        Assert.False(File.Exists(Path.Combine(data, "grommelfen.log")), output);
    }
}
