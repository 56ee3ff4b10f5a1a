/*
 * Checks the camera mathematics behind a scene without opening a window: projection edges, depth
 * range, fog on single colours and frustum culling. View builds a camera at the origin of a fresh
 * world, looking along +z, and Ndc sends engine points through its matrices. The expected values
 * follow from the 60 degree field of view that View sets.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Scene;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

public sealed class SceneViewTests
{
    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheFrameEdgesFollowTheFieldOfViewAndTheAspect(float aspect)
    {
        var view = View(aspect);
        var depth = 10f;
        var halfHeight = depth * MathF.Tan(MathF.PI / 6f); // 60 degrees from top to bottom

        // At depth 10 half the height is 10 x tan 30° = 5.77, and half the width is that times the
        // aspect: 3.25 at 9/16. Points there must land exactly on the edge at 1.
        Assert.Equal(1f, Ndc(view, new Vector3(halfHeight * aspect, 0f, depth)).X, 3);
        Assert.Equal(1f, Ndc(view, new Vector3(0f, halfHeight, depth)).Y, 3);
        Assert.Equal(-1f, Ndc(view, new Vector3(-halfHeight * aspect, -halfHeight, depth)).X, 3);
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        var view = View(1f, near: 0.5f, far: 200f);

        // This is OpenGL's depth range; the perspective matrices of System.Numerics run from 0 to
        // 1 instead.
        Assert.Equal(-1f, Ndc(view, new Vector3(0f, 0f, 0.5f)).Z, 3);
        Assert.Equal(1f, Ndc(view, new Vector3(0f, 0f, 200f)).Z, 3);
        Assert.InRange(Ndc(view, new Vector3(0f, 0f, 20f)).Z, -1f, 1f);
    }

    [Theory]
    [InlineData(5f, 0f)] // before the fog starts
    [InlineData(20f, 0.5f)]
    [InlineData(60f, 1f)] // past its end: all fog
    public void ColoursFadeIntoTheFogWithDistanceAndKeepTheirAlpha(float distance, float fog)
    {
        var view = View(1f, fog: new Fog(Color.White, 10f, 30f));

        // Black fading into white makes each colour channel equal the share of fog: (20 - 10) /
        // (30 - 10) = 0.5. At 60 the same sum gives 2.5 and must be held at 1.
        var color = view.Fogged(new Color(0f, 0f, 0f, 0.4f), new Vector3(0f, 0f, distance));

        Assert.Equal(fog, color.R, 4);
        Assert.Equal(fog, color.B, 4);
        Assert.Equal(0.4f, color.A, 4);
    }

    [Fact]
    public void WithoutFogColoursStayAsTheyAre()
    {
        var color = new Color(0.2f, 0.3f, 0.4f, 0.5f);

        Assert.Equal(color, View(1f).Fogged(color, new Vector3(0f, 0f, 500f)));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)] // straight ahead
    [InlineData(0f, 0f, -5f, false)] // behind the eye
    [InlineData(40f, 0f, 20f, false)] // far off to the right
    [InlineData(12.2f, 0f, 20f, true)] // its left edge pokes into the view
    [InlineData(0f, 0f, 1200f, false)] // past the far plane
    [InlineData(0f, -12.3f, 20f, true)] // its centre below the bottom edge, its top inside
    [InlineData(0f, -14f, 20f, false)] // wholly below it
    public void TheFrustumSeesWhatTheProjectionKeepsAndNothingWhollyOutside(float x, float y, float z, bool seen)
    {
        // At z = 20 the view reaches 11.55 to each side. A box centred at x = 12.2 starts at 11.2
        // and is seen; one centred at y = -14 ends at -13 and is not.
        var frustum = ViewFrustum.Of(View(1f));
        var centre = new Vector3(x, y, z);
        var box = new Bounds(centre - Vector3.One, centre + Vector3.One);

        Assert.Equal(seen, frustum.MaySee(box));
        Assert.Equal(seen, frustum.MaySee(centre, 1f));
    }

    /// <summary>
    /// Each call resets the world, so a test should finish with one view before it asks for
    /// another. The default far plane of 1000 is what hides the point at 1200.
    /// </summary>
    private static SceneView View(float aspect, float near = 0.3f, float far = 1000f, Fog? fog = null)
    {
        World.ResetForTests();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        camera.Fog = fog;
        return new SceneView(camera, aspect);
    }

    /// <summary>
    /// Space.Point takes the engine point into the renderer's space first. Vectors are rows here,
    /// so the view comes before the projection. The point must not lie level with the eye, where W
    /// is 0.
    /// </summary>
    private static Vector3 Ndc(SceneView view, Vector3 enginePoint)
    {
        var clip = Vector4.Transform(new Vector4(Space.Point(enginePoint), 1f), view.View * view.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
