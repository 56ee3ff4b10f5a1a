/*
 * Keeps a sphere's local center and radius and turns them into world space in Measure. WorldCenter
 * and WorldRadius change only there, so after a move or a new Radius they hold the earlier result
 * until Measure runs again.
 */
using System.Numerics;

namespace Grommelfen.Engine.Physics;

/// <summary>A sphere in the object's local space; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshaped = true;
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Reshaped = true;
        }
    }

    internal Vector3 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    internal override void Measure()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        WorldCenter = Transform.TransformPoint(Center);
        // Absolute values keep the radius from going negative under mirrored scales: Radius 0.5
        // with scale (1, -3, 2) gives 1.5.
        WorldRadius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var r = new Vector3(WorldRadius);
        Bounds = new Aabb(WorldCenter - r, WorldCenter + r);
    }
}
