/*
 * Holds a scene's root objects in an ordered list that engine code edits and callers read through
 * a live view, not a copy.
 */
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => ReferenceList.RemoveFromBack(roots, obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        roots.Remove(obj);
        // Count is read after the removal: with three roots, index 5 clamps to 2, the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }
}
