using Grommelfen.Desktop.Rendering.Scene;
using RlMesh = Raylib_cs.Mesh;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// One uploaded run of a mesh's triangles, drawn on its own: its GPU copy, the bounds of its
/// vertices and the length of its longest triangle side, both in the mesh's own space.
/// </summary>
internal readonly record struct MeshPart(RlMesh Gpu, Bounds Bounds, float LongestSide)
{
    public GpuMesh Drawn => new(Gpu.VaoId, Gpu.TriangleCount * 3);
}
