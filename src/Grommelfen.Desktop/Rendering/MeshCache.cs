using System.Numerics;
using Grommelfen.Desktop.Rendering.Scene;
using Raylib_cs;
using EngineMesh = Grommelfen.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and again whenever a mesh's version moves
/// on. A copy that has not been drawn for a while is unloaded, so meshes of unloaded scenes
/// do not pile up on the GPU. A long mesh is uploaded in parts of consecutive triangles, so the
/// view can pass over the parts it does not see: a level's road runs far beyond the view, and
/// every vertex of a draw is shaded on the main thread before any is clipped. Must be used on
/// the window's thread.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    // Triangles of one part: a level's road (some 4,000, laid along the track) goes up in eight.
    private const int PartTriangles = 512;

    private readonly IdleCache<EngineMesh, Copy> copies = new(
        static mesh => new Copy(Upload(mesh), mesh.Version, Bounds.Of(mesh.Vertices)),
        static copy =>
        {
            foreach (var part in copy.Parts)
            {
                Raylib.UnloadMesh(part.Gpu);
            }
        });

    /// <summary>
    /// The GPU parts of <paramref name="mesh"/>, uploaded if missing or stale, and the bounds of
    /// all its vertices in its own space; false for a mesh without triangles.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out MeshPart[] parts, out Bounds bounds)
    {
        if (mesh.Indices.Length == 0)
        {
            copies.Remove(mesh);
            parts = [];
            bounds = default;
            return false;
        }

        var copy = copies.Get(mesh);
        if (copy.Version != mesh.Version)
        {
            copies.Remove(mesh);
            copy = copies.Get(mesh);
        }

        parts = copy.Parts;
        bounds = copy.Bounds;
        return true;
    }

    /// <summary>Ends a frame: copies left undrawn for a while are unloaded.</summary>
    public void EndFrame() => copies.EndFrame();

    public void Dispose() => copies.Clear();

    private static MeshPart[] Upload(EngineMesh mesh)
    {
        var triangles = mesh.Indices.Length / 3;
        var parts = new MeshPart[(triangles + PartTriangles - 1) / PartTriangles];
        // Where each mesh vertex went in the part being made (-1: not in it yet).
        var slot = new int[mesh.Vertices.Length];
        for (var p = 0; p < parts.Length; p++)
        {
            var first = p * PartTriangles;
            parts[p] = UploadPart(mesh, first, Math.Min(PartTriangles, triangles - first), slot);
        }

        return parts;
    }

    /// <summary>Uploads <paramref name="count"/> triangles from <paramref name="firstTriangle"/> on, with just the vertices they use.</summary>
    private static MeshPart UploadPart(EngineMesh mesh, int firstTriangle, int count, int[] slot)
    {
        Array.Fill(slot, -1);
        var (from, to) = (firstTriangle * 3, (firstTriangle + count) * 3);
        var used = new List<int>();
        for (var i = from; i < to; i++)
        {
            var vertex = mesh.Indices[i];
            if (slot[vertex] < 0)
            {
                slot[vertex] = used.Count;
                used.Add(vertex);
            }
        }

        var gpu = new RlMesh(used.Count, count);
        gpu.AllocVertices();
        gpu.AllocNormals();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = Span<Color>.Empty;
        if (mesh.Colors is not null)
        {
            gpu.AllocColors();
            colors = gpu.ColorsAs<Color>();
        }

        var own = new Vector3[used.Count];
        for (var v = 0; v < used.Count; v++)
        {
            own[v] = mesh.Vertices[used[v]];
            CopyVertex(mesh, used[v], v, positions, normals, colors);
        }

        gpu.AllocIndices();
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < to - from; i++)
        {
            indices[i] = (ushort)slot[mesh.Indices[from + Corner(i)]];
        }

        Raylib.UploadMesh(ref gpu, false);
        return new MeshPart(gpu, Bounds.Of(own), LongestSide(mesh, from, to));
    }

    /// <summary>The longest side of the triangles whose corners are indices <paramref name="from"/> to <paramref name="to"/> (exclusive).</summary>
    private static float LongestSide(EngineMesh mesh, int from, int to)
    {
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        var longest = 0f;
        for (var i = from; i + 2 < to; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }

        return MathF.Sqrt(longest);
    }

    /// <summary>The engine index slot that fills Raylib index slot <paramref name="i"/>.</summary>
    private static int Corner(int i) => (i - (i % 3)) + Space.CornerOrder[i % 3];

    private static void CopyVertex(EngineMesh mesh, int from, int to, Span<Vector3> positions, Span<Vector3> normals, Span<Color> colors)
    {
        positions[to] = Space.Point(mesh.Vertices[from]);
        normals[to] = Space.Direction(mesh.Normals[from]);
        if (mesh.Colors is not null)
        {
            colors[to] = Colors.ToRaylib(mesh.Colors[from]);
        }
    }

    private readonly record struct Copy(MeshPart[] Parts, int Version, Bounds Bounds);
}
