using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grommelfen.Engine.Logging;

namespace Grommelfen.GameBench;

/// <summary>
/// Benchmark of the whole game, in one run:
/// the cold campaign (the executable in a new process, headless, --autoplay --levels 40);
/// the warm per-level time in this process (the steering player playing level after level, the
/// presentation skipped as the headless runner skips it, in
/// fixed 1/30 s frames as fast as the CPU allows, after a first level of warm-up), with the
/// bytes allocated per frame (over frames of play, running and fighting, and over all frames)
/// and the garbage collections by generation meanwhile; and the scene's draw calls per frame
/// of a windowed run (skipped without a display). The new processes run the executable built beside
/// this benchmark, or with --game the one in a folder (such as a player's build from
/// `dotnet publish src/Grommelfen.Desktop -c Release -r linux-x64 -o DIR`); the output names which.
/// Usage: dotnet run -c Release --project bench/Grommelfen.GameBench [--levels N] [--campaign N] [--seed N] [--game DIR] [--no-window] [--out FILE]
/// </summary>
public static class Program
{
    private const string Usage = "Usage: Grommelfen.GameBench [--levels N] [--campaign N] [--seed N] [--game DIR] [--no-window] [--out FILE]";
    private const int WindowFrames = 300;

    public static int Main(string[] args)
    {
        var levels = 10;
        var campaign = 40;
        var seed = 1;
        var window = true;
        string? outFile = null;
        var gameFolder = AppContext.BaseDirectory;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--levels" when i + 1 < args.Length && TryCount(args[i + 1], out var n):
                    levels = n;
                    i++;
                    break;
                case "--campaign" when i + 1 < args.Length && TryCount(args[i + 1], out var c):
                    campaign = c;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--no-window":
                    window = false;
                    break;
                case "--game" when i + 1 < args.Length:
                    gameFolder = Path.GetFullPath(args[++i]);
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

        if (!File.Exists(ProcessRun.Executable(gameFolder)))
        {
            Console.Error.WriteLine($"No game executable in {gameFolder}");
            return 2;
        }

        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        var build = ProcessRun.DescribeBuild(gameFolder);
        var report = new JsonObject { ["seed"] = seed, ["build"] = build };
        Console.WriteLine($"New processes run {build}");
        var ok = true;

        var (coldWall, coldReport, coldProblem) = ProcessRun.Play(
            gameFolder,
            ["--headless", "--autoplay", "--levels", campaign.ToString(CultureInfo.InvariantCulture), "--seed", seedText], TimeSpan.FromMinutes(5));
        ok &= coldProblem is null;
        report["coldCampaign"] = new JsonObject
        {
            ["levels"] = campaign,
            ["wallSeconds"] = Math.Round(coldWall, 3),
            ["levelsWon"] = coldReport?.GetProperty("levelsWon").GetInt32(),
            ["problem"] = coldProblem,
        };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Cold campaign, new process, --levels {campaign}: {coldWall:F3} s wall{(coldProblem is null ? "" : $" ({coldProblem})")}"));

        Log.ClearSinks();
        var warm = LevelRun.Play(levels, seed);
        ok &= warm.LevelsWon >= levels + 1 && warm.ErrorsLogged == 0;
        report["warm"] = new JsonObject
        {
            ["measuredLevels"] = warm.MeasuredLevels,
            ["levelsWon"] = warm.LevelsWon,
            ["errorsLogged"] = warm.ErrorsLogged,
            ["msPerLevel"] = Math.Round(1000.0 / warm.LevelsPerSecond, 2),
            ["framesPerLevel"] = Math.Round(warm.FramesPerLevel, 1),
            ["microsecondsPerFrame"] = Math.Round(warm.MicrosecondsPerFrame, 2),
            ["bytesPerPlayingFrame"] = Math.Round(warm.BytesPerPlayingFrame, 1),
            ["bytesPerFrame"] = Math.Round(warm.BytesPerFrame, 1),
            ["gcCollections"] = new JsonObject { ["gen0"] = warm.Gen0Collections, ["gen1"] = warm.Gen1Collections, ["gen2"] = warm.Gen2Collections },
        };
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Warm, seed {seed}: {warm.MeasuredLevels} levels after 1 warm-up level: {1000.0 / warm.LevelsPerSecond,7:F2} ms/level   {warm.FramesPerLevel,6:F0} frames/level   {warm.MicrosecondsPerFrame,6:F1} us/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {warm.BytesPerPlayingFrame,8:F0} bytes/frame of play   {warm.BytesPerFrame,8:F0} bytes/frame over all frames   GC gen0 {warm.Gen0Collections}, gen1 {warm.Gen1Collections}, gen2 {warm.Gen2Collections}"));

        if (window && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var (_, windowed, problem) = ProcessRun.Play(
                gameFolder,
                ["--autoplay", "--frames", WindowFrames.ToString(CultureInfo.InvariantCulture), "--seed", seedText], TimeSpan.FromMinutes(2));
            ok &= problem is null;
            var calls = windowed?.GetProperty("drawCalls");
            report["window"] = new JsonObject
            {
                ["frames"] = WindowFrames,
                ["drawCallsMean"] = calls?.GetProperty("mean").GetDouble(),
                ["drawCallsMax"] = calls?.GetProperty("max").GetInt32(),
                ["drawMsMean"] = windowed?.GetProperty("frameStats").GetProperty("drawMsMean").GetDouble(),
                ["problem"] = problem,
            };
            Console.WriteLine(problem is null
                ? string.Create(CultureInfo.InvariantCulture, $"Window, {WindowFrames} frames: {calls!.Value.GetProperty("mean").GetDouble():F1} draw calls a frame (most {calls.Value.GetProperty("max").GetInt32()})")
                : $"Window: {problem}");
        }
        else
        {
            report["window"] = new JsonObject { ["problem"] = "skipped: no display" };
            Console.WriteLine("Window: skipped (no display, or --no-window)");
        }

        if (outFile is not null)
        {
            File.WriteAllText(outFile, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + Environment.NewLine);
            Console.WriteLine($"Written to {outFile}");
        }

        return ok ? 0 : 1;
    }

    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;
}
