namespace Grommelfen.Desktop.Report;

/// <summary>
/// Durations in milliseconds, counted in buckets 1 % wide from 1 µs up, so percentiles of a
/// run of any length come out within 1 % without keeping every sample. The mean is exact.
/// Adding allocates nothing.
/// </summary>
internal sealed class DurationHistogram
{
    private const double SmallestMs = 0.001;
    private const double Growth = 1.01;

    // 1 µs x 1.01^2000 is about 440 s: no frame is longer.
    private const int BucketCount = 2000;

    private static readonly double logGrowth = Math.Log(Growth);

    private readonly long[] buckets = new long[BucketCount];
    private double sum;
    private double max;

    public long Count { get; private set; }

    public double Mean => Count == 0 ? 0 : sum / Count;

    public void Add(double milliseconds)
    {
        if (!(milliseconds >= 0))
        {
            return;
        }

        buckets[Bucket(milliseconds)]++;
        sum += milliseconds;
        max = Math.Max(max, milliseconds);
        Count++;
    }

    /// <summary>The duration that <paramref name="fraction"/> (0..1) of the samples do not exceed; 0 without samples.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        var seen = 0L;
        for (var i = 0; i < BucketCount; i++)
        {
            seen += buckets[i];
            if (seen >= Math.Max(1, rank))
            {
                // The bucket's upper edge, but never beyond the longest sample itself.
                return Math.Min(UpperEdge(i), max);
            }
        }

        return max;
    }

    private static int Bucket(double milliseconds)
    {
        if (milliseconds <= SmallestMs)
        {
            return 0;
        }

        var index = (int)Math.Ceiling(Math.Log(milliseconds / SmallestMs) / logGrowth);
        return Math.Min(index, BucketCount - 1);
    }

    private static double UpperEdge(int bucket) => SmallestMs * Math.Pow(Growth, bucket);
}
