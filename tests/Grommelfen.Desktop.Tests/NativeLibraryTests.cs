namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class NativeLibraryTests(DisplayFixture display)
{
    // The dynamic linker names every library it loads; both runs print through the same path.
    private static readonly Dictionary<string, string> traceLoads = new() { ["LD_DEBUG"] = "files" };

    [SkippableFact]
    public void AHeadlessRunLoadsNeitherRaylibNorSkiaTheFirstWindowLoadsBothAndTheNextFindsItsArtCached()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The loader trace is a Linux facility.");
        using var temp = new TempFolder();

        var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], display: null, environment: traceLoads);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Contains("file=", output);
        Assert.DoesNotContain("libraylib", output);
        Assert.DoesNotContain("libSkiaSharp", output);

        // Long enough for every sprite of the sheet to be rasterised.
        (exitCode, output) = AppProcess.Run(["--frames", "90", "--data-dir", temp.Path], display.Name, environment: traceLoads);
        Assert.True(exitCode == 0, $"exit {exitCode}");
        Assert.Contains("libraylib", output);
        Assert.Contains("libSkiaSharp", output);

        // The first window left its rasterised art in the data folder.
        (exitCode, output) = AppProcess.Run(["--frames", "30", "--data-dir", temp.Path], display.Name, environment: traceLoads);
        Assert.True(exitCode == 0, $"exit {exitCode}");
        Assert.Contains("libraylib", output);
        Assert.DoesNotContain("libSkiaSharp", output);
    }
}
