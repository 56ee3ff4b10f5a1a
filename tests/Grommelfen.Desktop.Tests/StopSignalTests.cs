/*
 * Sends stop signals to the running program and checks that it still exits with 0, logs its
 * closing line and writes its report. AppProcess.Run is given a piece of output and a signal, and
 * that output decides how far the run has come when it is stopped. The arguments set no frame or
 * level limit, so the signal is what ends the run.
 */
using System.Text.Json;

namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class StopSignalTests(DisplayFixture display)
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    [SkippableTheory]
    [InlineData(true, SigTerm, "starts with seed")]
    [InlineData(false, SigInt, "Graphics:")]
    [InlineData(false, SigTerm, "Graphics:")]
    public void AStopSignalEndsTheRunCleanlyWithItsReport(bool headless, int signal, string startedLine)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent through Linux's libc");
        var displayName = headless ? null : display.Name;
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");
        string[] args = ["--report", report, "--data-dir", temp.Path];

        var (exitCode, output) = AppProcess.Run(headless ? ["--headless", .. args] : args, displayName, (startedLine, signal));

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Contains("Grommelfen ends after", output);
        // These runs are stopped once under way, so at least one frame must be counted; the test
        // of a stop during the start does not ask for that.
        Assert.True(JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64() > 0, output);
    }

    [SkippableFact]
    public void AWindowedRunStoppedWhileTheGameStartsEndsCleanlyWithItsReport()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent through Linux's libc");
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        // Sent as the game starts on its worker: the start scene then loads while the window opens.
        var (exitCode, output) = AppProcess.Run(["--report", report, "--data-dir", temp.Path], display.Name, ("starts with seed", SigTerm));

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        // The report counts the frames the run says it drew, however few the stop left.
        var frames = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt64();
        // The log line and the report must agree on the count, even if it is 0.
        Assert.Contains($"Grommelfen ends after {frames} frames", output);
    }
}
