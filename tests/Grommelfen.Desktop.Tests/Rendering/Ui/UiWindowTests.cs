namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class UiWindowTests
{
    [SkippableFact]
    public void TheWindowLoadsTheShippedFontForTheInterface()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Skip.If(display is null, reason);
        using var temp = new TempFolder();

        var (exitCode, output) = AppProcess.Run(["--frames", "3", "--data-dir", temp.Path], display.Name);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Contains("Interface font loaded", output);
        Assert.DoesNotContain("[error]", output);
    }
}
