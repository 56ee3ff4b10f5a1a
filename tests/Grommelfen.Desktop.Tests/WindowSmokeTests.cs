/*
 * Runs the built game for a few frames in a window and judges it by its exit code, its output and
 * the files it leaves. The tests cover a normal run, a window of another shape, a screenshot path
 * that can't be written and a start without a display. The first three go through WindowedRun,
 * which adds a data folder that lives until dispose, so files are read inside the test. The last
 * calls AppProcess directly with no display.
 */
using System.Text.Json;

namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class WindowSmokeTests(DisplayFixture display)
{
    [SkippableFact]
    public void TheWindowDrawsTheSceneSavesTheLastFrameAndReportsItsFrames()
    {
        using var run = new WindowedRun(display);
        var shot = run.Folder.File("shot.png");
        var report = run.Folder.File("report.json");

        var (exitCode, output) = run.Run(["--frames", "60", "--screenshot", shot, "--report", report]);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        // No --size is given, so this also pins the default window size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Lit, shaded surfaces give many shades; a failed draw gives one flat colour.
        Assert.True(image.Pixels.Distinct().Count() > 200, "the screenshot has too few colours to show a lit scene");
        // Sky above, ground below: the top and bottom strips of the portrait frame differ.
        Assert.NotEqual(image[image.Width / 2, 2], image[image.Width / 2, image.Height - 3]);
        var log = File.ReadAllText(run.Folder.File("grommelfen.log"));
        Assert.Contains("ends after 60 frames", log);
        if (!OperatingSystem.IsMacOS())
        {
            Assert.Contains("Window icon set.", log);
        }
        // The report must agree with the command line: 60 frames asked for, 60 counted.
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("gameSeconds").GetDouble() > 0);
        var stats = root.GetProperty("frameStats");
        foreach (var field in new[] { "updateMsMean", "updateMsP95", "drawMsMean", "drawMsP95" })
        {
            Assert.True(stats.GetProperty(field).GetDouble() > 0, $"{field} is not filled: {stats}");
        }

        // Loading the scene allocates, so the mean is above zero; a total instead of a mean, or the
        // whole process counted, would pass the ceiling.
        Assert.InRange(stats.GetProperty("bytesPerFrame").GetInt64(), 1, 1 << 20);
        var calls = root.GetProperty("drawCalls");
        Assert.True(calls.GetProperty("mean").GetDouble() > 0, $"no draw calls counted: {calls}");
        // The mean can be a fraction while the maximum is a whole number, and a maximum below the
        // mean would show that the two were gathered from different frames.
        Assert.True(calls.GetProperty("max").GetInt32() >= calls.GetProperty("mean").GetDouble());
    }

    [SkippableFact]
    public void AWindowOfAnotherShapeShowsThePictureWholeBetweenBlackBars()
    {
        using var run = new WindowedRun(display);
        var shot = run.Folder.File("wide.png");

        var (exitCode, output) = run.Run(["--frames", "10", "--size", "800x700", "--screenshot", shot]);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((800, 700), (image.Width, image.Height));
        // Pixels are packed with alpha in the lowest byte, so this is opaque black.
        const uint black = 0x000000FF;
        // The picture is 393 pixels wide from x = 203; a few pixels either side of its edges are bars.
        foreach (var y in new[] { 2, 350, 697 })
        {
            Assert.Equal(black, image[5, y]);
            Assert.Equal(black, image[198, y]);
            Assert.Equal(black, image[601, y]);
            Assert.Equal(black, image[794, y]);
            Assert.NotEqual(black, image[210, y]);
            Assert.NotEqual(black, image[589, y]);
        }
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        using var run = new WindowedRun(display);
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the user has.
        var blocker = run.Folder.File("file");
        File.WriteAllText(blocker, "not a folder");

        var (exitCode, output) = run.Run(["--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png")]);

        Assert.True(exitCode == 1, $"exit {exitCode}:\n{output}");
        Assert.Contains("screenshot could not be written", output);
    }

    /// <summary>
    /// Needs no display and so is a plain Fact that is not skipped. The message and exit code are
    /// checked on Linux alone; on other systems the run merely has to come back.
    /// </summary>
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
