using System.Numerics;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>Short vector literals for the model tables.</summary>
internal static class Vectors
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 V(float all) => new(all);
}
