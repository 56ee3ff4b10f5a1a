/*
 * Checks the board shown between levels, on which the player's rank counts down from the old place
 * to the new one. The gain is a factor from LeaderboardConfigData times the jewels in TotalJewel,
 * rounded, and it is subtracted from PlayerRank. Some tests call these two calculations directly;
 * the others boot a GameRun, open the board and step time to fixed points of its animation.
 * UseConfig replaces the configuration with known factors and has to run before the board is
 * shown.
 */
using System.Globalization;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class GameLeaderboardPanelTests
{
    /// <summary>
    /// Must match the names written into the JSON by UseConfig, as the rows are checked against
    /// this list.
    /// </summary>
    private static readonly string[] testNames = { "甲", "乙", "丙" };

    private static UIMgr Panels => UIMgr.Instance!;

    private static GameLeaderboardPanel Board => (GameLeaderboardPanel)Panels.GetPanel(PanelType.GameLeaderboardPanel)!;

    private static PlayerData Player => PlayerData.Instance;

    [Fact]
    public void AfterLevelFiveTheRankCountsDownByFactorTimesJewelsAmongRowsAroundIt()
    {
        using var run = new GameRun(level: 5);
        // Index 5 serves level 6, the number reached by the time the board opens. The gain is 2.5
        // x 120 = 300, which takes the rank from 20000 to 19700.
        UseConfig(run, factorAt: 5, factor: 2.5f);
        Player.TotalJewel = 120;
        // Differs from TotalJewel, so the board's jewel text shows which of the two it reads.
        Player.curJewelCount = 4321;
        // Kept to prove after the scene load that the HUD is still the same object.
        var hud = GameUIPanel.Instance!.GameObject;

        GameMgr.Instance.BeginNextLv();
        run.Until(() => Board.GameObject.ActiveSelf, 1f);

        // Opened right after the level number went up, while the next level is still loading.
        Assert.Equal(6, Player.curGameLv);
        Assert.True(LoadingMask.Instance.loadingMaskGO!.ActiveSelf);
        Assert.Equal(19700, Player.PlayerRank);
        Assert.False(GameRun.GameData.inHomePanel);
        Assert.Equal("4321", Board._totaljewelNum.Content);
        Assert.Equal(new[] { "19698", "19699", "19700", "19701", "19702" }, Board.Item.Select(i => i._rank.Content));
        Assert.All(Board.Item, i => Assert.Contains(i._name.Content, testNames));

        // Nothing moves for the first 0.75 s.
        run.Seconds(0.7f);
        Assert.Equal("20000", Board._playerRank.Content);
        Assert.Equal(GameLeaderboardPanel.ListStartY, Board.Leaderboard.LocalPosition.Y, 3);

        run.Seconds(0.4f);
        // About 1.1 seconds in, the count is under way, so only a range can be asked for; the list
        // must be moving too, while the player's row keeps its start scale.
        var midway = int.Parse(Board._playerRank.Content, CultureInfo.InvariantCulture);
        Assert.InRange(midway, 19701, 19999);
        Assert.Equal(midway, Board._lastRankNum);
        Assert.InRange(Board.Leaderboard.LocalPosition.Y, GameLeaderboardPanel.ListEndY + 1f, GameLeaderboardPanel.ListStartY - 1f);
        Assert.Equal(GameLeaderboardPanel.PlayerStartScale, Board.Player.LocalScale.X, 3);

        run.Seconds(0.5f);
        Assert.Equal("19700", Board._playerRank.Content);
        Assert.Equal(GameLeaderboardPanel.ListEndY, Board.Leaderboard.LocalPosition.Y, 3);
        // The player's row reaches full size only after the count and the list have finished.
        run.Seconds(0.8f);
        Assert.Equal(1f, Board.Player.LocalScale.X, 3);

        // The board and the HUD came through the scene load; the new level waits behind them.
        Assert.False(LoadingMask.Instance.loadingMaskGO!.ActiveSelf);
        Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
        Assert.True(Board.GameObject.ActiveInHierarchy);
        Assert.Same(hud, GameUIPanel.Instance!.GameObject);
    }

    [Theory]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(0.1f, 25, 2)]
    [InlineData(0.25f, 6, 2)]
    [InlineData(0.3f, 10, 3)]
    [InlineData(2.5f, 0, 0)]
    public void PlacesClimbedAreTheNearestWholeNumberWithHalvesToTheEvenOne(float factor, int jewels, int gain) =>
        Assert.Equal(gain, GameLeaderboardPanel.RankGain(factor, jewels));

    [Theory]
    [InlineData(41, 150, "time1")]
    [InlineData(41, 500, "time1")]
    [InlineData(41, 101, "time1")]
    [InlineData(41, 100, "time2")]
    [InlineData(41, 31, "time2")]
    [InlineData(41, 30, "time3")]
    [InlineData(41, 11, "time3")]
    [InlineData(41, 10, "time4")]
    [InlineData(57, 2, "time4")]
    [InlineData(41, 1, "time0")]
    [InlineData(41, -3, "time0")]
    [InlineData(41, 501, "time0")]
    [InlineData(41, 600, "time0")]
    [InlineData(40, 150, "time[39]")]
    [InlineData(2, 5, "time[1]")]
    public void AboveLevelFortyTheOldRankPicksTheFactor(int lv, int rank, string factor)
    {
        // Each factor has a value of its own, so the result tells which entry was chosen. Array
        // entries start at 100 and carry their index: level 40 yields 139, which reads as
        // time[39].
        var config = new LeaderboardConfigData
        {
            time = Enumerable.Range(0, 40).Select(i => 100f + i).ToArray(),
            time0 = 10f,
            time1 = 11f,
            time2 = 12f,
            time3 = 13f,
            time4 = 14f,
        };
        var names = new Dictionary<float, string> { [10f] = "time0", [11f] = "time1", [12f] = "time2", [13f] = "time3", [14f] = "time4" };

        var f = config.FactorFor(lv, rank);

        // At level 41 ranks 101 to 500 use time1, 31 to 100 time2, 11 to 30 time3 and 2 to 10
        // time4; the tested ranks outside 2 to 500 use time0.
        Assert.Equal(factor, f >= 100f ? $"time[{f - 100f}]" : names[f]);
    }

    [Fact]
    public void ALargeClimbGoesToZeroAndBelowAndIsShownSo()
    {
        using var run = new GameRun(level: 41);
        UseConfig(run, factorAt: 0, factor: 1f, time0: 3f);
        // Rank 1 at level 41 selects time0, so the gain is 3 x 2 = 6 and the rank becomes 1 - 6 =
        // -5, with no floor at 1.
        Player.PlayerRank = 1;
        Player.TotalJewel = 2;

        Panels.ShowPanel(PanelType.GameLeaderboardPanel);
        run.Seconds(1.6f);

        Assert.Equal(-5, Player.PlayerRank);
        Assert.Equal("-5", Board._playerRank.Content);
        Assert.Equal(new[] { "-7", "-6", "-5", "-4", "-3" }, Board.Item.Select(i => i._rank.Content));
    }

    [Theory]
    [InlineData(16, false, true)]
    [InlineData(17, true, false)]
    [InlineData(25, true, false)]
    [InlineData(9, true, false)]
    [InlineData(12, false, false)]
    [InlineData(4, false, true)]
    public void ContinueLeadsToTheRewardOrTheUpgradeOfferOnTheirLevels(int lv, bool reward, bool upgrade)
    {
        using var run = new GameRun(level: lv);
        Panels.ShowPanel(PanelType.GameLeaderboardPanel);
        // Lets the whole animation end before the button is pressed.
        run.Seconds(2.5f);

        run.Press(Board.continueBtnGO);
        run.Seconds(0.5f);

        Assert.False(Board.GameObject.ActiveSelf);
        Assert.True(GameRun.GameData.inHomePanel);
        Assert.Equal(reward, Panels.GetPanel(PanelType.GameRewardPanel)!.GameObject.ActiveSelf);
        Assert.Equal(upgrade, Panels.GetPanel(PanelType.GameUpgradePanel)!.GameObject.ActiveSelf);
        Assert.DoesNotContain(Board, Panels.PanelStack);

        // The upgrade offer comes with the level paused: the monster's follower stands.
        Assert.Equal(upgrade ? 0f : PlayerCtrl.RunSpeed, GameRun.Player.playerSF!.Speed);
    }

    [Fact]
    public void HideDuringTheCountResetsTheLayoutSoTheNextShowAnimatesAgain()
    {
        using var run = new GameRun(level: 3);
        Panels.ShowPanel(PanelType.GameLeaderboardPanel);
        // Falls in the middle of the count, with the list already on its way.
        run.Seconds(1.1f);
        Board.Hide();
        // Long enough for a tween that outlived Hide to finish and spoil the reset layout.
        run.Seconds(2f);

        Assert.Equal(GameLeaderboardPanel.ListStartY, Board.Leaderboard.LocalPosition.Y, 3);
        Assert.Equal(GameLeaderboardPanel.PlayerStartScale, Board.Player.LocalScale.X, 3);
        Assert.True(GameRun.GameData.inHomePanel);

        // A new old rank, so the text proves that the second show starts from the current value.
        // The check at 0.7 seconds comes before the count begins.
        Player.PlayerRank = 500;
        Panels.ShowPanel(PanelType.GameLeaderboardPanel);
        run.Seconds(0.7f);
        Assert.Equal("500", Board._playerRank.Content);
        Assert.Equal(GameLeaderboardPanel.ListStartY, Board.Leaderboard.LocalPosition.Y, 3);
        run.Seconds(2.5f);
        Assert.Equal(GameLeaderboardPanel.ListEndY, Board.Leaderboard.LocalPosition.Y, 3);
        Assert.Equal(1f, Board.Player.LocalScale.X, 3);
        Assert.Equal(Player.PlayerRank.ToString(CultureInfo.InvariantCulture), Board._playerRank.Content);
    }

    // A config with one factor set for the levels and the given names.
    private static void UseConfig(GameRun run, int factorAt, float factor, float time0 = 0f)
    {
        // One entry for each level from 1 to 40. The others stay 0, so reading the wrong one would
        // give no gain at all.
        var time = new float[40];
        time[factorAt] = factor;
        // Numbers are written with the invariant culture, because a decimal comma would break the
        // JSON.
        var json = $$"""{"time": [{{string.Join(", ", time.Select(f => f.ToString(CultureInfo.InvariantCulture)))}}], "time0": {{time0.ToString(CultureInfo.InvariantCulture)}}, "names": ["甲", "乙", "丙"]}""";
        run.Env.AddMemoryResources().Set(LeaderboardConfigData.ResourcePath, json);
    }
}
