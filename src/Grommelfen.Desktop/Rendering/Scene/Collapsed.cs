using System.Numerics;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>Placements that squash a mesh's every triangle to no area, so it covers no pixel (parts hidden by a zero scale).</summary>
internal static class Collapsed
{
    /// <summary>
    /// True when <paramref name="placement"/> (row vectors) leaves no triangle of a mesh with
    /// <paramref name="local"/> bounds any area: its axes collapse onto one line, or the mesh is flat
    /// and the two axes of its plane do. Exact zeros only, so a tiny but real part is still drawn.
    /// </summary>
    public static bool Of(in Bounds local, in Matrix4x4 placement)
    {
        var x = new Vector3(placement.M11, placement.M12, placement.M13);
        var y = new Vector3(placement.M21, placement.M22, placement.M23);
        var z = new Vector3(placement.M31, placement.M32, placement.M33);
        var extents = local.Extents;

        // A triangle in the plane of two local axes is placed with the area of their images' cross product.
        var xy = Vector3.Cross(x, y) == Vector3.Zero;
        var yz = Vector3.Cross(y, z) == Vector3.Zero;
        var zx = Vector3.Cross(z, x) == Vector3.Zero;
        return (xy && yz && zx)
            || (extents.Z == 0f && xy)
            || (extents.X == 0f && yz)
            || (extents.Y == 0f && zx);
    }
}
