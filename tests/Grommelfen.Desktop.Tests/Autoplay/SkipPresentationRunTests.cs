/*
 * Plays one seeded, headless two-level game twice, once with SkipPresentation off and once with it
 * on, and compares what the runs leave on disk. Run gives each game its own temporary folder,
 * drives the session frame by frame, and reads the report and the log once the session is closed.
 * It strips what may differ between two runs of the same game, so the test can compare the rest as
 * plain text.
 */
using System.Text.Json.Nodes;
using Grommelfen.Desktop.Ads;

namespace Grommelfen.Desktop.Tests.Autoplay;

/// <summary>A headless run that skips the presentation plays exactly the game a drawn one plays.</summary>
public sealed class SkipPresentationRunTests
{
    [Fact]
    public void TwoLevelsWithAndWithoutThePresentationGiveTheSameReportAndTheSameLog()
    {
        var (drawnReport, drawnLog) = Run(skip: false);
        var (skippedReport, skippedLog) = Run(skip: true);

        // Two runs that both stopped early could also agree, so the win count is checked first.
        Assert.Contains("\"levelsWon\":2", drawnReport);
        Assert.Equal(drawnReport, skippedReport);
        Assert.Equal(drawnLog, skippedLog);
    }

    private static (string Report, string[] Log) Run(bool skip)
    {
        using var folder = new TempFolder();
        var reportPath = Path.Combine(folder.Path, "report.json");
        var options = new LaunchOptions
        {
            Headless = true,
            Autoplay = true,
            Levels = 2,
            Seed = 1,
            Ads = AdsMode.Random,
            DataDirectory = folder.Path,
            Report = reportPath,
            SkipPresentation = skip,
        };
        // A fresh game: an earlier test's session may have left the game's singletons behind.
        Grommelfen.Engine.ProcessState.ResetForTests();
        try
        {
            using (var session = GameSession.Start(options, (world, adverts) => ScriptedAdverts.Host(options.Ads, world.Random.Seed, adverts)))
            {
                Assert.Equal(skip, session.World.SkipPresentation);
                // The cap of 12,000 frames turns a game that gets stuck into a failed assertion
                // instead of an endless loop.
                for (var frame = 0; frame < 12_000 && !session.Done; frame++)
                {
                    session.BeginFrame();
                    session.Step(HeadlessRunner.FrameSeconds);
                    session.EndFrame();
                }

                Assert.True(session.Done, "The two levels were not played.");
                Assert.True(session.End());
            }

            var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
            // Removed by name, so a difference in another field of the report still fails the
            // test.
            foreach (var timed in new[] { "wallSeconds", "frameStats", "commit", "drawCalls" })
            {
                report.Remove(timed);
            }

            // Each line without its time; the report's own line names this run's folder.
            var log = File.ReadAllLines(Path.Combine(folder.Path, "grommelfen.log"))
                .Select(line => line.Length > 25 && char.IsAsciiDigit(line[0]) ? line[25..] : line)
                .Where(line => !line.StartsWith("[info] Report written", StringComparison.Ordinal))
                .ToArray();
            return (report.ToJsonString(), log);
        }
        finally
        {
            // Runs after a failed assertion too, so no state of this game reaches the next test.
            Grommelfen.Engine.ProcessState.ResetForTests();
        }
    }
}
