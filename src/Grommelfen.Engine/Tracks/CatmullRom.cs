using System.Numerics;

namespace Grommelfen.Engine.Tracks;

/// <summary>
/// Centripetal Catmull-Rom curve through control points: no cusps or loops on uneven spacing.
/// The parameter runs from 0 at the first point to (count - 1) at the last, one unit per span;
/// the end spans use mirrored phantom points.
/// </summary>
internal static class CatmullRom
{
    // Knot spacing floor, so repeated control points do not divide by zero.
    private const float MinKnotStep = 1e-4f;

    /// <summary>The spans between consecutive points (none for fewer than two).</summary>
    public static CatmullRomSpan[] Spans(ReadOnlySpan<Vector3> points)
    {
        var count = points.Length;
        if (count < 2)
        {
            return Array.Empty<CatmullRomSpan>();
        }

        var spans = new CatmullRomSpan[count - 1];
        for (var span = 0; span < spans.Length; span++)
        {
            var p1 = points[span];
            var p2 = points[span + 1];
            var p0 = span > 0 ? points[span - 1] : (2f * p1) - p2;
            var p3 = span + 2 < count ? points[span + 2] : (2f * p2) - p1;
            var t1 = Knot(0f, p0, p1);
            var t2 = Knot(t1, p1, p2);
            var t3 = Knot(t2, p2, p3);
            spans[span] = new CatmullRomSpan(p0, p1, p2, p3, t1, t2, t3);
        }

        return spans;
    }

    /// <summary>The point at <paramref name="parameter"/> of the curve through <paramref name="points"/>, whose spans are <paramref name="spans"/>.</summary>
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> points, ReadOnlySpan<CatmullRomSpan> spans, float parameter)
    {
        if (spans.Length == 0)
        {
            return points.Length == 0 ? Vector3.Zero : points[0];
        }

        var index = Math.Clamp((int)MathF.Floor(parameter), 0, spans.Length - 1);
        var local = Math.Clamp(parameter - index, 0f, 1f);
        ref readonly var s = ref spans[index];
        var (t1, t2, t3) = (s.T1, s.T2, s.T3);
        var t = t1 + (local * (t2 - t1));

        var a1 = Mix(s.P0, s.P1, 0f, t1, t);
        var a2 = Mix(s.P1, s.P2, t1, t2, t);
        var a3 = Mix(s.P2, s.P3, t2, t3, t);
        var b1 = Mix(a1, a2, 0f, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float Knot(float previous, Vector3 a, Vector3 b) =>
        previous + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinKnotStep);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        (((tb - t) / (tb - ta)) * a) + (((t - ta) / (tb - ta)) * b);
}
