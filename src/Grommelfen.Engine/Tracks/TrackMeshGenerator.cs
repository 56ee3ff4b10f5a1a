using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tracks;

/// <summary>
/// Builds a road ribbon, with optional raised kerbs on both edges, along the <see cref="Track"/>
/// of its object. The mesh is in that object's local space and local units; it is built on first
/// read of <see cref="Mesh"/> and again on every <see cref="Rebuild"/>, always into the same instance.
/// </summary>
public sealed class TrackMeshGenerator : Component
{
    private readonly Mesh mesh = new("Road", Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>());
    private bool built;

    /// <summary>Width of the driving surface.</summary>
    public float Width { get; set; } = 10f;

    /// <summary>Width of each kerb beside the surface; 0 builds no kerbs.</summary>
    public float KerbWidth { get; set; }

    public float KerbHeight { get; set; } = 0.3f;

    /// <summary>Kerb stripes alternate between this colour and white; the surface is white (the material tints it).</summary>
    public Color KerbColor { get; set; } = new(0.85f, 0.1f, 0.1f);

    /// <summary>Target distance between two cross-sections along the track.</summary>
    public float SegmentLength { get; set; } = 1f;

    public Mesh Mesh
    {
        get
        {
            if (!built)
            {
                Build();
            }

            return mesh;
        }
    }

    /// <summary>
    /// Rebuilds the mesh from the track's current points (empty when the object has no track); in
    /// a world that skips its presentation it is only built when <see cref="Mesh"/> is read.
    /// </summary>
    public void Rebuild()
    {
        if (World.SkipPresentation)
        {
            built = false;
        }
        else
        {
            Build();
        }

        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
    }

    private void Build()
    {
        built = true;
        var track = GetComponent<Track>();
        if (track == null || track.Points.Count < 2)
        {
            mesh.Set(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>(), Array.Empty<Vector2>(), Array.Empty<Color>());
            return;
        }

        var length = track.LocalLength;
        var sections = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(SegmentLength, 0.01f)));
        var builder = new Builder(sections * (KerbWidth > 0f ? 7 : 1));
        AddSections(track, builder, length, sections);
        mesh.Set(builder.Vertices, builder.Normals, builder.Indices, builder.Uvs, builder.Colors);
    }

    private void AddSections(Track track, Builder builder, float length, int sections)
    {
        var half = Width * 0.5f;
        var kerbs = KerbWidth > 0f;
        var near = Frame(track, 0f);
        for (var i = 1; i <= sections; i++)
        {
            var far = Frame(track, (float)i / sections);
            var v0 = length * (i - 1) / sections / MathF.Max(Width, 0.01f);
            var v1 = length * i / sections / MathF.Max(Width, 0.01f);
            builder.Quad(near, far, -half, 0f, half, 0f, Vector3.UnitY, Color.White, v0, v1);
            if (kerbs)
            {
                var stripe = i % 2 == 0 ? KerbColor : Color.White;
                var outer = half + KerbWidth;
                for (var side = -1f; side <= 1f; side += 2f)
                {
                    builder.Quad(near, far, side * half, KerbHeight, side * outer, KerbHeight, Vector3.UnitY, stripe, v0, v1);
                    builder.Quad(near, far, side * half, 0f, side * half, KerbHeight, new Vector3(-side, 0f, 0f), stripe, v0, v1);
                    builder.Quad(near, far, side * outer, 0f, side * outer, KerbHeight, new Vector3(side, 0f, 0f), stripe, v0, v1);
                }
            }

            near = far;
        }
    }

    private static Section Frame(Track track, float position)
    {
        var forward = track.EvaluateLocalForward(position);
        var up = Track.SquareTo(Vector3.UnitY, forward);
        return new Section(track.EvaluateLocalPosition(position), Vector3.Cross(up, forward), up);
    }

    /// <summary>A cross-section: centre, unit right and unit up in the track's local space.</summary>
    private readonly record struct Section(Vector3 Centre, Vector3 Right, Vector3 Up)
    {
        /// <summary>The point <paramref name="across"/> to the right of the centre and <paramref name="height"/> above it.</summary>
        public Vector3 At(float across, float height) => Centre + (Right * across) + (Up * height);

        /// <summary>A direction given as (right, up, forward) components in this section's frame.</summary>
        public Vector3 Direction(Vector3 frame) => Vector3.Normalize((Right * frame.X) + (Up * frame.Y) + (Vector3.Cross(Right, Up) * frame.Z));
    }

    /// <summary>Fills arrays sized for a known number of quads, so a level's road is built without growing lists.</summary>
    private sealed class Builder
    {
        private int vertexCount;
        private int indexCount;

        public Builder(int quads)
        {
            Vertices = new Vector3[quads * 4];
            Normals = new Vector3[quads * 4];
            Uvs = new Vector2[quads * 4];
            Colors = new Color[quads * 4];
            Indices = new int[quads * 6];
        }

        public Vector3[] Vertices { get; }

        public Vector3[] Normals { get; }

        public Vector2[] Uvs { get; }

        public Color[] Colors { get; }

        public int[] Indices { get; }

        /// <summary>
        /// A face between two cross-sections, spanning from point a to point b of each (given as
        /// across and height), facing <paramref name="outward"/> (in section frame components).
        /// </summary>
        public void Quad(Section near, Section far, float acrossA, float heightA, float acrossB, float heightB, Vector3 outward, Color color, float v0, float v1)
        {
            var start = vertexCount;
            Add(near.At(acrossA, heightA), near.Direction(outward), new Vector2(0f, v0), color);
            Add(far.At(acrossA, heightA), far.Direction(outward), new Vector2(0f, v1), color);
            Add(far.At(acrossB, heightB), far.Direction(outward), new Vector2(1f, v1), color);
            Add(near.At(acrossB, heightB), near.Direction(outward), new Vector2(1f, v0), color);

            // Clockwise seen from outside: the face normal by (b - a) x (c - a) points outward.
            var n = Vector3.Cross(Vertices[start + 1] - Vertices[start], Vertices[start + 2] - Vertices[start]);
            if (Vector3.Dot(n, Normals[start]) >= 0f)
            {
                Triangle(start, 0, 1, 2);
                Triangle(start, 0, 2, 3);
            }
            else
            {
                Triangle(start, 0, 2, 1);
                Triangle(start, 0, 3, 2);
            }
        }

        private void Triangle(int start, int a, int b, int c)
        {
            Indices[indexCount++] = start + a;
            Indices[indexCount++] = start + b;
            Indices[indexCount++] = start + c;
        }

        private void Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
        {
            Vertices[vertexCount] = position;
            Normals[vertexCount] = normal;
            Uvs[vertexCount] = uv;
            Colors[vertexCount] = color;
            vertexCount++;
        }
    }
}
