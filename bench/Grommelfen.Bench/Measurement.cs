using System.Diagnostics;
using Grommelfen.Engine;

namespace Grommelfen.Bench;

/// <summary>Mean time and bytes allocated per <see cref="GameLoop.Step(float)"/> of the current world.</summary>
public readonly record struct Measurement(string Name, int Objects, int Tweens, int Frames, double MeanMicroseconds, double BytesPerStep)
{
    public const float Delta = 1f / 30f;

    /// <summary>Warms up for at least <paramref name="warmupFrames"/> frames and one second, so the JIT has tiered up.</summary>
    public static Measurement Run(Scenario scenario, int warmupFrames, int frames)
    {
        var warmup = Stopwatch.StartNew();
        for (var i = 0; i < warmupFrames || warmup.Elapsed < TimeSpan.FromSeconds(1); i++)
        {
            GameLoop.Step(Delta);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(Delta);
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Measurement(
            scenario.Name,
            scenario.Objects,
            scenario.Tweens,
            frames,
            clock.Elapsed.TotalMicroseconds / frames,
            bytes / (double)frames);
    }
}
