/*
 * Runs the program in a window for three frames and reads its output, which must report the
 * interface font as loaded and hold no error line.
 */
namespace Grommelfen.Desktop.Tests.Rendering.Ui;

[Collection(DisplayCollection.Name)]
public sealed class UiWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void TheWindowLoadsTheShippedFontForTheInterface()
    {
        using var run = new WindowedRun(display);

        var (exitCode, output) = run.Run(["--frames", "3"]);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Contains("Interface font loaded", output);
        Assert.DoesNotContain("[error]", output);
    }
}
