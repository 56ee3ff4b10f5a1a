namespace Grommelfen.Game.Platform;

/// <summary>How the scripted host answers one advert request.</summary>
public enum AdAnswer
{
    /// <summary>Loaded, shown, rewarded, closed; then the message FinishAdvertisement.</summary>
    Success,

    /// <summary>Loaded, shown, closed without reward; then the message FailAdvertisement.</summary>
    Failure,

    /// <summary>The advert could not be shown: onAdShowFail only.</summary>
    ShowFailure,

    /// <summary>Loaded and shown, then it stays up (banners and natives) until closed.</summary>
    Shown,
}
