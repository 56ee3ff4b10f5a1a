/*
 * Checks the ribbon mesh built along a track: its size, its facing and its reuse. One test first
 * builds a straight road and compares exact figures, then bends the track, adds kerbs and calls
 * Rebuild, after which the same Mesh object must hold the new shape. AssertFacesOutward is applied
 * to both shapes.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Engine.Tests.Tracks;

public sealed class TrackMeshGeneratorTests
{
    [Fact]
    public void BuildsAnUpwardRibbonOfItsWidthAndRebuildsInPlace()
    {
        World.ResetForTests();
        var obj = new GameObject("Main Spline");
        var track = obj.AddComponent<Track>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 50f) });
        var road = obj.AddComponent<TrackMeshGenerator>();
        road.Width = 8f;
        road.SegmentLength = 5f;

        var mesh = road.Mesh;
        // 50 units in segments of 5 make 10 segments with 4 vertices each, so neighbouring
        // segments share none. On the straight track each vertex lies at x = 4 or x = -4, half the
        // width of 8.
        Assert.Equal(10 * 4, mesh.Vertices.Length);
        Assert.All(mesh.Vertices, v => Assert.Equal(4f, MathF.Abs(v.X), 4));
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Z, -1e-3f, 50.001f));
        AssertFacesOutward(mesh);

        track.SetPoints(new[] { Vector3.Zero, new Vector3(30f, 0f, 30f), new Vector3(60f, 0f, 30f) });
        road.KerbWidth = 1f;
        road.KerbHeight = 0.5f;
        // Read just before Rebuild. The Mesh object stays the same, so a higher version is the
        // sign that its content was replaced.
        var version = mesh.Version;
        road.Rebuild();

        Assert.Same(mesh, road.Mesh);
        Assert.Same(mesh, obj.GetComponent<MeshRenderer>()!.Mesh);
        Assert.True(mesh.Version > version);
        Assert.Equal(0.5f, mesh.Vertices.Max(v => v.Y), 4);
        AssertFacesOutward(mesh);

        // Every vertex lies within half the width plus the kerb of the curve.
        foreach (var v in mesh.Vertices)
        {
            var nearest = track.EvaluatePosition(track.NearestPosition(v));
            // Half the width plus the kerb is 4 + 1 = 5, and a kerb raised by 0.5 makes that about
            // 5.02 from the curve; 5.1 leaves a small margin for the bend.
            Assert.True(Vector3.Distance(nearest, v) <= 5.1f, $"{v} is {Vector3.Distance(nearest, v)} from the curve");
        }
    }

    /// <summary>Triangles are clockwise from outside: (b - a) x (c - a) agrees with the vertex normals.</summary>
    private static void AssertFacesOutward(Mesh mesh)
    {
        var i = mesh.Indices;
        // Three indices make one triangle. Only the normal of its first vertex is consulted, and
        // as the product must be strictly positive, a triangle without area fails as well.
        for (var k = 0; k < i.Length; k += 3)
        {
            var a = mesh.Vertices[i[k]];
            var n = Vector3.Cross(mesh.Vertices[i[k + 1]] - a, mesh.Vertices[i[k + 2]] - a);
            Assert.True(Vector3.Dot(n, mesh.Normals[i[k]]) > 0f, $"triangle {k / 3} faces inward");
        }
    }
}
