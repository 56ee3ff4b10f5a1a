namespace Grommelfen.Game.Platform;

/// <summary>
/// Counts, per placement name, the advert requests that reached a host and what the host
/// answered: shown, rewarded, failed to show. Hosts may count from their own threads.
/// </summary>
public sealed class AdvertTally
{
    private readonly object gate = new();
    // Sorted only when copied: a sorted dictionary compiled its own code early in every run.
    private readonly Dictionary<string, int[]> counts = new(StringComparer.Ordinal);

    public void Requested(string adSpot) => Add(adSpot, 0);

    public void Shown(string adSpot) => Add(adSpot, 1);

    public void Rewarded(string adSpot) => Add(adSpot, 2);

    public void Failed(string adSpot) => Add(adSpot, 3);

    /// <summary>A copy of the counts, by placement name in ordinal order.</summary>
    public IReadOnlyDictionary<string, AdvertCounts> Snapshot()
    {
        lock (gate)
        {
            var names = counts.Keys.ToArray();
            Array.Sort(names, StringComparer.Ordinal);
            var copy = new Dictionary<string, AdvertCounts>(names.Length, StringComparer.Ordinal);
            foreach (var name in names)
            {
                var row = counts[name];
                copy.Add(name, new AdvertCounts(row[0], row[1], row[2], row[3]));
            }

            return copy;
        }
    }

    private void Add(string adSpot, int index)
    {
        lock (gate)
        {
            if (!counts.TryGetValue(adSpot, out var row))
            {
                row = new int[4];
                counts[adSpot] = row;
            }

            row[index]++;
        }
    }
}
