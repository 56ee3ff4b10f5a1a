namespace Grommelfen.Desktop.Report;

/// <summary>Frame costs of a run: CPU milliseconds per frame and bytes allocated per frame (means over all frames, and over the frames of play).</summary>
internal sealed class FrameStatsReport
{
    public double UpdateMsMean { get; init; }

    public double UpdateMsP95 { get; init; }

    public double DrawMsMean { get; init; }

    public double DrawMsP95 { get; init; }

    public long BytesPerFrame { get; init; }

    /// <summary>Mean over the frames in the stages Running and Fighting only.</summary>
    public long BytesPerFrameRunning { get; init; }
}
