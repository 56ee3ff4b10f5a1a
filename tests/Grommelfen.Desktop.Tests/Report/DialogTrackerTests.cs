/*
 * Opens upgrade and reward panels in a game running inside the test process, presses their buttons
 * and reads the session's report. Half a second of game time passes after each answer before the
 * next panel opens.
 */
using Grommelfen.Game.Core;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Tests.Report;

public sealed class DialogTrackerTests
{
    [Fact]
    public void TheReportListsEachRewardWithWhatItPaidAndEachUpgradeOfferWithItsAnswer()
    {
        using var game = new InProcessGame(level: 25);
        var upgrade = (GameUpgradePanel)game.Open(PanelType.GameUpgradePanel);
        upgrade.CloseBtnOnClick();
        game.Seconds(0.5f);
        upgrade = (GameUpgradePanel)game.Open(PanelType.GameUpgradePanel);
        upgrade.UpgradeAdBtnOnClick();
        game.Seconds(0.5f);
        ((GameRewardPanel)game.Open(PanelType.GameRewardPanel)).BtnClick();
        game.Seconds(0.5f);
        // The level decides the reward: at 25 the report shows everything unlocked and 0 jewels,
        // at 17 it shows 4000 jewels.
        Game.Data.PlayerData.Instance.curGameLv = 17;
        ((GameRewardPanel)game.Open(PanelType.GameRewardPanel)).BtnClick();
        game.Seconds(0.5f);

        var report = game.Session.Report;
        Assert.Equal(new[] { (25, false), (25, true) }, report.Upgrades.Select(u => (u.Level, u.Taken)));
        Assert.Equal(new[] { (25, 0, true), (17, 4000, false) }, report.Rewards.Select(r => (r.Level, r.Jewels, r.UnlockedAll)));
        Assert.Equal(GameConfigData.Instance.playerAdultRequiredCount, GameDataMgr.Instance.playerLvNum);
    }
}
