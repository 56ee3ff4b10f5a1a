using System.Text;

namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class StartProfileWindowTests(DisplayFixture display)
{
    // Each start records the compile profile the next one plays; one that plays it, and one that finds
    // it unreadable, must still start and show the start screen in their first frame.
    [SkippableFact]
    public void StartsThatRecordPlayOrCannotReadTheProfileEachShowTheStartScreenInTheirFirstFrame()
    {
        using var run = new WindowedRun(display);
        var profile = run.Folder.File("window.jitprofile");
        var shots = new List<string>();

        // A first start rasterises its art: a profile naming the vector library would load it in every later start.
        var (firstExit, firstOutput) = run.Run(["--frames", "60"]);
        Assert.True(firstExit == 0, $"first start: exit {firstExit}:\n{firstOutput}");
        Assert.False(File.Exists(profile), "a start that loaded the vector library kept its profile");

        for (var start = 0; start < 3; start++)
        {
            if (start == 2)
            {
                File.WriteAllText(profile, "not a profile");
            }

            var shot = run.Folder.File($"first{start}.png");
            var (exitCode, output) = run.Run(["--frames", "1", "--screenshot", shot]);

            Assert.True(exitCode == 0, $"start {start}: exit {exitCode}:\n{output}");
            Assert.True(File.Exists(profile), $"start {start} left no profile");
            Assert.DoesNotContain("Svg.Skia", Encoding.Latin1.GetString(File.ReadAllBytes(profile)));
            shots.Add(shot);
        }

        foreach (var shot in shots)
        {
            var image = PngImage.Read(shot);
            // The start screen's sky, stage and title give many shades; a held first frame is all black.
            Assert.True(image.Pixels.Distinct().Count() > 200, $"{Path.GetFileName(shot)} is not the start screen");
        }

        var log = File.ReadAllText(run.Folder.File("grommelfen.log"));
        Assert.Equal(4, log.Split("first picture").Length - 1);
    }
}
