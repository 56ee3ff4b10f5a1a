/*
 * Checks how GameConfigData and BuildSetting load from their resources: defaults for keys left
 * out, an error and full defaults for an asset that breaks a rule, and a warning for an unknown
 * key. Tests put JSON into memory resources, start a LogCapture where messages matter, and only
 * then read Instance. That order is needed because loading happens on the read and the loaded
 * object is kept.
 */
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Tests.Core;

public sealed class GameConfigDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own environment and
    /// disposes it at the end.
    /// </summary>
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void ShippedAssetHoldsTheDefaultsAndIsKept()
    {
        var config = GameConfigData.Instance;

        Assert.Same(config, GameConfigData.Instance);
        // The shipped asset and the initial values of the class are held to the same numbers, so a
        // tuning change has to be made in both and in the helper below.
        AssertTuningDefaults(config);
    }

    [Fact]
    public void ANewAssetStartsWithTheTuningDefaults() => AssertTuningDefaults(new GameConfigData());

    [Fact]
    public void KeysLeftOutOfTheAssetKeepTheirDefaults()
    {
        env.AddMemoryResources().Set(GameConfigData.ResourcePath, """{"scoreClickMaxNum": 9, "playerChildAttackNumList": [1]}""");

        var config = GameConfigData.Instance;

        Assert.Equal(9, config.scoreClickMaxNum);
        // A list in the asset replaces the default list; it is not merged with 10, 20, 30.
        Assert.Equal(new[] { 1 }, config.playerChildAttackNumList);
        Assert.Equal(25, config.playerAdultRequiredCount);
        Assert.Equal(0.25f, config.playerAttackInterval);
    }

    [Fact]
    public void UnreadableAssetsGiveTheirClassDefaultsAndAnErrorEach()
    {
        var resources = env.AddMemoryResources();
        resources.Set(GameConfigData.ResourcePath, """{"scoreClickMaxNum": "many", "playerAdultRequiredCount": 3}""");
        resources.Set(BuildSetting.ConfigPath, """{"adChannel": "NOKIA", "adEnable": false}""");
        using var log = new LogCapture();

        // The count of 3 was readable, yet 25 is expected: one unreadable value discards the whole
        // asset.
        Assert.Equal((17, 25), (GameConfigData.Instance.scoreClickMaxNum, GameConfigData.Instance.playerAdultRequiredCount));
        // The same holds here, where the valid adEnable of false is dropped along with the bad
        // channel.
        Assert.Equal((AdChannelsType.VIVO, true), (BuildSetting.Instance.adChannel, BuildSetting.Instance.adEnable));
        Assert.Contains(log.Errors, e => e.Contains(GameConfigData.ResourcePath) && e.Contains("defaults"));
        Assert.Contains(log.Errors, e => e.Contains(BuildSetting.ConfigPath) && e.Contains("defaults"));
    }

    /// <summary>
    /// Each row breaks one rule: empty or null lists, damage below 0, too few stops, limits and
    /// intervals that must be above 0, a repeated key, broken syntax, or a root that is no object.
    /// The reported LineNumber counts from zero, so 2 means the third line.
    /// </summary>
    [Theory]
    [InlineData("""{"playerBabyAttackNumList": []}""", "'playerBabyAttackNumList' is empty")]
    [InlineData("""{"playerAdultAttackNumList": null}""", "'playerAdultAttackNumList' is empty")]
    [InlineData("""{"playerChildAttackNumList": [5, -1]}""", "damage below 0")]
    [InlineData("""{"seaLevelEnemyEndingPosYList": [36, 68, 100, 130, 166, 196]}""", "'seaLevelEnemyEndingPosYList' holds 6 stops; the knock-back reads 7")]
    [InlineData("""{"playerMonsterMaxHp": 0}""", "'playerMonsterMaxHp' is 0, not above 0")]
    [InlineData("""{"enemyMonsterMaxHp": -5}""", "'enemyMonsterMaxHp' is -5")]
    [InlineData("""{"playerAttackInterval": 0}""", "'playerAttackInterval' is 0, not a number of seconds above 0")]
    [InlineData("""{"scoreClickMaxTime": -1.5}""", "'scoreClickMaxTime' is -1.5")]
    [InlineData("""{"scoreClickMaxNum": 0}""", "'scoreClickMaxNum' is 0")]
    [InlineData("""{"enemyMonsterAttackNum": -1}""", "'enemyMonsterAttackNum' is -1, below 0")]
    [InlineData("""{"scoreClickMaxNum": 9, "scoreClickMaxNum": 10}""", "'scoreClickMaxNum' is given twice")]
    [InlineData("{\n  \"scoreClickMaxNum\": 9,\n  \"playerAttackInterval\": oops\n}", "LineNumber: 2")]
    [InlineData("[1, 2]", "not a JSON object")]
    public void ATuningAssetThatBreaksARuleIsReportedAndItsDefaultsUsedWhole(string asset, string reason)
    {
        // A good value beside the bad one is not taken either: the asset is used whole or not at all.
        env.AddMemoryResources().Set(GameConfigData.ResourcePath, asset.Replace("{", """{"playerChildRequiredCount": 3, """, StringComparison.Ordinal));
        // Capture has to begin before Instance is read below, because that read is what logs the
        // error.
        using var log = new LogCapture();

        var config = GameConfigData.Instance;

        // This is where the added playerChildRequiredCount of 3 would show, as the helper expects
        // 10.
        AssertTuningDefaults(config);
        // Just one error is allowed, so a broken rule must not be followed by further reports from
        // the same load.
        var error = Assert.Single(log.Errors);
        Assert.Contains(GameConfigData.ResourcePath, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void AnUnknownKeyIsReportedAndIgnored()
    {
        // The key differs from playerMonsterMaxHp only in its last letter's case. Matched loosely,
        // its 0 would break the above-0 rule and throw the asset away; instead 9 is kept and the
        // health stays at 100.
        env.AddMemoryResources().Set(GameConfigData.ResourcePath, """{"scoreClickMaxNum": 9, "playerMonsterMaxHP": 0}""");
        using var log = new LogCapture();

        Assert.Equal((9, 100), (GameConfigData.Instance.scoreClickMaxNum, GameConfigData.Instance.playerMonsterMaxHp));
        Assert.Contains("'playerMonsterMaxHP' is unknown", Assert.Single(log.Warnings));
    }

    [Fact]
    public void ABuildConfigurationWithAChannelThatDoesNotExistGivesItsDefaults()
    {
        // A C# enum variable can hold a number that no member has, so 17 has to be refused by an
        // explicit check.
        env.AddMemoryResources().Set(BuildSetting.ConfigPath, """{"adChannel": 17, "adEnable": false}""");
        using var log = new LogCapture();

        Assert.Equal((AdChannelsType.VIVO, true), (BuildSetting.Instance.adChannel, BuildSetting.Instance.adEnable));
        Assert.Contains("'adChannel' is 17", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Holds the expected defaults in one place for the shipped asset, a new object and rejected
    /// assets.
    /// </summary>
    private static void AssertTuningDefaults(GameConfigData config)
    {
        Assert.Equal((10, 25, 0.25f, 0.2f), (config.playerChildRequiredCount, config.playerAdultRequiredCount, config.playerAttackInterval, config.playerFastAttackInterval));
        Assert.Equal((30, 100, 100, 4f, 17), (config.enemyMonsterAttackNum, config.playerMonsterMaxHp, config.enemyMonsterMaxHp, config.scoreClickMaxTime, config.scoreClickMaxNum));
        Assert.Equal(new[] { 0, 5 }, config.playerBabyAttackNumList);
        Assert.Equal(new[] { 10, 20, 30 }, config.playerChildAttackNumList);
        Assert.Equal(new[] { 30, 40, 50 }, config.playerAdultAttackNumList);
        // Seven stops, the number the knock-back reads, and the same for land, sea and sky.
        var stops = new float[] { 36, 68, 100, 130, 166, 196, 236 };
        Assert.Equal(stops, config.landLevelEnemyEndingPosYList);
        Assert.Equal(stops, config.seaLevelEnemyEndingPosYList);
        Assert.Equal(stops, config.skyLevelEnemyEndingPosYList);
    }
}
