namespace Grommelfen.Engine.Objects;

/// <summary>
/// Removal from lists that hold each object once (a scene's roots, a transform's children),
/// compared by reference: no virtual Equals per entry, and the search starts at the end where
/// the entry most likely is.
/// </summary>
internal static class ReferenceList
{
    /// <summary>Removes <paramref name="item"/>, searching from the front (children destroyed in order sit there).</summary>
    public static void RemoveFromFront<T>(List<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Removes <paramref name="item"/>, searching from the back (a new object is the last root).</summary>
    public static void RemoveFromBack<T>(List<T> list, T item)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
