using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tracks;

/// <summary>
/// A smooth path through control points given in this object's local space. Positions along
/// it run from 0 (first point) to 1 (last point) in proportion to distance travelled, so a
/// follower at constant speed moves at constant speed. Lengths are in world units.
/// </summary>
public sealed class Track : Component
{
    // Curve samples per span between two control points, for the arc-length table.
    private const int SamplesPerSpan = 32;

    private readonly List<TrackTriggerGroup> triggerGroups = new();
    private Vector3[] points = Array.Empty<Vector3>();
    private CatmullRomSpan[] curve = Array.Empty<CatmullRomSpan>();
    private Vector3[] localSamples = Array.Empty<Vector3>();
    private Vector3[] worldSamples = Array.Empty<Vector3>();
    private float[] distances = Array.Empty<float>();
    private Vector3[] spanMin = Array.Empty<Vector3>();
    private Vector3[] spanMax = Array.Empty<Vector3>();
    private float localLength;
    private bool samplesDirty = true;
    private int tableVersion = -1;

    // The last position turned into a curve parameter: a follower asks for its position and its
    // rotation at the same place. NaN, which equals nothing, until the first and after each re-measure.
    private float lastPosition = float.NaN;
    private float lastParameter;

    public IReadOnlyList<Vector3> Points => points;

    public IReadOnlyList<TrackTriggerGroup> TriggerGroups => triggerGroups;

    /// <summary>Length of the curve in world units (0 with fewer than two points).</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return distances.Length == 0 ? 0f : distances[^1];
        }
    }

    /// <summary>Length of the curve in this object's local units.</summary>
    internal float LocalLength
    {
        get
        {
            EnsureTable();
            return localLength;
        }
    }

    /// <summary>Replaces the control points (local space); the curve passes through each of them.</summary>
    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        points = localPoints.ToArray();
        curve = CatmullRom.Spans(points);
        samplesDirty = true;
    }

    public TrackTriggerGroup AddTriggerGroup(string name = "")
    {
        var group = new TrackTriggerGroup(name);
        triggerGroups.Add(group);
        return group;
    }

    /// <summary>World position at <paramref name="position"/> (0 to 1, clamped).</summary>
    public Vector3 EvaluatePosition(float position) => Transform.TransformPoint(EvaluateLocalPosition(position));

    /// <summary>Unit world direction of travel at <paramref name="position"/>.</summary>
    public Vector3 EvaluateForward(float position)
    {
        var world = Vector3.TransformNormal(EvaluateLocalForward(position), Transform.LocalToWorldMatrix);
        return world.LengthSquared() > 1e-12f ? Vector3.Normalize(world) : Transform.Forward;
    }

    /// <summary>Unit world up at <paramref name="position"/>: this object's up, square to the direction of travel.</summary>
    public Vector3 EvaluateUp(float position) => SquareTo(Transform.Up, EvaluateForward(position));

    /// <summary>World rotation facing along the track at <paramref name="position"/>, upright.</summary>
    public Quaternion EvaluateRotation(float position) => Orientation.LookRotation(EvaluateForward(position), Transform.Up);

    /// <summary>The position (0 to 1) of the point of the curve nearest to <paramref name="worldPoint"/>.</summary>
    public float NearestPosition(Vector3 worldPoint)
    {
        EnsureTable();
        if (worldSamples.Length < 2 || distances[^1] <= 0f)
        {
            return 0f;
        }

        var bestDistance = float.MaxValue;
        var bestAlong = 0f;
        for (var span = 0; span < spanMin.Length; span++)
        {
            // A span whose box lies further than the best so far cannot hold a nearer segment;
            // the margin keeps rounding from skipping one that would have won.
            var gap = Vector3.Max(Vector3.Max(spanMin[span] - worldPoint, worldPoint - spanMax[span]), Vector3.Zero);
            if (gap.LengthSquared() > (bestDistance * 1.0001f) + 1e-6f)
            {
                continue;
            }

            var last = Math.Min((span + 1) * SamplesPerSpan, worldSamples.Length - 1);
            for (var i = span * SamplesPerSpan; i < last; i++)
            {
                var a = worldSamples[i];
                var segment = worldSamples[i + 1] - a;
                var lengthSquared = segment.LengthSquared();
                var f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(worldPoint - a, segment) / lengthSquared, 0f, 1f) : 0f;
                var d = Vector3.DistanceSquared(worldPoint, a + (f * segment));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestAlong = distances[i] + (f * (distances[i + 1] - distances[i]));
                }
            }
        }

        return bestAlong / distances[^1];
    }

    internal Vector3 EvaluateLocalPosition(float position) => CatmullRom.Evaluate(points, curve, ToParameter(position));

    /// <summary>Unit local tangent; the unit local z when the curve has no direction.</summary>
    internal Vector3 EvaluateLocalForward(float position)
    {
        if (points.Length < 2)
        {
            return Vector3.UnitZ;
        }

        // Central difference in curve parameter, one-sided at the ends.
        const float h = 1e-3f;
        var u = ToParameter(position);
        var max = points.Length - 1;
        var a = CatmullRom.Evaluate(points, curve, MathF.Max(u - h, 0f));
        var b = CatmullRom.Evaluate(points, curve, MathF.Min(u + h, max));
        var d = b - a;
        return d.LengthSquared() > 1e-14f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    internal static Vector3 SquareTo(Vector3 up, Vector3 forward)
    {
        var u = up - (Vector3.Dot(up, forward) * forward);
        return u.LengthSquared() > 1e-12f ? Vector3.Normalize(u) : Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitX));
    }

    /// <summary>Curve parameter (span index plus fraction) at a distance fraction along the track.</summary>
    private float ToParameter(float position)
    {
        EnsureTable();
        if (position == lastPosition)
        {
            return lastParameter;
        }

        lastParameter = Measure(position);
        lastPosition = position;
        return lastParameter;
    }

    private float Measure(float position)
    {
        if (distances.Length < 2 || distances[^1] <= 0f)
        {
            return 0f;
        }

        var s = Math.Clamp(position, 0f, 1f) * distances[^1];
        var i = Array.BinarySearch(distances, s);
        if (i < 0)
        {
            i = ~i - 1;
        }

        i = Math.Clamp(i, 0, distances.Length - 2);
        var segment = distances[i + 1] - distances[i];
        var f = segment > 0f ? Math.Clamp((s - distances[i]) / segment, 0f, 1f) : 0f;
        return (i + f) / SamplesPerSpan;
    }

    /// <summary>Resamples after the points changed and re-measures after this object (or an ancestor) moved.</summary>
    private void EnsureTable()
    {
        var version = Transform.WorldGeneration;
        if (!samplesDirty && version == tableVersion)
        {
            return;
        }

        if (samplesDirty)
        {
            var count = points.Length < 2 ? 0 : ((points.Length - 1) * SamplesPerSpan) + 1;
            localSamples = new Vector3[count];
            worldSamples = new Vector3[count];
            distances = new float[count];
            localLength = 0f;
            for (var i = 0; i < count; i++)
            {
                localSamples[i] = CatmullRom.Evaluate(points, curve, (float)i / SamplesPerSpan);
                if (i > 0)
                {
                    localLength += Vector3.Distance(localSamples[i - 1], localSamples[i]);
                }
            }

            samplesDirty = false;
        }

        var matrix = Transform.LocalToWorldMatrix;
        for (var i = 0; i < localSamples.Length; i++)
        {
            worldSamples[i] = Vector3.Transform(localSamples[i], matrix);
            distances[i] = i == 0 ? 0f : distances[i - 1] + Vector3.Distance(worldSamples[i - 1], worldSamples[i]);
        }

        // The box of each span's samples (its segments lie inside it), for the nearest-point search.
        var spans = Math.Max(0, worldSamples.Length - 1 + SamplesPerSpan - 1) / SamplesPerSpan;
        if (spanMin.Length != spans)
        {
            spanMin = new Vector3[spans];
            spanMax = new Vector3[spans];
        }

        for (var span = 0; span < spans; span++)
        {
            var first = span * SamplesPerSpan;
            var last = Math.Min(first + SamplesPerSpan, worldSamples.Length - 1);
            var min = worldSamples[first];
            var max = min;
            for (var i = first + 1; i <= last; i++)
            {
                min = Vector3.Min(min, worldSamples[i]);
                max = Vector3.Max(max, worldSamples[i]);
            }

            spanMin[span] = min;
            spanMax[span] = max;
        }

        tableVersion = version;
        lastPosition = float.NaN;
    }
}
