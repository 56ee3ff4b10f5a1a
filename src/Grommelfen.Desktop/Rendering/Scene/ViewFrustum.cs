using System.Numerics;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// The six planes that bound what a view sees, in engine world space, so that meshes wholly
/// outside them are not drawn. Planes face inwards: a point is inside when every plane gives a
/// distance of 0 or more.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <param name="engineToClip">Engine world point (row vector) to clip space.</param>
    public ViewFrustum(Matrix4x4 engineToClip)
    {
        var m = engineToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(w + x);
        right = Make(w - x);
        bottom = Make(w + y);
        top = Make(w - y);
        near = Make(w + z);
        far = Make(w - z);
    }

    /// <summary>The frustum of <paramref name="view"/>: its view and projection follow the engine-to-Raylib flip of z.</summary>
    public static ViewFrustum Of(in SceneView view) =>
        new(Matrix4x4.CreateScale(1f, 1f, -1f) * view.View * view.Projection);

    /// <summary>Whether any part of the box may be seen (false only when it is wholly outside one plane).</summary>
    public bool MaySee(in Bounds box) =>
        Reaches(left, box) && Reaches(right, box) && Reaches(bottom, box) && Reaches(top, box) && Reaches(near, box) && Reaches(far, box);

    /// <summary>Whether any part of the sphere may be seen.</summary>
    public bool MaySee(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius && Distance(bottom, centre) >= -radius
        && Distance(top, centre) >= -radius && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    private static Plane Make(Vector4 v)
    {
        var normal = new Vector3(v.X, v.Y, v.Z);
        var length = normal.Length();
        return length > 0f ? new Plane(normal / length, v.W / length) : new Plane(Vector3.Zero, 1f);
    }

    private static float Distance(in Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    // The box corner furthest along the plane's normal decides.
    private static bool Reaches(in Plane plane, in Bounds box)
    {
        var n = plane.Normal;
        var corner = new Vector3(n.X >= 0f ? box.Max.X : box.Min.X, n.Y >= 0f ? box.Max.Y : box.Min.Y, n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Distance(plane, corner) >= 0f;
    }
}
