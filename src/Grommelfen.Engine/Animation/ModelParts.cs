using System.Numerics;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Animation;

/// <summary>
/// The parts of one model that its clips name, found once by name below the animator's object,
/// with the rest placement each had when first named. Posing writes rest plus offset.
/// </summary>
internal sealed class ModelParts
{
    private readonly Transform root;
    private readonly Dictionary<string, int> slots = new();
    private readonly List<Transform?> transforms = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> rest = new();

    public ModelParts(Transform root)
    {
        this.root = root;
    }

    public int Count => transforms.Count;

    public int Slot(string name)
    {
        if (slots.TryGetValue(name, out var slot))
        {
            return slot;
        }

        var part = FindBelow(root, name);
        if (part is null)
        {
            Log.Warning($"Animation part '{name}' is not below {root.GameObject.Path}; its pose is ignored.");
        }

        slot = transforms.Count;
        slots[name] = slot;
        transforms.Add(part);
        rest.Add(part is null ? default : (part.LocalPosition, part.LocalRotation, part.LocalScale));
        return slot;
    }

    /// <summary>Writes <paramref name="to"/>, cross-faded from <paramref name="from"/> by <paramref name="weight"/> when blending.</summary>
    public void Apply(Pose? from, Pose to, float weight)
    {
        for (var i = 0; i < transforms.Count; i++)
        {
            var part = transforms[i];
            if (part is null || part.GameObject.IsDestroyed)
            {
                continue;
            }

            var offset = from is null ? to[i] : PartOffset.Lerp(from[i], to[i], weight);
            var (position, rotation, scale) = rest[i];
            part.SetLocalPose(position + offset.Position, rotation * offset.Rotation, scale * offset.Scale);
        }
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = FindBelow(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
