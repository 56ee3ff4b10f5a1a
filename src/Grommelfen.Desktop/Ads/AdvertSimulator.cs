using Grommelfen.Engine.Logging;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Ads;

/// <summary>
/// The desktop's advert host without its drawing: which adverts are on screen, their clocks, and
/// what the player does with them. What it sends back goes through <see cref="AdReplies"/> on the
/// host's own thread, exactly as a phone host sends it. A rewarded video pays only when watched
/// for <see cref="RewardedSeconds"/>; an interstitial can be closed after
/// <see cref="InterstitialCloseSeconds"/>. One banner and one card of each size show at a time;
/// a full-screen advert asked for while one shows fails to show. Loop thread only.
/// </summary>
internal sealed class AdvertSimulator
{
    /// <summary>Real seconds a rewarded video must play before it pays.</summary>
    public const float RewardedSeconds = 5f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public const float InterstitialCloseSeconds = 1f;

    private static readonly Dictionary<string, AdvertKind> kinds = new(StringComparer.Ordinal)
    {
        ["RewardVideoAD"] = AdvertKind.RewardedVideo,
        ["InsertAD"] = AdvertKind.Interstitial,
        ["CPAD"] = AdvertKind.Interstitial,
        ["SceneVideoAD"] = AdvertKind.Interstitial,
        ["SplashStart"] = AdvertKind.Interstitial,
        ["NativeStartAD"] = AdvertKind.NativeL,
        ["NativeAD_L"] = AdvertKind.NativeL,
        ["NativeAD_M"] = AdvertKind.NativeM,
        ["NativeAD_S"] = AdvertKind.NativeS,
        ["BannerStartAD"] = AdvertKind.Banner,
    };

    // Close requests and the formats they take off the screen.
    private static readonly Dictionary<string, string[]> closes = new(StringComparer.Ordinal)
    {
        ["NativeAD_L_End"] = new[] { "NativeAD_L" },
        ["NativeEndAD"] = new[] { "NativeStartAD" },
        ["NativeAD_M_End"] = new[] { "NativeAD_M" },
        ["NativeAD_S_End"] = new[] { "NativeAD_S" },
        ["BannerEndAD"] = new[] { "BannerStartAD" },
    };

    private readonly AdsMode mode;
    private readonly AdReplies replies;
    private readonly Action<Action> onHostThread;
    private readonly List<ShownAdvert> shown = new();
    private int nextProduct;

    /// <param name="onHostThread">Runs a reply on the host's thread, in the order given.</param>
    public AdvertSimulator(AdsMode mode, AdReplies replies, Action<Action> onHostThread)
    {
        this.mode = mode;
        this.replies = replies;
        this.onHostThread = onHostThread;
    }

    /// <summary>The adverts on screen, lowest first: banner, cards, then a full-screen advert.</summary>
    public IReadOnlyList<ShownAdvert> Shown => shown;

    public bool FullScreenShown => shown.Exists(a => a.IsFullScreen);

    public static bool CanClose(ShownAdvert advert) =>
        advert.Kind != AdvertKind.Interstitial || advert.Seconds >= InterstitialCloseSeconds;

    public static bool Watched(ShownAdvert advert) =>
        advert.Kind != AdvertKind.RewardedVideo || advert.Seconds >= RewardedSeconds;

    /// <summary>The game's showAd.</summary>
    public void Show(string adType, string adSpot)
    {
        replies.Requested(adSpot);
        if (mode == AdsMode.Fail || !kinds.TryGetValue(adType, out var kind) || (FullScreenShown && IsFullScreen(kind)))
        {
            Log.Info($"Desktop host: {adType} at {adSpot} cannot be shown.");
            onHostThread(() => replies.ShowFailed(adType, adSpot));
            return;
        }

        if (mode == AdsMode.Instant)
        {
            onHostThread(() =>
            {
                replies.Opened(adType, adSpot);
                replies.Closed(adType, adSpot, watched: true);
            });
            return;
        }

        RemoveKind(kind);
        var advert = new ShownAdvert(adType, adSpot, kind, InventedProduct.All[nextProduct++ % InventedProduct.All.Length]);
        shown.Insert(InsertionIndex(kind), advert);
        onHostThread(() => replies.Opened(adType, adSpot));
    }

    /// <summary>The game's closeAd: the matching advert at that placement goes without a word to the game.</summary>
    public void Close(string adType, string adSpot)
    {
        if (closes.TryGetValue(adType, out var formats))
        {
            // A loop rather than a closure, which every close request would make.
            for (var i = shown.Count - 1; i >= 0; i--)
            {
                if (shown[i].AdSpot == adSpot && Array.IndexOf(formats, shown[i].AdType) >= 0)
                {
                    shown.RemoveAt(i);
                }
            }
        }
    }

    /// <param name="seconds">Real seconds since the last frame.</param>
    public void Update(float seconds)
    {
        foreach (var advert in shown)
        {
            advert.Seconds += seconds;
        }
    }

    /// <summary>The player pressed the advert's close button; a rewarded video closed before its end pays nothing.</summary>
    public void PressClose(ShownAdvert advert)
    {
        if (!CanClose(advert) || !shown.Remove(advert))
        {
            return;
        }

        var watched = Watched(advert);
        onHostThread(() => replies.Closed(advert.AdType, advert.AdSpot, watched));
    }

    /// <summary>The player pressed the advert's offer.</summary>
    public static void PressOffer(ShownAdvert advert) =>
        Log.Info($"Desktop host: the offer of {advert.Product.Name} was opened ({advert.AdType} at {advert.AdSpot}).");

    public static bool IsFullScreen(AdvertKind kind) => kind is AdvertKind.RewardedVideo or AdvertKind.Interstitial;

    // One of each kind shows at a time; a loop rather than a closure, which each request would make.
    private void RemoveKind(AdvertKind kind)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Kind == kind)
            {
                shown.RemoveAt(i);
            }
        }
    }

    // The banner lies lowest, full-screen adverts highest, cards in between.
    private int InsertionIndex(AdvertKind kind)
    {
        if (kind == AdvertKind.Banner)
        {
            return 0;
        }

        if (IsFullScreen(kind))
        {
            return shown.Count;
        }

        var firstFullScreen = shown.FindIndex(a => a.IsFullScreen);
        return firstFullScreen >= 0 ? firstFullScreen : shown.Count;
    }
}
