/*
 * Plays the shipped level with its real monster up to the fight, then taps at a steady pace. The
 * fight trigger must be crossed once and each tap must count as one hit.
 */
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content;

/// <summary>The shipped level, monster and boss, not the small fixtures: their clips and layout must serve the rules.</summary>
public sealed class RealContentTests
{
    [Fact]
    public void TheShippedLevelFightsOnceAndEveryAcceptedTapOfTheShippedMonsterLandsOneHit()
    {
        // The large health keeps the monster alive through all six taps.
        using var run = new GameRun(config: GameRun.Config(("enemyMonsterMaxHp", "100000")), fixtures: false);
        var fights = 0;
        RoadCtrl.Instance.levelMainSC!.TriggerGroups[0].Triggers[0].Crossed += _ => fights++;
        GameRun.GameData.playerLvNum = 25;

        run.Tap();
        run.Until(() => GameRun.GameData.gameStage == GameStage.Fighting, 40f);
        Assert.Equal(1, fights);

        const int taps = 6;
        for (var i = 0; i < taps; i++)
        {
            run.Tap();
            run.Seconds(0.3f);
        }

        // Gives the last tap's hit time to land before the hits are counted.
        run.Seconds(1f);
        Assert.Equal(taps, GameRun.GameData.curLvPlayerAttackCount);
        Assert.Equal(1, fights);
    }
}
