using System.Numerics;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// Triangle mesh data in the engine's left-handed space: positions, normals, optional vertex
/// colours and texture coordinates, and triangle indices.
/// <see cref="Version"/> changes whenever the data is replaced, so a renderer uploads it again.
/// </summary>
/// <remarks>
/// Winding, the one rule for every mesh: a triangle (a, b, c) is front-facing when its corners
/// run clockwise as seen from outside, in the engine's left-handed space. Equivalently,
/// <c>Vector3.Cross(b - a, c - a)</c> points outwards, the way the normals point. Back faces
/// are culled, so a wrongly wound triangle is invisible from the front.
/// </remarks>
public sealed class Mesh
{
    private Func<Mesh>? makeCoarser;
    private Mesh? coarser;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Set(vertices, normals, indices, uvs, colors);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    public Vector2[]? Uvs { get; private set; }

    public Color[]? Colors { get; private set; }

    public int[] Indices { get; private set; } = Array.Empty<int>();

    public int Version { get; private set; }

    /// <summary>
    /// The same shape with fewer triangles, for a renderer to draw where this one is small on
    /// screen; made on first read, null when the shape has no coarser form.
    /// </summary>
    public Mesh? Coarser => coarser ??= makeCoarser?.Invoke();

    /// <summary>Says how to make <see cref="Coarser"/>; the mesh builders do this for round shapes.</summary>
    public Mesh WithCoarser(Func<Mesh> make)
    {
        makeCoarser = make;
        coarser = null;
        return this;
    }

    /// <summary>Replaces the whole mesh data. Arrays must agree in length; indices must be in range.</summary>
    public void Set(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || (uvs is not null && uvs.Length != vertices.Length) || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh {Name}: vertex attribute arrays differ in length.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh {Name}: the index count {indices.Length} is not a multiple of 3.");
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh {Name}: index {i} is outside the {vertices.Length} vertices.");
            }
        }

        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        Version++;
    }
}
