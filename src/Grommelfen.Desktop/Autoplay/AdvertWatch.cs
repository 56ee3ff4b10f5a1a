using Grommelfen.Desktop.Ads;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// The built-in player in front of the window's simulated adverts: it waits while a full-screen
/// advert covers the game, watches a rewarded video to its end, and then presses the advert's close
/// button as a person would; a card over the game it closes after a look, playing on meanwhile.
/// The banner stays. Without a window there is nothing on screen to wait for.
/// </summary>
internal sealed class AdvertWatch
{
    /// <summary>Seconds the player takes to find the close button once it may be pressed.</summary>
    public const float ReactionSeconds = 0.5f;

    /// <summary>Seconds the player looks at a card before closing it.</summary>
    public const float CardSeconds = 1.5f;

    private readonly AdvertSimulator? simulator;

    public AdvertWatch(AdvertSimulator? simulator)
    {
        this.simulator = simulator;
    }

    /// <summary>Moves on; true while a full-screen advert covers the game.</summary>
    public bool Busy()
    {
        if (simulator is null)
        {
            return false;
        }

        var card = simulator.Shown.FirstOrDefault(a => a.Kind is AdvertKind.NativeL or AdvertKind.NativeM or AdvertKind.NativeS && a.Seconds >= CardSeconds);
        if (card is not null)
        {
            simulator.PressClose(card);
        }

        var advert = simulator.Shown.LastOrDefault(a => a.IsFullScreen);
        if (advert is null)
        {
            return false;
        }

        var ready = advert.Kind == AdvertKind.RewardedVideo ? AdvertSimulator.RewardedSeconds : AdvertSimulator.InterstitialCloseSeconds;
        if (advert.Seconds >= ready + ReactionSeconds)
        {
            simulator.PressClose(advert);
        }

        return true;
    }
}
