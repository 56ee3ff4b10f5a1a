using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Desktop.Placeholder;

/// <summary>
/// A stand-in scene until the game's own start scene is hooked up: a green ground, lit
/// primitives with blob shadows (one ball bobbing), a see-through bubble, a body whose change
/// effect pulses, a looping fountain of sparks, an arched ribbon, a camera looking along +z
/// and a sun.
/// </summary>
internal static class PlaceholderScene
{
    private static readonly Color sky = new(0.55f, 0.78f, 0.95f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 7f, -12f);
        camera.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        camera.FieldOfView = 55f;
        camera.ClearColor = sky;
        camera.Fog = new Fog(sky, 25f, 90f);

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        sun.Ambient = 0.35f;

        Shape<MeshRenderer>("Ground", MeshBuilder.Plane(40f, 200f), new Color(0.35f, 0.7f, 0.3f), new Vector3(0f, 0f, 80f), 0f).CastsBlobShadow = false;
        Shape<MeshRenderer>("Box", MeshBuilder.Box(2f), new Color(0.9f, 0.25f, 0.2f), new Vector3(-3.5f, 1f, 3f), 25f);
        var crystal = Shape<MeshRenderer>("Crystal", MeshBuilder.Crystal(0.9f, 2.6f), new Color(0.6f, 0.3f, 0.95f), new Vector3(3.5f, 1.8f, 3f), 40f);
        crystal.Material!.Emission = new Color(0.15f, 0.05f, 0.25f);
        Shape<MeshRenderer>("Cylinder", MeshBuilder.Cylinder(0.8f, 3f), new Color(0.95f, 0.75f, 0.2f), new Vector3(-6f, 1.5f, 14f), 0f);
        Shape<MeshRenderer>("Cone", MeshBuilder.Cone(1.2f, 2.5f), new Color(1f, 0.55f, 0.15f), new Vector3(0f, 1.25f, 30f), 0f);
        var glass = Shape<MeshRenderer>("Bubble", MeshBuilder.Sphere(0.9f), new Color(0.85f, 0.95f, 1f), new Vector3(1.1f, 1.5f, 2.5f), 0f);
        glass.Material!.Opacity = 0.45f;

        var ball = Shape<MeshRenderer>("Ball", MeshBuilder.Sphere(1.2f), new Color(0.2f, 0.45f, 0.95f), new Vector3(-0.5f, 1.2f, 6f), 0f);
        ball.Transform.TweenMoveY(4.5f, 1.1f).Ease(Ease.InOutSine).Loops(-1, LoopMode.BackAndForth);

        // A stage model's body: its change effect swells to full glow and back, over and over.
        var body = Shape<SkinnedMeshRenderer>("Monster", MeshBuilder.Capsule(0.9f, 3.2f), new Color(0.95f, 0.5f, 0.75f), new Vector3(5.5f, 1.6f, 12f), 0f);
        body.Material!.TweenFloat(SceneRenderer.ChangeProperty, 1f, 1f, body.GameObject).Ease(Ease.InOutSine).Loops(-1, LoopMode.BackAndForth);

        Fountain(new Vector3(-5f, 0.2f, 8f));
        Arch(new Vector3(-8f, 0f, 20f), new Vector3(8f, 0f, 20f), 9f);
    }

    private static T Shape<T>(string name, Mesh mesh, Color color, Vector3 position, float spin)
        where T : MeshRenderer, new()
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<T>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        renderer.CastsBlobShadow = true;
        if (spin != 0f)
        {
            obj.AddComponent<Spinner>().Speed = spin;
        }

        return renderer;
    }

    private static void Fountain(Vector3 position)
    {
        var obj = new GameObject("Sparks");
        obj.Transform.LocalPosition = position;
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.Duration = 1f;
        sparks.BurstCount = 10;
        sparks.Rate = 60f;
        sparks.Lifetime = 1.6f;
        sparks.StartSpeed = 7f;
        sparks.SpreadAngle = 22f;
        sparks.Gravity = 7f;
        sparks.StartSize = 0.7f;
        sparks.EndSize = 0.2f;
        sparks.StartColor = new Color(1f, 0.9f, 0.35f);
        sparks.EndColor = new Color(1f, 0.25f, 0.1f, 0f);
    }

    /// <summary>A ribbon in a half circle of the given height from one foot to the other, thinning towards its end.</summary>
    private static void Arch(Vector3 from, Vector3 to, float height)
    {
        const int points = 33;
        var line = new GameObject("Arch").AddComponent<LineRenderer>();
        line.PositionCount = points;
        for (var i = 0; i < points; i++)
        {
            var t = (float)i / (points - 1);
            line.SetPosition(i, Vector3.Lerp(from, to, t) + new Vector3(0f, height * MathF.Sin(MathF.PI * t), 0f));
        }

        line.StartWidth = 0.9f;
        line.EndWidth = 0.2f;
        line.Color = new Color(0.3f, 0.95f, 1f, 0.85f);
    }
}
