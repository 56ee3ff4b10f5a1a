using System.Numerics;
using Grommelfen.Desktop.Rendering.Scene;
using Raylib_cs;
using EngineMesh = Grommelfen.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and again whenever a mesh's version moves
/// on. A copy that has not been drawn for a while is unloaded, so meshes of unloaded scenes
/// do not pile up on the GPU. Must be used on the window's thread.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    // Raylib's index buffer holds 16-bit indices; bigger meshes go up without indices.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly IdleCache<EngineMesh, Copy> copies = new(
        static mesh => new Copy(Upload(mesh), mesh.Version, Bounds.Of(mesh.Vertices), LongestSide(mesh)),
        static copy => Raylib.UnloadMesh(copy.Gpu));

    /// <summary>
    /// The GPU copy of <paramref name="mesh"/>, uploaded if missing or stale, the bounds of its
    /// vertices and the length of its longest triangle side, both in its own space; false for a
    /// mesh without triangles.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu, out Bounds bounds, out float longestSide)
    {
        if (mesh.Indices.Length == 0)
        {
            copies.Remove(mesh);
            gpu = default;
            bounds = default;
            longestSide = 0f;
            return false;
        }

        var copy = copies.Get(mesh);
        if (copy.Version != mesh.Version)
        {
            copies.Remove(mesh);
            copy = copies.Get(mesh);
        }

        gpu = copy.Gpu;
        bounds = copy.Bounds;
        longestSide = copy.LongestSide;
        return true;
    }

    /// <summary>Ends a frame: copies left undrawn for a while are unloaded.</summary>
    public void EndFrame() => copies.EndFrame();

    public void Dispose() => copies.Clear();

    private static RlMesh Upload(EngineMesh mesh)
    {
        var indexed = mesh.Vertices.Length <= MaxIndexedVertices;
        var triangles = mesh.Indices.Length / 3;
        var gpu = new RlMesh(indexed ? mesh.Vertices.Length : mesh.Indices.Length, triangles);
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

        if (indexed)
        {
            for (var v = 0; v < mesh.Vertices.Length; v++)
            {
                CopyVertex(mesh, v, v, positions, normals, colors);
            }

            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[Corner(i)];
            }
        }
        else
        {
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                CopyVertex(mesh, mesh.Indices[Corner(i)], i, positions, normals, colors);
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static float LongestSide(EngineMesh mesh)
    {
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        var longest = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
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

    private readonly record struct Copy(RlMesh Gpu, int Version, Bounds Bounds, float LongestSide);
}
