/*
 * Checks that EnumNames gives the same text as ToString for named, aliased and undefined values,
 * and that it refuses enums its table cannot hold. The private enums each bring one awkward shape:
 * a gap with an alias, a huge value, and a long underlying type.
 */
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class EnumNamesTests
{
    private enum Gapped
    {
        First = 0,
        Third = 2,
        Alias = 2,
    }

    private enum Sparse
    {
        Small = 1,
        Huge = 1 << 20,
    }

    private enum Wide : long
    {
        One = 1,
    }

    [Fact]
    public void EveryValueIsNamedAsTheEnumNamesIt()
    {
        foreach (var spot in Enum.GetValues<ADSpot>())
        {
            Assert.Equal(spot.ToString(), EnumNames<ADSpot>.Of(spot));
        }

        // Alias shares the value 2 with Third, so both must give one name; undefined values, even
        // negative ones, fall back to their digits.
        Assert.Equal(
            [Gapped.First.ToString(), Gapped.Third.ToString(), "1", "7", "-1"],
            new[] { Gapped.First, Gapped.Alias, (Gapped)1, (Gapped)7, (Gapped)(-1) }.Select(EnumNames<Gapped>.Of));
    }

    [Fact]
    public void AnEnumTheTableCannotHoldIsRefusedWithItsName()
    {
        // The refusal happens in the generic type's static initialisation, so the useful message
        // is in the inner exception.
        var sparse = Assert.Throws<TypeInitializationException>(() => EnumNames<Sparse>.Of(Sparse.Small));
        Assert.Contains(nameof(Sparse), sparse.InnerException!.Message, StringComparison.Ordinal);
        var wide = Assert.Throws<TypeInitializationException>(() => EnumNames<Wide>.Of(Wide.One));
        Assert.Contains(nameof(Wide), wide.InnerException!.Message, StringComparison.Ordinal);
    }
}
