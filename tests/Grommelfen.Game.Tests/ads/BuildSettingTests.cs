/*
 * Checks how the build settings are loaded from their JSON asset and how they announce changes.
 * The settings are a single shared object that loads on first access, so a test must place its
 * asset before touching Instance. A new environment for each case keeps one case's settings out of
 * the next.
 */
using Grommelfen.Game.Ads;

namespace Grommelfen.Game.Tests.Ads;

public sealed class BuildSettingTests : IDisposable
{
    private readonly GameTestEnvironment env = new(1);

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The expected text lists the values in the order of the Join call below. The channel can be
    /// given by name or by number, 3 being DOUYIN, and the unknown key in the third row is ignored.
    /// </summary>
    [Theory]
    [InlineData(null, "False,False,True,True,True,False,False,False,False,False,VIVO,5,3")]
    [InlineData("{}", "False,False,True,True,True,False,False,False,False,False,VIVO,5,3")]
    [InlineData("{\"adChannel\":\"OPPO\",\"showHealthTip\":true,\"GameScoreMult\":4,\"unknown\":1}", "False,False,True,True,True,False,False,False,False,True,OPPO,5,4")]
    [InlineData("{\"adChannel\":3,\"AllUnlock\":true,\"adEnable\":false}", "True,False,True,False,True,False,False,False,False,False,DOUYIN,5,3")]
    public void LoadsOnFirstAccessAndKeepsDefaultsForWhatTheAssetLeavesOut(string? asset, string expected)
    {
        if (asset is not null)
        {
            env.AddMemoryResources().Set(BuildSetting.ConfigPath, asset);
        }

        var s = BuildSetting.Instance;

        Assert.Equal(
            expected,
            string.Join(",", s.AllUnlock, s.TestMode, s.isOpenPushNotificationIOS, s.adEnable, s.IsShowAdIcon, s.adDefaultEnable,
                s.isEngineShowToast, s.showMoreGame, s.showCompanyInfo, s.showHealthTip, s.adChannel, s.MaxGameScoreMult, s.GameScoreMult));
        Assert.Same(s, BuildSetting.Instance);
    }

    [Fact]
    public void EachChangeAnnouncesItsOwnListInSubscriptionOrder()
    {
        var heard = new List<string>();
        var settings = BuildSetting.Instance;
        // With no subscribers yet, the call must simply return.
        settings.EventChange(); // empty lists announce nothing
        settings.eventChange.Add(() => heard.Add("display 1"));
        settings.eventChange.Add(() => heard.Add("display 2"));
        settings.adChannelEvent.Add(() => heard.Add("channel"));

        settings.EventChange();
        settings.AdChannelChange();

        // Each call reaches only its own list: the first adds both display entries, the second the
        // channel's.
        Assert.Equal(new[] { "display 1", "display 2", "channel" }, heard);
    }
}
