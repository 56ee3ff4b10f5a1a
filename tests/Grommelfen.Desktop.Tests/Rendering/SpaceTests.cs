using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Scene;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering;

public sealed class SpaceTests
{
    /// <summary>Camera turn (Euler degrees), an engine point, and where it must show: +1 right/up, -1 left/down, 0 centre.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 0, 0)] // straight ahead along +z
    [InlineData(0f, 1f, 0f, 5f, 1, 0)] // +x is right
    [InlineData(0f, 0f, 2f, 5f, 0, 1)] // +y is up
    [InlineData(90f, 5f, 0f, 0f, 0, 0)] // turned right, the camera looks along +x
    [InlineData(90f, 5f, 0f, 1f, -1, 0)] // ... and +z is then on its left
    [InlineData(90f, 5f, 0f, -1f, 1, 0)]
    public void EnginePointsShowWhereALeftHandedCameraSeesThem(float yaw, float x, float y, float z, int right, int up)
    {
        var ndc = Project(yaw, new Vector3(x, y, z), out var inFront);

        Assert.True(inFront);
        Assert.True(MathF.Abs(ndc.X) < 1f && MathF.Abs(ndc.Y) < 1f && ndc.Z is > -1f and < 1f, $"outside the view: {ndc}");
        Assert.Equal(right, Side(ndc.X));
        Assert.Equal(up, Side(ndc.Y));
    }

    [Fact]
    public void APointBehindTheCameraIsNotInFront()
    {
        Project(0f, new Vector3(0f, 0f, -5f), out var inFront);
        Assert.False(inFront);
    }

    [Fact]
    public void TheInstanceMatrixAsGlReadsItColumnByColumnPlacesConvertedPointsWhereTheEngineDoes()
    {
        World.ResetForTests();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalEulerAngles = new Vector3(10f, 70f, 30f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0.5f, -1f, 4f);
        child.LocalScale = new Vector3(2f, 1f, 3f);

        // GL takes the 16 floats in memory order as columns: the matrix it multiplies with is the transpose.
        var model = Matrix4x4.Transpose(Space.InstanceMatrix(child.LocalToWorldMatrix));
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(-1f, 2f, 0.5f) })
        {
            var expected = Space.Point(child.TransformPoint(local));
            var actual = ColumnTransform(model, Space.Point(local));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void ReorderedTrianglesFaceOutwardsCounterClockwiseInRaylibSpace()
    {
        var mesh = MeshBuilder.Crystal(1f, 2f);
        var order = Space.CornerOrder;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var corners = new[] { mesh.Indices[t + order[0]], mesh.Indices[t + order[1]], mesh.Indices[t + order[2]] };
            var (a, b, c) = (Space.Point(mesh.Vertices[corners[0]]), Space.Point(mesh.Vertices[corners[1]]), Space.Point(mesh.Vertices[corners[2]]));
            // Right-handed and counter-clockwise from outside: the cross product points outwards.
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, Space.Direction(mesh.Normals[corners[0]])) > 0f);
        }
    }

    /// <summary>Projects an engine point through the scene view of a camera at the origin turned by <paramref name="yaw"/>.</summary>
    private static Vector3 Project(float yaw, Vector3 point, out bool inFront)
    {
        World.ResetForTests();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var view = new SceneView(camera, 9f / 16f);
        var clip = Vector4.Transform(new Vector4(Space.Point(point), 1f), view.View * view.Projection);
        inFront = clip.W > 0f;
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private static int Side(float value) => MathF.Abs(value) < 1e-4f ? 0 : Math.Sign(value);

    private static Vector3 ColumnTransform(Matrix4x4 m, Vector3 v) => new(
        (m.M11 * v.X) + (m.M12 * v.Y) + (m.M13 * v.Z) + m.M14,
        (m.M21 * v.X) + (m.M22 * v.Y) + (m.M23 * v.Z) + m.M24,
        (m.M31 * v.X) + (m.M32 * v.Y) + (m.M33 * v.Z) + m.M34);
}
