namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// A list of entries of a class type that are kept from frame to frame and filled anew: once it has
/// grown, a frame allocates nothing, and its list and sort run the runtime's precompiled shared code
/// for class types (over a struct they would be compiled while the window's first picture waits).
/// </summary>
internal sealed class Recycled<T>
    where T : class, new()
{
    private readonly List<T> entries = new();
    private readonly List<T> spare = new();

    public int Count => entries.Count;

    public T this[int index] => entries[index];

    /// <summary>An entry appended to the list, to be filled by the caller: one of a past frame when there is one.</summary>
    public T Add()
    {
        // Made in batches that double, as a list's buffer grows: a frame that needs a few more entries
        // than any before it then seldom allocates.
        if (spare.Count == 0)
        {
            for (var i = Math.Max(entries.Count, 4); i > 0; i--)
            {
                spare.Add(new T());
            }
        }

        var entry = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        entries.Add(entry);
        return entry;
    }

    /// <summary>Sorts the entries; a comparison rather than a comparer, which the sort would wrap in a new delegate each time.</summary>
    public void Sort(Comparison<T> comparison) => entries.Sort(comparison);

    /// <summary>Empties the list; its entries stay for the next frame to fill.</summary>
    public void Clear()
    {
        spare.AddRange(entries);
        entries.Clear();
    }
}
