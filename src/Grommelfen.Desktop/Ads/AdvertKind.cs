namespace Grommelfen.Desktop.Ads;

/// <summary>How the desktop host presents an advert format.</summary>
internal enum AdvertKind
{
    RewardedVideo,
    Interstitial,
    NativeS,
    NativeM,
    NativeL,
    Banner,
}
