using System.Numerics;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed space (+x right, +y up, +z forward) turns into
/// Raylib's right-handed one (+x right, +y up, -z forward): z changes sign. The picture stays
/// the same, but a mirror reverses winding, so triangles swap two corners on the way over.
/// Uses no Raylib type, so it can be checked without a window.
/// </summary>
internal static class Space
{
    private static readonly Matrix4x4 flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// Where the corners of an engine triangle go in a Raylib triangle: engine corner
    /// <c>CornerOrder[k]</c> becomes corner k, turning clockwise faces into Raylib's counter-clockwise front faces.
    /// </summary>
    public static ReadOnlySpan<int> CornerOrder => [0, 2, 1];

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors, v * M) as the model matrix of an instance
    /// attribute, for points already in Raylib space. GL reads the 16 floats column after column
    /// and multiplies column vectors (M * v), so the row-vector form in memory is what it needs.
    /// </summary>
    public static Matrix4x4 InstanceMatrix(Matrix4x4 engineLocalToWorld) => flipZ * engineLocalToWorld * flipZ;

    /// <summary>A matrix of Raylib space in System.Numerics' row-vector form as Raylib takes it (column vectors).</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVectors) => Matrix4x4.Transpose(rowVectors);

    /// <summary>A camera's eye, a point it looks at and its up, in Raylib space.</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) CameraPose(Vector3 position, Vector3 forward, Vector3 up)
    {
        var eye = Point(position);
        return (eye, eye + Direction(forward), Direction(up));
    }
}
