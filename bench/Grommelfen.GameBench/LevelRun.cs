/*
 * Plays a game session headless on autoplay and turns time, allocations and collection counts into
 * per-level and per-frame figures. The loop drives the session one fixed frame at a time until it
 * is done, leaving out frames until the first level has been raised. The session's data and report
 * go to a temporary folder, which is deleted at the end, also when a frame throws.
 */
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
    double BytesPerPlayingFrame,
    double BytesPerFrame,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections)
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
                // As the headless runner plays: nothing draws the world.
                SkipPresentation = true,
                Autoplay = true,
                Levels = levels + 1,
                Seed = seed,
                DataDirectory = folder,
                Report = Path.Combine(folder, "report.json"),
            };
            using var session = GameSession.Start(options, (_, adverts) => new ScriptedHost(adverts));
            var clock = new Stopwatch();
            long frames = 0, runningFrames = 0, bytes = 0, runningBytes = 0;
            int[] collections = [0, 0, 0];
            while (!session.Done)
            {
                // Read before the frame is stepped, so the frame that first raises the level
                // number still counts as warm-up.
                var measuring = session.LevelsRaised >= 1;
                if (measuring && !clock.IsRunning)
                {
                    clock.Start();
                    collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
                }

                // Counts this thread's allocations only; work on other threads is not in the byte
                // figures.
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
                // The stage is read after the frame, so a frame that changes stage is booked under
                // the one it ends in.
                if (GameDataMgr.Instance.gameStage is GameStage.Running or GameStage.Fighting)
                {
                    runningFrames++;
                    runningBytes += allocated;
                }
            }

            clock.Stop();
            // Taken before End, so closing the session does not add to the counts. A gen 2
            // collection also raises the gen 0 and gen 1 counts, so the three figures overlap.
            int[] after = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            session.End();
            var seconds = clock.Elapsed.TotalSeconds;
            // LevelsWon covers the warm-up level too: with levels = 10 a full win gives 11, while
            // the averages divide by 10. Math.Max makes the per-frame averages 0 when no frame was
            // counted.
            return new LevelRun(
                levels,
                session.Report.LevelsWon,
                session.Report.ErrorsLogged,
                levels / seconds,
                frames / (double)levels,
                clock.Elapsed.TotalMicroseconds / Math.Max(1, frames),
                runningBytes / (double)Math.Max(1, runningFrames),
                bytes / (double)Math.Max(1, frames),
                after[0] - collections[0],
                after[1] - collections[1],
                after[2] - collections[2]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
