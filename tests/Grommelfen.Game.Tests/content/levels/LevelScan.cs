using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Tests.Content.Levels;

/// <summary>Walks a built level template.</summary>
internal static class LevelScan
{
    /// <summary>The object and every descendant, active or not, depth first.</summary>
    public static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var d in Descendants(child.GameObject))
            {
                yield return d;
            }
        }
    }
}
