/*
 * Checks the geometry that MeshBuilder produces, using one table of named shapes for two theories.
 * One theory looks at each triangle's winding, area and normals; the other at the size of the mesh
 * and at whether its edges close up. Plain facts cover the chain of coarser meshes and the refusal
 * of bad sizes. A shape added to the table is picked up by both theories, so it must be convex
 * around the origin, or flat and facing up.
 */
using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Extent is half the full size, since the shapes are centred: a box of 2 by 4 by 6 reaches 1,
    /// 2 and 3. A capsule's height includes its caps, so height 3 gives 1.5. Round shapes need
    /// segment counts that put corners on both the x and z axes; a ring of 6 would reach only 0.866
    /// of its radius on one of them.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Build, bool Solid, Vector3 Extent)> shapes = new()
    {
        ["box"] = (() => MeshBuilder.Box(new Vector3(2f, 4f, 6f)), true, new Vector3(1f, 2f, 3f)),
        ["sphere"] = (() => MeshBuilder.Sphere(1.5f), true, new Vector3(1.5f)),
        ["coarse sphere"] = (() => MeshBuilder.Sphere(1f, 4, 2), true, new Vector3(1f, 1f, 1f)),
        ["cylinder"] = (() => MeshBuilder.Cylinder(0.5f, 3f), true, new Vector3(0.5f, 1.5f, 0.5f)),
        ["capsule"] = (() => MeshBuilder.Capsule(0.5f, 3f), true, new Vector3(0.5f, 1.5f, 0.5f)),
        ["round capsule"] = (() => MeshBuilder.Capsule(1f, 2f), true, new Vector3(1f)),
        ["cone"] = (() => MeshBuilder.Cone(1f, 2f, 4), true, new Vector3(1f, 1f, 1f)),
        ["crystal"] = (() => MeshBuilder.Crystal(0.5f, 2f, 8), true, new Vector3(0.5f, 1f, 0.5f)),
        ["plane"] = (() => MeshBuilder.Plane(10f, 20f), false, new Vector3(5f, 0f, 10f)),
        ["disc"] = (() => MeshBuilder.Disc(2f, 8), false, new Vector3(2f, 0f, 2f)),
        ["sphere, coarser"] = (() => MeshBuilder.Sphere(1.5f).Coarser!, true, new Vector3(1.5f)),
        ["cylinder, coarser"] = (() => MeshBuilder.Cylinder(0.5f, 3f).Coarser!, true, new Vector3(0.5f, 1.5f, 0.5f)),
        ["capsule, coarser"] = (() => MeshBuilder.Capsule(0.5f, 3f).Coarser!, true, new Vector3(0.5f, 1.5f, 0.5f)),
    };

    /// <summary>
    /// Only the names go to the theories; each test looks up the builder by name and makes its own
    /// mesh.
    /// </summary>
    public static TheoryData<string> Shapes => new(shapes.Keys);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesAreWoundClockwiseFromOutsideAlongUnitNormals(string shape)
    {
        var mesh = shapes[shape].Build();
        Assert.NotEmpty(mesh.Indices);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product points out of the face when its corners run clockwise as seen from
            // outside in left-handed axes. For a = (0,0,0), b = (0,0,1), c = (1,0,0) it is
            // (0,1,0), which is up. Its length is twice the triangle's area, so the next check
            // catches collapsed triangles, such as those at a sphere's pole.
            var facing = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(facing.Length() > 1e-6f, $"{shape}: triangle {t / 3} has no area");
            foreach (var corner in new[] { a, b, c })
            {
                Assert.True(Vector3.Dot(facing, mesh.Normals[corner]) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
            }

            // Every shape is convex around the origin (flat ones face +y), so outward means away from it.
            var centre = (mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;
            // In a flat shape the centre lies in the plane, at right angles to the facing, so its
            // dot product would be 0 and the check would fail; up is used instead.
            var away = shapes[shape].Solid ? centre : Vector3.UnitY;
            Assert.True(Vector3.Dot(facing, away) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void RoundShapesComeWithCoarserFormsOfHalfTheSegmentsDownToSix()
    {
        var sphere = MeshBuilder.Sphere(1f, 24, 12);
        var chain = new List<Mesh>();
        for (var form = sphere.Coarser; form is not null; form = form.Coarser)
        {
            chain.Add(form);
        }

        // 24 segments halve to 12 and then 6, and the chain ends there because 3 is below six.
        // Likewise 10 would halve to 5, so that sphere has no coarser form at all.
        Assert.Equal([MeshBuilder.Sphere(1f, 12, 6).Indices.Length, MeshBuilder.Sphere(1f, 6, 3).Indices.Length], chain.Select(m => m.Indices.Length));
        Assert.Same(sphere.Coarser, sphere.Coarser); // made once
        Assert.Null(MeshBuilder.Sphere(1f, 10, 5).Coarser);
        Assert.Null(MeshBuilder.Box(1f).Coarser);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SolidsAreClosedAndFlatShapesLieInTheGround(string shape)
    {
        var (build, solid, extent) = shapes[shape];
        var mesh = build();
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        AssertClose(extent, max, shape);
        AssertClose(-extent, min, shape);

        // Each directed edge of a closed, consistently wound surface meets its reverse exactly once.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The remainder wraps the last corner to the first, giving edges ab, bc and ca.
                // Edges are keyed by rounded position, not by index, because corners at the same
                // place may be separate vertices with different normals.
                var edge = (Key(mesh.Vertices[mesh.Indices[t + k]]), Key(mesh.Vertices[mesh.Indices[t + ((k + 1) % 3)]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        // A directed edge seen twice means two triangles overlap or one of them is wound the wrong
        // way.
        Assert.All(edges.Values, count => Assert.Equal(1, count));
        // An edge is open when no triangle runs along it in the opposite direction. Solids must
        // have none, while a flat shape has them around its rim.
        var open = edges.Keys.Count(e => !edges.ContainsKey((e.Item2, e.Item1)));
        if (solid)
        {
            Assert.Equal(0, open);
        }
        else
        {
            Assert.True(open > 0);
            Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
            Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        }
    }

    [Fact]
    public void SizesAndCountsOutOfRangeAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Box(new Vector3(1f, 0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1f, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Cylinder(1f, float.NaN));
        // A capsule of radius 1 needs a height of at least 2 for its two caps, so 1.5 is refused
        // while the table's "round capsule" of exactly 2 is allowed.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Capsule(1f, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Crystal(1f, 1f, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Plane(float.PositiveInfinity, 1f));
    }

    /// <summary>
    /// Rounding to four decimals lets corners that differ only by float error, as where a ring
    /// closes on itself, count as the same point.
    /// </summary>
    private static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertClose(Vector3 expected, Vector3 actual, string shape) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{shape}: expected {expected}, got {actual}");
}
