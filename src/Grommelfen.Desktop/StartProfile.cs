using System.Runtime;

namespace Grommelfen.Desktop;

/// <summary>
/// The runtime's multicore JIT for a windowed start: the methods the previous start compiled before
/// its first picture are compiled again on a spare core, ahead of their first call, while this start
/// records its own for the next one. The profile lives in the data folder, which one game holds at a
/// time; the runtime ignores a profile of other builds or one it cannot read.
/// </summary>
internal sealed class StartProfile
{
    public const string FileName = "window.jitprofile";

    private int ended;

    /// <summary>Plays the previous start's profile, if there is one, and records this start's.</summary>
    public StartProfile(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Ends the recording at the first picture, so the profile holds the start only; the file is
    /// written on a pool thread, not the frame's. Only the first call acts.
    /// </summary>
    public void End()
    {
        if (Interlocked.Exchange(ref ended, 1) == 0)
        {
            ThreadPool.QueueUserWorkItem(_ => ProfileOptimization.StartProfile(null));
        }
    }
}
