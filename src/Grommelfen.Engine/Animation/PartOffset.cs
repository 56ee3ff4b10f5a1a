using System.Numerics;

namespace Grommelfen.Engine.Animation;

/// <summary>How far a part is moved from its rest placement: added position, extra rotation, scale factor.</summary>
internal struct PartOffset
{
    public static readonly PartOffset None = new() { Position = Vector3.Zero, Rotation = Quaternion.Identity, Scale = Vector3.One };

    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static PartOffset Lerp(in PartOffset a, in PartOffset b, float weight) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, weight),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, weight),
        Scale = Vector3.Lerp(a.Scale, b.Scale, weight),
    };
}
