/*
 * Paints the simulator's adverts each frame and turns pointer presses into closes and opened
 * offers. The simulator owns the advert list and its clocks; only the press in progress is kept
 * here. A press goes through Target, which asks Hit for the topmost advert and then tests its
 * buttons, and a matching release calls the simulator. Drawing and hit testing both take their
 * geometry from AdvertLayout, so a button moved there moves in both. Update feeds the clocks that
 * the countdowns and the close rules read, and everything runs on the loop thread because the
 * simulator requires it.
 */
using System.Globalization;
using System.Numerics;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Ads;

/// <summary>
/// Draws the simulator's adverts over the game and takes the presses on them: a full-screen
/// advert takes every press and the keyboard, a card or the banner only the presses on itself.
/// A button acts when a press that began on it is released on it.
/// </summary>
internal sealed class AdvertOverlay : IOverlayLayer
{
    private const string AdBadge = "广告";
    private const float CardRoundness = 0.08f;

    // How far a card's shadow falls below it, in overlay units.
    private const float CardShadowDrop = 10f;

    private static readonly Color shade = new(0f, 0f, 0f, 0.86f);
    private static readonly Color card = new(0.98f, 0.98f, 0.96f);
    private static readonly Color ink = new(0.13f, 0.13f, 0.16f);
    private static readonly Color faint = new(0.45f, 0.45f, 0.5f);
    private static readonly Color badge = new(0f, 0f, 0f, 0.45f);
    private static readonly Color closeDisc = new(0f, 0f, 0f, 0.55f);

    private readonly AdvertSimulator simulator;
    /// <summary>
    /// The button the current press began on: Close is true for the cross, false for the offer.
    /// Null when no press is under way or it began off both buttons.
    /// </summary>
    private (ShownAdvert Advert, bool Close)? pressed;

    public AdvertOverlay(AdvertSimulator simulator)
    {
        this.simulator = simulator;
    }

    public bool TakesKeyboard => simulator.FullScreenShown;

    public bool Claims(Vector2 point) => simulator.FullScreenShown || Hit(point) is not null;

    public void Pointer(PointerPhase phase, Vector2 point)
    {
        if (phase == PointerPhase.Down)
        {
            pressed = Target(point);
        }
        else if (phase == PointerPhase.Up)
        {
            // The target is worked out afresh, as the list or the clock may have changed since the
            // press. A press on an interstitial's corner at 0.9 seconds found no button, so
            // releasing it at 1.1 closes nothing. Comparing references also stops a press on one
            // advert from acting on another that has replaced it in the same place.
            var released = Target(point);
            if (released is { } target && pressed is { } down && ReferenceEquals(target.Advert, down.Advert) && target.Close == down.Close)
            {
                if (target.Close)
                {
                    simulator.PressClose(target.Advert);
                }
                else
                {
                    // This only logs the offer; the advert stays on screen until it is closed.
                    AdvertSimulator.PressOffer(target.Advert);
                }
            }

            // Cleared on every release, matched or not, so each action needs its own press.
            pressed = null;
        }
    }

    /// <summary>Keys do nothing to an advert; taking them keeps them from the game underneath.</summary>
    public void Keys(IOverlayKeys keys)
    {
    }

    public void Update(float seconds) => simulator.Update(seconds);

    public void Draw(IOverlayPainter painter)
    {
        // By index: the list's enumerator through its interface would be a new object every frame.
        var shown = simulator.Shown;
        // The list runs from lowest to highest, so later adverts paint over earlier ones; Hit
        // walks it backwards to agree with what is seen.
        for (var i = 0; i < shown.Count; i++)
        {
            var advert = shown[i];
            var layout = AdvertLayout.Of(advert.Kind);
            switch (advert.Kind)
            {
                case AdvertKind.RewardedVideo or AdvertKind.Interstitial:
                    DrawFullScreen(painter, advert, layout);
                    break;
                case AdvertKind.Banner:
                    DrawBanner(painter, advert, layout);
                    break;
                default:
                    DrawCard(painter, advert, layout);
                    break;
            }
        }
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds left reads 5 and 0 appears only once no time is left.
    /// </summary>
    private static string Whole(float seconds) => ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);

    // A made-up product picture: a tinted panel with a sun, a hill and the product's initial.
    private static void Picture(IOverlayPainter painter, InventedProduct product, Vector2 at, Vector2 size)
    {
        painter.Rect(at, size, product.Tint, 0.12f);
        // The shorter side sizes the sun and the letter, so they fit wide panels too: the banner's
        // 140 by 140 picture gets a letter of 58.8.
        var min = MathF.Min(size.X, size.Y);
        painter.Circle(at + new Vector2(size.X * 0.78f, size.Y * 0.26f), min * 0.12f, new Color(1f, 0.97f, 0.75f));
        painter.Rect(at + new Vector2(0f, size.Y * 0.66f), new Vector2(size.X, size.Y * 0.34f), product.Tint * new Color(0.8f, 0.8f, 0.8f), 0.12f);
        var initial = product.Initial;
        var letter = min * 0.42f;
        painter.Text(initial, at + new Vector2((size.X - painter.TextWidth(initial, letter)) / 2f, (size.Y - letter) / 2f), letter, Color.White);
    }

    private static void Button(IOverlayPainter painter, string label, Vector2 at, Vector2 size, Color color, float textSize)
    {
        painter.Rect(at, size, color, 0.5f);
        painter.Text(label, at + new Vector2((size.X - painter.TextWidth(label, textSize)) / 2f, (size.Y - textSize) / 2f), textSize, Color.White);
    }

    private static void CloseCross(IOverlayPainter painter, AdvertLayout layout, Color disc)
    {
        painter.Circle(layout.CloseCentre, layout.CloseRadius, disc);
        var size = layout.CloseRadius * 1.3f;
        painter.Text("×", layout.CloseCentre - new Vector2(painter.TextWidth("×", size) / 2f, size * 0.55f), size, Color.White);
    }

    private static void Badge(IOverlayPainter painter, Vector2 at, float size)
    {
        painter.Rect(at, new Vector2(painter.TextWidth(AdBadge, size) + (size * 0.6f), size * 1.4f), badge, 0.4f);
        painter.Text(AdBadge, at + new Vector2(size * 0.3f, size * 0.2f), size, Color.White);
    }

    private static void DrawFullScreen(IOverlayPainter painter, ShownAdvert advert, AdvertLayout layout)
    {
        var product = advert.Product;
        painter.Rect(layout.Position, layout.Size, shade);
        Picture(painter, product, layout.Picture, layout.PictureSize);
        var titleSize = 78f;
        // The title and tagline heights are fixed to fit between the picture, which ends at 420 +
        // 800 = 1220, and the offer button at 1440. They must be changed along with the layout.
        painter.Text(product.Name, new Vector2((layout.Size.X - painter.TextWidth(product.Name, titleSize)) / 2f, 1260f), titleSize, Color.White);
        painter.Text(product.Tagline, new Vector2((layout.Size.X - painter.TextWidth(product.Tagline, 44f)) / 2f, 1360f), 44f, new Color(0.85f, 0.85f, 0.9f));
        Button(painter, product.Action, layout.Offer, layout.OfferSize, product.Tint, 52f);
        Badge(painter, new Vector2(40f, 60f), 34f);

        if (advert.Kind == AdvertKind.RewardedVideo)
        {
            // The clock runs on past the end, so this can go negative. At exactly 0 the reward
            // text shows, in step with Watched, which accepts a clock equal to RewardedSeconds.
            var left = AdvertSimulator.RewardedSeconds - advert.Seconds;
            var line = left > 0f ? Whole(left) + " 秒后可领取奖励" : "奖励已获得";
            painter.Text(line, new Vector2(140f, 50f), 48f, Color.White);
            var progress = Math.Clamp(advert.Seconds / AdvertSimulator.RewardedSeconds, 0f, 1f);
            var bar = new Vector2(90f, 1680f);
            var barSize = new Vector2(layout.Size.X - 180f, 26f);
            painter.Rect(bar, barSize, new Color(1f, 1f, 1f, 0.25f), 1f);
            // The fill is never narrower than its height, so it starts as a 26 by 26 dot rather
            // than a sliver too thin for its round ends.
            painter.Rect(bar, new Vector2(MathF.Max(barSize.X * progress, barSize.Y), barSize.Y), new Color(1f, 0.8f, 0.2f), 1f);
            var hint = left > 0f ? "现在关闭将不会获得奖励" : "点击右上角关闭，领取奖励";
            painter.Text(hint, new Vector2((layout.Size.X - painter.TextWidth(hint, 40f)) / 2f, 1740f), 40f, new Color(0.85f, 0.85f, 0.9f));
            // The cross is there from the start, because a rewarded video may be closed early;
            // PressClose then reports it as unwatched.
            CloseCross(painter, layout, closeDisc);
        }
        else if (AdvertSimulator.CanClose(advert))
        {
            CloseCross(painter, layout, closeDisc);
        }
        else
        {
            // Takes the place of the cross until closing is allowed. The clock is still under 1
            // second here, so the rounded-up text is "1", and the fixed offset only has to suit
            // one digit.
            painter.Text(Whole(AdvertSimulator.InterstitialCloseSeconds - advert.Seconds), layout.CloseCentre - new Vector2(14f, 28f), 52f, Color.White);
        }
    }

    private static void DrawBanner(IOverlayPainter painter, ShownAdvert advert, AdvertLayout layout)
    {
        var product = advert.Product;
        painter.Rect(layout.Position, layout.Size, card);
        painter.Rect(layout.Position, new Vector2(layout.Size.X, 6f), product.Tint);
        Picture(painter, product, layout.Picture, layout.PictureSize);
        var textX = layout.Picture.X + layout.PictureSize.X + 30f;
        painter.Text(product.Name, new Vector2(textX, layout.Position.Y + 38f), 48f, ink);
        painter.Text(product.Tagline, new Vector2(textX, layout.Position.Y + 104f), 32f, faint);
        Button(painter, product.Action, layout.Offer, layout.OfferSize, product.Tint, 38f);
        Badge(painter, layout.Picture + new Vector2(6f, 6f), 22f);
        CloseCross(painter, layout, new Color(0.6f, 0.6f, 0.65f));
    }

    private static void DrawCard(IOverlayPainter painter, ShownAdvert advert, AdvertLayout layout)
    {
        var product = advert.Product;
        // The card covers its shadow but for the band at its foot, under its rounded corners.
        var corner = MathF.Min(layout.Size.X, layout.Size.Y) * CardRoundness / 2f;
        // Painted before the card so that the card lies on top. For a small card 330 high the
        // corner is 330 × 0.08 / 2 = 13.2, so the shadow runs from 13.2 above the card's foot to
        // 10 below it.
        painter.RectBelow(layout.Position + new Vector2(0f, CardShadowDrop), layout.Size, new Color(0f, 0f, 0f, 0.25f), CardRoundness, layout.Position.Y + layout.Size.Y - corner);
        painter.Rect(layout.Position, layout.Size, card, CardRoundness);
        Picture(painter, product, layout.Picture, layout.PictureSize);
        // Must agree with AdvertLayout.Card, which picks the side-by-side arrangement for heights
        // under 400; of the cards only NativeS, at 330, is that low.
        var small = advert.Kind == AdvertKind.NativeS;
        var titleAt = small
            ? new Vector2(layout.Picture.X + layout.PictureSize.X + 30f, layout.Position.Y + 50f)
            : new Vector2(layout.Position.X + 40f, layout.Picture.Y + layout.PictureSize.Y + 40f);
        var titleSize = small ? 52f : advert.Kind == AdvertKind.NativeM ? 58f : 72f;
        painter.Text(product.Name, titleAt, titleSize, ink);
        painter.Text(product.Tagline, titleAt + new Vector2(0f, titleSize * 1.35f), titleSize * 0.62f, faint);
        Button(painter, product.Action, layout.Offer, layout.OfferSize, product.Tint, small ? 38f : 46f);
        Badge(painter, layout.Picture + new Vector2(14f, 14f), small ? 24f : 30f);
        CloseCross(painter, layout, closeDisc);
    }

    private (ShownAdvert Advert, bool Close)? Target(Vector2 point)
    {
        var advert = Hit(point);
        if (advert is null)
        {
            return null;
        }

        var layout = AdvertLayout.Of(advert.Kind);
        // The cross is tested before the offer because the two overlap on the banner: the offer's
        // top right corner is 25 units from the cross's centre, within its reach of 26 × 1.4 =
        // 36.4. An interstitial that cannot close yet falls through to the offer test.
        if (layout.OnClose(point) && (advert.Kind == AdvertKind.RewardedVideo || AdvertSimulator.CanClose(advert)))
        {
            return (advert, true);
        }

        return layout.OnOffer(point) ? (advert, false) : null;
    }

    // The topmost advert under the point; a full-screen one covers everything.
    private ShownAdvert? Hit(Vector2 point)
    {
        var shown = simulator.Shown;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var layout = AdvertLayout.Of(shown[i].Kind);
            // OnClose is asked as well as Contains because a card's cross reaches 36.4 units from
            // a centre only 34 from the top and right edges, so presses up to 2.4 units outside
            // the card still count.
            if (shown[i].IsFullScreen || layout.Contains(point) || layout.OnClose(point))
            {
                return shown[i];
            }
        }

        return null;
    }
}
