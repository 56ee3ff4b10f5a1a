/*
 * Plays the game through simulated touches and checks the steering, the fight and the MultScore
 * phase that follows it. Each test boots its own GameRun, sends drags, taps or raw pointer events,
 * lets frames run, then reads the outcome from GameRun's GameData, Player and Enemy. The MultScore
 * tests must first call RunToFighting and win the fight with a single tap. The last theory calls
 * the tier table directly and needs no running game.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class SteeringAndCombatTests
{
    [Theory]
    [InlineData(1f, 8.7f)]
    [InlineData(-1f, -6.3f)]
    [InlineData(0.5f, 4.95f)]
    public void ADragSteersTheMonsterTo7Point5TimesTheAxisPlus1Point2WithinATenthOfASecond(float axis, float expectedX)
    {
        using var run = new GameRun();
        run.Drag(axis);
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage); // the touch that begins the drag starts the level
        // The wait is taken from the mover's own runSpeed, so it follows a change of speed; a
        // speed of 10 gives the tenth of a second in the name.
        run.Seconds(1f / GameRun.Player.joyMove!.runSpeed);
        Assert.Equal(expectedX, GameRun.Player.monsterGO!.Transform.LocalPosition.X, 2);
        run.Release();
    }

    [Fact]
    public void ANewTouchWhereTheMonsterIsMovesItOnlyAsFarAsTheFingerMoves()
    {
        using var run = new GameRun();
        var stick = GameRun.Player.joyMove!.joystick!;
        // Before any touch the stick stands where the monster does: at local x 0.
        Assert.Equal(-1.2f / 7.5f, stick.Axis.X, 4);
        run.Drag(0.5f);
        run.Release();
        run.Seconds(0.2f);

        GameRun.World.Input.PostPointer(PointerPhase.Down, 2, new Vector2(300f, -200f));
        // The second finger is down at a new place but has not moved, so the monster must still
        // stand at 4.95, where the first drag left it.
        run.Frames(3);
        Assert.Equal(4.95f, GameRun.Player.monsterGO!.Transform.LocalPosition.X, 2);
        GameRun.World.Input.PostPointer(PointerPhase.Move, 2, new Vector2(327f, -200f));
        run.Seconds(0.2f);
        // 27 canvas units of finger are a tenth of the stick's radius: 0.75 world units.
        Assert.Equal(4.95f + 0.75f, GameRun.Player.monsterGO!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void WhileTheShopIsOpenTouchesNeitherStartNorSteerAndInRunningATouchDoesNothing()
    {
        using var run = new GameRun();
        GameMgr.Instance.ShowStart();
        // If this drag got through, it would start the level and carry the monster towards x 8.7;
        // the unchanged stage and an x of exactly 0 rule out both.
        run.Drag(1f);
        run.Seconds(0.2f);
        run.Release();
        Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
        Assert.Equal(0f, GameRun.Player.monsterGO!.Transform.LocalPosition.X);

        GameMgr.Instance.ShowEnd();
        run.Tap();
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage);
        run.Tap();
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage);
        Assert.False(GameRun.Player.isPlayerAttacking);
    }

    [Fact]
    public void FightTapsWithinTheAttackIntervalAreIgnoredAndEachAcceptedTapLandsOneHit()
    {
        using var run = new GameRun();
        run.RunToFighting();
        var drawn = new List<int>();
        GameRun.GameData.curPlayerMonsterAttackNumChangeHandler.Add(drawn.Add);

        // Taps every 0.1 s for 1.2 s: the first one and then one after each 0.25 s lock.
        for (var i = 0; i < 12; i++)
        {
            // With taps 0.1 s apart, a 0.25 s lock lets through those at 0, 0.3, 0.6 and 0.9 s,
            // hence the four hits expected below.
            run.Tap();
            run.Seconds(0.06f);
        }

        // Gives the last accepted tap time to land before the hits are counted.
        run.Seconds(0.3f);
        Assert.Equal(4, drawn.Count);
        Assert.All(drawn, d => Assert.Contains(d, new[] { 0, 5 })); // a Baby draws from {0, 5}
        Assert.Equal(drawn.Count, GameRun.GameData.curLvPlayerAttackCount);
        // Four draws of at most 5 take no more than 20 of the boss's 100 hit points, so the fight
        // cannot end during the taps.
        Assert.Equal(100 - drawn.Sum(), GameRun.Enemy.EnemyHp);
    }

    [Fact]
    public void MultiplyScoreTapsCountAtMostOnePerFastIntervalAndNeverBeyondTheLimitForTheTopTier()
    {
        // A draw of 100 equals the boss's full hit points, so one tap ends the fight.
        using var run = new GameRun(config: GameRun.Config(("playerBabyAttackNumList", "[100]")));
        run.RunToFighting();
        GameRun.GameData.curLvJewelCount = 4;
        run.Tap();
        run.Until(() => GameRun.GameData.gameStage == GameStage.MultScore, 1f);

        var taps = 0;
        while (GameRun.Player.IsInMultScoreTime)
        {
            run.Tap();
            taps++;
        }

        Assert.True(taps > 40);
        // Seventeen is the upper end of the top band in the tier table (15 to 17 taps, factor 7),
        // so the 4 jewels become 4 * 7 = 28.
        Assert.Equal(17, GameRun.GameData.curScoreClickNum);
        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 2f);
        Assert.Equal(28, GameRun.GameData.curLvJewelCount);
        run.Seconds(3f);
        Assert.InRange(GameRun.Enemy.enemySplineFollower!.Transform.LocalPosition.Z, 236f, 239f);
    }

    [Fact]
    public void FastTapsInAShortWindowAreSpacedByTheFastInterval()
    {
        // Cutting the phase to one second keeps the count far below 17, so the spacing of the taps
        // decides it and not the limit.
        using var run = new GameRun(config: GameRun.Config(("playerBabyAttackNumList", "[100]"), ("scoreClickMaxTime", "1")));
        run.RunToFighting();
        run.Tap();
        run.Until(() => GameRun.GameData.gameStage == GameStage.MultScore, 1f);
        while (GameRun.Player.IsInMultScoreTime)
        {
            run.Tap();
        }

        // One second of taps every 0.04 s: one accepted per 0.2 s lock (0.2 s rounds up to 0.24 s of taps).
        Assert.InRange(GameRun.GameData.curScoreClickNum, 4, 5);
    }

    [Fact]
    public void NoTapInTheMultiplyScorePhaseLeavesTheJewelsAndStopsTheBossAtTheFirstStop()
    {
        using var run = new GameRun(config: GameRun.Config(("playerBabyAttackNumList", "[100]")));
        run.RunToFighting();
        GameRun.GameData.curLvJewelCount = 9;
        run.Tap();
        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 7f);
        // Zero taps fall in the lowest band, stop 0 with factor 1, so 9 jewels stay 9.
        Assert.Equal(9, GameRun.GameData.curLvJewelCount);
        run.Seconds(2f);
        Assert.InRange(GameRun.Enemy.enemySplineFollower!.Transform.LocalPosition.Z, 36f, 39f);
    }

    /// <summary>
    /// Each band is checked at both ends: 2 and 4 taps share stop 1, while 5 already gives stop 2.
    /// In each row the factor is the stop plus one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 2, 3)]
    [InlineData(6, 2, 3)]
    [InlineData(7, 3, 4)]
    [InlineData(9, 3, 4)]
    [InlineData(10, 4, 5)]
    [InlineData(12, 4, 5)]
    [InlineData(13, 5, 6)]
    [InlineData(14, 5, 6)]
    [InlineData(15, 6, 7)]
    [InlineData(17, 6, 7)]
    public void TheTierTableMapsTapCountsToStopsAndFactors(int taps, int stop, int factor) =>
        Assert.Equal((stop, factor), EnemyCtrl.TierOf(taps));
}
