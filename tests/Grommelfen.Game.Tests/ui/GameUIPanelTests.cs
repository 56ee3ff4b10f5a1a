/*
 * Drives a running game through GameRun and checks what the HUD shows for it. Each test boots its
 * own GameRun, which the using declaration ends when the test returns. Input comes from presses
 * and taps, from writes to the shared game and player data, or from direct calls on the HUD and
 * GameMgr. Where a change is animated, the test first advances game time with Seconds, Frames or
 * Until and then compares positions and texts.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class GameUIPanelTests
{
    /// <summary>
    /// Looked up again at each use, so it gives the HUD of the run now booted; read it after making
    /// the GameRun.
    /// </summary>
    private static GameUIPanel Hud => GameUIPanel.Instance!;

    /// <summary>
    /// The rows fit blocks of eight levels, with reached lit dots = (level - 1) % 8 + 1: level 20
    /// gives 19 % 8 + 1 = 4, and level 9 starts a new block with 1. A null slot is one whose holder
    /// is switched off; null for the whole array means that the roadmap is hidden, as at level 33.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { "1关", "8关", "16关", "24关", "32关" }, 8)]
    [InlineData(9, new[] { "8关", "16关", null, "24关", "32关" }, 1)]
    [InlineData(20, new[] { "16关", "24关", null, null, "32关" }, 4)]
    [InlineData(25, new[] { "24关", "32关", null, null, null }, 1)]
    [InlineData(33, null, 0)]
    public void TheRoadmapShowsTheBlockOfTheLevelAlsoAfterTheShopCloses(int level, string?[]? slots, int reached)
    {
        using var run = new GameRun(level);
        AssertRoadmap(slots, reached);

        run.Press(Hud.gameShopBtnGO);
        Assert.Equal(PanelType.GameShopPanel, UIMgr.Instance!.CurPanelType);
        Assert.False(Hud.Last.GameObject.ActiveSelf);
        Assert.False(GameRun.Player.joyMove!.canMove);
        run.Seconds(0.3f);
        Assert.Equal(GameUIPanel.TopHiddenY, Hud.topContainerGO.Transform.LocalPosition.Y, 3);

        run.Press(GameShopPanel.Instance!.closeBtnGO);
        run.Seconds(0.3f);
        Assert.Equal(GameUIPanel.TopShownY, Hud.topContainerGO.Transform.LocalPosition.Y, 3);
        AssertRoadmap(slots, reached);
    }

    /// <summary>
    /// Thresholds are 10 and 30. The value is points over the next threshold, not the share of the
    /// current stage: 15 points give 15 / 30 = 0.5, where (15 - 10) / (30 - 10) would give 0.25. At
    /// 30 no threshold is left, so the bar goes.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0.5f, "1", "2", false)]
    [InlineData(15, true, 0.5f, "2", "3", true)]
    [InlineData(30, false, 0f, null, null, false)]
    public void TheGrowthBarFillsTowardsTheNextThresholdAndGivesWayToTheLastStageLabel(int points, bool bar, float value, string? current, string? next, bool magenta)
    {
        using var run = new GameRun(config: GameRun.Config(("playerChildRequiredCount", "10"), ("playerAdultRequiredCount", "30")));
        run.Tap();
        Assert.True(Hud.playerLvGO.ActiveSelf);
        Assert.Equal(GameUIPanel.Cyan, Hud.playerLvImg.Color);

        GameRun.GameData.playerLvNum = points;
        // No frame runs between the write and these checks, so the assignment itself has to update
        // the HUD.
        Assert.Equal(bar, Hud.playerLvSlider.GameObject.ActiveSelf);
        Assert.Equal(bar, Hud.playerCurStage.GameObject.ActiveInHierarchy);
        Assert.Equal(bar, Hud.playerNextStage.GameObject.ActiveInHierarchy);
        Assert.Equal(!bar, Hud.playerMaxStage.GameObject.ActiveSelf);
        if (bar)
        {
            Assert.Equal(value, Hud.playerLvSlider.Value, 4);
            Assert.Equal(current, Hud.playerCurStage.Content);
            Assert.Equal(next, Hud.playerNextStage.Content);
            Assert.Equal(magenta ? GameUIPanel.Magenta : GameUIPanel.Cyan, Hud.playerLvImg.Color);
        }
    }

    [Fact]
    public void TenOfTwentyTapsPutTheArrowAtTwoAndTheCounterShowsThem()
    {
        using var run = new GameRun(config: GameRun.Config(("scoreClickMaxNum", "20")));
        GameMgr.BeginMultScore();
        Assert.True(Hud.multScoreGO.ActiveSelf);
        Assert.False(Hud.fightHpGO.ActiveSelf);
        Assert.Equal(-158f, Hud.scoreArrowTF.LocalPosition.Y);

        // Ten of 20 taps lift the arrow 160 units, from -158 to 2; the 0.6 seconds let it arrive
        // and the counter settle at scale 1.
        GameRun.GameData.curScoreClickNum = 10;
        run.Seconds(0.6f);
        Assert.Equal(2f, Hud.scoreArrowTF.LocalPosition.Y, 3);
        Assert.True(Hud.comboText.GameObject.ActiveSelf);
        Assert.Equal("连击×10", Hud.comboText.Content);
        Assert.Equal(1f, Hud.comboText.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Counts 6 and 7 expect the same text, so the wording stops changing there. A null text means
    /// that the label must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(GameStage.Fighting, 1, "第一滴血")]
    [InlineData(GameStage.Fighting, 6, "超神了！！")]
    [InlineData(GameStage.Fighting, 7, "超神了！！")]
    [InlineData(GameStage.Running, 1, null)]
    [InlineData(GameStage.MultScore, 3, null)]
    public void AttackCountsAnnounceTheirComboOnlyInTheFight(GameStage stage, int count, string? text)
    {
        using var run = new GameRun();
        GameRun.GameData.gameStage = stage;
        GameRun.GameData.curLvPlayerAttackCount = count;
        Assert.Equal(text is not null, Hud.broadcastText.GameObject.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, Hud.broadcastText.Content);
            run.Seconds(0.6f);
            Assert.False(Hud.broadcastText.GameObject.ActiveSelf);
            Assert.Equal(0f, Hud.broadcastText.Transform.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void TheJewelCounterRollsFromTheSavedCountToTheNewTotal()
    {
        using var run = new GameRun(beforeBoot: () => PlayerData.Instance.curJewelCount = 100);
        Assert.Equal("100", Hud.curJewelCountText.Content);

        PlayerData.Instance.curJewelCount = 160;
        var shown = new List<int>();
        for (var i = 0; i < 15; i++)
        {
            run.Frames(1);
            shown.Add(int.Parse(Hud.curJewelCountText.Content, System.Globalization.CultureInfo.InvariantCulture));
        }

        // A value strictly between 100 and 160 proves that the number rolls and does not jump;
        // equality with the sorted copy proves that it does not step back, though it may repeat.
        Assert.Contains(shown, n => n > 100 && n < 160);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(160, shown[^1]);
    }

    [Fact]
    public void TheHudFollowsALevelFromHomeThroughTheFightBackToHome()
    {
        using var run = new GameRun(level: 3, config: GameRun.Config(("playerBabyAttackNumList", "[10]")));
        Assert.Equal("第 3 关", Hud.gameLvText.Content);
        Assert.True(Hud.gameStartTipGO.ActiveSelf);
        Assert.False(Hud._isstart);

        run.RunToFighting();
        Assert.True(Hud._isstart);
        Assert.True(Hud.fightHpGO.ActiveSelf);
        Assert.True(Hud.fightClickTipGO.ActiveSelf);
        Assert.False(Hud.playerLvGO.ActiveSelf);
        Assert.Equal(0f, Hud.gameStartTipGO.Transform.LocalScale.X, 3);

        run.Tap();
        run.Seconds(0.1f);
        Assert.Equal(GameRun.Enemy.EnemyHp.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.enemyHpText.Content);
        // The attack list holds just 10, so one tap takes 10 hit points, which leaves 0.9 of an
        // enemy with 100.
        Assert.Equal(0.9f, Hud.enemyHpSlider.Value, 3);
        Assert.Equal("10", Hud.enemyReduceHpNumText.Content);

        GameMgr.Instance.EnemyDead();
        Assert.False(Hud.gameLvText.Transform.Parent!.GameObject.ActiveSelf);
        GameMgr.Instance.BeginNextLv();
        run.Until(() => GameRun.GameData.gameStage == GameStage.Preparing && PlayerData.Instance.curGameLv == 4, 3f);
        Assert.Equal("第 4 关", Hud.gameLvText.Content);
        Assert.True(Hud.gameLvText.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(Hud.fightHpGO.ActiveSelf);
        Assert.Equal(PanelType.GameLeaderboardPanel, UIMgr.Instance!.CurPanelType);
    }

    [Fact]
    public void DamagePopUpsRiseOnTheirSideAQuickHitRestartsOneAndTheTipBobsThenGoes()
    {
        using var run = new GameRun();
        Hud.BeginFight();
        var player = Hud.playerReduceHpNumText;
        var enemy = Hud.enemyReduceHpNumText;
        Hud.PlayerHpChange(40, 100);
        Hud.EnemyHpChange(75, 100);
        Assert.Equal(0.4f, Hud.playerHpSlider.Value, 3);
        Assert.Equal("40", Hud.playerHpText.Content);
        Assert.Equal(0.75f, Hud.enemyHpSlider.Value, 3);
        Assert.Equal("75", Hud.enemyHpText.Content);
        Assert.Equal(new Vector3(-384f, -490f, 0f), player.Transform.LocalPosition);
        Assert.Equal(new Vector3(384f, -490f, 0f), enemy.Transform.LocalPosition);
        Assert.True(player.GameObject.ActiveSelf && enemy.GameObject.ActiveSelf);

        // The second player hit comes 0.2 seconds into the first pop-up and must restart it from
        // -490. At 0.5 seconds the enemy pop-up is gone, while the player's is 0.3 seconds into
        // its new rise; after another 0.2 it has gone as well, 138 units higher at -352.
        run.Seconds(0.2f);
        Hud.PlayerHpChange(30, 100);
        Assert.Equal(-490f, player.Transform.LocalPosition.Y, 3);
        run.Seconds(0.3f);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(-352f, enemy.Transform.LocalPosition.Y, 3);
        Assert.True(player.GameObject.ActiveSelf);
        run.Seconds(0.2f);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.Equal(-352f, player.Transform.LocalPosition.Y, 3);

        Hud.ShowTipText("tip");
        var tip = Hud.tipText.Transform.Parent!;
        Assert.Equal(new Vector3(0f, 643f, 0f), tip.LocalPosition);
        Assert.Equal("tip", Hud.tipText.Content);
        // The tip must still be there at 2.3 seconds and be gone by 2.7, having ended 117 units
        // above its start.
        run.Seconds(2.3f);
        Assert.True(tip.GameObject.ActiveSelf);
        run.Seconds(0.4f);
        Assert.False(tip.GameObject.ActiveSelf);
        Assert.Equal(760f, tip.LocalPosition.Y, 3);
    }

    private static void AssertRoadmap(string?[]? slots, int reached)
    {
        Assert.Equal(slots is not null, Hud.Last.GameObject.ActiveSelf);
        Assert.Equal(slots is not null, Hud.Mes.GameObject.ActiveSelf);
        if (slots is null)
        {
            return;
        }

        // Inactive texts are included because leaving them out would shorten the list and shift
        // later labels into the wrong slot.
        var labels = Hud.Last.GameObject.GetComponentsInChildren<Text>(includeInactive: true);
        Assert.Equal(slots, labels.Select(l => l.Transform.Parent!.GameObject.ActiveSelf ? l.Content : null));
        var dots = Hud.Mes.GameObject.GetComponentsInChildren<Image>();
        Assert.Equal(8, dots.Count);
        // The count, together with the first dots being lit, means that the lit ones form an
        // unbroken run from the first dot.
        Assert.Equal(reached, dots.Count(d => d.Sprite == Hud.Icon2));
        Assert.True(dots.Take(reached).All(d => d.Sprite == Hud.Icon2));
        // Without this a null Icon2 would match dots that have no sprite, and the counts above
        // could pass for the wrong reason.
        Assert.NotNull(Hud.Icon2);
    }

    // A tap on the middle of the object's rectangle, through the input path.
}
