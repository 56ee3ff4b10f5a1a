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

    // The dispatcher of the world that registered this receiver, so host threads never read the current world.
    private MainThreadDispatcher? loop;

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

    public void OnAdLoad(string adType, string adSpot) => OnLoop(() => Log.Info("AdEventInterface-onAdLoad-" + adType));

    public void OnAdShow(string adType, string adSpot) => OnLoop(() =>
    {
        Log.Info("AdEventInterface-onAdShow-" + adType);
        hasReward = false;
    });

    public void OnUserReward(string adType, string adSpot) => OnLoop(() =>
    {
        Log.Info("AdEventInterface-onUserReward-" + adType);
        hasReward = true;
    });

    public void OnAdClose(string adType, string adSpot) => OnLoop(() => AdClosed(adType, adSpot));

    public void OnAdShowFail(string adType, string adSpot) => OnLoop(() => AdShowFailed(adType, adSpot));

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

    private void OnLoop(Action handle) => (loop ?? World.Current.Dispatcher).Enqueue(handle);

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
        Log.Info("AdEventInterface-onAdShowFail-" + adType);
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
