using System.Numerics;
using Grommelfen.Desktop.Overlay;

namespace Grommelfen.Desktop.Ads;

/// <summary>Where each part of an advert lies, in overlay units (origin top left, +y down).</summary>
internal readonly record struct AdvertLayout(Vector2 Position, Vector2 Size, Vector2 Picture, Vector2 PictureSize, Vector2 CloseCentre, float CloseRadius, Vector2 Offer, Vector2 OfferSize)
{
    private const float W = OverlayStack.Width;
    private const float H = OverlayStack.Height;

    public static AdvertLayout Of(AdvertKind kind) => kind switch
    {
        AdvertKind.RewardedVideo or AdvertKind.Interstitial => new(
            Vector2.Zero, new(W, H), new(140f, 420f), new(800f, 800f), new(W - 90f, 110f), 52f, new(240f, 1440f), new(600f, 130f)),
        AdvertKind.Banner => new(
            new(0f, H - 190f), new(W, 190f), new(30f, H - 165f), new(140f, 140f), new(W - 40f, H - 145f), 26f, new(W - 300f, H - 130f), new(240f, 90f)),
        // A small card sits at the foot of the screen, clear of a large card above it.
        AdvertKind.NativeS => Card(new(60f, H - 370f), new(W - 120f, 330f)),
        AdvertKind.NativeM => Card(new(90f, 700f), new(W - 180f, 620f)),
        _ => Card(new(60f, 300f), new(W - 120f, 1200f)),
    };

    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X < Position.X + Size.X && point.Y < Position.Y + Size.Y;

    /// <summary>The close cross takes a press a little beyond its circle, as fingers are wide.</summary>
    public bool OnClose(Vector2 point) => Vector2.Distance(point, CloseCentre) <= CloseRadius * 1.4f;

    public bool OnOffer(Vector2 point) =>
        point.X >= Offer.X && point.Y >= Offer.Y && point.X < Offer.X + OfferSize.X && point.Y < Offer.Y + OfferSize.Y;

    // A card: picture on top (or at the left of a small card), offer button at the bottom right.
    private static AdvertLayout Card(Vector2 position, Vector2 size)
    {
        var small = size.Y < 400f;
        var picture = small ? new Vector2(size.Y - 60f, size.Y - 60f) : new Vector2(size.X - 60f, size.Y * 0.58f);
        var offerSize = small ? new Vector2(250f, 90f) : new Vector2(340f, 110f);
        return new AdvertLayout(
            position,
            size,
            position + new Vector2(30f, 30f),
            picture,
            position + new Vector2(size.X - 34f, 34f),
            26f,
            position + size - offerSize - new Vector2(30f, 30f),
            offerSize);
    }
}
