namespace Grommelfen.Desktop.Report;

/// <summary>Draw calls of the scene per drawn frame: the mean and the most (both 0 in a run without a window).</summary>
internal sealed class DrawCallsReport
{
    public double Mean { get; init; }

    public int Max { get; init; }
}
