/*
 * Feeds advert parameters and a placement table as text and checks what the dispatcher and the
 * table make of them. A test sets the built-in text, the host's text and the channel first, then
 * calls Init, which reads them, and finally inspects the dispatcher's records and the captured
 * log. The table tests look cells up through AdConfigData. xUnit builds a new instance of the
 * class for each case, so each starts with its own fixture.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Ads;

public sealed class AdConfigTests : IDisposable
{
    private readonly AdFixture ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The flag is on for "1" and off for "2" or "x", while the seconds are read separately: "x,45"
    /// still gives 45 and "1,soon" gives on with 0. Without exactly two parts nothing is read, so
    /// "45" and "1,45,3" both end as off and 0.
    /// </summary>
    [Theory]
    [InlineData("1,45", true, 45f)]
    [InlineData("2,45", false, 45f)]
    [InlineData("1, 2.5", true, 2.5f)]
    [InlineData("45", false, 0f)]
    [InlineData("1,45,3", false, 0f)]
    [InlineData("x,45", false, 45f)]
    [InlineData("1,soon", true, 0f)]
    public void AFlagAndSecondsPairReadsEachPartOnItsOwn(string value, bool on, float seconds)
    {
        // One text goes into all three fields, so each row checks the limit and both loops against
        // the same expectation.
        ads.Local(AdFixture.Vodm("vivo", $"\"limit_AD\":\"{value}\",\"loop_S\":\"{value}\",\"loop_L\":\"{value}\"")).Init();

        var data = AdFixture.Dispatcher._AdVodmDataDict[AdChannelsType.VIVO];
        Assert.Equal((on, seconds), (data._isLimitAd, data._limitTime));
        Assert.Equal((on, seconds), (data._isLoopS, data._loopTimeS));
        Assert.Equal((on, seconds), (data._isLoopL, data._loopTimeL));
    }

    [Fact]
    public void LargeAdvertCodesKeepOnlyTheFourKnownOnesInOrderAndLogTheSummary()
    {
        // Codes are trimmed and case matters: "Z" and the small "l" are dropped, the capital "L"
        // stays, and the repeated "y" is kept twice. The channel must be set before Init, because
        // the text has a record for OPPO alone and the default channel is VIVO.
        ads.Local(AdFixture.Vodm("oppo", "\"largeAd_point\":\" y , q ,Z,L,y\",\"largeAd_loop\":\"k,l\",\"limit_AD\":\"1,30\"")).Channel(AdChannelsType.OPPO);
        ads.Init();

        var data = AdFixture.Dispatcher._curVodmData!;
        Assert.Equal(new[] { "y", "q", "L", "y" }, data.largeAdPointList);
        Assert.Equal(new[] { "k" }, data.largeAdLoopList);
        Assert.Contains("本地:   解析成功  更新 largeAd_point\ny q L y ", ads.Log.Info);
        // The loop list's own line is only logged for the host's text.
        Assert.DoesNotContain(ads.Log.Info, l => l.Contains("更新 largeAd_loop", StringComparison.Ordinal));
        // Fields missing from the text show up as False,0, and each code is followed by a space,
        // also the last one.
        Assert.Contains(
            "本地:   解析成功   当前应用数据为\n  channelsType - OPPO\nLimitAd - True,30\nLoopS - False,0\nLoopL - False,0\nlargeAd_point - y q L y \nlargeAd_loop - k ",
            ads.Log.Info);
    }

    [Fact]
    public void TheHostsChannelRecordReplacesTheBuiltInOneWholeAndOtherChannelsStay()
    {
        // The built-in record sets the limit and the point list, the host's sets neither, so any
        // merging of the two would show up in the checks below.
        ads.Local("{\"ydk\":\"" + ADInterface.CorrectYDK + "\",\"mi\":{\"limit_AD\":\"1,30\",\"largeAd_point\":\"y\"},\"oppo\":{\"loop_L\":\"1,60\"}}")
            .Channel(AdChannelsType.XIAOMI);
        ads.Host.AdParams = "{\"ydk\":\"other\",\"mi\":{\"loop_S\":\"1,20\",\"largeAd_loop\":\"L\"}}";
        ads.Init();

        var dispatcher = AdFixture.Dispatcher;
        var mi = dispatcher._curVodmData!;
        // The current selection must be the replacing record, not the built-in one it pushed out.
        Assert.Same(dispatcher._AdVodmDataDict[AdChannelsType.XIAOMI], mi);
        Assert.Equal((false, 0f, true, 20f), (mi._isLimitAd, mi._limitTime, mi._isLoopS, mi._loopTimeS));
        Assert.Empty(mi.largeAdPointList);
        Assert.Equal(new[] { "L" }, mi.largeAdLoopList);
        Assert.Equal((true, 60f), (dispatcher._AdVodmDataDict[AdChannelsType.OPPO]._isLoopL, dispatcher._AdVodmDataDict[AdChannelsType.OPPO]._loopTimeL));
        // The marker is replaced too: the host's "other" wins over the correct one in the built-in
        // text.
        Assert.False(dispatcher.IsCorrectYDK);

        var info = ads.Log.Info;
        Assert.Contains("安卓:   解析成功  更新 isLoopS\nchannelsType - XIAOMI\nloop_S - isLoopS - True", info);
        Assert.Contains("安卓:   解析成功  更新 loopTimeS\nchannelsType - XIAOMI\nloop_S - loopTimeS - 20", info);
        Assert.Contains("安卓:   解析成功  更新 largeAd_loop\nL ", info);
        // A channel that already has a record is logged as changed (修改), a new one as added (添加).
        Assert.Contains(info, l => l.StartsWith("安卓:   解析成功   修改 一条数据\n  channelsType - XIAOMI\n", StringComparison.Ordinal));
        Assert.Contains(info, l => l.StartsWith("本地:   解析成功   添加 一条数据\n  channelsType - OPPO\n", StringComparison.Ordinal));
        Assert.Contains("安卓:   YDK 不正确  将不会应用配置", ads.Log.Warnings);
    }

    /// <summary>
    /// The errors are separated by a bar. An empty built-in text logs two, one for loading and one
    /// for parsing, while "[1,2]" loads but is no object and logs only the second.
    /// </summary>
    [Theory]
    [InlineData("", "{}", "加载配置失败|本地:   解析失败")]
    [InlineData("[1,2]", "{}", "本地:   解析失败")]
    [InlineData("{}", "", "---安卓加载配置失败")]
    [InlineData("{}", "not json", "安卓:   解析失败")]
    public void UnreadableParametersAreReportedAndNothingOfThemApplies(string local, string remote, string errors)
    {
        ads.Local(local);
        ads.Host.AdParams = remote;
        ads.Init();

        Assert.Equal(errors.Split('|'), ads.Log.Errors);
        // The readable side is "{}" or unreadable too, so no record exists for the channel and
        // nothing is selected.
        Assert.Null(AdFixture.Dispatcher._curVodmData);
    }

    [Fact]
    public void AChannelChangeFromTheHostReselectsTheParametersOrKeepsThemWithoutARecord()
    {
        ads.Local("{\"vivo\":{\"loop_S\":\"1,10\"},\"mi\":{\"loop_S\":\"1,40\"}}").Init();
        var setting = new GameObject("setting").AddComponent<PlatformSetting>();

        setting.SetAdChannel("4");
        Assert.Equal(40f, AdFixture.Dispatcher._curVodmData!._loopTimeS);
        Assert.Contains(ads.Log.Info, l => l.StartsWith("安卓:   解析成功   当前应用数据为\n  channelsType - XIAOMI", StringComparison.Ordinal));

        // The text has no record for channel 2, so the selection stays on XIAOMI instead of
        // becoming null.
        setting.SetAdChannel("2");
        Assert.Equal(AdChannelsType.XIAOMI, AdFixture.Dispatcher._curVodmData!._Channels);
    }

    [Fact]
    public void TheTableGivesTheCellsFormatAndNoAdForEverythingElse()
    {
        // The first row names the channels and the second only describes the columns. The rows
        // below hold one case each of a valid format, an empty cell, an unknown name and a number.
        ads.Table("ADSpot,VIVO,OPPO\n说明,类型,类型\nHome,NativeAD_S,\nGame,Banner,8\nIdle,InsertAD,NativeAD_L");
        var table = AdConfigData.Instance;

        Assert.Equal(ADType.NativeAD_S, table.GetADType(ADSpot.Home, AdChannelsType.VIVO));
        Assert.Equal(ADType.NativeAD_L, table.GetADType("Idle", "OPPO"));
        Assert.Equal(ADType.NoAd, table.GetADType(ADSpot.Home, AdChannelsType.OPPO)); // empty
        Assert.Equal(ADType.NoAd, table.GetADType(ADSpot.Game, AdChannelsType.VIVO)); // no format name
        Assert.Equal(ADType.NoAd, table.GetADType(ADSpot.Game, AdChannelsType.OPPO)); // a number is no name
        Assert.Equal(ADType.NoAd, table.GetADType(ADSpot.Shop, AdChannelsType.VIVO)); // no row
        Assert.Equal(ADType.NoAd, table.GetADType(ADSpot.Idle, AdChannelsType.XIAOMI)); // no column
        Assert.Equal(ADType.NoAd, table.GetADType(ADSpot.Idle, (AdChannelsType)7));
        // Six lookups above answer NoAd but only two warnings are logged, so a missing advert does
        // not by itself cause one.
        Assert.Equal(2, ads.Log.Warnings.Count);
    }

    [Fact]
    public void TheShippedTableAndParametersServeEveryChannelWithTheBuildsMarker()
    {
        // The class's own fixture has put "{}" in place of the parameter file, so a second one is
        // built that leaves the shipped file alone. It is disposed when the test ends, before the
        // field's fixture.
        using var shipped = new AdFixture(shippedParameters: true);
        shipped.Init();
        var table = AdConfigData.Instance;
        var rewarded = new[] { ADSpot.FreeMultReward, ADSpot.FreeJewel, ADSpot.FreeUpgrade, ADSpot.FreeReborn, ADSpot.FreeUnlock };
        foreach (var channel in Enum.GetValues<AdChannelsType>())
        {
            // The two skipped placements are those the dispatcher's own loops request with a fixed
            // format, so they need no table cell here.
            foreach (var spot in Enum.GetValues<ADSpot>().Where(s => s is not ADSpot.LoopNativeL and not ADSpot.Banner))
            {
                var format = table.GetADType(spot, channel);
                if (rewarded.Contains(spot))
                {
                    Assert.Equal(ADType.RewardVideoAD, format);
                }
                else
                {
                    // A rewarded format on an ordinary placement is as wrong as none at all, so
                    // both are ruled out.
                    Assert.True(format is not ADType.NoAd and not ADType.RewardVideoAD, $"{spot} on {channel}: {format}");
                }
            }

            Assert.True(AdFixture.Dispatcher._AdVodmDataDict.ContainsKey(channel), channel.ToString());
        }

        Assert.True(AdFixture.Dispatcher.IsCorrectYDK);
        Assert.Empty(shipped.Log.Errors);
        Assert.Empty(shipped.Log.Warnings);
    }
}
