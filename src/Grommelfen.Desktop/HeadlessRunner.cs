using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop;

/// <summary>
/// Runs the game without a window on the scripted host: fixed frames as fast as the CPU
/// allows, until --frames or --levels is reached or the process is interrupted. Touches no Raylib type,
/// so the native library never loads.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 30f;

    /// <summary>The process exit status: 0, or 1 when the report could not be written.</summary>
    public static int Run(LaunchOptions options)
    {
        var interrupted = 0;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Finish the current frame and end the run cleanly instead of dying mid-frame.
            e.Cancel = true;
            Interlocked.Exchange(ref interrupted, 1);
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            using var session = GameSession.Start(options, _ => new ScriptedHost());
            while (!session.Done && Volatile.Read(ref interrupted) == 0)
            {
                session.BeginFrame();
                session.Step(FrameSeconds);
                session.EndFrame();
            }

            return session.End() ? 0 : 1;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
