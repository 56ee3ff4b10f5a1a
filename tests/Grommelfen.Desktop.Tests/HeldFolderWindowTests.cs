using System.Diagnostics;

namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class HeldFolderWindowTests(DisplayFixture display)
{
    // The window opens while its start worker claims the data folder: a folder held by another game
    // must still refuse the start with exit 2 before the game starts, and leave the folder as it was.
    [SkippableFact]
    public void AWindowedGameOnAFolderAnotherGameHoldsIsRefusedWithExitTwoAndWritesNothing()
    {
        var name = display.Name;
        using var temp = new TempFolder();
        using var first = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { AppProcess.AssemblyPath, "--headless", "--frames", "100000000", "--data-dir", temp.Path }, RedirectStandardOutput = true })!;
        try
        {
            // The first game holds the folder once its log is open.
            first.StandardOutput.ReadLine();

            var (exitCode, output) = AppProcess.Run(["--frames", "3", "--data-dir", temp.Path], name);

            Assert.True(exitCode == 2, $"exit {exitCode}:\n{output}");
            Assert.Contains($"is in use by another running game (process {first.Id})", output);
            // The headless first game keeps neither a compile profile nor an art cache; the refused one wrote neither.
            Assert.False(File.Exists(Path.Combine(temp.Path, "window.jitprofile")), output);
            Assert.False(Directory.Exists(Path.Combine(temp.Path, "art-cache")), output);
            Assert.Single(File.ReadAllText(Path.Combine(temp.Path, "grommelfen.log")).Split("Grommelfen starts with seed").Skip(1));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }
}
