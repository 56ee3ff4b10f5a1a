/*
 * Checks that SnapshotBuffers lends a returned array again, cleared of the references it held,
 * since a leftover one would keep its object alive.
 */
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Objects;

public sealed class SnapshotBuffersTests
{
    [Fact]
    public void ALargeArrayLentAgainForASmallCopyHoldsNothingButThatCopy()
    {
        var many = Enumerable.Range(0, 100).Select(i => new object()).ToList();
        var few = new List<object> { new(), new(), new() };

        var large = SnapshotBuffers<object>.Copy(many);
        // The count tells how many slots the copy filled, here 100.
        SnapshotBuffers<object>.Return(large, many.Count);
        var again = SnapshotBuffers<object>.Copy(few);

        // The same array, holding no object of the earlier copy (nothing kept alive by it).
        Assert.Same(large, again);
        Assert.Equal(few, again[..few.Count]);
        // The slots past the third held objects of the large copy.
        Assert.All(again[few.Count..], Assert.Null);
        SnapshotBuffers<object>.Return(again, few.Count);
        Assert.All(again, Assert.Null);
    }
}
