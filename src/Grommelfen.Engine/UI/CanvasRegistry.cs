/*
 * Adding a canvas or changing its sort order only sets a flag; the next read of Sorted does the
 * sorting, so several changes between reads cost one pass.
 */
namespace Grommelfen.Engine.UI;

/// <summary>The enabled canvases of one world, kept in draw order without allocating per frame.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = new();
    private bool unsorted;
    private long creations;

    public IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (unsorted)
            {
                Sort();
            }

            // The live list, not a copy: a later Add, Remove or sort shows in it.
            return canvases;
        }
    }

    public static CanvasRegistry Of(World world) => world.GetOrAddService(static _ => new CanvasRegistry());

    public long NextCreationIndex() => creations++;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            unsorted = true;
        }
    }

    /// <summary>
    /// Needs no re-sort, as the remaining canvases keep their order.
    /// </summary>
    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void MarkUnsorted() => unsorted = true;

    // Insertion sort: stable, no allocation, and the list holds a handful of canvases.
    private void Sort()
    {
        unsorted = false;
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            // With orders 0, 10, 5, placing 5 shifts 10 up, stops at 0 and fills index 1.
            while (j >= 0 && Above(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    /// <summary>
    /// A re-enabled canvas is appended last, so on equal orders the creation index restores its
    /// place.
    /// </summary>
    private static bool Above(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.CreationIndex > b.CreationIndex);
}
