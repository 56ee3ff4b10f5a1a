/*
 * Holds the report's own writer to the output of the general JSON serializer, character for
 * character, for a filled report and for an empty one. A second test checks the order in which
 * names are listed, by parsing the written text back and reading its keys in sequence.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Grommelfen.Desktop.Report;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests.Report;

public sealed class RunReportWriterTests
{
    // The general serializer, as the report was written before: the writer must lay out every member the same way.
    private static readonly JsonSerializerOptions general = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    [Fact]
    public void TheReportIsWrittenExactlyAsTheGeneralSerializerWritesIt()
    {
        var dragon = new MonsterPlayed { Id = "1", Name = "小恐龙", Type = "Land" };
        // The values are picked for how they are written: a name in Chinese, an advert key with
        // quote, angle brackets and ampersand that need escaping, and 1e-7, which is written with
        // an exponent.
        var report = new RunReport
        {
            Frames = 7484,
            GameSeconds = 249.4667,
            WallSeconds = 0.6508,
            LevelsWon = 2,
            Deaths = 1,
            Rebirths = 3,
            Restarts = 4,
            ErrorsLogged = 5,
            WarningsLogged = 6,
            FrameStats = new FrameStatsReport { UpdateMsMean = 0.0689, UpdateMsP95 = 1e-7, DrawMsMean = 12.5, DrawMsP95 = 30, BytesPerFrame = 1683, BytesPerFrameRunning = 13 },
            DrawCalls = new DrawCallsReport { Mean = 69.45, Max = 75 },
            Adverts = new Dictionary<string, AdvertCounts> { ["Banner"] = new(7, 7, 0, 0), ["Game\"<&>"] = new(1, 0, 1, 2) },
        };
        report.Levels.Add(new LevelRecord
        {
            Number = 1, Type = "Land", MonsterId = "1", Monster = dragon, MonsterLevelAtFight = 47, StageAtFight = "Adult",
            Jewels = 784, Attacks = 3, MultiplyTaps = 17, Tier = 7, Outcome = "won", Payout = 2352, Multiplier = 3, UnlockPercentAfter = 20.5, RankAfter = 18051,
        });
        // Most members stay unset here, so the writer must treat defaults and nulls as the
        // serializer does.
        report.Levels.Add(new LevelRecord { Number = 2, Outcome = "died" });
        // Panel names are added in ordinal order already, as are the advert keys above, so the
        // comparison does not depend on which side sorts them.
        report.PanelsShown["GameEndPanel"] = 2;
        report.PanelsShown["LeaderboardPanel"] = 1;
        report.Unlocks.Add(new UnlockRecord { Level = 3, MonsterId = "7", Taken = true });
        report.Rewards.Add(new RewardRecord { Level = 5, Jewels = 4000, UnlockedAll = true });
        report.Upgrades.Add(new UpgradeRecord { Level = 25, Taken = false });
        report.Shop.Add(new ShopUnlock { Level = 6, Monster = dragon, Advert = false, Price = 1200, JewelsBefore = 3220, JewelsAfter = 2020 });

        Assert.Equal(JsonSerializer.Serialize(report, general), RunReportWriter.Write(report));
        // A new report covers the empty lists and maps, whose layout differs from filled ones.
        Assert.Equal(JsonSerializer.Serialize(new RunReport(), general), RunReportWriter.Write(new RunReport()));
    }

    [Fact]
    public void PanelsAndAdvertPlacementsAreListedInOrdinalOrderOfName()
    {
        var report = new RunReport();
        report.PanelsShown["UpgradePanel"] = 1;
        report.PanelsShown["GameEndPanel"] = 2;
        report.PanelsShown["Shop"] = 3;
        var tally = new AdvertTally();
        // A placement whose first event is "shown" must get an entry too, without a request before
        // it.
        tally.Shown("Shop");
        tally.Requested("FreeUnlock");
        tally.Requested("Banner");
        report.Adverts = tally.Snapshot();

        // JsonObject lists its members in the order of the text, so the keys below show the
        // written order.
        var written = JsonNode.Parse(RunReportWriter.Write(report))!.AsObject();

        Assert.Equal(["GameEndPanel", "Shop", "UpgradePanel"], written["panelsShown"]!.AsObject().Select(p => p.Key));
        Assert.Equal(["Banner", "FreeUnlock", "Shop"], written["adverts"]!.AsObject().Select(p => p.Key));
    }
}
