namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// Items with their squared distance from the eye, handed back farthest first, the order in
/// which see-through things must be blended. Its buffers are kept from frame to frame.
/// </summary>
internal sealed class FarToNear<T>
{
    private float[] keys = new float[64];
    private T[] items = new T[64];

    public int Count { get; private set; }

    /// <summary>The items, farthest first once <see cref="Sort"/> has run.</summary>
    public ReadOnlySpan<T> Items => items.AsSpan(0, Count);

    /// <summary>Grows the queue to hold <paramref name="count"/> items, so adding that many does not.</summary>
    public void Reserve(int count)
    {
        if (count > keys.Length)
        {
            Array.Resize(ref keys, count);
            Array.Resize(ref items, count);
        }
    }

    public void Add(T item, float distanceSquared)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }

        // Ascending keys of negated distances put the farthest first.
        keys[Count] = -distanceSquared;
        items[Count] = item;
        Count++;
    }

    public void Sort() => Array.Sort(keys, items, 0, Count);

    /// <summary>Empties the queue and lets go of its items.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
