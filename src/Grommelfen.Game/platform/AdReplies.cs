using Grommelfen.Engine;
using Grommelfen.Game.Ads;

namespace Grommelfen.Game.Platform;

/// <summary>
/// What a phone's advert host sends back, in order, for each way an advert can go: opened,
/// closed after being watched or early, or failed to show. Every host answers through this one
/// description and counts what it answered. The events may be sent from any thread; the
/// completion message is handed to the loop after the events, so the game sees it one frame later.
/// </summary>
public sealed class AdReplies
{
    /// <summary>The one format that pays a reward when watched to the end.</summary>
    public const string RewardedFormat = "RewardVideoAD";

    private readonly World world;
    private volatile IAdEventReceiver? receiver;

    /// <param name="world">The world whose loop receives the completion messages.</param>
    /// <param name="receiver">The game's event receiver, if it registered one.</param>
    public AdReplies(World world, AdvertTally tally, IAdEventReceiver? receiver)
    {
        this.world = world;
        Tally = tally;
        this.receiver = receiver;
    }

    public AdvertTally Tally { get; }

    /// <summary>The game's event receiver; events sent before it is registered are lost, as on a phone.</summary>
    public IAdEventReceiver? Receiver
    {
        get => receiver;
        set => receiver = value;
    }

    public void Requested(string adSpot) => Tally.Requested(adSpot);

    /// <summary>The advert appeared: onAdLoad, onAdShow.</summary>
    public void Opened(string adType, string adSpot)
    {
        Tally.Shown(adSpot);
        Receiver?.OnAdLoad(adType, adSpot);
        Receiver?.OnAdShow(adType, adSpot);
    }

    /// <summary>
    /// The player closed the advert: the reward when a rewarded video was watched to the end,
    /// onAdClose, then FinishAdvertisement when watched or FailAdvertisement when closed early.
    /// </summary>
    public void Closed(string adType, string adSpot, bool watched)
    {
        if (watched && adType == RewardedFormat)
        {
            Tally.Rewarded(adSpot);
            Receiver?.OnUserReward(adType, adSpot);
        }

        Receiver?.OnAdClose(adType, adSpot);
        var message = watched ? nameof(ADInterface.FinishAdvertisement) : nameof(ADInterface.FailAdvertisement);
        world.Dispatcher.Enqueue(() => world.Messages.Post(HostMessageTargets.ADInterface, message, string.Empty));
    }

    /// <summary>The advert could not be shown: onAdShowFail.</summary>
    public void ShowFailed(string adType, string adSpot)
    {
        Tally.Failed(adSpot);
        Receiver?.OnAdShowFail(adType, adSpot);
    }

    /// <summary>A whole answer at once.</summary>
    public void Answer(AdAnswer answer, string adType, string adSpot)
    {
        switch (answer)
        {
            case AdAnswer.Success or AdAnswer.Cancelled:
                Opened(adType, adSpot);
                Closed(adType, adSpot, answer == AdAnswer.Success);
                break;
            case AdAnswer.ShowFailure:
                ShowFailed(adType, adSpot);
                break;
            default:
                Opened(adType, adSpot);
                break;
        }
    }
}
