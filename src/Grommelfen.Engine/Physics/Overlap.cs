/*
 * Decides whether two colliders truly meet, after ContactSystem.Test has found their world bounds
 * overlapping. It reads the world shape stored by each collider's last Measure, so both must be
 * measured first. Test picks the routine by the pair's shapes, in either order, and a pairing it
 * does not list counts as apart.
 */
using System.Numerics;

namespace Grommelfen.Engine.Physics;

/// <summary>Exact overlap tests between measured colliders; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => Vector3.DistanceSquared(s.WorldCenter, t.WorldCenter) <= Square(s.WorldRadius + t.WorldRadius),
        (SphereCollider s, BoxCollider box) => SphereBox(s, box),
        (BoxCollider box, SphereCollider s) => SphereBox(s, box),
        (BoxCollider p, BoxCollider q) => BoxBox(p, q),
        _ => false,
    };

    private static bool SphereBox(SphereCollider s, BoxCollider box)
    {
        var d = s.WorldCenter - box.WorldCenter;
        var h = box.HalfExtents;
        // Clamping the centre's offset along each box axis gives the nearest box point: with half
        // extent 1, offset 3 becomes 1, while a centre inside the box stays put, at distance 0.
        var closest = box.WorldCenter
            + (box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X))
            + (box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y))
            + (box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z));
        return Vector3.DistanceSquared(closest, s.WorldCenter) <= Square(s.WorldRadius);
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge cross products.</summary>
    private static bool BoxBox(BoxCollider p, BoxCollider q)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = p.AxisX;
        axes[1] = p.AxisY;
        axes[2] = p.AxisZ;
        axes[3] = q.AxisX;
        axes[4] = q.AxisY;
        axes[5] = q.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                // Parallel edges give no new axis; the face axes already cover them.
                if (cross.LengthSquared() > 1e-8f)
                {
                    axes[n++] = Vector3.Normalize(cross);
                }
            }
        }

        var d = q.WorldCenter - p.WorldCenter;
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            // A gap on one axis proves the boxes apart; reaches 1 and 1 with centres 2 apart still
            // touch.
            if (MathF.Abs(Vector3.Dot(d, axis)) > Reach(p, axis) + Reach(q, axis))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Half the box's projected length on a unit axis: half extents of 1 along a face diagonal
    /// (0.707, 0.707, 0) give about 1.41.
    /// </summary>
    private static float Reach(BoxCollider box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static float Square(float x) => x * x;
}
