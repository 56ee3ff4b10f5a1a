namespace Grommelfen.Desktop;

/// <summary>
/// Runs the game without a window: fixed frames as fast as the CPU allows, until --frames is
/// reached or the process is interrupted. Touches no Raylib type, so the native library never loads.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 30f;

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
            using var session = GameSession.Start(options);
            while (!session.FramesDone && Volatile.Read(ref interrupted) == 0)
            {
                session.Step(FrameSeconds);
            }
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }

        return 0;
    }
}
