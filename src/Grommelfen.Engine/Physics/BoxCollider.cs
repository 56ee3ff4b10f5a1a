using System.Numerics;

namespace Grommelfen.Engine.Physics;

/// <summary>A box in the object's local space: it turns with the object and its size is scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Reshaped = true;
        }
    }

    /// <summary>Full edge lengths along the local axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Reshaped = true;
        }
    }

    internal Vector3 WorldCenter { get; private set; }

    /// <summary>Unit world directions of the box's local x, y and z.</summary>
    internal Vector3 AxisX { get; private set; }

    internal Vector3 AxisY { get; private set; }

    internal Vector3 AxisZ { get; private set; }

    /// <summary>Half edge lengths in world units along <see cref="AxisX"/>, <see cref="AxisY"/>, <see cref="AxisZ"/>.</summary>
    internal Vector3 HalfExtents { get; private set; }

    internal override void Measure()
    {
        var rotation = Transform.Rotation;
        WorldCenter = Transform.TransformPoint(Center);
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        var reach = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
        Bounds = new Aabb(WorldCenter - reach, WorldCenter + reach);
    }
}
