using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content;

/// <summary>Small helpers for authoring object trees of levels and models: children are parented before they get components.</summary>
internal static class Parts
{
    /// <summary>An empty child at <paramref name="localPosition"/>, turned by <paramref name="euler"/> degrees.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Vector3 euler = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalEulerAngles = euler;
        return child;
    }

    /// <summary>A child that draws <paramref name="mesh"/>, turned by <paramref name="euler"/> degrees and scaled by <paramref name="scale"/>.</summary>
    public static GameObject Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 euler = default, Vector3? scale = null) =>
        Shape<MeshRenderer>(parent, name, mesh, material, localPosition, euler, scale);

    /// <summary>The same, drawn by a <typeparamref name="TRenderer"/>.</summary>
    public static GameObject Shape<TRenderer>(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 euler = default, Vector3? scale = null)
        where TRenderer : MeshRenderer, new()
    {
        var child = Child(parent, name, localPosition, euler);
        child.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = child.AddComponent<TRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return child;
    }

    /// <summary>An inactive root: components added below it wake only when it is switched on, after their fields are set.</summary>
    public static GameObject SleepingRoot(string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        return root;
    }
}
