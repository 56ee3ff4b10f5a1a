using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// Ends a drawn frame as Raylib's EndDrawing does: the batch handed to the driver, the picture
/// presented, the frame held to the target rate, then the input of the next frame polled. The wait
/// only sleeps: Raylib's spins through the last twentieth of every wait, about a millisecond of a
/// core in each frame at 30 frames a second. Use on the window's thread, in place of EndDrawing.
/// </summary>
internal sealed class FramePacer
{
    // A sleep wakes late, by up to a few milliseconds on a busy machine; a frame ended within this
    // share of a frame of its due time counts as on time, so the next one is due a frame after that
    // due time and the rate holds. A later frame is not caught up: the next is due a frame after it.
    private const double OnTimeFrames = 0.25;

    private readonly Func<double> clock;
    private readonly Action<double> sleep;
    private double lastEnd;
    private double lastDue;

    /// <summary>Paces by the window's clock (seconds since it opened, as Raylib counts its frames).</summary>
    public FramePacer()
        : this(Raylib.GetTime, Sleep)
    {
    }

    /// <param name="clock">Seconds, never going back; the first frame is timed from its zero.</param>
    /// <param name="sleep">Blocks for about the given seconds.</param>
    internal FramePacer(Func<double> clock, Action<double> sleep)
    {
        this.clock = clock;
        this.sleep = sleep;
    }

    /// <summary>Frames a second to hold to; 0 or less does not wait.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Seconds from the end of the frame before the last one ended to the end of the last (its drawing and its wait).</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Presents the frame drawn since BeginDrawing, waits out the rest of its time and polls the input.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Wait();
        Raylib.PollInputEvents();
    }

    /// <summary>Sleeps until a whole frame has passed since the last one was due, then ends this one.</summary>
    internal void Wait()
    {
        var now = clock();
        var due = now;
        var frame = 0.0;
        if (TargetFrameRate > 0)
        {
            frame = 1.0 / TargetFrameRate;
            due = lastDue + frame;
            while (now < due)
            {
                sleep(due - now);
                now = clock();
            }
        }

        FrameSeconds = (float)(now - lastEnd);
        lastEnd = now;
        lastDue = now - due <= OnTimeFrames * frame ? due : now;
    }

    // Whole milliseconds rounded up, so the last part of a wait is slept rather than spun; the
    // waking late it costs is within the on-time share. Portable: Windows has no libc to call, and
    // Raylib asks it for a one-millisecond timer while the window is open.
    private static void Sleep(double seconds) => Thread.Sleep((int)Math.Ceiling(seconds * 1000));
}
