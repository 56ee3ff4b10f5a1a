using System.Collections.Concurrent;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Messaging;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Ads;

/// <summary>
/// Receives the host's advert events. The host may call from any thread: each event is handed
/// to the loop's thread through the engine's dispatcher before it touches any game state, and
/// handled there in the order the host sent them. Keeps whether a reward was earned, asks for a
/// follow-up advert after some closes and walks the fallback chain when a large advert fails.
/// </summary>
public sealed class AdEventInterface : SingletonBase<AdEventInterface>, IAdEventReceiver
{
    /// <summary>The host reported a reward for the advert now showing.</summary>
    public bool hasReward;

    /// <summary>Optional second completion slot, completed on close with <see cref="hasReward"/>.</summary>
    public Action<bool>? adCallBack;

    private readonly PrefixedTexts loadTexts = new("AdEventInterface-onAdLoad-");
    private readonly PrefixedTexts showTexts = new("AdEventInterface-onAdShow-");
    private readonly PrefixedTexts rewardTexts = new("AdEventInterface-onUserReward-");
    private readonly PrefixedTexts showFailTexts = new("AdEventInterface-onAdShowFail-");

    // The events the host sent, in its order, waiting for the loop's thread.
    private readonly ConcurrentQueue<(Event Kind, string AdType, string AdSpot)> events = new();
    private readonly Action handleNext;

    // The dispatcher of the world that registered this receiver, so host threads never read the current world.
    private MainThreadDispatcher? loop;

    public AdEventInterface()
    {
        handleNext = HandleNext;
    }

    private enum Event
    {
        Load,
        Show,
        Reward,
        Close,
        ShowFail,
    }

    /// <summary>Registers this receiver with the host's event plugin; may throw.</summary>
    public void Init()
    {
        loop = World.Current.Dispatcher;
        Log.Info("AdEventInterface-Init-setAdInterface");
        HostBridge.AdEvent.SetAdInterface(this);
    }

    public void SetAdCallBack(Action<bool>? callback)
    {
        adCallBack = callback;
        hasReward = false;
    }

    public void OnAdLoad(string adType, string adSpot) => OnLoop(Event.Load, adType, adSpot);

    public void OnAdShow(string adType, string adSpot) => OnLoop(Event.Show, adType, adSpot);

    public void OnUserReward(string adType, string adSpot) => OnLoop(Event.Reward, adType, adSpot);

    public void OnAdClose(string adType, string adSpot) => OnLoop(Event.Close, adType, adSpot);

    public void OnAdShowFail(string adType, string adSpot) => OnLoop(Event.ShowFail, adType, adSpot);

    private static ADType? FollowUp(ADType closed, ADSpot adSpot)
    {
        if (closed is ADType.NativeAD_L or ADType.NativeStartAD)
        {
            return adSpot switch
            {
                ADSpot.CloseSettingPanel or ADSpot.Idle or ADSpot.GameLoseCancel => ADType.NativeAD_S,
                ADSpot.GameEndPanel or ADSpot.UnlockPage or ADSpot.LeaderboardPanel or ADSpot.FreeUnlock or ADSpot.UnlockPanel => ADType.NativeAD_M,
                _ => null,
            };
        }

        return closed == ADType.SceneVideoAD ? ADType.NativeStartAD : null;
    }

    // The event waits in this receiver's queue and one kept callback takes it on the loop, so no callback is made per event.
    private void OnLoop(Event kind, string adType, string adSpot)
    {
        events.Enqueue((kind, adType, adSpot));
        (loop ?? World.Current.Dispatcher).Enqueue(handleNext);
    }

    private void HandleNext()
    {
        if (!events.TryDequeue(out var next))
        {
            return;
        }

        var (kind, adType, adSpot) = next;
        switch (kind)
        {
            case Event.Load:
                Log.Info(loadTexts.Of(adType));
                break;
            case Event.Show:
                Log.Info(showTexts.Of(adType));
                hasReward = false;
                break;
            case Event.Reward:
                Log.Info(rewardTexts.Of(adType));
                hasReward = true;
                break;
            case Event.Close:
                AdClosed(adType, adSpot);
                break;
            default:
                AdShowFailed(adType, adSpot);
                break;
        }
    }

    private void AdClosed(string adType, string adSpot)
    {
        Log.Info("AdEventInterface-onAdClose-" + adType + "-" + adSpot);
        if (adCallBack is { } callback)
        {
            Log.Info("AdEventInterface-执行回调-" + (hasReward ? "True" : "False"));
            callback(hasReward);
            adCallBack = null;
            hasReward = false;
        }

        if (AdNames.TryParse<ADType>(adType, out var closed) && AdNames.TryParse<ADSpot>(adSpot, out var spot)
            && FollowUp(closed, spot) is { } next)
        {
            ADInterface.Instance.ShowAd(next, spot, string.Empty, true);
        }

        Log.Info("AdEventInterface-onAdClose-end");
    }

    private void AdShowFailed(string adType, string adSpot)
    {
        Log.Info(showFailTexts.Of(adType));
        if (!AdNames.TryParse<ADType>(adType, out var failed) || !AdNames.TryParse<ADSpot>(adSpot, out var spot))
        {
            return;
        }

        if (ADInterface.IsLargeFormat(failed))
        {
            ADInterface.Instance.ShowAd(failed, spot, string.Empty, false);
        }
        else if (failed == ADType.NativeAD_S)
        {
            ADInterface.Instance.ShowAd(ADType.BannerStartAD, spot, string.Empty, true);
        }
    }
}
