using System.Numerics;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for <see cref="MeshBuilder"/>. Each triangle is wound
/// after its vertex normals, so the builders only say which corners make a face.
/// </summary>
internal sealed class MeshParts
{
    // Arrays with a count rather than lists of a struct, whose code would be compiled at start-up.
    private Vector3[] vertices = new Vector3[16];
    private Vector3[] normals = new Vector3[16];
    private int count;
    private readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal)
    {
        if (count == vertices.Length)
        {
            vertices = Grown(vertices);
            normals = Grown(normals);
        }

        vertices[count] = position;
        normals[count] = Vector3.Normalize(normal);
        return count++;
    }

    /// <summary>Adds the triangle, swapping two corners when needed so that it faces along its normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var normal = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(facing, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat triangle with its own three vertices and a normal pointing away from <paramref name="inside"/>.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) < 0f)
        {
            normal = -normal;
        }

        Triangle(Add(a, normal), Add(b, normal), Add(c, normal));
    }

    public Mesh Build(string name) => new(name, Copy(vertices, count, count), Copy(normals, count, count), indices.ToArray());

    private static Vector3[] Grown(Vector3[] items) => Copy(items, items.Length * 2, items.Length);

    /// <summary>A new array of <paramref name="length"/> items that starts with the first <paramref name="kept"/> of <paramref name="items"/>.</summary>
    private static Vector3[] Copy(Vector3[] items, int length, int kept)
    {
        var copy = new Vector3[length];
        Array.Copy(items, copy, kept);
        return copy;
    }
}
