/*
 * Checks that a headless run steps exactly the frames it is asked for and needs neither a display
 * nor the drawing libraries. One test calls the program's Main inside its own collectible load
 * context, then inspects that context's assemblies and the engine's static world by reflection.
 * The other starts the game as a separate process with no display and reads its exit code and
 * output.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Grommelfen.Desktop.Tests;

public sealed class HeadlessTests
{
    [Fact]
    public void AHeadlessRunStepsItsFramesWithoutLoadingRaylib()
    {
        using var temp = new TempFolder();
        var context = new IsolatedContext(AppContext.BaseDirectory);
        try
        {
            // Types loaded here are distinct from the same-named types the tests reference, so
            // casts to those would fail and all access goes through reflection.
            var app = context.LoadFromAssemblyPath(AppProcess.AssemblyPath);
            var main = app.GetType("Grommelfen.Desktop.Program")!.GetMethod("Main")!;

            var exitCode = (int)main.Invoke(null, [new[] { "--headless", "--frames", "30", "--data-dir", temp.Path }])!;

            Assert.Equal(0, exitCode);
            var engine = context.Assemblies.Single(a => a.GetName().Name == "Grommelfen.Engine");
            // The static property belongs to this context's copy of the engine, so worlds made by
            // other tests in the process do not show up here.
            var world = engine.GetType("Grommelfen.Engine.World")!.GetProperty("Current")!.GetValue(null)!;
            var clock = world.GetType().GetProperty("Clock")!.GetValue(world)!;
            Assert.Equal(30L, clock.GetType().GetProperty("FrameCount")!.GetValue(clock));
            // 30 frames of 1/30 s make 1.0 s; four decimals absorb the rounding of the summed
            // steps.
            Assert.Equal(1.0, (double)clock.GetType().GetProperty("RealTimeSinceStartup")!.GetValue(clock)!, 4);
            // The native libraries are checked in a child process (NativeLibraryTests), as tests here draw too.
            Assert.DoesNotContain(context.Assemblies, a => a.GetName().Name is "Raylib-cs" or "SkiaSharp" or "Svg.Skia");
        }
        finally
        {
            // Only starts the unloading: the runtime finishes it once nothing refers to the
            // context's objects any more.
            context.Unload();
        }
    }

    [Fact]
    public void TheExecutableRunsHeadlessWithoutADisplay()
    {
        using var temp = new TempFolder();

        var (exitCode, output) = AppProcess.Run(["--headless", "--frames", "30", "--seed", "7", "--data-dir", temp.Path], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        Assert.Contains("seed 7", output);
        Assert.Contains("ends after 30 frames (1.00 s of game time)", output);
    }

    /// <summary>Loads the game's own assemblies afresh (and Raylib-cs and Skia, if anything asks for them), so they can be inspected alone.</summary>
    private sealed class IsolatedContext(string folder) : AssemblyLoadContext("headless run", isCollectible: true)
    {
        /// <summary>
        /// Returning null hands the request to the default context, which supplies the framework's
        /// assemblies. The drawing libraries are claimed here as well, because otherwise they would
        /// load into the default context and the test's check of this context's list would miss
        /// them.
        /// </summary>
        protected override Assembly? Load(AssemblyName name)
        {
            var path = Path.Combine(folder, name.Name + ".dll");
            var ours = name.Name is not null && (name.Name.StartsWith("Grommelfen.", StringComparison.Ordinal) || name.Name is "Raylib-cs" or "SkiaSharp" or "Svg.Skia");
            return ours && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
