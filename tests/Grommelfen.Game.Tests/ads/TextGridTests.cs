/*
 * Checks that TextGrid returns each text under the row and column it was kept at, and null for
 * everything else.
 */
using Grommelfen.Game.Ads;

namespace Grommelfen.Game.Tests.Ads;

public sealed class TextGridTests
{
    [Fact]
    public void EachPairKeepsItsOwnTextWhateverOrderTheRowsAndColumnsGrowIn()
    {
        var grid = new TextGrid();
        grid.Keep(3, 7, "3-7");
        grid.Keep(0, 0, "0-0");
        grid.Keep(3, 1, "3-1");
        grid.Keep(5, 2, "5-2");

        // The last three pairs were never kept: 3-7 with its parts swapped, a row between kept
        // ones, and a column past the last kept one.
        var read = new[] { grid.Get(3, 7), grid.Get(0, 0), grid.Get(3, 1), grid.Get(5, 2), grid.Get(7, 3), grid.Get(4, 0), grid.Get(3, 8) };
        Assert.Equal("3-7|0-0|3-1|5-2|-|-|-", string.Join('|', read.Select(text => text ?? "-")));
    }

    /// <summary>
    /// MaxIndex itself is still allowed; one more or a negative index is ignored by Keep and read
    /// as null, without an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(TextGrid.MaxIndex + 1, 0)]
    [InlineData(0, TextGrid.MaxIndex + 1)]
    public void APairOutsideTheGridIsNotKept(int row, int column)
    {
        var grid = new TextGrid();
        grid.Keep(row, column, "x");

        Assert.Null(grid.Get(row, column));
    }
}
