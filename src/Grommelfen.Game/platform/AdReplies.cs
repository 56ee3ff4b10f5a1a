using System.Collections.Concurrent;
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
    // Answers given with AnswerNextFrame, in order, each taken by the one kept callback.
    private readonly ConcurrentQueue<(AdAnswer Answer, string AdType, string AdSpot)> later = new();
    private readonly Action answerLater;
    // Completion messages waiting to be posted, each by the one kept callback.
    private readonly ConcurrentQueue<string> completions = new();
    private readonly Action postCompletion;
    private volatile IAdEventReceiver? receiver;

    /// <param name="world">The world whose loop receives the completion messages.</param>
    /// <param name="receiver">The game's event receiver, if it registered one.</param>
    public AdReplies(World world, AdvertTally tally, IAdEventReceiver? receiver)
    {
        this.world = world;
        Tally = tally;
        this.receiver = receiver;
        answerLater = AnswerLater;
        postCompletion = PostCompletion;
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
        completions.Enqueue(message);
        world.Dispatcher.Enqueue(postCompletion);
    }

    /// <summary>The advert could not be shown: onAdShowFail.</summary>
    public void ShowFailed(string adType, string adSpot)
    {
        Tally.Failed(adSpot);
        Receiver?.OnAdShowFail(adType, adSpot);
    }

    /// <summary><see cref="Answer"/> at the start of the next frame of the loop, without a callback made per answer.</summary>
    public void AnswerNextFrame(AdAnswer answer, string adType, string adSpot)
    {
        later.Enqueue((answer, adType, adSpot));
        world.Dispatcher.Enqueue(answerLater);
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

    private void AnswerLater()
    {
        if (later.TryDequeue(out var next))
        {
            Answer(next.Answer, next.AdType, next.AdSpot);
        }
    }

    private void PostCompletion()
    {
        if (completions.TryDequeue(out var message))
        {
            world.Messages.Post(HostMessageTargets.ADInterface, message, string.Empty);
        }
    }
}
