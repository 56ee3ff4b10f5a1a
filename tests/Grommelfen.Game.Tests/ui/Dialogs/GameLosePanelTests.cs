/*
 * Plays level 4 until the player loses and then tests the ways out of the lose dialog: a rebirth
 * by rewarded advert, or a cancel that restarts the level. Dead boots a run and hands it to Die,
 * which plays on to the open dialog; Die is also used alone for a second death in the same run.
 * The scripted host decides how each advert ends, and its analytics record shows how often one was
 * requested. _isClickAd marks a rebirth request still waiting for its answer.
 */
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI.Dialogs;

public sealed class GameLosePanelTests
{
    private const int Level = 4;

    /// <summary>
    /// Looked up afresh on each use; it needs a running game, since UIMgr.Instance is null without
    /// one.
    /// </summary>
    private static GameLosePanel Lose => (GameLosePanel)UIMgr.Instance!.GetPanel(PanelType.GameLosePanel)!;

    [Fact]
    public void ARebirthAdvertWatchedToTheEndClosesTheDialogAndTheFightGoesOn()
    {
        using var run = Dead();
        Assert.Equal(PanelType.GameLosePanel, UIMgr.Instance!.CurPanelType);
        var picture = ResourcesMgr.Instance.LoadSprite(MonsterData.Instance.GetSpriteName(PlayerData.Instance.curMonsterId));
        // Without this, a missing sprite on both sides would pass the comparison below.
        Assert.NotNull(picture);
        Assert.Same(picture, Lose.roleImage.Sprite);
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "LosePanel"));
        Assert.Equal(1, DialogCalls.LevelEvents(run.Host, "ADRebornShow", Level));

        run.Press(Lose.Transform.Find("Window/AdRebornBtn")!.GameObject);
        // No answer was planned, and an unplanned rewarded video succeeds.
        run.Until(() => GameRun.GameData.gameStage == GameStage.Fighting, 1f);
        run.Seconds(0.3f);
        Assert.False(Lose.GameObject.ActiveSelf);
        Assert.False(Lose._isClickAd);
        Assert.Equal(new[] { 100, 100 }, new[] { GameRun.Player.PlayerHp, GameRun.Enemy.EnemyHp });
        Assert.Equal(PanelType.GameUIPanel, UIMgr.Instance.CurPanelType);
        Assert.Contains("AdCall.CloseAd(NativeAD_M_End, LosePanel, )", run.Host.Texts("AdCall"));
        Assert.Equal(1, DialogCalls.LevelEvents(run.Host, "ADRebornClick", Level));
        Assert.Equal(1, DialogCalls.LevelEvents(run.Host, "ADRebornFinish", Level));
    }

    [Fact]
    public void ACancelledAdvertLeavesTheDialogUpAndASecondTapWhileItRunsIsIgnored()
    {
        using var run = Dead();
        // Limited to rewarded videos, so other advert requests cannot use up the plan.
        run.Host.Plan(AdAnswer.Cancelled, "RewardVideoAD");
        // The handler is called directly so that both taps land before a frame can deliver the
        // answer; the second must stop at _isClickAd.
        Lose.AdRebornBtnOnClick();
        Lose.AdRebornBtnOnClick();
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "FreeReborn"));
        run.Until(() => !Lose._isClickAd, 1f);
        run.Seconds(0.3f);
        Assert.Equal(GameStage.Finish, GameRun.GameData.gameStage);
        Assert.True(Lose.GameObject.ActiveSelf);
        Assert.Equal(0, DialogCalls.LevelEvents(run.Host, "ADRebornFinish", Level));

        // The cancelled plan is spent, so this second request is answered with success.
        run.Press(Lose.Transform.Find("Window/AdRebornBtn")!.GameObject);
        Assert.Equal(2, DialogCalls.AdvertsAsked(run.Host, "FreeReborn"));
        run.Until(() => GameRun.GameData.gameStage == GameStage.Fighting, 1f);
    }

    [Fact]
    public void AnAdvertTheHostCannotShowKeepsOnlyThisDialogWaitingAndTheNextDeathMayTryAgain()
    {
        using var run = Dead();
        run.Host.Plan(AdAnswer.ShowFailure, "RewardVideoAD");
        Lose.AdRebornBtnOnClick();
        run.Seconds(1f);
        // A show failure sends neither the finish nor the fail message, so nothing clears the flag
        // and this dialog stays blocked for further rebirth taps.
        Assert.True(Lose._isClickAd);
        Lose.AdRebornBtnOnClick();
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "FreeReborn"));

        // Cancel still works while the rebirth request hangs, and is the way on to a new fight.
        run.Press(Lose.Transform.Find("Window/CancelBtn")!.GameObject);
        run.Until(() => GameRun.GameData.gameStage == GameStage.Preparing, 3f);
        run.Seconds(0.5f);
        Die(run);
        // The flag must not carry over to the next death, or the rebirth button would stay dead
        // for the rest of the run.
        Assert.False(Lose._isClickAd);
        Lose.AdRebornBtnOnClick();
        Assert.Equal(2, DialogCalls.AdvertsAsked(run.Host, "FreeReborn"));
        run.Until(() => GameRun.GameData.gameStage == GameStage.Fighting, 1f);
    }

    [Fact]
    public void CancelRestartsTheSameLevel()
    {
        using var run = Dead();
        run.Press(Lose.Transform.Find("Window/CancelBtn")!.GameObject);
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "GameLoseCancel"));
        run.Until(() => GameRun.GameData.gameStage == GameStage.Preparing, 3f);
        Assert.Equal(Level, PlayerData.Instance.curGameLv);
        Assert.False(Lose.GameObject.ActiveSelf);
        Assert.Equal(PanelType.GameUIPanel, UIMgr.Instance!.CurPanelType);
    }

    // A level whose boss beats the untapping monster in two hits, with the dialog opened.
    private static GameRun Dead()
    {
        var run = new GameRun(Level, GameRun.Config(("enemyMonsterAttackNum", "60")));
        Die(run);
        return run;
    }

    private static void Die(GameRun run)
    {
        run.RunToFighting();
        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 15f);
        // Gives the dialog time to open after the stage has changed.
        run.Seconds(0.5f);
        Assert.True(Lose.GameObject.ActiveSelf);
    }
}
