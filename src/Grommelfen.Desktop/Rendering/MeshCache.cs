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
    /// <summary>Frames a copy may go undrawn before it is unloaded.</summary>
    public const int IdleFrames = 300;

    // Raylib's index buffer holds 16-bit indices; bigger meshes go up without indices.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> idle = new();
    private long frame;

    /// <summary>
    /// The GPU copy of <paramref name="mesh"/>, uploaded if missing or stale, and the bounds of
    /// its vertices in its own space; false for a mesh without triangles.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu, out Bounds bounds)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
            entry = null;
        }

        if (entry is null)
        {
            if (mesh.Indices.Length == 0)
            {
                gpu = default;
                bounds = default;
                return false;
            }

            entry = new Entry(Upload(mesh), mesh.Version, Bounds.Of(mesh.Vertices));
            entries[mesh] = entry;
        }

        entry.LastUsed = frame;
        gpu = entry.Gpu;
        bounds = entry.Bounds;
        return true;
    }

    /// <summary>Ends a frame: copies idle for <see cref="IdleFrames"/> frames are unloaded.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
            {
                idle.Add(mesh);
            }
        }

        foreach (var mesh in idle)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }

        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        entries.Clear();
    }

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

    private sealed class Entry(RlMesh gpu, int version, Bounds bounds)
    {
        public RlMesh Gpu { get; } = gpu;

        public int Version { get; } = version;

        public Bounds Bounds { get; } = bounds;

        public long LastUsed { get; set; }
    }
}
