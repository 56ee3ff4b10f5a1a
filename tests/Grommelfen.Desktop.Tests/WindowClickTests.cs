/*
 * Plays the built game in a window and clicks on it from outside with xdotool, to check that very
 * short clicks count as input. Each test starts a WindowedRun, watches the game's output for a
 * line that shows the right moment has come, and schedules Click on a background task while the
 * run goes on. The verdict comes afterwards from files in the run's folder: the analytics log or
 * the JSON report. Both tests are skipped without a display name or xdotool.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Grommelfen.Desktop.Tests;

/// <summary>
/// Clicks as short as xdotool's (press and release 12 ms apart, within one frame) reach the game.
/// Adverts fail to show, so no advert overlay takes the clicks.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowClickTests(DisplayFixture display)
{
    [SkippableFact]
    public void OneQuickClickStartsTheLevel()
    {
        using var run = new WindowedRun(display);
        var name = run.Display;
        Skip.If(name is null || !HasXdotool(), "xdotool and an X display are needed to click the window");

        // Run returns when the game has ended, so the click has to come from a task started by the
        // line callback. It must land before frame 150, where the run stops by itself.
        var (exitCode, output) = run.Run(["--frames", "150", "--ads", "fail"], onLine: (line, pid) =>
        {
            if (line.Contains("Interface font loaded", StringComparison.Ordinal))
            {
                Task.Delay(TimeSpan.FromSeconds(1.5)).ContinueWith(_ => Click(name, pid, 1, 0));
            }
        });

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var analytics = File.ReadAllText(run.Folder.File("analytics.log"));
        Assert.Contains("\"name\":\"LevelStart\"", analytics);
    }

    [SkippableFact]
    public void TenQuickClicksInTheFightAreTenAttacks()
    {
        // Disposing the run removes its folder, so the report must be read before this method
        // ends.
        using var run = new WindowedRun(display);
        var name = run.Display;
        Skip.If(name is null || !HasXdotool(), "xdotool and an X display are needed to click the window");
        var report = run.Folder.File("report.json");

        // The idle player starts the level and never taps; the monster dies once the clicks stop.
        var (exitCode, output) = run.Run(["--autoplay-idle", "--ads", "fail", "--levels", "1", "--frames", "3000", "--report", report], onLine: (line, pid) =>
        {
            if (line.Contains("the fight begins", StringComparison.Ordinal))
            {
                // More than the 0.25 s the monster needs between two attacks.
                Task.Delay(TimeSpan.FromSeconds(1.5)).ContinueWith(_ => Click(name, pid, 10, 400));
            }
        });

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var level = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("levels")[0];
        Assert.Equal(10, level.GetProperty("attacks").GetInt32());
    }

    private static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>
    /// Finds the window by process id and title, moves the pointer to (270, 800) inside it and
    /// presses button 1. With --sync the search waits for the window to exist, and %1 is the first
    /// window found. Ten repeats at 400 ms take about four seconds.
    /// </summary>
    private static void Click(string display, int pid, int repeat, int delayMs)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var arg in new[] { "search", "--sync", "--pid", pid.ToString(), "--name", "Grommelfen", "mousemove", "--window", "%1", "270", "800", "click", "--repeat", repeat.ToString(), "--delay", delayMs.ToString(), "1" })
        {
            start.ArgumentList.Add(arg);
        }

        using var xdotool = Process.Start(start)!;
        xdotool.WaitForExit(TimeSpan.FromSeconds(30));
    }
}
