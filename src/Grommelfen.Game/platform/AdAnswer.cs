namespace Grommelfen.Game.Platform;

/// <summary>How a host answers one advert request.</summary>
public enum AdAnswer
{
    /// <summary>Shown and watched to the end: load, show, the reward of a rewarded video, close; then FinishAdvertisement.</summary>
    Success,

    /// <summary>Shown and closed early: load, show, close without reward; then FailAdvertisement.</summary>
    Cancelled,

    /// <summary>The advert could not be shown: onAdShowFail only.</summary>
    ShowFailure,

    /// <summary>Loaded and shown, then it stays up (banners and natives) until the game closes it.</summary>
    Shown,
}
