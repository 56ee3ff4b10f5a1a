namespace Grommelfen.Desktop.Tests;

public sealed class WindowSmokeTests
{
    [SkippableFact]
    public void TheWindowDrawsTheSceneAndSavesTheLastFrame()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Skip.If(display is null, reason);
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "shot.png");

        var (exitCode, output) = AppProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", temp.Path], display.Name);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Lit, shaded surfaces give many shades; a failed draw gives one flat colour.
        Assert.True(image.Pixels.Distinct().Count() > 200, "the screenshot has too few colours to show a lit scene");
        // Sky above, ground below: the top and bottom strips of the portrait frame differ.
        Assert.NotEqual(image[image.Width / 2, 2], image[image.Width / 2, image.Height - 3]);
        Assert.Contains("ends after 60 frames", File.ReadAllText(Path.Combine(temp.Path, "grommelfen.log")));
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Skip.If(display is null, reason);
        using var temp = new TempFolder();
        var blocker = Path.Combine(temp.Path, "file");
        File.WriteAllText(blocker, "not a folder");

        var (exitCode, output) = AppProcess.Run(["--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", temp.Path], display.Name);

        Assert.True(exitCode == 1, $"exit {exitCode}:\n{output}");
        Assert.Contains("screenshot could not be written", output);
    }

    [Fact]
    public void WithoutADisplayTheWindowedRunFailsCleanly()
    {
        using var temp = new TempFolder();

        var (exitCode, output) = AppProcess.Run(["--frames", "5", "--data-dir", temp.Path], display: null);

        if (OperatingSystem.IsLinux())
        {
            Assert.True(exitCode == 1, $"exit {exitCode}:\n{output}");
            Assert.Contains("window cannot be opened", output);
        }
    }
}
