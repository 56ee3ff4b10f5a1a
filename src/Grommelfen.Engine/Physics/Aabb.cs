using System.Numerics;

namespace Grommelfen.Engine.Physics;

/// <summary>Axis-aligned world bounds.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public bool OverlapsYZ(Aabb other) =>
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
