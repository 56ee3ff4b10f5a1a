using System.Runtime.InteropServices;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// Arrays lent out for copies of a list that hooks may change while it is walked. Each thread
/// keeps its own stack of them, as deep as the walks nest, so after the first use lending
/// allocates nothing.
/// </summary>
internal static class SnapshotBuffers<T>
    where T : class
{
    [ThreadStatic]
    private static Stack<T[]>? spare;

    /// <summary>A lent array holding a copy of <paramref name="items"/> at its start.</summary>
    public static T[] Copy(List<T> items)
    {
        spare ??= new Stack<T[]>();
        var buffer = spare.TryPop(out var kept) && kept.Length >= items.Count ? kept : new T[Math.Max(8, items.Count * 2)];
        // As spans: one block move, without the element type checks of an array copy.
        CollectionsMarshal.AsSpan(items).CopyTo(buffer);
        return buffer;
    }

    /// <summary>
    /// Takes the array back for the next copy, clearing the <paramref name="count"/> places the
    /// copy filled: the rest are still clear, and a large array lent for a small copy is not
    /// cleared whole.
    /// </summary>
    public static void Return(T[] buffer, int count)
    {
        buffer.AsSpan(0, count).Clear();
        spare!.Push(buffer);
    }
}
