namespace Grommelfen.Engine.Physics;

/// <summary>
/// The contact system's colliders that did not move in the last step, sorted by their lower bound
/// along x or z (whichever the set spreads over more, such as the direction a track runs), so
/// that a moving collider is tested only against the still ones that share its stretch.
/// </summary>
internal sealed class StillIndex
{
    private static readonly Comparison<Collider> ByX = (a, b) => a.Bounds.Min.X.CompareTo(b.Bounds.Min.X);
    private static readonly Comparison<Collider> ByZ = (a, b) => a.Bounds.Min.Z.CompareTo(b.Bounds.Min.Z);

    private readonly List<Collider> sorted = new();
    private bool valid;
    private bool alongZ;
    private float widest;

    public void Invalidate() => valid = false;

    public void Rebuild(List<Collider> members)
    {
        if (valid)
        {
            return;
        }

        valid = true;
        sorted.Clear();
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var c in members)
        {
            if (!c.IsStill)
            {
                continue;
            }

            sorted.Add(c);
            var centre = (c.Bounds.Min + c.Bounds.Max) * 0.5f;
            minX = MathF.Min(minX, centre.X);
            maxX = MathF.Max(maxX, centre.X);
            minZ = MathF.Min(minZ, centre.Z);
            maxZ = MathF.Max(maxZ, centre.Z);
        }

        alongZ = maxZ - minZ > maxX - minX;
        widest = 0f;
        foreach (var c in sorted)
        {
            widest = MathF.Max(widest, High(c) - Low(c));
        }

        sorted.Sort(alongZ ? ByZ : ByX);
    }

    /// <summary>Tests <paramref name="mover"/> against every still collider whose stretch meets its own.</summary>
    public void Query(Collider mover, ContactSystem contacts)
    {
        var low = Low(mover) - widest;
        var high = High(mover);
        for (var i = FirstAtOrAbove(low); i < sorted.Count && Low(sorted[i]) <= high; i++)
        {
            contacts.Test(mover, sorted[i]);
        }
    }

    private int FirstAtOrAbove(float value)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Low(sorted[mid]) < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private float Low(Collider c) => alongZ ? c.Bounds.Min.Z : c.Bounds.Min.X;

    private float High(Collider c) => alongZ ? c.Bounds.Max.Z : c.Bounds.Max.X;
}
