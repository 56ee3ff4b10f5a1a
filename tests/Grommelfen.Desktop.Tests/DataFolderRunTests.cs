/*
 * Starts the built game as a separate process against awkward surroundings and judges it from
 * outside, by exit code, output and the files left behind. Each test builds its surroundings in
 * its own TempFolder. An unusable or occupied data folder is expected to end with 2, a refused
 * report or a broken monster table with 1, and trouble the game can live with, such as a full
 * console, with 0. BrokenInstall also serves the windowed variant of the broken table test.
 */
using System.Diagnostics;

namespace Grommelfen.Desktop.Tests;

/// <summary>The executable with a data folder it cannot use, a folder in use, special files and a broken install.</summary>
public sealed class DataFolderRunTests
{
    [Fact]
    public void AFolderThatCannotBeUsedEndsTheRunWithOneLineAndExitTwoBeforeAnythingIsWritten()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "file");
        File.WriteAllText(file, "x");
        // In order: a path that is a regular file, a name of 300 characters, longer than common
        // file systems allow, and a blank name.
        string[] folders = [file, Path.Combine(temp.Path, new string('x', 300)), "   "];

        foreach (var folder in folders)
        {
            var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "3", "--data-dir", folder], display: null);

            Assert.Equal(2, exitCode);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Grommelfen: ", line);
        }

        // Only the file made by the test may remain, so a refused start must not have created a
        // folder or a log.
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedWhileTheFirstRuns()
    {
        using var temp = new TempFolder();
        // The huge frame count keeps this game running until it is killed, and its output is
        // redirected so that the test can wait for the first line.
        using var first = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { AppProcess.AssemblyPath, "--headless", "--frames", "100000000", "--data-dir", temp.Path }, RedirectStandardOutput = true })!;
        try
        {
            // The first game holds the folder once its log is open.
            first.StandardOutput.ReadLine();

            var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "3", "--data-dir", temp.Path], display: null);

            Assert.Equal(2, exitCode);
            Assert.Contains($"is in use by another running game (process {first.Id})", output);
        }
        finally
        {
            // In the finally block, so a failed assertion leaves no game running. The wait matters
            // as well: the last run needs the folder, which is free only once this process has
            // ended.
            first.Kill();
            first.WaitForExit();
        }

        // Killed, the first game leaves no lock behind.
        Assert.Equal(0, AppProcess.Run(["--headless", "--frames", "3", "--data-dir", temp.Path], display: null).ExitCode);
    }

    [Fact]
    public void AFifoInPlaceOfTheSaveNeitherBlocksNorSwallowsTheRun()
    {
        // Windows has no mkfifo, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var temp = new TempFolder();
        Assert.True(Process.Start("mkfifo", Path.Combine(temp.Path, "PlayerData")).WaitForExit(5000));

        // Opening a FIFO for reading normally blocks until a writer appears, and none does here,
        // so a game that opened it like a save file would hang.
        var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "120", "--data-dir", temp.Path], display: null);

        Assert.Equal(0, exitCode);
        Assert.Contains("not a regular file", output);
        Assert.Single(Directory.GetFileSystemEntries(temp.Path, "PlayerData.unreadable-*"));
    }

    [Fact]
    public void AReportOntoALinkIsRefusedAndTheLinkStays()
    {
        using var temp = new TempFolder();
        var target = Path.Combine(temp.Path, "target");
        File.WriteAllText(target, "keep");
        var link = Path.Combine(temp.Path, "report.json");
        File.CreateSymbolicLink(link, target);

        var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "3", "--data-dir", Path.Combine(temp.Path, "data"), "--report", link], display: null);

        Assert.Equal(1, exitCode);
        Assert.Contains("is a symbolic link; it is not replaced", output);
        // Both ends are checked: replacing the link would lose its target, and writing through it
        // would change the text.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("keep", File.ReadAllText(target));
    }

    [Fact]
    public void AConsoleThatCannotBeWrittenDoesNotStopTheGame()
    {
        // Writes to /dev/full fail as if the disk were full. Systems without that device pass
        // without a check.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        using var temp = new TempFolder();
        // The shell is there for the redirection, which sends both output streams to the device.
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", $"dotnet \"{AppProcess.AssemblyPath}\" --headless --frames 60 --data-dir \"{temp.Path}\" >/dev/full 2>/dev/full" },
        };
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.Equal(0, process.ExitCode);
        // With no console to read, the log file has to prove that the game played all its frames.
        Assert.Contains("Grommelfen ends after 60 frames", File.ReadAllText(Path.Combine(temp.Path, "grommelfen.log")));
    }

    [Fact]
    public async Task AnInstallWhoseMonsterTableIsBrokenEndsWithExitOneAndTheLineOfTheFault()
    {
        using var temp = new TempFolder();
        var app = BrokenInstall(temp.Path);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(app, "Grommelfen.dll"), "--headless", "--frames", "3", "--data-dir", Path.Combine(temp.Path, "data") })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Reading errors starts before output is awaited. Reading one stream to its end first
        // could leave the game blocked on a full pipe for the other, and both sides would wait
        // forever.
        var errors = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync() + await errors;
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("line 3: the identifier 'x1'", output);
        Assert.Contains("no level can be built", output);
    }

    /// <summary>A copy of the built game in <paramref name="folder"/> whose monster table has a bad identifier on line 3; its folder.</summary>
    internal static string BrokenInstall(string folder)
    {
        var app = Path.Combine(folder, "app");
        // The damage is done to a copy, because the other tests run from the original folder.
        Copy(AppContext.BaseDirectory, app);
        var table = Path.Combine(app, "Resources", "Data", "CSV", "MonsterData.csv");
        var lines = File.ReadAllLines(table);
        lines[2] = "x" + lines[2];
        File.WriteAllLines(table, lines);
        return app;
    }

    /// <summary>
    /// Copies the tree recursively. The target must lie outside the source, or the copy would meet
    /// its own output, and an existing file of the same name makes File.Copy throw.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
