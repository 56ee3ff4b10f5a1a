using System.Runtime;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Desktop;

/// <summary>
/// The runtime's multicore JIT for a windowed start: the methods the previous start compiled before
/// its first picture are compiled again on a spare core, ahead of their first call, while this start
/// records its own for the next one. The profile lives in the data folder, which one game holds at a
/// time; the runtime ignores a profile of other builds or one it cannot read. A profile recorded
/// while the vector library was loaded is dropped: it would make every later start load that library
/// again (about 7 MB resident) though its art comes from the cache.
/// </summary>
internal sealed class StartProfile
{
    public const string FileName = "window.jitprofile";

    // The assembly a start loads only when it must rasterise art its cache lacks.
    private const string VectorLibrary = "Svg.Skia";

    private readonly string path;
    private int ended;
    private Task? written;

    /// <summary>Plays the previous start's profile, if there is one, and records this start's.</summary>
    public StartProfile(string folder)
    {
        path = Path.Combine(folder, FileName);
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Ends the recording, so the profile holds the start only; the file is written on a pool
    /// thread, not the caller's. While it is written the runtime compiles no method on any thread,
    /// so call it where the caller goes on without compiling (the window's close) or may wait (a
    /// running frame). Only the first call acts.
    /// </summary>
    public void End()
    {
        if (Interlocked.Exchange(ref ended, 1) == 0)
        {
            written = Task.Run(Finish);
        }
    }

    /// <summary>Waits until the profile ended by <see cref="End"/> is written or dropped; at once when it was not ended.</summary>
    public void WaitWritten() => written?.GetAwaiter().GetResult();

    private void Finish()
    {
        var vectorLibraryLoaded = Array.Exists(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == VectorLibrary);
        ProfileOptimization.StartProfile(null);
        if (!vectorLibraryLoaded)
        {
            return;
        }

        try
        {
            File.Delete(path);
            Log.Info("The start's compile profile was dropped: this start loaded the vector library.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The start's compile profile could not be dropped: {ex.Message}");
        }
    }
}
