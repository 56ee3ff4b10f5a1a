/*
 * Runs the upgrade offer inside a booted game and checks three outcomes: an advert watched to the
 * end, an advert cancelled and retried, and the offer closed. Each test starts from Offered, which
 * boots level 7, pauses it and shows the panel. It then acts through button presses or the click
 * handler and reads the result from the game data, the player and the host's recorded calls. The
 * panel is looked up through UIMgr, so a GameRun has to exist before Upgrade is read.
 */
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI.Dialogs;

public sealed class GameUpgradePanelTests
{
    private const int Level = 7;

    private static GameUpgradePanel Upgrade => (GameUpgradePanel)UIMgr.Instance!.GetPanel(PanelType.GameUpgradePanel)!;

    [Fact]
    public void AnUpgradeAdvertWatchedToTheEndMakesTheMonsterAdultAndClosesTheOffer()
    {
        using var run = Offered();
        var picture = ResourcesMgr.Instance.LoadSprite(MonsterData.Instance.GetSpriteName(PlayerData.Instance.curMonsterId))!;
        Assert.Same(picture, Upgrade.roleIconImg.Sprite);
        Assert.Equal(new System.Numerics.Vector2(picture.Width, picture.Height), Upgrade.roleIconImg.RectTransform.SizeDelta);
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "UpgradePanel"));
        Assert.Equal(1, DialogCalls.LevelEvents(run.Host, "ADAbilityShow", Level));

        run.Press(Upgrade.Transform.Find("Window/UpgradeAdBtn")!.GameObject);
        run.Until(() => !Upgrade.GameObject.ActiveSelf, 1f);
        // The level count is already raised when the panel disappears; the monster's stage is
        // checked only after another half second.
        Assert.Equal(GameConfigData.Instance.playerAdultRequiredCount, GameRun.GameData.playerLvNum);
        run.Seconds(0.5f);
        Assert.Equal(MonsterStage.Adult, GameRun.Player.CurMonsterStage);
        Assert.Equal(1, DialogCalls.LevelEvents(run.Host, "ADAbilityClick", Level));
        Assert.Equal(1, DialogCalls.LevelEvents(run.Host, "ADAbilityFinish", Level));
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "Home"));
        // Offered paused the level, so a follower speed of 20 shows that it runs again.
        Assert.Equal(20f, GameRun.Player.playerSF!.Speed);
    }

    [Fact]
    public void ACancelledAdvertGrowsNothingIgnoresASecondTapWhileItRunsAndTheOfferCanBeTriedAgain()
    {
        using var run = Offered();
        run.Host.Plan(AdAnswer.Cancelled, "RewardVideoAD");
        Upgrade.UpgradeAdBtnOnClick();
        // No time passes between the two calls, so the second one meets a request that is still
        // open and must not ask again.
        Upgrade.UpgradeAdBtnOnClick();
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "FreeUpgrade"));
        run.Until(() => !Upgrade._isClickAd, 1f);
        // Extra time in which a panel that closed by mistake would be gone.
        run.Seconds(0.3f);
        Assert.True(Upgrade.GameObject.ActiveSelf);
        Assert.Equal(0, GameRun.GameData.playerLvNum);
        Assert.Equal(0, DialogCalls.LevelEvents(run.Host, "ADAbilityFinish", Level));

        // The planned cancel was used up by the first request, so this one is rewarded.
        run.Press(Upgrade.Transform.Find("Window/UpgradeAdBtn")!.GameObject);
        run.Until(() => !Upgrade.GameObject.ActiveSelf, 1f);
        Assert.Equal(GameConfigData.Instance.playerAdultRequiredCount, GameRun.GameData.playerLvNum);
    }

    [Fact]
    public void ClosingTheOfferGrowsNothingAndResumesTheLevel()
    {
        using var run = Offered();
        run.Press(Upgrade.Transform.Find("Window/CloseBtn")!.GameObject);
        run.Seconds(0.3f);
        Assert.False(Upgrade.GameObject.ActiveSelf);
        Assert.Equal(0, GameRun.GameData.playerLvNum);
        Assert.Equal(MonsterStage.Baby, GameRun.Player.CurMonsterStage);
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "Home"));
        Assert.Equal(20f, GameRun.Player.playerSF!.Speed);
    }

    // The offer as the leaderboard opens it: the level paused first.
    private static GameRun Offered()
    {
        var run = new GameRun(Level);
        GameMgr.Instance.GamePause();
        UIMgr.Instance!.ShowPanel(PanelType.GameUpgradePanel);
        run.Seconds(0.5f);
        Assert.True(Upgrade.GameObject.ActiveSelf);
        return run;
    }
}
