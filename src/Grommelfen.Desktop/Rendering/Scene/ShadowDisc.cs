using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// The mesh of a blob shadow: a disc of radius 1 in the xz plane facing up, black, its vertex
/// opacity falling from full in the middle to nothing at the rim.
/// </summary>
internal static class ShadowDisc
{
    private const int Segments = 32;
    private const int Rings = 6;

    // Share of the radius that is fully dark.
    private const float Solid = 0.3f;

    public static Mesh Build()
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        for (var ring = 1; ring <= Rings; ring++)
        {
            var radius = (float)ring / Rings;
            for (var s = 0; s < Segments; s++)
            {
                var angle = 2f * MathF.PI * s / Segments;
                vertices.Add(new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle)));
            }
        }

        var indices = new List<int>();
        for (var s = 0; s < Segments; s++)
        {
            Face(indices, 0, Ring(1, s), Ring(1, s + 1));
        }

        for (var ring = 1; ring < Rings; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                Face(indices, Ring(ring, s), Ring(ring + 1, s), Ring(ring + 1, s + 1));
                Face(indices, Ring(ring, s), Ring(ring + 1, s + 1), Ring(ring, s + 1));
            }
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        var colors = new Color[vertices.Count];
        for (var v = 0; v < vertices.Count; v++)
        {
            colors[v] = Color.Black.WithAlpha(SoftFalloff.At(vertices[v].Length(), Solid));
        }

        return new Mesh("Blob shadow", vertices.ToArray(), normals, indices.ToArray(), colors: colors);

        // For corners turning from +x towards +z, Cross(b - a, c - a) points down; the engine's
        // front faces have it point outwards (up), so the last two corners swap.
        static void Face(List<int> indices, int a, int b, int c) => indices.AddRange([a, c, b]);

        static int Ring(int ring, int segment) => 1 + ((ring - 1) * Segments) + (segment % Segments);
    }
}
