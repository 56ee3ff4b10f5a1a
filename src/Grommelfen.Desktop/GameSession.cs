using Grommelfen.Desktop.Placeholder;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Desktop;

/// <summary>
/// One run of the game, windowed or headless: the data directory and log file, the current
/// world with its seed, the scene, and the frames stepped. Disposing it ends the run.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink? logFile;

    private GameSession(LaunchOptions options)
    {
        Options = options;
        if (options.DataDirectory is not null)
        {
            DataDirectory.Configure(options.DataDirectory);
        }

        logFile = FileLogSink.OpenInDataDirectory();
        var seed = options.Seed ?? Random.Shared.Next();
        World = new World(seed);
        World.MakeCurrent(World);
        Log.Info($"Grommelfen starts with seed {seed}{(options.Headless ? ", headless" : "")}.");
        PlaceholderScene.Build();
        PlaceholderUi.Build();
    }

    public LaunchOptions Options { get; }

    public World World { get; }

    public long Frames { get; private set; }

    /// <summary>True once the frames asked for with --frames have been stepped.</summary>
    public bool FramesDone => Options.Frames is { } limit && Frames >= limit;

    public static GameSession Start(LaunchOptions options) => new(options);

    /// <summary>Advances the world by one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    public void Step(float deltaSeconds)
    {
        GameLoop.Step(World, deltaSeconds);
        Frames++;
    }

    public void Dispose()
    {
        World.BroadcastApplicationQuit();
        Log.Info($"Grommelfen ends after {Frames} frames ({World.Clock.RealTimeSinceStartup:0.00} s of game time).");
        if (logFile is not null)
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }
}
