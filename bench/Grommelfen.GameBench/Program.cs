using System.Globalization;
using System.Text.Json;
using Grommelfen.Engine.Logging;

namespace Grommelfen.GameBench;

/// <summary>
/// Benchmark of the whole game: the headless executable's session on the scripted host, the
/// steering player playing level after level in fixed 1/30 s frames as fast as the CPU allows.
/// Reports full levels per second (scene load to scene load, after a first level of warm-up)
/// and the bytes allocated per frame while the monster runs and over all frames.
/// Usage: dotnet run -c Release --project bench/Grommelfen.GameBench [--levels N] [--seed N] [--out FILE]
/// </summary>
public static class Program
{
    private const string Usage = "Usage: Grommelfen.GameBench [--levels N] [--seed N] [--out FILE]";

    public static int Main(string[] args)
    {
        var levels = 10;
        var seed = 1;
        string? outFile = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--levels" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    levels = n;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--out" when i + 1 < args.Length:
                    outFile = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument: {args[i]}");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        Log.ClearSinks();
        var result = LevelRun.Play(levels, seed);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Headless --autoplay, seed {seed}: {result.MeasuredLevels} levels measured after 1 warm-up level, {result.LevelsWon} won in all, {result.ErrorsLogged} errors logged"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {result.LevelsPerSecond,8:F2} levels/s   {result.FramesPerLevel,7:F0} frames/level   {result.MicrosecondsPerFrame,8:F1} us/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {result.BytesPerRunningFrame,8:F0} bytes/frame while running   {result.BytesPerFrame,8:F0} bytes/frame over all frames"));
        if (outFile is not null)
        {
            var report = new Dictionary<string, object>
            {
                ["seed"] = seed,
                ["measuredLevels"] = result.MeasuredLevels,
                ["levelsWon"] = result.LevelsWon,
                ["errorsLogged"] = result.ErrorsLogged,
                ["levelsPerSecond"] = Math.Round(result.LevelsPerSecond, 3),
                ["framesPerLevel"] = Math.Round(result.FramesPerLevel, 1),
                ["microsecondsPerFrame"] = Math.Round(result.MicrosecondsPerFrame, 2),
                ["bytesPerRunningFrame"] = Math.Round(result.BytesPerRunningFrame, 1),
                ["bytesPerFrame"] = Math.Round(result.BytesPerFrame, 1),
            };
            File.WriteAllText(outFile, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }) + Environment.NewLine);
            Console.WriteLine($"Written to {outFile}");
        }

        return result.LevelsWon >= levels + 1 && result.ErrorsLogged == 0 ? 0 : 1;
    }
}
