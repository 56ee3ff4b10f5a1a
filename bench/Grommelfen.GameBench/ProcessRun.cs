using System.Diagnostics;
using System.Text.Json;

namespace Grommelfen.GameBench;

/// <summary>
/// Runs the game's executable (the one built beside this benchmark) as a new process in a fresh
/// data folder, and reads the report it writes: a cold start, JIT and all.
/// </summary>
public static class ProcessRun
{
    /// <summary>The whole process's wall seconds and its report, or null with the reason when it did not run through.</summary>
    public static (double WallSeconds, JsonElement? Report, string? Problem) Play(IEnumerable<string> arguments, TimeSpan limit)
    {
        var folder = Directory.CreateTempSubdirectory("grommelfen-bench-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.json");
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Grommelfen.exe" : "Grommelfen"))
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
}
