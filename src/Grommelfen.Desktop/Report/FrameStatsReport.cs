namespace Grommelfen.Desktop.Report;

/// <summary>Frame costs of a run: CPU milliseconds per frame and bytes allocated per frame (mean over all frames).</summary>
internal sealed class FrameStatsReport
{
    public double UpdateMsMean { get; init; }

    public double UpdateMsP95 { get; init; }

    public double DrawMsMean { get; init; }

    public double DrawMsP95 { get; init; }

    public long BytesPerFrame { get; init; }
}
