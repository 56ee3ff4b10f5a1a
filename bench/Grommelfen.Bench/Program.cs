/*
 * Times engine steps over five worlds and prints mean microseconds and allocated bytes per step,
 * with an optional JSON report. Main parses the arguments, then builds and measures the worlds one
 * after another, since each build resets the current world that Measurement.Run steps. The first
 * run supplies the report's headline figures and the full list its breakdown. Bad arguments return
 * 2 before anything is built; a finished benchmark returns 0.
 */
using System.Globalization;
using System.Text.Json;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Bench;

/// <summary>
/// Frame-step benchmark of the engine: 1,000 objects with a per-frame component and 200 endless
/// tweens, plus the parts alone to show where time and allocations come from, and the engine's
/// own systems (tracks, contacts, animators, particles, bodies) under a level-like load.
/// Usage: dotnet run -c Release --project bench/Grommelfen.Bench [--frames N] [--out FILE]
/// </summary>
public static class Program
{
    private const int WarmupFrames = 300;

    public static int Main(string[] args)
    {
        var frames = 3000;
        string? outFile = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing, unparsable or non-positive count fails this guard and falls to the
                // default case, so --frames 0 prints the usage and returns 2. That keeps the
                // divisions by the frame count in Measurement.Run away from zero.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--out" when i + 1 < args.Length:
                    outFile = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument: {args[i]}");
                    Console.Error.WriteLine("Usage: Grommelfen.Bench [--frames N] [--out FILE]");
                    return 2;
            }
        }

        Log.ClearSinks();
        // Elements are evaluated top to bottom, each building its world and stepping it before the
        // next build replaces it. Building them all first would leave only the last world to be
        // measured.
        var runs = new[]
        {
            Measure("full", 1000, 200, frames),
            Measure("components only", 1000, 0, frames),
            Measure("tweens only", 0, 200, frames),
            Measure("empty world", 0, 0, frames),
            Measurement.Run(Scenario.BuildSystems("systems", 100, seed: 1), WarmupFrames, frames),
        };
        // Reads counters that the systems run has raised, so it must follow that run; a throw here
        // comes before any figure is printed or written.
        SystemsWorld.EnsureBusy();

        Console.WriteLine($"GameLoop.Step(1/30 s), {frames} frames after at least {WarmupFrames} warm-up frames and 1 s:");
        foreach (var run in runs)
        {
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {run.Name,-16} objects {run.Objects,5}  tweens {run.Tweens,4}  {run.MeanMicroseconds,9:F1} us/step  {run.BytesPerStep,9:F1} bytes/step"));
        }

        if (outFile is not null)
        {
            // Index 0 relies on the "full" run staying first in the array.
            var full = runs[0];
            var report = new Dictionary<string, object>
            {
                ["objects"] = full.Objects,
                ["tweens"] = full.Tweens,
                ["frames"] = full.Frames,
                ["meanMicrosecondsPerStep"] = Math.Round(full.MeanMicroseconds, 2),
                ["bytesPerStep"] = Math.Round(full.BytesPerStep, 2),
                ["breakdown"] = runs.Select(r => new Dictionary<string, object>
                {
                    ["name"] = r.Name,
                    ["objects"] = r.Objects,
                    ["tweens"] = r.Tweens,
                    ["meanMicrosecondsPerStep"] = Math.Round(r.MeanMicroseconds, 2),
                    ["bytesPerStep"] = Math.Round(r.BytesPerStep, 2),
                }).ToList(),
            };
            File.WriteAllText(outFile, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }) + Environment.NewLine);
            Console.WriteLine($"Written to {outFile}");
        }

        return 0;
    }

    private static Measurement Measure(string name, int objects, int tweens, int frames) =>
        Measurement.Run(Scenario.Build(name, objects, tweens, seed: 1), WarmupFrames, frames);
}
