/*
 * Follows an advert request from AdManager to the scripted host and back through the host's events
 * to the waiting callback. The fixture's table decides which format a placement gets, and the
 * host's planned answer decides how the show ends. Events and completions are handled on later
 * frames of the game loop, so the tests step frames before they look at results. Requests that
 * need no show are answered inside the call itself.
 */
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Ads;

public sealed class AdCallbackTests : IDisposable
{
    private readonly AdFixture ads = new();

    public AdCallbackTests()
    {
        // Gives FreeReborn a rewarded video and Game a banner, and leaves Home blank for the case
        // without a format. The table is in place before Init is called.
        ads.Table("ADSpot,VIVO\nFreeReborn,RewardVideoAD\nGame,BannerStartAD\nHome,");
        ads.Init();
    }

    public void Dispose() => ads.Dispose();

    private static AdManager Facade => AdManager.Instance;

    [Fact]
    public void APlacementWithoutAFormatIsReportedAndAnsweredFalseAtOnce()
    {
        var results = new List<bool>();
        // No frame is stepped here: the false answer must arrive before ShowAD returns, and the
        // host must get no advert call, only the two analytics events.
        Facade.ShowAD(ADSpot.Home, results.Add, false);

        Assert.Equal(new[] { false }, results);
        Assert.Equal(
            new[] { "UMEvent.SendEvent(ADEvent, adSpot_adType-Home_NoAd)", "UMEvent.GameEvent(A_ADEvent_1.0.0, Home.NoAd)" },
            ads.Host.Texts("UMEvent"));
        Assert.Empty(ads.AdCalls());
    }

    [Fact]
    public void AdvertsAnsweredByDefaultCompleteAtOnceWithoutShowing()
    {
        // With this switch on, the request counts as completed without the host being asked, yet
        // both analytics events are still sent.
        BuildSetting.Instance.adDefaultEnable = true;
        var results = new List<bool>();
        Facade.ShowAD(ADSpot.FreeReborn, results.Add, false);

        Assert.Equal(new[] { true }, results);
        Assert.Empty(ads.AdCalls());
        Assert.Equal(2, ads.Host.Texts("UMEvent").Count);
    }

    [Theory]
    [InlineData(AdAnswer.Success, "True")]
    [InlineData(AdAnswer.Cancelled, "False")]
    [InlineData(AdAnswer.ShowFailure, "")]
    public void ARewardedCallbackRunsOnceWithTheHostsCompletionAndStaysPendingAfterAShowFailure(AdAnswer answer, string expected)
    {
        ads.Host.Plan(answer);
        var results = new List<bool>();
        Facade.ShowAD(ADSpot.FreeReborn, results.Add, false);
        Assert.Equal("AdCall.ShowAd(RewardVideoAD, FreeReborn, )", ads.AdCalls().Single());

        ads.Frames(1);
        Assert.Empty(results); // the events come first, the completion message a frame later
        ads.Frames(2);

        // A show failure leaves the results empty, so the joined text is "" and not "False"; the
        // callback is neither run nor dropped.
        Assert.Equal(expected, string.Join(",", results));
        Assert.Equal(answer == AdAnswer.ShowFailure, AdFixture.Dispatcher.adFinishCallBack is not null);
    }

    [Fact]
    public void ALaterRequestReplacesAPendingCallbackWhichIsThenNeverCompleted()
    {
        ads.Host.Plan(AdAnswer.Success, "RewardVideoAD");
        var results = new List<bool>();
        Facade.ShowAD(ADSpot.FreeReborn, results.Add, false);
        // The second request passes null, which overwrites the first callback although the
        // rewarded advert succeeds. The completion is then logged as begun, but its end line never
        // appears.
        Facade.ShowAD(ADSpot.Game, null, false);
        ads.Frames(3);

        Assert.Empty(results);
        Assert.Contains("FinishAdvertisement", ads.Log.Info);
        Assert.DoesNotContain("FinishAdvertisement end", ads.Log.Info);
    }

    /// <summary>
    /// Both the closed format and the placement decide: NativeAD_L leads to NativeAD_S at Idle, to
    /// NativeAD_M at GameEndPanel and to nothing at Home.
    /// </summary>
    [Theory]
    [InlineData("NativeAD_L", "Idle", "NativeAD_S")]
    [InlineData("NativeStartAD", "GameLoseCancel", "NativeAD_S")]
    [InlineData("NativeAD_L", "GameEndPanel", "NativeAD_M")]
    [InlineData("NativeStartAD", "FreeUnlock", "NativeAD_M")]
    [InlineData("NativeAD_L", "Home", null)]
    [InlineData("SceneVideoAD", "Home", "NativeStartAD")]
    [InlineData("InsertAD", "Idle", null)]
    [InlineData("NativeAD_L", "Nowhere", null)]
    public void SomeClosesAskForAFollowUpAtTheSamePlacement(string closed, string spot, string? followUp)
    {
        HostBridge.AdEvent.SetAdInterface(AdEventInterface.Instance);
        AdEventInterface.Instance.OnAdClose(closed, spot);
        // The close is only queued by the call above; this frame handles it and asks for the
        // follow-up.
        ads.Frames(1);

        var shows = ads.AdCalls().Where(c => c.StartsWith("AdCall.ShowAd", StringComparison.Ordinal)).ToList();
        Assert.Equal(followUp is null ? Array.Empty<string>() : new[] { $"AdCall.ShowAd({followUp}, {spot}, )" }, shows);
        Assert.Equal($"AdEventInterface-onAdClose-{closed}-{spot}", ads.Log.Info.First(l => l.StartsWith("AdEventInterface-onAdClose-", StringComparison.Ordinal)));
        Assert.Contains("AdEventInterface-onAdClose-end", ads.Log.Info);
    }

    /// <summary>
    /// Only the NativeAD_S case asks for another advert, at the same placement. The other two must
    /// produce no further show, so a failing banner does not ask for itself again.
    /// </summary>
    [Theory]
    [InlineData("NativeAD_S", "Banner", "BannerStartAD")]
    [InlineData("RewardVideoAD", "FreeReborn", null)]
    [InlineData("BannerStartAD", "Game", null)]
    public void AShowFailureOfASmallNativeFallsBackToABannerAndOthersEndThere(string failed, string spot, string? next)
    {
        AdEventInterface.Instance.OnAdShowFail(failed, spot);
        ads.Frames(1);

        var shows = ads.AdCalls().Where(c => c.StartsWith("AdCall.ShowAd", StringComparison.Ordinal));
        Assert.Equal(next is null ? Array.Empty<string>() : new[] { $"AdCall.ShowAd({next}, {spot}, )" }, shows);
        Assert.Contains($"AdEventInterface-onAdShowFail-{failed}", ads.Log.Info);
    }

    [Fact]
    public void EventsFromAHostThreadAreHandledOnTheLoopThreadInTheirOrder()
    {
        var receiver = AdEventInterface.Instance;
        ads.Log.Clear();
        var handledOn = new List<(bool Reward, int Thread)>();
        // Records the thread as well as the reward, to show where the callback really ran.
        receiver.SetAdCallBack(reward => handledOn.Add((reward, Environment.CurrentManagedThreadId)));

        var host = new Thread(() =>
        {
            receiver.OnAdLoad("RewardVideoAD", "FreeReborn");
            receiver.OnAdShow("RewardVideoAD", "FreeReborn");
            receiver.OnUserReward("RewardVideoAD", "FreeReborn");
            receiver.OnAdClose("RewardVideoAD", "FreeReborn");
        });
        host.Start();
        // Once the thread has ended all four events have been raised, so the empty list shows that
        // they wait for the loop and are not merely late.
        host.Join();
        Assert.Empty(handledOn);
        Assert.False(receiver.hasReward);

        ads.Frames(1);

        // One frame handles all four events. The reward sets hasReward before the close reads it,
        // so the callback gets true, runs once, and both fields are then cleared; in another order
        // the close would find no reward.
        Assert.Equal(new[] { (true, Environment.CurrentManagedThreadId) }, handledOn);
        Assert.Null(receiver.adCallBack);
        Assert.False(receiver.hasReward);
        Assert.Equal(
            new[]
            {
                "AdEventInterface-onAdLoad-RewardVideoAD", "AdEventInterface-onAdShow-RewardVideoAD", "AdEventInterface-onUserReward-RewardVideoAD",
                "AdEventInterface-onAdClose-RewardVideoAD-FreeReborn", "AdEventInterface-执行回调-True", "AdEventInterface-onAdClose-end",
            },
            ads.Log.Info.Where(l => l.StartsWith("AdEventInterface", StringComparison.Ordinal)));
    }

    [Fact]
    public void AdvertsAreEnabledOnlyWhenTheBuildAndTheHostAllowThem()
    {
        // The host can switch off a single placement while the others stay enabled.
        ads.Host.DisabledAdSpots.Add("Shop");
        Assert.True(Facade.IsEnable(ADSpot.Home));
        Assert.False(Facade.IsEnable(ADSpot.Shop));

        BuildSetting.Instance.adEnable = false;
        // The checks above have already asked the host, so the record is emptied first. With the
        // build's switch off, the answer must come without asking the host at all.
        ads.Host.ClearCalls();
        Assert.False(Facade.IsEnable(ADSpot.Home));
        Assert.Empty(ads.Host.Texts("Activity"));
    }
}
