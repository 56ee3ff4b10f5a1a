/*
 * Starts the built executable in a child process, lets a built-in player play whole levels without
 * a display, and judges the run by what it leaves behind. Each test gives the run its own
 * temporary folder, and the process writes a JSON report and the PlayerData save there. The tests
 * read both after the process has ended, checking the exit code first because the files mean
 * little after a failed run. Fixed seeds keep the asserted outcomes repeatable.
 */
using System.Text.Json;

namespace Grommelfen.Desktop.Tests.Autoplay;

/// <summary>The executable plays the real game headless with its built-in players.</summary>
public sealed class AutoplayRunTests
{
    [Fact]
    public void TheSteeringPlayerWinsALevelAndTheRunEndsWhenTheLevelNumberIsRaised()
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        // The data directory is the temporary folder, so the run begins without a save, at level
        // 1. With display null the child gets no DISPLAY variable at all.
        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "1", "--data-dir", temp.Path, "--report", report], display: null);

        // The child's output goes into the failure message, since it is the only trace of why a
        // run ended badly.
        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(1, root.GetProperty("levelsWon").GetInt32());
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        // The HUD once; the settings once, opened by a tap on the HUD's settings button; the level end once.
        var panels = root.GetProperty("panelsShown");
        Assert.Equal(1, panels.GetProperty("GameUIPanel").GetInt32());
        Assert.Equal(1, panels.GetProperty("GameSettingPanel").GetInt32());
        Assert.Equal(1, panels.GetProperty("GameEndingPanel").GetInt32());
        // Single also fails when a second level has an entry, so it shows that the raise to level
        // 2 added none.
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray());
        Assert.Equal(1, level.GetProperty("number").GetInt32());
        Assert.Equal("Land", level.GetProperty("type").GetString());
        Assert.Equal("1", level.GetProperty("monsterId").GetString());
        Assert.Equal("won", level.GetProperty("outcome").GetString());
        // Steered into the crystals, the monster meets the boss grown up and is tapped to a high tier.
        Assert.Equal("Adult", level.GetProperty("stageAtFight").GetString());
        Assert.True(level.GetProperty("monsterLevelAtFight").GetInt32() >= 25, level.ToString());
        var taps = level.GetProperty("multiplyTaps").GetInt32();
        var tier = level.GetProperty("tier").GetInt32();
        // Tier and taps are held to ranges rather than exact values, which leaves room for small
        // changes in the timing of the fight.
        Assert.InRange(tier, 4, 7);
        Assert.True(taps >= 7 && taps <= 17, level.ToString());
        // The jewels are at least tier times monster level: tier 4 at level 25 needs 100 or more.
        // It is only a lower bound.
        Assert.True(level.GetProperty("jewels").GetInt32() >= tier * level.GetProperty("monsterLevelAtFight").GetInt32(), level.ToString());
        // The run stopped right after the raise, at the second level's load: far short of two levels of frames.
        Assert.Contains("\"curLv\":2,", File.ReadAllText(Path.Combine(temp.Path, "PlayerData")));
        // This is time inside the game, not the time the process took.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 20, 60);
    }

    [Fact]
    public void TheLevelEndScreenPaysTheFirstLevelThroughTheAdvertAndTheSecondPlain()
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        // The instant advert mode is what lets the first level end be paid through an advert here.
        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "2", "--seed", "1", "--ads", "instant", "--data-dir", temp.Path, "--report", report], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(2, root.GetProperty("panelsShown").GetProperty("GameEndingPanel").GetInt32());
        var levels = root.GetProperty("levels").EnumerateArray().ToArray();
        Assert.Equal(2, levels.Length);
        var (first, second) = (levels[0], levels[1]);
        var multiplier = first.GetProperty("multiplier").GetInt32();
        // The multiplier may be any of the three, so the payout is checked against the one
        // reported: 100 jewels at 3 must pay 300. The second level is paid plain, which the report
        // shows as multiplier 1.
        Assert.Contains(multiplier, new[] { 2, 3, 5 });
        Assert.Equal(first.GetProperty("jewels").GetInt32() * multiplier, first.GetProperty("payout").GetInt32());
        Assert.Equal(1, second.GetProperty("multiplier").GetInt32());
        Assert.Equal(second.GetProperty("jewels").GetInt32(), second.GetProperty("payout").GetInt32());
        // Progress adds up over levels: 20 percent after the first win, 40 after the second.
        Assert.Equal((20.0, 40.0), (first.GetProperty("unlockPercentAfter").GetDouble(), second.GetProperty("unlockPercentAfter").GetDouble()));

        // The saved balance is the two payouts, and the next monster's progress the two fifths.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp.Path, "PlayerData"))).RootElement.GetProperty("playerInfo");
        // The save started empty and nothing was spent, so the balance must equal the sum of both
        // payouts.
        Assert.Equal(first.GetProperty("payout").GetInt32() + second.GetProperty("payout").GetInt32(), saved.GetProperty("curJewelCount").GetInt32());
        // Index 1 is the second monster. The save stores a fraction where the report gives
        // percent, so 40 there is 0.4 here, compared to four decimals.
        Assert.Equal(0.4, saved.GetProperty("monsterList")[1].GetProperty("unlockPercent").GetDouble(), 4);
    }

    [Fact]
    public void ThePlayerWatchesTheLeaderboardCountThenContinuesAndTheReportKeepsTheRankOfEachWonLevel()
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "2", "--frames", "6000", "--seed", "1", "--ads", "instant", "--data-dir", temp.Path, "--report", report], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // The second level was started after the first board was closed with its continue button, and won;
        // each board climbed by the level's payout.
        Assert.Equal(2, root.GetProperty("levelsWon").GetInt32());
        Assert.Equal(2, root.GetProperty("panelsShown").GetProperty("GameLeaderboardPanel").GetInt32());
        var ranks = root.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("rankAfter").GetInt32()).ToArray();
        Assert.Equal(2, ranks.Length);
        // A smaller number is a better rank. The first win must bring it below 20000 and the
        // second must lower it again; equal ranks would fail.
        Assert.True(ranks[0] < 20000 && ranks[1] < ranks[0], string.Join(", ", ranks));
        // The save keeps only the latest rank, so it has to match the second level's entry. The
        // trailing comma stops a longer number with the same first digits from matching.
        Assert.Contains($"\"_rank\":{ranks[1]},", File.ReadAllText(Path.Combine(temp.Path, "PlayerData")));
    }

    // Level 3 is a Sea level: its page's locked cells cost 4000 (monster 7) and 5000 (monster 8).
    [Theory]
    [InlineData(4500, false, 4000)]
    [InlineData(3900, true, 0)]
    public void OnTheThirdLevelThePlayerBuysTheCheapestMonsterItCanAffordOrTakesTheAdvertAndPlaysIt(int jewels, bool advert, int price)
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");
        // The save must be in place before the process starts, since the run loads it to begin at
        // level 3.
        SeedThirdLevel(temp.Path, jewels);

        // With 4500 jewels the player can pay 4000 for monster 7 but not 5000 for monster 8, and
        // keeps 500. With 3900 it can afford neither, so it takes the advert at price 0 and keeps
        // all 3900.
        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "2", "--ads", "instant", "--data-dir", temp.Path, "--report", report], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(1, root.GetProperty("panelsShown").GetProperty("GameShopPanel").GetInt32());
        var unlock = Assert.Single(root.GetProperty("shop").EnumerateArray());
        var bought = unlock.GetProperty("monster").GetProperty("id").GetString()!;
        // The advert unlocks one of the page's locked monsters at random.
        Assert.Contains(bought, advert ? new[] { "7", "8" } : new[] { "7" });
        // Comparing one tuple shows all five values together when any of them differs.
        Assert.Equal(
            (3, advert, price, jewels, jewels - price),
            (unlock.GetProperty("level").GetInt32(), unlock.GetProperty("advert").GetBoolean(), unlock.GetProperty("price").GetInt32(),
                unlock.GetProperty("jewelsBefore").GetInt32(), unlock.GetProperty("jewelsAfter").GetInt32()));
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray());
        // The level must be played with the monster just unlocked, not with monster 1, which the
        // save had selected.
        Assert.Equal(bought, level.GetProperty("monster").GetProperty("id").GetString());
        Assert.Equal("Sea", level.GetProperty("monster").GetProperty("type").GetString());
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp.Path, "PlayerData"))).RootElement.GetProperty("playerInfo");
        // The level end screen pays the level's jewels on top of what the shop left.
        Assert.Equal(jewels - price + level.GetProperty("payout").GetInt32(), saved.GetProperty("curJewelCount").GetInt32());
        Assert.Equal(bought, saved.GetProperty("curMonsterId").GetString());
        // Ids start at 1 and the list at 0, so monster 7 is found at index 6.
        Assert.True(saved.GetProperty("monsterList")[int.Parse(bought, System.Globalization.CultureInfo.InvariantCulture) - 1].GetProperty("isUnlock").GetBoolean());
    }

    [Fact]
    public void AnAdvertUnlockThatNeverAnswersKeepsThePlayerInTheShopOnlyForAWhile()
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");
        // With no jewels neither locked monster can be bought, which leaves the advert as the only
        // way to unlock one.
        SeedThirdLevel(temp.Path, 0);

        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "2", "--ads", "fail", "--data-dir", temp.Path, "--report", report], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // The shop was shown once but its list of unlocks is empty, and the level was still won:
        // the player gave up waiting and played on without a new monster.
        Assert.Equal((1, 1, 0), (root.GetProperty("levelsWon").GetInt32(), root.GetProperty("panelsShown").GetProperty("GameShopPanel").GetInt32(), root.GetProperty("shop").GetArrayLength()));
    }

    // A save of a player on level 3 with the first monster of each page and some jewels.
    private static void SeedThirdLevel(string folder, int jewels)
    {
        // Twelve monsters in id order: 1 to 5 are Land, 6 to 8 Sea and 9 to 12 Sky, with 1, 6 and
        // 9 unlocked. The order matters, because the tests look a monster up by its id minus 1.
        var monsters = string.Join(",", Enumerable.Range(1, 12).Select(k =>
            $"{{\"isUnlock\":{(k is 1 or 6 or 9 ? "true" : "false")},\"unlockPercent\":0.0,\"monsterType\":\"{(k < 6 ? "Land" : k < 9 ? "Sea" : "Sky")}\",\"id\":{k}}}"));
        // Doubled braces in the interpolated parts stand for single ones in the JSON. The last
        // part is a plain string, so its braces are written as they are.
        File.WriteAllText(
            Path.Combine(folder, "PlayerData"),
            $"{{\"playerInfo\":{{\"curJewelCount\":{jewels},\"curLv\":3,\"levelStartOnce\":2,\"curMonsterId\":\"1\",\"selectMonsterId\":\"0\",\"monsterList\":[{monsters}]}},"
            + "\"_PlayGameTotalTime\":0,\"_TotalJewel\":0,\"_rank\":20000,\"_TotalTime\":0,\"TimeEventDict\":{}}\n");
    }

    // The idle monster meets the boss after about 28 s, dies 7 s later, is reborn 2 s after that,
    // dies again 8 s later and the level reloads 2.5 s after that.
    [Theory]
    [InlineData(1100, 1, 0, 0, "died")]
    [InlineData(1600, 2, 1, 1, "restarted")]
    public void TheIdlePlayerDiesIsRebornDiesAgainAndRestartsTheLevel(int frames, int deaths, int rebirths, int restarts, string outcome)
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        // At 30 frames a second, 1100 frames last about 36.7 seconds: past the first death at 35
        // but before the rebirth at 37. 1600 frames last about 53.3 seconds, past the second death
        // at 45 and the reload at 47.5. A change to any of these delays may mean choosing new
        // frame counts.
        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay-idle", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", temp.Path, "--report", report], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(
            (0, deaths, rebirths, restarts, 0),
            (root.GetProperty("levelsWon").GetInt32(), root.GetProperty("deaths").GetInt32(), root.GetProperty("rebirths").GetInt32(),
                root.GetProperty("restarts").GetInt32(), root.GetProperty("errorsLogged").GetInt32()));
        // Even the run that reloads the level reports a single entry, whose outcome is then
        // restarted.
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray());
        Assert.Equal(outcome, level.GetProperty("outcome").GetString());
        // Nobody steers, so the monster reaches the boss without having grown, and it makes no
        // taps in the fight.
        Assert.Equal("Baby", level.GetProperty("stageAtFight").GetString());
        Assert.Equal(0, level.GetProperty("multiplyTaps").GetInt32());
        // The rank is present but null, as the level was never won. For the same reason the saved
        // level number below stays at 1, even after the restart.
        Assert.Equal(JsonValueKind.Null, level.GetProperty("rankAfter").ValueKind);
        Assert.Contains("\"curLv\":1,", File.ReadAllText(Path.Combine(temp.Path, "PlayerData")));
    }
}
