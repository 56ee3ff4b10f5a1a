/*
 * Builds particle quads and line ribbons from small worlds and checks their corners by plain
 * geometry. Each test starts with ViewFrom, which resets the world and places the camera, so
 * emitters and lines must be added after it. ParticleQuads or RibbonQuads then fills a QuadBuffer
 * with four corners per quad. Where positions matter, EngineCorners brings the corners back to
 * engine space, so they can be compared with the camera's directions and the points of the line.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Scene;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

/// <summary>Particle quads and line ribbons, built on the CPU each frame.</summary>
public sealed class CpuGeometryTests
{
    [Fact]
    public void ParticlesBecomeCameraFacingQuadsOfTheirSizeAndColourFarthestFirst()
    {
        var view = ViewFrom(new Vector3(0f, 2f, -10f), new Vector3(15f, 20f, 0f));
        Emitter(new Vector3(0f, 0f, 5f), 1.5f, new Color(1f, 0f, 0f));
        Emitter(new Vector3(0f, 0f, 40f), 3f, new Color(0f, 0f, 1f));
        Emitter(new Vector3(2f, 1f, 15f), 0.5f, new Color(0f, 1f, 0f));
        // The emitters give out their particles in the step; before it there is nothing to build.
        GameLoop.Step(World.Current, 1f / 30f);
        var quads = new QuadBuffer();

        new ParticleQuads().Build(ParticleSystem.ActiveIn(World.Current), ParticleSystem.CapacityIn(World.Current), view.Value, quads);

        Assert.Equal(3, quads.Count);
        // The particles are about 50, 25 and 15 units from the camera. They were added as red,
        // blue, green, so the expected blue, green, red can only come from sorting.
        Assert.Equal([new Color(0f, 0f, 1f), new Color(0f, 1f, 0f), new Color(1f, 0f, 0f)], Enumerable.Range(0, 3).Select(q => quads.CornerColors[q * 4]));
        var corners = EngineCorners(quads);
        var sizes = new[] { 3f, 0.5f, 1.5f };
        for (var q = 0; q < 3; q++)
        {
            var (a, b, c) = (corners[q * 4], corners[(q * 4) + 1], corners[(q * 4) + 2]);
            Assert.Equal(sizes[q], Vector3.Distance(a, b), 4);
            Assert.Equal(sizes[q], Vector3.Distance(b, c), 4);
            // Flat to the screen: the quad's edges lie along the camera's right and up.
            Assert.Equal(0f, Vector3.Dot(b - a, view.Forward), 4);
            Assert.Equal(0f, Vector3.Dot(c - b, view.Forward), 4);
        }
    }

    [Fact]
    public void ReservedParticlesBecomeQuadsWithoutGrowingTheBuffers()
    {
        var view = ViewFrom(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var burst = new GameObject("burst");
        burst.SetActive(false);
        var system = burst.AddComponent<ParticleSystem>();
        system.BurstCount = system.MaxParticles = 300; // more than the buffers start with
        // Reserving while the object is still inactive lets its 300 particles count in CapacityIn
        // before any exists.
        ParticleSystem.Reserve(burst);
        var (particles, quads) = (new ParticleQuads(), new QuadBuffer());
        var world = World.Current;
        // This build has the full capacity to prepare for but the burst has not started, so the
        // buffers grow here and not in the measured call.
        particles.Build(ParticleSystem.ActiveIn(world), ParticleSystem.CapacityIn(world), view.Value, quads);
        burst.SetActive(true);
        GameLoop.Step(world, 1f / 30f);

        // Nothing but the build may stand between the two readings, as an assertion could allocate
        // on this thread too. The calls to ActiveIn and CapacityIn are inside the measurement, so
        // they must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        particles.Build(ParticleSystem.ActiveIn(world), ParticleSystem.CapacityIn(world), view.Value, quads);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, quads.Count);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void ARibbonIsAsWideAsTheLineAtEachPointAcrossLineAndView()
    {
        var view = ViewFrom(new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f)); // looking straight down
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4f, 0f, 3f), new Vector3(0f, 0f, 3f), new Vector3(4f, 0f, 3f)]);
        line.StartWidth = 2f;
        line.EndWidth = 1f;
        line.Color = new Color(0.1f, 0.2f, 0.3f, 0.6f);
        var quads = new QuadBuffer();

        new RibbonQuads().Build(LineRenderer.ActiveIn(World.Current), view.Value, quads);

        Assert.Equal(2, quads.Count);
        var corners = EngineCorners(quads);
        // Quad 0 spans points 0 and 1, quad 1 points 1 and 2.
        var expected = new[] { (-4f, 2f), (0f, 1.5f), (4f, 1f) };
        // Corners go round each quad, so the far end is read in reverse, 3 before 2 and 7 before
        // 6, to keep left and right on the same sides along the line.
        var edges = new[] { (corners[0], corners[1]), (corners[3], corners[2]), (corners[7], corners[6]) };
        for (var i = 0; i < 3; i++)
        {
            var (left, right) = edges[i];
            var point = new Vector3(expected[i].Item1, 0f, 3f);
            Assert.Equal(point, (left + right) / 2f);
            Assert.Equal(expected[i].Item2, Vector3.Distance(left, right), 4);
            // The ribbon's cross edge must be square both to the line, which runs along x, and to
            // the direction from the point to the eye. The points lie at z = 3, off the camera's
            // axis, so that direction differs from the view's forward.
            Assert.Equal(0f, Vector3.Dot(right - left, Vector3.UnitX), 4);
            Assert.Equal(0f, Vector3.Dot(right - left, view.Eye - point), 4);
        }

        Assert.All(quads.CornerColors.ToArray(), c => Assert.Equal(line.Color, c));
    }

    [Fact]
    public void ALineRunningAtTheEyeOrRepeatingAPointStillGivesAFiniteRibbon()
    {
        var view = ViewFrom(Vector3.Zero, Vector3.Zero);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // The first segment has no length and the second runs straight away from the eye at the
        // origin. In both a cross product of line and view direction is zero, and normalising it
        // would give NaN; only the last segment has a usable side of its own.
        line.SetPositions([new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 6f), new Vector3(1f, 0f, 8f)]);
        line.StartWidth = line.EndWidth = 0.5f;
        var quads = new QuadBuffer();

        new RibbonQuads().Build(LineRenderer.ActiveIn(World.Current), view.Value, quads);

        // Four points give three quads, the one of no length included.
        Assert.Equal(3, quads.Count);
        foreach (var corner in quads.Corners)
        {
            Assert.True(float.IsFinite(corner.X) && float.IsFinite(corner.Y) && float.IsFinite(corner.Z), $"corner {corner}");
        }

        var first = EngineCorners(quads);
        // Finite corners alone could all lie on one point; the start must also keep its full
        // width, though its own segment gives no direction.
        Assert.Equal(0.5f, Vector3.Distance(first[0], first[1]), 4);
    }

    [Fact]
    public void LinesOfFewerThanTwoPointsDrawNothing()
    {
        var view = ViewFrom(Vector3.Zero, Vector3.Zero);
        new GameObject("empty").AddComponent<LineRenderer>();
        new GameObject("dot").AddComponent<LineRenderer>().SetPositions([Vector3.One]);
        var quads = new QuadBuffer();

        new RibbonQuads().Build(LineRenderer.ActiveIn(World.Current), view.Value, quads);

        // Both lines are in the same world, so neither the one without points nor the one with a
        // single point may add a quad or throw.
        Assert.Equal(0, quads.Count);
    }

    /// <summary>
    /// Starts a fresh world holding only a camera, and returns the view together with the camera's
    /// forward and position for checking corners against.
    /// </summary>
    private static (SceneView Value, Vector3 Forward, Vector3 Eye) ViewFrom(Vector3 position, Vector3 angles)
    {
        World.ResetForTests();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = angles;
        return (new SceneView(camera, 1f), camera.Transform.Forward, position);
    }

    /// <summary>
    /// Adds an emitter of a single particle that neither moves nor changes size or colour, so after
    /// a step its quad can be compared with exactly the values given here.
    /// </summary>
    private static void Emitter(Vector3 position, float size, Color color)
    {
        var obj = new GameObject("emitter");
        obj.Transform.LocalPosition = position;
        var system = obj.AddComponent<ParticleSystem>();
        system.BurstCount = 1;
        system.StartSpeed = 0f;
        system.StartSize = system.EndSize = size;
        system.StartColor = system.EndColor = color;
    }

    /// <summary>The quads' corners back in engine space.</summary>
    private static Vector3[] EngineCorners(QuadBuffer quads) => quads.Corners.ToArray().Select(Space.Point).ToArray();
}
