using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>Unit primitives shared by every model; parts scale them to size.</summary>
internal static class Shapes
{
    /// <summary>Diameter 1.</summary>
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 16, 10);

    public static readonly Mesh Cube = MeshBuilder.Box(1f);

    /// <summary>Diameter 1, height 1.</summary>
    public static readonly Mesh Rod = MeshBuilder.Cylinder(0.5f, 1f, 12);

    /// <summary>Base diameter 1, height 1, tip up.</summary>
    public static readonly Mesh Spike = MeshBuilder.Cone(0.5f, 1f, 10);

    /// <summary>Diameter 1, height 2.</summary>
    public static readonly Mesh Pill = MeshBuilder.Capsule(0.5f, 2f, 14, 4);

    public static readonly Mesh Gem = MeshBuilder.Crystal(0.5f, 1f, 5);

    /// <summary>Radius 0.1, lying on y = 0, facing up.</summary>
    public static readonly Mesh ShadowDisc = MeshBuilder.Disc(0.1f, 20);
}
