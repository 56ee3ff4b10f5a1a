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

    public int Count { get; private set; }

    /// <summary>The entry at <paramref name="index"/>, below <see cref="Count"/>.</summary>
    public T this[int index] => index < Count ? entries[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>An entry appended to the list, to be filled by the caller: one of a past frame when there is one.</summary>
    public T Add()
    {
        if (Count == entries.Count)
        {
            entries.Add(new T());
        }

        return entries[Count++];
    }

    public void Sort(IComparer<T> comparer) => entries.Sort(0, Count, comparer);

    /// <summary>Empties the list; its entries stay for the next frame to fill.</summary>
    public void Clear() => Count = 0;
}
