using System.Numerics;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// Primitive meshes, centred on the origin with y as their axis, outward normals and the
/// winding of <see cref="Mesh"/>. Sizes are in world units; round shapes take the number of
/// segments around their axis (at least 3). Round shapes with many segments come with a
/// coarser form of half the segments (and bands), for drawing where they are small on screen.
/// </summary>
public static class MeshBuilder
{
    private const int DefaultSegments = 24;

    // Fewest segments around a coarser form; below twice this a shape has no coarser form.
    private const int CoarsestSegments = 6;

    /// <summary>A box with the given edge lengths, flat-shaded.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size / 2f;
        var parts = new MeshParts();
        foreach (var (normal, u, v) in new[]
                 {
                     (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
                     (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
                     (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
                     (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
                     (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
                     (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
                 })
        {
            var centre = normal * half;
            var du = u * half;
            var dv = v * half;
            parts.Quad(
                parts.Add(centre - du - dv, normal),
                parts.Add(centre + du - dv, normal),
                parts.Add(centre + du + dv, normal),
                parts.Add(centre - du + dv, normal));
        }

        return parts.Build("Box");
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>A smooth sphere; <paramref name="rings"/> bands run from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = DefaultSegments, int rings = DefaultSegments / 2)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(rings, 2, nameof(rings));
        var rows = new LatheRow[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            rows[i] = Arc(radius, 0f, theta, i == 0 || i == rings);
        }

        return Coarsened(Lathe("Sphere", rows, segments), segments, () => Sphere(radius, segments / 2, Math.Max(2, rings / 2)));
    }

    /// <summary>A cylinder of the given total height with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = DefaultSegments)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        var top = height / 2f;
        var cylinder = Lathe(
            "Cylinder",
            new[]
            {
                new LatheRow(0f, top, 0f, 1f),
                new LatheRow(radius, top, 0f, 1f),
                new LatheRow(radius, top, 1f, 0f),
                new LatheRow(radius, -top, 1f, 0f),
                new LatheRow(radius, -top, 0f, -1f),
                new LatheRow(0f, -top, 0f, -1f),
            },
            segments);
        return Coarsened(cylinder, segments, () => Cylinder(radius, height, segments / 2));
    }

    /// <summary>
    /// A capsule of the given total height (caps included; at least twice the radius), made of
    /// two hemispheres of <paramref name="rings"/> bands each joined by a straight part.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = DefaultSegments, int rings = DefaultSegments / 4)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(rings, 1, nameof(rings));
        if (!(height >= 2f * radius))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule is at least twice its radius high.");
        }

        var straight = (height / 2f) - radius;
        // The upper hemisphere's rows, then the lower one's.
        var rows = new LatheRow[2 * (rings + 1)];
        for (var i = 0; i <= rings; i++)
        {
            rows[i] = Arc(radius, straight, MathF.PI / 2f * i / rings, i == 0);
            rows[rings + 1 + i] = Arc(radius, -straight, MathF.PI / 2f * (1f + ((float)i / rings)), i == rings);
        }

        return Coarsened(Lathe("Capsule", rows, segments), segments, () => Capsule(radius, height, segments / 2, Math.Max(1, rings / 2)));
    }

    /// <summary>A cone with its tip at +height/2 and a flat base at -height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = DefaultSegments)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        var top = height / 2f;
        var slant = Vector2.Normalize(new Vector2(height, radius));
        return Lathe(
            "Cone",
            new[]
            {
                new LatheRow(0f, top, slant.X, slant.Y),
                new LatheRow(radius, -top, slant.X, slant.Y),
                new LatheRow(radius, -top, 0f, -1f),
                new LatheRow(0f, -top, 0f, -1f),
            },
            segments);
    }

    /// <summary>A flat rectangle in the xz plane, facing +y, one-sided.</summary>
    public static Mesh Plane(float width, float depth)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        var x = width / 2f;
        var z = depth / 2f;
        var parts = new MeshParts();
        parts.Quad(
            parts.Add(new Vector3(-x, 0f, -z), Vector3.UnitY),
            parts.Add(new Vector3(x, 0f, -z), Vector3.UnitY),
            parts.Add(new Vector3(x, 0f, z), Vector3.UnitY),
            parts.Add(new Vector3(-x, 0f, z), Vector3.UnitY));
        return parts.Build("Plane");
    }

    /// <summary>A flat round disc in the xz plane, facing +y, one-sided.</summary>
    public static Mesh Disc(float radius, int segments = DefaultSegments)
    {
        RequirePositive(radius, nameof(radius));
        return Lathe("Disc", new[] { new LatheRow(0f, 0f, 0f, 1f), new LatheRow(radius, 0f, 0f, 1f) }, segments);
    }

    /// <summary>
    /// A cut gem: a flat-shaded double pyramid over a ring of <paramref name="sides"/> corners,
    /// the crown taking the upper 40 % of the height and the pointed pavilion the rest.
    /// </summary>
    public static Mesh Crystal(float radius, float height, int sides = 6)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(sides, 3, nameof(sides));
        var tip = new Vector3(0f, height / 2f, 0f);
        var point = new Vector3(0f, -height / 2f, 0f);
        var girdle = (height / 2f) - (0.4f * height);
        var parts = new MeshParts();
        for (var i = 0; i < sides; i++)
        {
            var a = RingPoint(radius, girdle, 2f * MathF.PI * i / sides);
            var b = RingPoint(radius, girdle, 2f * MathF.PI * (i + 1) / sides);
            var inside = new Vector3(0f, girdle, 0f);
            parts.FlatTriangle(tip, a, b, inside);
            parts.FlatTriangle(point, b, a, inside);
        }

        return parts.Build("Crystal");
    }

    private static Mesh Coarsened(Mesh mesh, int segments, Func<Mesh> coarser) =>
        segments >= 2 * CoarsestSegments ? mesh.WithCoarser(coarser) : mesh;

    /// <summary>A row of a sphere-like arc at polar angle theta from +y, shifted up by <paramref name="lift"/>.</summary>
    private static LatheRow Arc(float radius, float lift, float theta, bool pole)
    {
        var radial = pole ? 0f : MathF.Sin(theta);
        var up = MathF.Cos(theta);
        return new LatheRow(radius * radial, lift + (radius * up), radial, up);
    }

    /// <summary>
    /// Sweeps a profile of rows around the y axis. A row of radius zero is a pole: one vertex per
    /// segment, turned half a segment, so each pole triangle gets its own normal. Rows that share
    /// radius and height only change the normal (a hard edge) and get no faces between them.
    /// </summary>
    private static Mesh Lathe(string name, LatheRow[] rows, int segments)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var parts = new MeshParts();
        var firsts = new int[rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            var count = row.Radius == 0f ? segments : segments + 1;
            for (var s = 0; s < count; s++)
            {
                var angle = 2f * MathF.PI * (row.Radius == 0f ? s + 0.5f : s) / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var index = parts.Add(
                    new Vector3(row.Radius * cos, row.Y, row.Radius * sin),
                    new Vector3(row.NormalRadial * cos, row.NormalY, row.NormalRadial * sin));
                if (s == 0)
                {
                    firsts[r] = index;
                }
            }
        }

        for (var r = 0; r + 1 < rows.Length; r++)
        {
            var (a, b) = (rows[r], rows[r + 1]);
            if (a.Radius == b.Radius && a.Y == b.Y)
            {
                continue;
            }

            var (ia, ib) = (firsts[r], firsts[r + 1]);
            for (var s = 0; s < segments; s++)
            {
                if (a.Radius == 0f)
                {
                    parts.Triangle(ia + s, ib + s, ib + s + 1);
                }
                else if (b.Radius == 0f)
                {
                    parts.Triangle(ia + s, ia + s + 1, ib + s);
                }
                else
                {
                    parts.Quad(ia + s, ia + s + 1, ib + s + 1, ib + s);
                }
            }
        }

        return parts.Build(name);
    }

    private static Vector3 RingPoint(float radius, float y, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(radius * cos, y, radius * sin);
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Mesh sizes must be positive and finite.");
        }
    }

    private static void RequireAtLeast(int value, int minimum, string name)
    {
        if (value < minimum)
        {
            throw new ArgumentOutOfRangeException(name, value, $"At least {minimum} are needed.");
        }
    }

    /// <summary>One ring of a swept profile: its radius and height, and the normal as (radial, y) parts.</summary>
    private readonly record struct LatheRow(float Radius, float Y, float NormalRadial, float NormalY);
}
