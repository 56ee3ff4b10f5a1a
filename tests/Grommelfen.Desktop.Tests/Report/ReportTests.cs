/*
 * Checks the run report from the launched program down to the counters that feed it. Some tests
 * start the program as a process and read the JSON file and exit code it leaves; one drives a
 * GameSession directly to see how it ends. The rest feed FrameStats and DurationHistogram by hand,
 * bracketing each frame with BeginFrame and EndFrame, and check the figures that come out.
 */
using System.Text.Json;
using Grommelfen.Desktop.Report;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests.Report;

public sealed class ReportTests
{
    /// <summary>
    /// The report's top-level names in the order they must be written; the comparison is by
    /// sequence, so a moved field fails as well as a missing one.
    /// </summary>
    private static readonly string[] fields =
        ["version", "commit", "frames", "gameSeconds", "wallSeconds", "levelsWon", "deaths", "rebirths", "restarts", "errorsLogged", "warningsLogged", "frameStats", "drawCalls", "levels", "panelsShown", "unlocks", "rewards", "upgrades", "adverts", "shop"];

    [Fact]
    public void AHeadlessRunWritesAReportOfItsFrames()
    {
        using var temp = new TempFolder();
        // The folder "out" does not exist yet, so writing the report has to create it.
        var report = Path.Combine(temp.Path, "out", "report.json");

        var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "30", "--report", report, "--data-dir", temp.Path], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(fields, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(BuildInfo.Version, root.GetProperty("version").GetString());
        Assert.Equal(BuildInfo.Commit, root.GetProperty("commit").GetString());
        Assert.EndsWith($"[info] {BuildInfo.Line}.", File.ReadLines(Path.Combine(temp.Path, "grommelfen.log")).First());
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        // Thirty headless frames make one second of game time, 1/30 s each, however long the run
        // really took.
        Assert.Equal(1.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("levels").ValueKind);
        var stats = root.GetProperty("frameStats");
        Assert.Equal(["updateMsMean", "updateMsP95", "drawMsMean", "drawMsP95", "bytesPerFrame", "bytesPerFrameRunning"], stats.EnumerateObject().Select(p => p.Name));
        Assert.True(stats.GetProperty("updateMsMean").GetDouble() > 0);
        Assert.True(stats.GetProperty("updateMsP95").GetDouble() > 0);
    }

    [Theory]
    [InlineData("fail", 0, 1)]
    [InlineData("instant", 1, 0)]
    public void TheReportCountsTheAdvertsOfEachPlacementAsTheHostAnsweredThem(string ads, int shown, int failed)
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "3", "--ads", ads, "--report", report, "--data-dir", temp.Path], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        // One level asks for one advert at the "Game" placement. With "fail" the counts are (1, 0,
        // 0, 1), with "instant" (1, 1, 0, 0); a shown advert there is not counted as rewarded.
        var game = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("adverts").GetProperty("Game");
        Assert.Equal(
            (1, shown, 0, failed),
            (game.GetProperty("requested").GetInt32(), game.GetProperty("shown").GetInt32(), game.GetProperty("rewarded").GetInt32(), game.GetProperty("failed").GetInt32()));
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsTheRun()
    {
        using var temp = new TempFolder();
        // A plain file stands where the report's folder would have to be, so the path below it
        // cannot be created.
        var blocker = Path.Combine(temp.Path, "file");
        File.WriteAllText(blocker, "not a folder");

        var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "2", "--report", Path.Combine(blocker, "r.json"), "--data-dir", temp.Path], display: null);

        Assert.True(exitCode == 1, $"exit {exitCode}:\n{output}");
        Assert.Contains("report could not be written", output);
    }

    [Fact]
    public void TheRunEndsOnceAndCountsTheWarningsAndErrorsLoggedMeanwhile()
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");
        var options = new LaunchOptions { Headless = true, DataDirectory = temp.Path, Report = report };
        QuitCounter counter;
        using (var session = GameSession.Start(options, (_, adverts) => new ScriptedHost(adverts)))
        {
            counter = new GameObject("counter").AddComponent<QuitCounter>();
            // The game loads its start scene meanwhile; the counter must outlive that.
            GameObject.DontDestroyOnLoad(counter.GameObject);
            Engine.Logging.Log.Warning("a warning of this run");
            Engine.Logging.Log.Error("an error of this run");
            session.Step(0.5f);

            Assert.True(session.End());
            // A second End must still answer true, yet neither it nor the dispose that follows may
            // send the quit notice again.
            Assert.True(session.End());
        }

        Assert.Equal(1, counter.Quits);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(1, root.GetProperty("warningsLogged").GetInt32());
        Assert.Equal(1, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(0.5, root.GetProperty("gameSeconds").GetDouble(), 4);
    }

    [Fact]
    public void RecordingAFrameAllocatesNothing()
    {
        var stats = new FrameStats();
        // One frame is recorded before measuring, so that one-time allocations of the first use
        // are not counted.
        RecordFrame(stats);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            RecordFrame(stats);
        }

        // The second reading is taken as an argument, before the assertion itself can allocate
        // anything.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void PlayBytesCountOnlyFramesOfPlayAndDrawCallsOnlyDrawnFrames()
    {
        var stats = new FrameStats();
        stats.BeginFrame();
        // KeepAlive uses the array, so its allocation cannot be optimised away.
        GC.KeepAlive(new byte[4000]);
        stats.EndFrame(playing: false);
        stats.BeginFrame();
        stats.AddDrawCalls(10);
        stats.EndFrame(playing: true);
        stats.BeginFrame();
        stats.AddDrawCalls(21);
        stats.EndFrame(playing: true);

        var frames = stats.ToReport();
        // At least 4000 bytes over three frames give an average of 1333 or more, while the two
        // frames of play allocated nothing.
        Assert.True(frames.BytesPerFrame >= 4000 / 3, $"{frames.BytesPerFrame} bytes a frame");
        Assert.Equal(0, frames.BytesPerFrameRunning);
        var calls = stats.ToDrawCallsReport();
        // Only the two frames that reported draw calls count: (10 + 21) / 2 = 15.5, where all
        // three would give about 10.3.
        Assert.Equal(15.5, calls.Mean);
        Assert.Equal(21, calls.Max);
    }

    [Fact]
    public void PercentilesComeWithinOnePercentAndTheMeanIsExact()
    {
        var histogram = new DurationHistogram();
        // An empty histogram answers 0 instead of failing.
        Assert.Equal(0, histogram.Percentile(0.95));
        for (var ms = 1; ms <= 100; ms++)
        {
            histogram.Add(ms);
        }

        histogram.Add(5000);

        // The values 1 to 100 sum to 5050; with 5000 added that is 10050 over 101 values.
        Assert.Equal(10050.0 / 101, histogram.Mean, 9);
        // 0.95 x 101 = 95.95, so the 96th value in order is wanted, which is 96; one percent
        // either way is allowed.
        Assert.Equal(96, histogram.Percentile(0.95), 96 * 0.01);
        // The top percentile must be the largest value itself, with no rounding to a bucket.
        Assert.Equal(5000, histogram.Percentile(1), 1e-9);
        Assert.Equal(1, histogram.Percentile(0), 0.01);
    }

    private static void RecordFrame(FrameStats stats)
    {
        stats.BeginFrame();
        stats.AddUpdate(System.Diagnostics.Stopwatch.GetTimestamp());
        stats.AddDraw(System.Diagnostics.Stopwatch.GetTimestamp());
        stats.AddDrawCalls(3);
        stats.EndFrame(playing: true);
    }

    private sealed class QuitCounter : Component
    {
        /// <summary>
        /// A count rather than a flag, so that a repeated quit notice shows.
        /// </summary>
        public int Quits { get; private set; }

        protected override void OnApplicationQuit() => Quits++;
    }
}
