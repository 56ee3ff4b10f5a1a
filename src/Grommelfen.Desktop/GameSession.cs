using System.Diagnostics;
using Grommelfen.Desktop.Ads;
using Grommelfen.Desktop.Autoplay;
using Grommelfen.Desktop.Report;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;
using Grommelfen.Game.Boot;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop;

/// <summary>
/// One run of the game, windowed or headless: the data directory and log file, the host, the
/// current world with its seed, the scene, the frames stepped and the run's report. A frame is
/// <see cref="BeginFrame"/>, <see cref="Step"/> (and drawing), <see cref="EndFrame"/>.
/// <see cref="End"/> ends the run once; disposing ends it too if that has not happened.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly LaunchOptions options;
    private readonly IHostApplication host;
    private readonly LogCounter logCounter = new();
    private readonly FileLogSink? logFile;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly GameWatch watch;
    private readonly LevelTracker tracker;
    private readonly AutoPlayer? player;
    private readonly DialogTracker dialogs;
    // The trackers that listen to the game's announcements, dropped with the session.
    private readonly IDisposable[] listeners;
    private readonly AdvertTally adverts = new();
    private bool ended;
    private bool disposed;

    private GameSession(LaunchOptions options, Func<World, AdvertTally, IHostApplication> createHost)
    {
        // First, so the report counts every warning and error of the run.
        Log.AddSink(logCounter);
        this.options = options;
        if (options.DataDirectory is not null)
        {
            DataDirectory.Configure(options.DataDirectory);
        }

        logFile = FileLogSink.OpenInDataDirectory();
        Log.Info($"{BuildInfo.Line}.");
        var seed = options.Seed ?? Random.Shared.Next();
        World = new World(seed) { SkipPresentation = options.SkipPresentation };
        World.MakeCurrent(World);
        host = createHost(World, adverts);
        HostBridge.Install(host);
        Log.Info($"Grommelfen starts with seed {seed}{(options.Headless ? ", headless" : "")}.");
        watch = new GameWatch(World);
        tracker = new LevelTracker(World, watch, Report);
        // In this order: each runs after the trackers made before it.
        listeners =
        [
            new ShopTracker(World, watch, Report),
            new PanelCounter(Report),
            new UnlockTracker(Report, watch),
            new EndScreenTracker(watch, Report),
            new RankRecorder(Report),
        ];
        dialogs = new DialogTracker(Report);
        watch.LevelRaised += () => LevelsRaised++;
        player = options.Autoplay ? new SteeringPlayer(World, watch)
            : options.AutoplayIdle ? new IdlePlayer(World, watch)
            : null;
        GameBoot.Start(World);
    }

    public World World { get; }

    public long Frames { get; private set; }

    public FrameStats Stats { get; } = new();

    /// <summary>The report of the run; the game's counters and levels go here as it plays.</summary>
    public RunReport Report { get; } = new();

    /// <summary>How often the saved level number has gone up during the run.</summary>
    public int LevelsRaised { get; private set; }

    /// <summary>True once the frames asked for with --frames have been stepped or the level number raised as often as --levels asks.</summary>
    public bool Done =>
        (options.Frames is { } frames && Frames >= frames)
        || (options.Levels is { } levels && LevelsRaised >= levels);

    /// <param name="createHost">Makes the run's host, which counts its adverts in the tally given.</param>
    public static GameSession Start(LaunchOptions options, Func<World, AdvertTally, IHostApplication> createHost) => new(options, createHost);

    /// <summary>The built-in player, if any, waits for and closes the window's full-screen adverts.</summary>
    public void WatchAdverts(AdvertSimulator simulator) => player?.WatchAdverts(simulator);

    public void BeginFrame() => Stats.BeginFrame();

    /// <summary>
    /// Advances the world by one frame of <paramref name="deltaSeconds"/> unscaled seconds; the
    /// built-in player moves before it and the game is watched after it.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        var start = Stopwatch.GetTimestamp();
        Advance(deltaSeconds);
        Stats.AddUpdate(start);
        Frames++;
    }

    /// <summary>
    /// Steps the frame in which the start scene loads (no time passes in it) ahead of the frames
    /// drawn, on the thread that starts the session; it is not counted among <see cref="Frames"/>,
    /// which stay the frames drawn.
    /// </summary>
    public void StepBeforeFirstFrame() => Advance(0f);

    public void EndFrame() => Stats.EndFrame(watch.Stage is GameStage.Running or GameStage.Fighting);

    /// <summary>
    /// Tells the game it is quitting (it saves then) and writes the report when one was asked
    /// for. Only the first call acts; false when the report could not be written.
    /// </summary>
    public bool End()
    {
        if (ended)
        {
            return true;
        }

        ended = true;
        tracker.Finish();
        World.BroadcastApplicationQuit();
        SaveWriter.Flush();
        Log.Info($"Grommelfen ends after {Frames} frames ({World.Clock.RealTimeSinceStartup:0.00} s of game time).");
        return options.Report is not { } path || WriteReport(path);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        End();
        disposed = true;
        foreach (var listener in listeners)
        {
            listener.Dispose();
        }

        (host as IDisposable)?.Dispose();
        logFile?.Dispose();
        Log.RemoveSink(logCounter);
    }

    private void Advance(float deltaSeconds)
    {
        player?.Update();
        GameLoop.Step(World, deltaSeconds);
        watch.Update();
        dialogs.Update();
    }

    private bool WriteReport(string path)
    {
        Report.Frames = Frames;
        Report.GameSeconds = Math.Round(World.Clock.RealTimeSinceStartup, 4);
        Report.WallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 4);
        Report.ErrorsLogged = logCounter.Errors;
        Report.WarningsLogged = logCounter.Warnings;
        Report.FrameStats = Stats.ToReport();
        Report.DrawCalls = Stats.ToDrawCallsReport();
        Report.Adverts = adverts.Snapshot();
        try
        {
            Report.Write(path);
            Log.Info($"Report written to {Path.GetFullPath(path)}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The report could not be written to {path}: {ex.Message}");
            return false;
        }
    }
}
