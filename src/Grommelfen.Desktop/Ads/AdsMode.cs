namespace Grommelfen.Desktop.Ads;

/// <summary>How the run's host answers adverts (--ads).</summary>
public enum AdsMode
{
    /// <summary>In the window, adverts show and the player closes them; headless, a rewarded video succeeds and other formats stay shown.</summary>
    Normal,

    /// <summary>Every advert completes at once with success.</summary>
    Instant,

    /// <summary>Every advert fails to show.</summary>
    Fail,

    /// <summary>Headless only: each answer is drawn from the run's seed.</summary>
    Random,
}
