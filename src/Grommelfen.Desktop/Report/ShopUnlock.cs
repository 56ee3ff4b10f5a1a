namespace Grommelfen.Desktop.Report;

/// <summary>One monster unlocked in the shop: bought with jewels, or through the advert unlock.</summary>
internal sealed class ShopUnlock
{
    /// <summary>The level on whose home screen the shop was open.</summary>
    public int Level { get; set; }

    public MonsterPlayed Monster { get; set; } = new();

    /// <summary>True for the advert unlock, which costs no jewels.</summary>
    public bool Advert { get; set; }

    /// <summary>Jewels the unlock took: the balance before less the balance after.</summary>
    public int Price { get; set; }

    public int JewelsBefore { get; set; }

    public int JewelsAfter { get; set; }
}
