/*
 * Loads the leaderboard settings through LeaderboardConfigData.Instance, once from the shipped
 * asset and otherwise from JSON put in memory, and checks the names, the climb in rank and the
 * fallback to defaults. Each case gets its own environment, since xUnit builds a new test object
 * for it. Instance keeps what it has loaded, so the JSON must be set before it is first read.
 */
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class LeaderboardConfigDataTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void TheShippedAssetIsKeptAndLetsEveryLevelClimbFromTwentyThousandIntoTheTopBand()
    {
        var config = LeaderboardConfigData.Instance;

        Assert.Same(config, LeaderboardConfigData.Instance);
        Assert.Equal(50, config.Names.Count);
        Assert.Equal(50, config.Names.Distinct().Count());
        Assert.DoesNotContain(config.Names, n => LeaderboardNames.BuiltIn.Contains(n));

        // Levels 1 to 39 won with the fewest and with middling jewels a level pays.
        foreach (var (jewels, bestRank, worstRank) in new[] { (500, 5000, 15000), (1200, 31, 500) })
        {
            // Each won level subtracts its rank gain, so a lower number is better and next < rank
            // means a climb. The factor for level lv pays for winning level lv - 1, hence the
            // loop's start at 2.
            var rank = 20000;
            for (var lv = 2; lv <= LeaderboardConfigData.LevelFactors; lv++)
            {
                var next = rank - GameLeaderboardPanel.RankGain(config.FactorFor(lv, rank), jewels);
                Assert.True(next < rank, $"level {lv - 1} with {jewels} jewels does not climb");
                rank = next;
            }

            Assert.InRange(rank, bestRank, worstRank);
        }

        // There is no factor beyond level 40, and the lookup answers 0 instead of failing.
        Assert.Equal(0f, config.FactorFor(41, 1));
    }

    [Theory]
    [InlineData("""{"time0": 1}""")]
    [InlineData("""{"names": []}""")]
    [InlineData("""{"names": null}""")]
    public void AnAssetWithoutNamesDrawsFromTheBuiltInFifty(string json)
    {
        env.AddMemoryResources().Set(LeaderboardConfigData.ResourcePath, json);

        var names = LeaderboardConfigData.Instance.Names;

        Assert.Equal(LeaderboardNames.BuiltIn, names);
        Assert.Equal(50, names.Count);
    }

    [Theory]
    [InlineData("""{"time": [1, 2, 3]}""", "'time' holds 3 factors; levels 1 to 40 need one each")]
    [InlineData("""{"time": null}""", "'time' holds 0 factors")]
    [InlineData("""{"time1": "fast"}""", "time1")]
    [InlineData("""{"names": ["小明", " "]}""", "'names' holds a blank nickname")]
    [InlineData("""{"time0": 1, "time0": 2}""", "'time0' is given twice")]
    [InlineData("""{"time": [1, 2""", "LeaderboardConfigData")]
    public void ABrokenAssetIsNamedInTheLogAndTheDefaultsApplyWhole(string json, string problem)
    {
        env.AddMemoryResources().Set(LeaderboardConfigData.ResourcePath, json);
        using var log = new LogCapture();

        var config = LeaderboardConfigData.Instance;

        var error = Assert.Single(log.Errors);
        Assert.Contains(LeaderboardConfigData.ResourcePath, error);
        Assert.Contains(problem, error);
        // One bad entry discards the whole asset: the row with a blank nickname also holds a
        // usable one, yet the built-in names apply.
        Assert.Equal(new LeaderboardConfigData().time, config.time);
        Assert.Equal(LeaderboardNames.BuiltIn, config.Names);
    }
}
