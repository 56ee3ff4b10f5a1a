using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Placeholder;

/// <summary>
/// A stand-in scene until the game's own start scene is hooked up: a green ground, a few lit
/// primitives turning slowly, one see-through ball, a camera looking along +z and a sun.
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

        Shape("Ground", MeshBuilder.Plane(40f, 200f), new Color(0.35f, 0.7f, 0.3f), new Vector3(0f, 0f, 80f), 0f);
        Shape("Box", MeshBuilder.Box(2f), new Color(0.9f, 0.25f, 0.2f), new Vector3(-3.5f, 1f, 3f), 25f);
        Shape("Sphere", MeshBuilder.Sphere(1.2f), new Color(0.2f, 0.45f, 0.95f), new Vector3(0f, 1.2f, 6f), 0f);
        var crystal = Shape("Crystal", MeshBuilder.Crystal(0.9f, 2.6f), new Color(0.6f, 0.3f, 0.95f), new Vector3(3.5f, 1.8f, 3f), 40f);
        crystal.Material!.Emission = new Color(0.15f, 0.05f, 0.25f);
        Shape("Cylinder", MeshBuilder.Cylinder(0.8f, 3f), new Color(0.95f, 0.75f, 0.2f), new Vector3(-6f, 1.5f, 14f), 0f);
        Shape("Capsule", MeshBuilder.Capsule(0.7f, 3f), new Color(0.95f, 0.5f, 0.75f), new Vector3(6f, 1.5f, 14f), 0f);
        Shape("Cone", MeshBuilder.Cone(1.2f, 2.5f), new Color(1f, 0.55f, 0.15f), new Vector3(0f, 1.25f, 30f), 0f);
        var glass = Shape("Bubble", MeshBuilder.Sphere(0.9f), new Color(0.85f, 0.95f, 1f), new Vector3(1.1f, 1.5f, 2.5f), 0f);
        glass.Material!.Opacity = 0.45f;
    }

    private static MeshRenderer Shape(string name, Mesh mesh, Color color, Vector3 position, float spin)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        if (spin != 0f)
        {
            obj.AddComponent<Spinner>().Speed = spin;
        }

        return renderer;
    }
}
