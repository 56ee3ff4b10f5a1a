using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;

namespace Grommelfen.GameBench;

/// <summary>
/// Runs the game's executable (the one built beside this benchmark, or a player's build in a folder
/// of its own) as a new process in a fresh data folder, and reads the report it writes: a cold
/// start, JIT and all.
/// </summary>
public static class ProcessRun
{
    /// <summary>The whole process's wall seconds and its report, or null with the reason when it did not run through.</summary>
    /// <param name="gameFolder">The folder holding the game's executable.</param>
    public static (double WallSeconds, JsonElement? Report, string? Problem) Play(string gameFolder, IEnumerable<string> arguments, TimeSpan limit)
    {
        var folder = Directory.CreateTempSubdirectory("grommelfen-bench-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.json");
            var start = new ProcessStartInfo(Executable(gameFolder))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in arguments.Concat(["--data-dir", folder, "--report", report]))
            {
                start.ArgumentList.Add(argument);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                return (clock.Elapsed.TotalSeconds, null, $"no end within {limit.TotalSeconds} s");
            }

            clock.Stop();
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                return (clock.Elapsed.TotalSeconds, null, $"exit {process.ExitCode}: {errors.Result}{output.Result}".Trim());
            }

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            return (clock.Elapsed.TotalSeconds, document.RootElement.Clone(), null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game's executable in <paramref name="gameFolder"/>.</summary>
    public static string Executable(string gameFolder) => Path.Combine(gameFolder, OperatingSystem.IsWindows() ? "Grommelfen.exe" : "Grommelfen");

    /// <summary>
    /// Which build the folder holds, for the figures' label: the game's code precompiled
    /// (ReadyToRun) or compiled as it runs, and whether the .NET runtime ships inside it.
    /// </summary>
    public static string DescribeBuild(string gameFolder)
    {
        var game = Path.Combine(gameFolder, "Grommelfen.Game.dll");
        using var reader = new PEReader(File.OpenRead(game));
        var precompiled = reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        var selfContained = File.Exists(Path.Combine(gameFolder, "System.Private.CoreLib.dll"));
        return $"{gameFolder} ({(precompiled ? "ReadyToRun" : "JIT only")}, {(selfContained ? "self-contained" : "framework-dependent")})";
    }
}
