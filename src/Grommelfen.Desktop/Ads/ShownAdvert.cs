namespace Grommelfen.Desktop.Ads;

/// <summary>One advert the desktop host has on screen.</summary>
internal sealed class ShownAdvert
{
    public ShownAdvert(string adType, string adSpot, AdvertKind kind, InventedProduct product)
    {
        AdType = adType;
        AdSpot = adSpot;
        Kind = kind;
        Product = product;
    }

    public string AdType { get; }

    public string AdSpot { get; }

    public AdvertKind Kind { get; }

    public InventedProduct Product { get; }

    /// <summary>Real seconds it has been on screen.</summary>
    public float Seconds { get; set; }

    public bool IsFullScreen => AdvertSimulator.IsFullScreen(Kind);
}
