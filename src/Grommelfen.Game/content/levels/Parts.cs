using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Small helpers for authoring object trees: children are parented before they get components.</summary>
internal static class Parts
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A child that draws <paramref name="mesh"/>, turned by <paramref name="euler"/> degrees and scaled by <paramref name="scale"/>.</summary>
    public static GameObject Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 euler = default, Vector3? scale = null)
    {
        var child = Child(parent, name, localPosition);
        child.Transform.LocalEulerAngles = euler;
        child.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = child.AddComponent<MeshRenderer>();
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

    /// <summary>Yaw in degrees of a horizontal direction (0 along +z, 90 along +x).</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
