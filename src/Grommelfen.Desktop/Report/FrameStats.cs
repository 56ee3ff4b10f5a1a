using System.Diagnostics;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// CPU time of each frame's update (the game step) and drawing, and the bytes the loop's
/// thread allocates across the whole frame. Recording allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private readonly DurationHistogram update = new();
    private readonly DurationHistogram draw = new();
    private long frameStartBytes;
    private long allocatedBytes;
    private long frames;

    public void BeginFrame() => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        frames++;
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
    };

    private static double Round(double milliseconds) => Math.Round(milliseconds, 4);
}
