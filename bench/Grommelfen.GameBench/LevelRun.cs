using System.Diagnostics;
using Grommelfen.Desktop;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.GameBench;

/// <summary>What one benchmark run measured.</summary>
public readonly record struct LevelRun(
    int MeasuredLevels,
    int LevelsWon,
    int ErrorsLogged,
    double LevelsPerSecond,
    double FramesPerLevel,
    double MicrosecondsPerFrame,
    double BytesPerRunningFrame,
    double BytesPerFrame)
{
    /// <summary>
    /// Plays one warm-up level and then <paramref name="levels"/> measured ones in a fresh data
    /// folder; the measured span runs from the first raise of the level number to the last.
    /// </summary>
    public static LevelRun Play(int levels, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("grommelfen-bench-").FullName;
        try
        {
            var options = new LaunchOptions
            {
                Headless = true,
                Autoplay = true,
                Levels = levels + 1,
                Seed = seed,
                DataDirectory = folder,
                Report = Path.Combine(folder, "report.json"),
            };
            using var session = GameSession.Start(options, (_, adverts) => new ScriptedHost(adverts));
            var clock = new Stopwatch();
            long frames = 0, runningFrames = 0, bytes = 0, runningBytes = 0;
            while (!session.Done)
            {
                var measuring = session.LevelsRaised >= 1;
                if (measuring && !clock.IsRunning)
                {
                    clock.Start();
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                session.BeginFrame();
                session.Step(HeadlessRunner.FrameSeconds);
                session.EndFrame();
                if (!measuring)
                {
                    continue;
                }

                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                bytes += allocated;
                if (GameDataMgr.Instance.gameStage == GameStage.Running)
                {
                    runningFrames++;
                    runningBytes += allocated;
                }
            }

            clock.Stop();
            session.End();
            var seconds = clock.Elapsed.TotalSeconds;
            return new LevelRun(
                levels,
                session.Report.LevelsWon,
                session.Report.ErrorsLogged,
                levels / seconds,
                frames / (double)levels,
                clock.Elapsed.TotalMicroseconds / Math.Max(1, frames),
                runningBytes / (double)Math.Max(1, runningFrames),
                bytes / (double)Math.Max(1, frames));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
