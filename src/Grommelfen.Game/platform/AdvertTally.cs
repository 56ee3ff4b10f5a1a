namespace Grommelfen.Game.Platform;

/// <summary>
/// Counts, per placement name, the advert requests that reached a host and what the host
/// answered: shown, rewarded, failed to show. Hosts may count from their own threads.
/// </summary>
public sealed class AdvertTally
{
    // The four counts of a placement, in the order below.
    private const int Counts = 4;

    // More placements than the game has, so counting one for the first time while playing makes nothing.
    private const int PlacementRoom = 32;

    private readonly object gate = new();
    // Each placement's place in the rows. Sorted only when copied: a sorted dictionary compiled its own code early in every run.
    private readonly Dictionary<string, int> places = new(PlacementRoom, StringComparer.Ordinal);
    private int[] rows = new int[PlacementRoom * Counts];

    public void Requested(string adSpot) => Add(adSpot, 0);

    public void Shown(string adSpot) => Add(adSpot, 1);

    public void Rewarded(string adSpot) => Add(adSpot, 2);

    public void Failed(string adSpot) => Add(adSpot, 3);

    /// <summary>A copy of the counts, by placement name in ordinal order.</summary>
    public IReadOnlyDictionary<string, AdvertCounts> Snapshot()
    {
        lock (gate)
        {
            var names = places.Keys.ToArray();
            Array.Sort(names, StringComparer.Ordinal);
            var copy = new Dictionary<string, AdvertCounts>(names.Length, StringComparer.Ordinal);
            foreach (var name in names)
            {
                var row = places[name] * Counts;
                copy.Add(name, new AdvertCounts(rows[row], rows[row + 1], rows[row + 2], rows[row + 3]));
            }

            return copy;
        }
    }

    private void Add(string adSpot, int index)
    {
        lock (gate)
        {
            if (!places.TryGetValue(adSpot, out var place))
            {
                place = places.Count;
                places[adSpot] = place;
                if ((place + 1) * Counts > rows.Length)
                {
                    Array.Resize(ref rows, rows.Length * 2);
                }
            }

            rows[(place * Counts) + index]++;
        }
    }
}
