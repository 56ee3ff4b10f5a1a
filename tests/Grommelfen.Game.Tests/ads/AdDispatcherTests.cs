/*
 * Drives the dispatcher with ShowAd, stepped frames and host messages, and checks which advert
 * calls reach the scripted host. On its way a request can be replaced from the channel's lists,
 * refused by the interval limit, or preceded by calls that close other formats; a failed show
 * moves on to the next replacement. The dispatcher's timers advance as frames are stepped and are
 * shared by requests and loops, so the order of ShowAd and Seconds matters in each test. Init
 * clears the host's calls, which leaves only those a test causes itself.
 */
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Ads;

public sealed class AdDispatcherTests : IDisposable
{
    private readonly AdFixture ads = new();

    public void Dispose() => ads.Dispose();

    [Fact]
    public void ALargeRequestIsReplacedAndEachShowFailureTriesTheNextFormatUntilNoneIsLeft()
    {
        // In the point list "y" stands for NativeStartAD and "q" for SceneVideoAD, so the chain
        // has two steps. The loop list is filled as well, to show that it is not drawn on here.
        var dispatcher = ads.Local(AdFixture.Vodm("vivo", "\"largeAd_point\":\"y,q\",\"largeAd_loop\":\"k\"")).Init();
        // With each show answered by a failure, the chain runs to its end instead of stopping at
        // the first replacement.
        ads.Host.DefaultOtherAnswer = AdAnswer.ShowFailure;
        ads.Log.Clear();

        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.GameEndPanel, "", true);
        // Frames are stepped so that the failure answers can work through both replacements before
        // the calls are read.
        ads.Frames(3);

        Assert.Equal(
            new[] { "AdCall.ShowAd(NativeStartAD, GameEndPanel, )", "AdCall.ShowAd(SceneVideoAD, GameEndPanel, )" },
            ads.AdCalls().Where(c => c.StartsWith("AdCall.ShowAd", StringComparison.Ordinal)));
        var info = ads.Log.Info;
        Assert.Contains("替换广告类型: NativeAD_L -> NativeStartAD", info);
        Assert.Contains("替换广告类型: NativeStartAD -> SceneVideoAD", info);
        // Lines of the event receiver are skipped, because only the dispatcher's own last word
        // counts: all replacements have failed.
        Assert.Equal("adSpot - GameEndPanel   兜底全都失败", info.Last(l => !l.StartsWith("AdEventInterface", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Banner and LoopNativeL take "k" from the loop list, which gives SplashStart; Idle takes "y"
    /// from the point list, which gives NativeStartAD.
    /// </summary>
    [Theory]
    [InlineData(ADSpot.Banner, "SplashStart")]
    [InlineData(ADSpot.LoopNativeL, "SplashStart")]
    [InlineData(ADSpot.Idle, "NativeStartAD")]
    public void LoopPlacementsDrawFromTheLoopListAndOthersFromThePointList(ADSpot spot, string shown)
    {
        var dispatcher = ads.Local(AdFixture.Vodm("vivo", "\"largeAd_point\":\"y\",\"largeAd_loop\":\"k\"")).Init();
        // Any value but zero will do; it makes the reset by the large request visible.
        dispatcher._timerNativeL = 7f;

        dispatcher.ShowAd(ADType.SceneVideoAD, spot, "", true);

        // Calls that close other formats may come first, so the show is looked for at the end.
        Assert.Equal($"AdCall.ShowAd({shown}, {spot}, )", ads.AdCalls().Last());
        Assert.Equal(0f, dispatcher._timerNativeL);
    }

    [Fact]
    public void WithoutAReplacementListALargeRequestIsShownAsAskedAndAFailureEndsTheChain()
    {
        var dispatcher = ads.Init();
        dispatcher._timerNativeL = 7f;
        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.Idle, "", true);
        Assert.Equal("AdCall.ShowAd(NativeAD_L, Idle, )", ads.AdCalls().Last());
        Assert.Equal(0f, dispatcher._timerNativeL);

        ads.Host.ClearCalls();
        // False as the last argument reports a failed show instead of asking for one. With no list
        // there is nothing to try next, so the host gets no show and the failure is logged.
        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.Idle, "", false);
        dispatcher.ShowAd(ADType.SplashStart, ADSpot.Home, "", false);
        Assert.DoesNotContain(ads.AdCalls(), c => c.StartsWith("AdCall.ShowAd", StringComparison.Ordinal));
        Assert.Contains("adSpot - Idle   兜底全都失败", ads.Log.Info);
        Assert.Contains("adSpot - Home   兜底全都失败", ads.Log.Info);
    }

    /// <summary>
    /// A format leaves its own kind open and closes the others: NativeAD_M closes L, S and the
    /// banner. NativeStartAD closes the same ones as NativeAD_L, BannerStartAD only M and S, and
    /// InsertAD and RewardVideoAD close nothing.
    /// </summary>
    [Theory]
    [InlineData(ADType.NativeAD_M, "NativeAD_L_End,NativeAD_S_End,BannerEndAD")]
    [InlineData(ADType.NativeAD_S, "NativeAD_L_End,NativeAD_M_End,BannerEndAD")]
    [InlineData(ADType.NativeAD_L, "NativeAD_M_End,NativeAD_S_End,BannerEndAD")]
    [InlineData(ADType.NativeStartAD, "NativeAD_M_End,NativeAD_S_End,BannerEndAD")]
    [InlineData(ADType.BannerStartAD, "NativeAD_M_End,NativeAD_S_End")]
    [InlineData(ADType.InsertAD, "")]
    [InlineData(ADType.RewardVideoAD, "")]
    public void AFormatFirstClosesTheFormatsThatMayNotShareItsPlacement(ADType requested, string closed)
    {
        var dispatcher = ads.Init();
        // Without this the first log line, checked at the end, would be one from Init.
        ads.Log.Clear();

        dispatcher.ShowAd(requested, ADSpot.UnlockPanel, "", true);

        // Dropping empty entries turns "" into no closings at all instead of one with an empty
        // name. The show is added last, because the closings must come before it.
        var expected = closed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(c => $"AdCall.CloseAd({c}, UnlockPanel, )").ToList();
        expected.Add($"AdCall.ShowAd({requested}, UnlockPanel, )");
        Assert.Equal(expected, ads.AdCalls());
        Assert.Equal($"<color=#00FF00>展示广告-{requested}-UnlockPanel-</color>", ads.Log.Info.Last());
        if (closed.Length > 0)
        {
            Assert.Equal($"<color=#FF0033>关闭广告-{closed.Split(',')[0]}-UnlockPanel-</color>", ads.Log.Info[0]);
        }
    }

    [Fact]
    public void OnXiaomiALargeAdvertBeforeTheIntervalIsRefusedAndOneAfterItRestartsTheInterval()
    {
        var dispatcher = ads.Local(AdFixture.Vodm("mi", "\"limit_AD\":\"1,30\"")).Channel(AdChannelsType.XIAOMI).Init();
        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.Idle, "", true); // the start value 100 lets the first one pass
        Assert.Equal(0f, dispatcher._timerLimit);

        // Ten of the thirty seconds have passed, so the next large request comes too early.
        ads.Seconds(10f);
        ads.Host.ClearCalls();
        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.Idle, "", true);
        dispatcher.ShowAd(ADType.NativeAD_M, ADSpot.Idle, "", true); // small formats pass and leave the interval alone
        dispatcher.ShowAd(ADType.RewardVideoAD, ADSpot.FreeReborn, "", true);
        Assert.Equal(
            new[] { "AdCall.ShowAd(NativeAD_M, Idle, )", "AdCall.ShowAd(RewardVideoAD, FreeReborn, )" },
            ads.AdCalls().Where(c => c.StartsWith("AdCall.ShowAd", StringComparison.Ordinal)));
        // Only the start and the end of the line are compared, since the elapsed time in the
        // middle is a sum of frame times.
        Assert.Contains(ads.Log.Info, l => l.StartsWith("<color=red>展示失败 NativeAD_L  未达30秒 ", StringComparison.Ordinal) && l.EndsWith("/30</color>", StringComparison.Ordinal));

        // This brings the total to 30.1 seconds, with a little room for rounding. It is enough
        // only if neither the refused request nor the small formats restarted the interval;
        // otherwise just 20.1 would have passed.
        ads.Seconds(20.1f);
        ads.Host.ClearCalls();
        dispatcher.ShowAd(ADType.SplashStart, ADSpot.OpenGame, "", true);
        Assert.Equal("AdCall.ShowAd(SplashStart, OpenGame, )", ads.AdCalls().Last());
        Assert.True(dispatcher._timerLimit < 0.1f);
    }

    [Fact]
    public void TheSameLimitOnAnotherChannelOrWithoutTheMarkerNeverRefuses()
    {
        // The marker is correct and the limit is on, but the channel is VIVO, so two large
        // requests in a row both go through.
        var dispatcher = ads.Local("{\"ydk\":\"" + ADInterface.CorrectYDK + "\",\"vivo\":{\"limit_AD\":\"1,30\"}}").Init();
        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.Idle, "", true);
        dispatcher.ShowAd(ADType.NativeAD_L, ADSpot.Idle, "", true);
        Assert.Equal(2, ads.AdCalls().Count(c => c.StartsWith("AdCall.ShowAd", StringComparison.Ordinal)));

        dispatcher.AnalysisConfig("{\"ydk\":\"wrong\"}", false);
        // At zero the interval has certainly not passed, so elapsed time cannot be the reason for
        // the answer below.
        dispatcher._timerLimit = 0f;
        Assert.False(dispatcher.IsLimitAd(ADType.NativeAD_L));
    }

    [Fact]
    public void TheSmallNativeLoopCountsOnlyWhileTheHudIsUpAndKeepsItsTimeInBetween()
    {
        var dispatcher = ads.Local(AdFixture.Vodm("vivo", "\"loop_S\":\"1,30\"")).Init();
        ads.Seconds(5f);
        // The count starts at 100 and must not move while canLoopBanner is off.
        Assert.Equal(100f, dispatcher.bannerCT);

        dispatcher.canLoopBanner = true;
        ads.Frames(1); // the start value already reaches the period
        Assert.Equal(new[] { "AdCall.CloseAd(NativeAD_L_End, Banner, )", "AdCall.CloseAd(NativeAD_M_End, Banner, )", "AdCall.CloseAd(BannerEndAD, Banner, )", "AdCall.ShowAd(NativeAD_S, Banner, )" }, ads.AdCalls());

        // The show above restarted the count, so it now stands near 20 of 30 seconds. The 60
        // seconds with the loop off must add nothing.
        ads.Seconds(20f);
        dispatcher.canLoopBanner = false;
        var kept = dispatcher.bannerCT;
        ads.Seconds(60f);
        Assert.Equal(kept, dispatcher.bannerCT);

        ads.Host.ClearCalls();
        dispatcher.canLoopBanner = true;
        // 20 and 9.9 seconds stay just under the period; the 0.2 after them go past it.
        ads.Seconds(9.9f);
        Assert.Empty(ads.AdCalls());
        ads.Seconds(0.2f);
        Assert.Equal("AdCall.ShowAd(NativeAD_S, Banner, )", ads.AdCalls().Last());
    }

    [Fact]
    public void TheLargeNativeLoopStandsStillDuringALevelAndCountsFromTheLastLargeRequest()
    {
        var dispatcher = ads.Local(AdFixture.Vodm("vivo", "\"loop_L\":\"1,60\"")).Init();
        // The period is 60 seconds, so during these 120 the loop would have come due if a level
        // did not hold the count at zero.
        dispatcher.IsBeginGame = true;
        ads.Seconds(120f);
        Assert.Equal(0f, dispatcher._timerNativeL);
        Assert.Empty(ads.AdCalls());

        dispatcher.IsBeginGame = false;
        ads.Seconds(40f);
        // The count stands at 40 here. Were it not restarted, the loop's advert would come 20
        // seconds later, well inside the 59.9 that must stay quiet.
        dispatcher.ShowAd(ADType.NativeStartAD, ADSpot.GameEndPanel, "", true); // restarts the count
        ads.Host.ClearCalls();
        ads.Seconds(59.9f);
        Assert.Empty(ads.AdCalls());
        ads.Seconds(0.2f);
        Assert.Equal("AdCall.ShowAd(NativeAD_L, LoopNativeL, )", ads.AdCalls().Last());
    }

    [Fact]
    public void WithoutTheMarkerNeitherLoopRuns()
    {
        // Both periods are one second and both loops are free to run, so over five seconds only
        // the missing marker keeps them silent.
        var dispatcher = ads.Local("{\"vivo\":{\"loop_S\":\"1,1\",\"loop_L\":\"1,1\"}}").Init();
        dispatcher.canLoopBanner = true;
        ads.Seconds(5f);
        Assert.Empty(ads.AdCalls());
    }

    [Fact]
    public void ACompletionMessageCompletesTheStoredCallbackOnceAndWithoutOneOnlyLogsItsName()
    {
        var dispatcher = ads.Init();
        ads.Log.Clear();
        dispatcher.FinishAdvertisement("");
        Assert.Equal(new[] { "FinishAdvertisement" }, ads.Log.Info);

        var results = new List<bool>();
        dispatcher.SetCallBack(results.Add);
        // The failure arrives first and uses up the callback with false, so the completion after
        // it finds none.
        ads.Host.SendMessage(HostMessageTargets.ADInterface, "FailAdvertisement", "");
        ads.Host.SendMessage(HostMessageTargets.ADInterface, "FinishAdvertisement", "");
        ads.Frames(1);

        Assert.Equal(new[] { false }, results);
        // The first entry belongs to the call made before a callback was set. The "end" line
        // follows only the message that had a callback to complete; the last message again logs
        // just its name.
        Assert.Equal(new[] { "FinishAdvertisement", "FailAdvertisement", "FailAdvertisement end", "FinishAdvertisement" }, ads.Log.Info);
    }

    [Fact]
    public void AThrowingHostIsLoggedAndTheGameGoesOn()
    {
        var dispatcher = ads.Init();
        ads.Host.FailOn("AdCall.ShowAd", "plugin gone");
        ads.Host.FailOn("Activity.IsADEnable", "activity gone");

        dispatcher.ShowAd(ADType.InsertAD, ADSpot.Shop, "", true);
        // When the host's query throws, the placement counts as enabled and the caller sees no
        // exception.
        Assert.True(dispatcher.IsADEnable(ADSpot.Shop));
        Assert.Equal(new[] { "plugin gone", "activity gone" }, ads.Log.Errors);
    }
}
