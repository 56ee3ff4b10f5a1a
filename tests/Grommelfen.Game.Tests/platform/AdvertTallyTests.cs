/*
 * Checks that AdvertTally counts adverts per placement without allocating and that its snapshot
 * lists the placements in ordinal name order, even for a hundred of them.
 */
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class AdvertTallyTests
{
    [Fact]
    public void EveryPlacementIsCountedWithoutAllocatingAndCopiedInNameOrder()
    {
        var tally = new AdvertTally();
        // This call and the list of names come before the first reading, so that first-use costs
        // and the array stay out of the measured bytes.
        tally.Requested("warm-up");
        var placements = Enum.GetNames<ADSpot>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var placement in placements)
        {
            tally.Requested(placement);
            tally.Shown(placement);
        }

        tally.Failed(placements[0]);
        tally.Rewarded(placements[^1]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        var counts = tally.Snapshot();
        Assert.Equal(placements.Append("warm-up").Order(StringComparer.Ordinal), counts.Keys);
        // The counts stand in the order requested, shown, rewarded, failed: the first placement
        // failed once and the last was rewarded once.
        Assert.Equal(new AdvertCounts(1, 1, 0, 1), counts[placements[0]]);
        Assert.Equal(new AdvertCounts(1, 1, 1, 0), counts[placements[^1]]);
        Assert.Equal(new AdvertCounts(1, 0, 0, 0), counts["warm-up"]);
    }

    [Fact]
    public void MorePlacementsThanTheGameHasAreAllKept()
    {
        var tally = new AdvertTally();
        // Padding to three digits makes ordinal order match numeric order (spot002 before
        // spot010), so the names serve unsorted as the expected keys.
        var names = Enumerable.Range(0, 100).Select(i => $"spot{i:D3}").ToArray();
        foreach (var name in names)
        {
            tally.Requested(name);
        }

        tally.Shown(names[^1]);

        var counts = tally.Snapshot();
        Assert.Equal(names, counts.Keys);
        Assert.All(names[..^1], n => Assert.Equal(new AdvertCounts(1, 0, 0, 0), counts[n]));
        Assert.Equal(new AdvertCounts(1, 1, 0, 0), counts[names[^1]]);
    }
}
