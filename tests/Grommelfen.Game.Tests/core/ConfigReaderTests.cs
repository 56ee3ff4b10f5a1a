/*
 * Exercises ConfigReader.ReadObject, which builds a typed configuration object from a JSON
 * element. The Read helper parses the text and hands over "$" as the root path, which the reader
 * extends for its error messages, as in $.playerChildAttackNumList[1].
 */
using System.Text.Json;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.Core;

public sealed class ConfigReaderTests
{
    [Fact]
    public void EveryMemberKindIsReadAndUnnamedMembersKeepTheirDefaults()
    {
        // Channel names match regardless of case, and naming eventChange, which is a callback
        // list, does no harm. MaxGameScoreMult is not named and stays at 5.
        var setting = Read<BuildSetting>("""{"adEnable": false, "adChannel": "oppo", "GameScoreMult": 7, "eventChange": 1}""");
        Assert.Equal((false, AdChannelsType.OPPO, 7, 5), (setting.adEnable, setting.adChannel, setting.GameScoreMult, setting.MaxGameScoreMult));

        var board = Read<LeaderboardConfigData>("""{"time": [0.5, 0.25], "time1": 0.1, "names": ["怪兽收藏家", "胖虎"]}""");
        Assert.Equal(new[] { 0.5f, 0.25f }, board.time);
        Assert.Equal(0.1f, board.time1);
        Assert.Equal(new[] { "怪兽收藏家", "胖虎" }, board.names);
        Assert.Equal(0.005f, board.time2);

        // Enums are accepted by name or by number, and the unknown key "extra" is skipped.
        var panels = Read<UIPanelData>("""{"mainSceneUIList": [{"panelType": "GameShopPanel", "layerType": 1, "extra": true}]}""");
        var row = Assert.Single(panels.mainSceneUIList);
        Assert.Equal((PanelType.GameShopPanel, (PanelLayerType)1), (row.panelType, row.layerType));

        // A null is taken for an array member, whereas the cases below refuse it for a number.
        Assert.Null(Read<LeaderboardConfigData>("""{"names": null}""").names);
    }

    /// <summary>
    /// Numbers are never coerced: 9.5 is not rounded, 3000000000 exceeds the int maximum of
    /// 2147483647, and a quoted "0.25" stays a string. A bad array element is reported with its
    /// index.
    /// </summary>
    [Theory]
    [InlineData("""{"scoreClickMaxNum": "many"}""", "$.scoreClickMaxNum")]
    [InlineData("""{"scoreClickMaxNum": 9.5}""", "$.scoreClickMaxNum")]
    [InlineData("""{"scoreClickMaxNum": 3000000000}""", "$.scoreClickMaxNum")]
    [InlineData("""{"scoreClickMaxNum": null}""", "$.scoreClickMaxNum")]
    [InlineData("""{"playerAttackInterval": "0.25"}""", "$.playerAttackInterval")]
    [InlineData("""{"playerChildAttackNumList": 5}""", "$.playerChildAttackNumList")]
    [InlineData("""{"playerChildAttackNumList": [1, true]}""", "$.playerChildAttackNumList[1]")]
    public void AValueThatDoesNotFitItsMemberIsRefusedWithItsPath(string json, string path)
    {
        var error = Assert.Throws<JsonException>(() => Read<GameConfigData>(json));
        Assert.Contains(path, error.Message);
    }

    [Theory]
    [InlineData("""{"adEnable": 1}""")]
    [InlineData("""{"adChannel": "NOKIA"}""")]
    [InlineData("""{"adChannel": true}""")]
    public void FlagsAndChannelsTakeOnlyTheirOwnKinds(string json) =>
        Assert.Throws<JsonException>(() => Read<BuildSetting>(json));

    private static T Read<T>(string json)
    {
        using var document = JsonDocument.Parse(json);
        return (T)ConfigReader.ReadObject(document.RootElement, typeof(T), "$");
    }
}
