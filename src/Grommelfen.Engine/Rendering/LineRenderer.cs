using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// A polyline drawn through its points, its width running linearly from <see cref="StartWidth"/>
/// at the first point to <see cref="EndWidth"/> at the last. Points are in world space, or in
/// the object's local space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = Array.Empty<Vector3>();

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A line has 0 or more points.");
            }

            Array.Resize(ref points, value);
        }
    }

    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>World units across the line at its first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The world's line renderers that are enabled on active objects, in no particular order (for the renderer).</summary>
    public static IReadOnlyList<LineRenderer> ActiveIn(World world) => RenderRegistry.Of(world).Lines;

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    /// <summary>Replaces every point (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) => points = positions.ToArray();

    /// <summary>The point's world position, whichever space the points are in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    /// <summary>Width at a point, interpolated along the point index.</summary>
    public float WidthAt(int index) =>
        points.Length < 2 ? StartWidth : StartWidth + ((EndWidth - StartWidth) * index / (points.Length - 1));

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);
}
