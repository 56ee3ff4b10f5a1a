using System.Diagnostics;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// CPU time of each frame's update (the game step) and drawing, the bytes the loop's thread
/// allocates across the whole frame (also over the frames of play alone: running and
/// fighting), and the scene's draw calls of drawn frames. Recording allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private readonly DurationHistogram update = new();
    private readonly DurationHistogram draw = new();
    private long frameStartBytes;
    private long allocatedBytes;
    private long frames;
    private long playingBytes;
    private long playingFrames;
    private long drawCalls;
    private long drawnFrames;
    private int mostDrawCalls;

    public void BeginFrame() => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <param name="playing">Whether the frame was one of play (the monster running or fighting).</param>
    public void EndFrame(bool playing)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        allocatedBytes += bytes;
        frames++;
        if (playing)
        {
            playingBytes += bytes;
            playingFrames++;
        }
    }

    /// <summary>Counts the draw calls the scene of one drawn frame took.</summary>
    public void AddDrawCalls(int count)
    {
        drawCalls += count;
        drawnFrames++;
        mostDrawCalls = Math.Max(mostDrawCalls, count);
    }

    /// <param name="startTimestamp">A <see cref="Stopwatch.GetTimestamp"/> taken when the update began.</param>
    public void AddUpdate(long startTimestamp) => update.Add(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    /// <param name="startTimestamp">A <see cref="Stopwatch.GetTimestamp"/> taken when drawing began.</param>
    public void AddDraw(long startTimestamp) => draw.Add(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    public FrameStatsReport ToReport() => new()
    {
        UpdateMsMean = Round(update.Mean),
        UpdateMsP95 = Round(update.Percentile(0.95)),
        DrawMsMean = Round(draw.Mean),
        DrawMsP95 = Round(draw.Percentile(0.95)),
        BytesPerFrame = frames == 0 ? 0 : allocatedBytes / frames,
        BytesPerFrameRunning = playingFrames == 0 ? 0 : playingBytes / playingFrames,
    };

    public DrawCallsReport ToDrawCallsReport() => new()
    {
        Mean = drawnFrames == 0 ? 0 : Math.Round(drawCalls / (double)drawnFrames, 1),
        Max = mostDrawCalls,
    };

    private static double Round(double milliseconds) => Math.Round(milliseconds, 4);
}
