/*
 * Plays whole levels through GameRun, from the first touch over the fight to victory, defeat,
 * rebirth, restart and next level, and checks stage, health, camera, saved data and sent events
 * along the way. Game time moves only when a test asks for it through Seconds, Frames, Until or
 * RunToFighting, so the waits are part of what is asserted. Health handlers are usually attached
 * just before the phase under test, so the lists hold that phase alone. Several expected numbers
 * rest on the default tuning, such as 100 health on both sides and a 0.25 second attack interval.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Core;

public sealed class LevelFlowTests
{
    /// <summary>
    /// With one entry in the list every child-stage hit is worth 30, which makes the health
    /// sequences below predictable.
    /// </summary>
    private static readonly string ChildHitsThirty = GameRun.Config(("playerChildAttackNumList", "[30]"));

    [Fact]
    public void BootWaitsInPreparingAndTheFirstTouchStartsTheRun()
    {
        using var run = new GameRun();
        Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
        Assert.Equal(30, GameRun.World.Clock.TargetFrameRate);
        // The 3 is the number of decimals compared, not a tolerance.
        Assert.Equal(PlayerCtrl.WaitPosition, GameRun.Player.playerSF!.Position, 3);
        Assert.Equal(CameraMgr.WaitPosition, GameRun.CameraDirector.cameraSF!.Position, 3);
        Assert.False(GameRun.Player.playerSF.Follow);

        run.Tap();
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage);
        Assert.False(GameRun.GameData.inHomePanel);
        run.Seconds(0.5f);
        Assert.True(GameRun.Player.playerSF.Position > 0.2f);
        // The camera's follower has to keep the same distance along its path as the monster's.
        Assert.Equal(GameRun.Player.playerSF.Position, GameRun.CameraDirector.cameraSF.Position, 3);
    }

    [Fact]
    public void ATouchBeforeTheFollowersHaveSettledStillStartsARunThatKeepsGoing()
    {
        // The touch comes before the followers are at rest, and both must still be following half
        // a second later.
        using var run = new GameRun(settle: false);
        run.Tap();
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage);
        run.Seconds(0.5f);
        Assert.True(GameRun.Player.playerSF!.Follow);
        Assert.True(GameRun.CameraDirector.cameraSF!.Follow);
        Assert.True(GameRun.Player.playerSF.Position > 0.2f);
    }

    [Fact]
    public void OnlyTheFightTriggerStartsTheFightOnceAndTapsInItsFirstSecondDoNothing()
    {
        using var run = new GameRun(config: ChildHitsThirty);
        // Group 0 holds the trigger that starts the fight. Group 1 holds a decoy that is crossed
        // earlier on the road and must have no effect.
        var main = RoadCtrl.Instance.levelMainSC!;
        var crossings = new List<string>();
        main.TriggerGroups[0].Triggers[0].Crossed += f => crossings.Add(f.GameObject.Name);
        main.TriggerGroups[1].Triggers[0].Crossed += f => crossings.Add("decoy:" + f.GameObject.Name);
        // Ten is the default count for the child stage, which is the stage the 30 damage is
        // configured for.
        GameRun.GameData.playerLvNum = 10;
        run.Seconds(1.3f);

        run.Tap();
        run.Until(() => crossings.Count == 1, 3f);
        Assert.True(GameRun.Player.joyMove!.canMove, "the decoy trigger must not start the fight");
        // Losing control of the movement is the sign that the fight trigger was taken.
        run.Until(() => !GameRun.Player.joyMove.canMove, 3f);
        Assert.Equal(new[] { "decoy:PlayerFollower", "PlayerFollower" }, crossings);
        Assert.False(GameRun.CameraDirector.cameraSF!.Follow);

        var hits = new List<int>();
        GameRun.GameData.enemyHpChangeHandler.Add((hp, _) => hits.Add(hp));
        run.Seconds(0.3f);
        // These taps fall 0.3 seconds after the trigger. At 0.7 seconds the stage is still Running
        // and nothing was hit; at about one second it becomes Fighting.
        run.Tap();
        run.Tap();
        run.Seconds(0.4f);
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage);
        Assert.Empty(hits);
        Assert.Equal(0, GameRun.Player.CurPlayerAttackNum);

        run.Seconds(0.3f);
        Assert.Equal(GameStage.Fighting, GameRun.GameData.gameStage);
        run.Seconds(2f); // the monster runs on to the end of the road; nothing fires again
        Assert.Equal(2, crossings.Count);
        // The monster has to end up in the middle of the road, whatever sideways offset it ran
        // with.
        Assert.Equal(0f, GameRun.Player.monsterGO!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AWonLevelHitsOncePerAcceptedTapThenMultipliesTheJewelsByTheTier()
    {
        using var run = new GameRun(config: ChildHitsThirty);
        GameRun.GameData.playerLvNum = 10;
        run.Seconds(1.3f);
        Assert.Equal(MonsterStage.Child, GameRun.Player.CurMonsterStage);
        run.RunToFighting();
        // Set after the run to the fight, so jewels picked up on the way cannot disturb the
        // multiplication checked later.
        GameRun.GameData.curLvJewelCount = 10;
        var bossHp = new List<int>();
        GameRun.GameData.enemyHpChangeHandler.Add((hp, _) => bossHp.Add(hp));

        for (var i = 0; i < 3; i++)
        {
            run.Tap();
            // Slightly longer than the 0.25 second attack interval, so each tap is accepted. A
            // shorter wait could lose one and shift the sequence.
            run.Seconds(0.26f);
        }

        Assert.Equal(new[] { 70, 40, 10 }, bossHp);
        Assert.Equal(3, GameRun.GameData.curLvPlayerAttackCount);
        Assert.Equal(GameStage.Fighting, GameRun.GameData.gameStage);

        run.Tap();
        run.Seconds(0.2f);
        // The fourth hit would take 10 to -20, but the announced value stops at 0 and the stage
        // moves on to the score clicks.
        Assert.Equal(new[] { 70, 40, 10, 0 }, bossHp);
        Assert.Equal(GameStage.MultScore, GameRun.GameData.gameStage);

        for (var i = 0; i < 5; i++)
        {
            run.Tap();
            // Matches the default fast attack interval of 0.2 seconds, which lets all five taps
            // count.
            run.Seconds(0.2f);
        }

        Assert.Equal(5, GameRun.GameData.curScoreClickNum);
        Assert.Equal(new[] { 70, 40, 10, 0 }, bossHp); // fast attacks never hurt the boss

        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 6f);
        // Five clicks reach the tier worth three times the jewels: 10 becomes 30.
        Assert.Equal(30, GameRun.GameData.curLvJewelCount);
        Assert.True(GameRun.Enemy.isEnemyDead);

        // The success event must still be missing 2.8 seconds after the finish and be there 0.3
        // seconds later, which brackets the victory delay from both sides.
        run.Seconds(2.8f);
        var boss = GameRun.Enemy.enemySplineFollower!;
        Assert.False(boss.Follow);
        Assert.InRange(boss.Transform.LocalPosition.Z, 100f, 103f);
        var camera = GameRun.CameraDirector.cameraTF!.Position;
        var chased = boss.Transform.Position + GameRun.CameraDirector.enemyDeadCameraOffset;
        // The camera trails its target, so it only has to be within 2 units of the boss's position
        // plus the offset.
        Assert.True(Vector3.Distance(camera, chased) < 2f, $"camera at {camera}, boss offset at {chased}");
        Assert.DoesNotContain(run.Host.Texts("UMEvent"), t => t.Contains("LevelSuccess"));

        run.Seconds(0.3f);
        Assert.Single(run.Host.Texts("UMEvent"), t => t.StartsWith("UMEvent.SendEvent(LevelSuccess, level-1"));
        Assert.True(GameRun.Player.CurAnimatorMgr!.animator!.GetBool("Victory"));

        // Two seconds after the victory the camera turns to the victory pose and circles the monster.
        var director = GameRun.CameraDirector;
        // About 0.3 seconds of the two have already passed, so at roughly 2.1 the circling has not
        // begun and at 2.3 it has.
        run.Seconds(1.8f);
        Assert.False(director.IsRotating);
        run.Seconds(0.2f);
        Assert.True(director.IsRotating);
        run.Seconds(1f);
        Assert.True(Vector3.Distance(director.victoryRotateCameraPos, director.cameraTF!.LocalPosition) < 0.05f, $"camera at {director.cameraTF.LocalPosition}");
    }

    /// <summary>
    /// With 30 damage the health goes 70, 40, 10, then below zero, so the fourth hit kills. With 25
    /// the fourth hit lands on exactly 0 and the monster lives until the fifth.
    /// </summary>
    [Theory]
    [InlineData(30, 4, 4)]
    [InlineData(25, 4, 5)]
    public void TheMonsterSurvivesAtExactlyZeroAndDiesBelowIt(int bossDamage, int hitsToZeroOrBelow, int hitsToDeath)
    {
        using var run = new GameRun(config: GameRun.Config(("enemyMonsterAttackNum", bossDamage.ToString())));
        run.RunToFighting();
        var hp = new List<int>();
        GameRun.GameData.playerHpChangeHandler.Add((value, _) => hp.Add(value));

        run.Until(() => hp.Count == hitsToZeroOrBelow, 12f);
        // The announced health is held at 0 or above, so the list alone cannot tell exact zero
        // from an overkill; the number of hits does.
        Assert.Equal(Math.Max(0, 100 - (bossDamage * hitsToZeroOrBelow)), hp[^1]);
        run.Until(() => hp.Count == hitsToDeath, 3f);
        Assert.Equal(0, hp[^1]);
        Assert.Equal(GameStage.Finish, GameRun.GameData.gameStage);
        Assert.Equal(hitsToDeath, hp.Count);
        Assert.Single(run.Host.Texts("UMEvent"), t => t.StartsWith("UMEvent.SendEvent(LevelFail, level-1"));

        // The boss stops attacking once the monster is down.
        run.Seconds(4f);
        // Four more seconds leave room for further boss attacks, none of which may arrive.
        Assert.Equal(hitsToDeath, hp.Count);
    }

    [Fact]
    public void RebirthRefillsBothSidesStopsTheCirclingAtOnceAndTheBossAttacksAgainTwoTicksLater()
    {
        // Two hits of 60 take 100 to 40 and then below zero, which ends the fight quickly.
        using var run = new GameRun(config: GameRun.Config(("enemyMonsterAttackNum", "60")));
        run.RunToFighting();
        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 8f);
        run.Seconds(0.5f);
        Assert.True(GameRun.CameraDirector.IsRotating);
        var playerHp = new List<int>();
        var bossHp = new List<int>();
        GameRun.GameData.playerHpChangeHandler.Add((value, _) => playerHp.Add(value));
        GameRun.GameData.enemyHpChangeHandler.Add((value, _) => bossHp.Add(value));

        // No frame runs between this call and the checks, so the stage, both refills and the end
        // of the circling must take effect within it.
        GameMgr.Instance.PlayerReborn();
        Assert.False(GameRun.CameraDirector.IsRotating);
        Assert.Equal(GameStage.Fighting, GameRun.GameData.gameStage);
        Assert.Equal(new[] { 100 }, playerHp);
        Assert.Equal(new[] { 100 }, bossHp);
        Assert.Equal(MonsterStage.Adult, GameRun.Player.CurMonsterStage);

        // No hit within 1.5 seconds, and one by 2.5, which takes 100 to 40. The player therefore
        // gets a pause before the boss strikes again.
        run.Seconds(1.5f);
        Assert.Single(playerHp);
        run.Seconds(1f);
        Assert.Equal(new[] { 100, 40 }, playerHp);
        // After the rebirth the animator must belong to the adult model, or animations would play
        // on a model of another stage.
        Assert.Same(GameRun.Player.StageModel(MonsterStage.Adult).GetComponent<AnimatorMgr>(), GameRun.Player.CurAnimatorMgr);
    }

    [Fact]
    public void RestartKeepsTheLevelNumberAndTheNextLevelRaisesItByOne()
    {
        using var run = new GameRun(level: 4);
        var mask = Assert.IsType<Grommelfen.Engine.Objects.GameObject>(Game.UI.LoadingMask.Instance.loadingMaskGO);
        Assert.False(mask.ActiveSelf);

        GameMgr.Instance.BeginRestartLv();
        // The mask is active as soon as the restart is asked for, at scale 100, and shrinks from
        // there.
        Assert.True(mask.ActiveSelf);
        Assert.Equal(100f, mask.Transform.LocalScale.X);
        run.Seconds(0.3f);
        // The open range shows that the shrinking takes time: after 0.3 seconds it has begun but
        // not reached 1.
        Assert.InRange(mask.Transform.LocalScale.X, 1.01f, 99f);
        // The stage alone is not enough to wait for; the level object has to exist before its name
        // can be read.
        run.Until(() => GameRun.GameData.gameStage == GameStage.Preparing && RoadCtrl.Instance.gameLevelGO != null, 2f);
        Assert.Equal(4, PlayerData.Instance.curGameLv);
        Assert.Equal("Level 4", RoadCtrl.Instance.gameLevelGO!.Name);
        run.Until(() => !mask.ActiveSelf, 1f);

        // Both counters are given values first, so the zeros after the next level show a reset and
        // not values that were never set.
        GameRun.GameData.playerLvNum = 3;
        GameRun.GameData.curLvJewelCount = 12;
        GameMgr.Instance.BeginNextLv();
        run.Until(() => RoadCtrl.Instance.gameLevelGO?.Name == "Level 5", 2f);
        Assert.Equal(5, PlayerData.Instance.curGameLv);
        Assert.Equal(0, GameRun.GameData.playerLvNum);
        Assert.Equal(0, GameRun.GameData.curLvJewelCount);
        Assert.True(mask.ActiveSelf, "the iris opens only once the new scene is there");
        run.Seconds(0.4f);
        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void EachCallbackListHoldsOneSubscriberOfTheSceneAfterThreeReloads()
    {
        using var run = new GameRun();
        for (var i = 0; i < 3; i++)
        {
            // Each reload builds new scene objects. If the old ones failed to unsubscribe, a count
            // would grow by one per round, from 2 to 5 after three.
            GameMgr.Instance.BeginRestartLv();
            run.Seconds(1.2f);
        }

        Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
        // The scene's monster and the HUD, which is kept across the reloads.
        Assert.Equal(2, GameRun.GameData.playerLvChangeHandler.Count);
        // Both lists have the same two listeners, so both must stay at two.
        Assert.Equal(2, GameRun.GameData.curPlayerMonsterAttackNumChangeHandler.Count);
        // The scene's monster and the shop's cells, which are kept too.
        Assert.Equal(1 + MonsterData.Instance.GetDataRow(), PlayerData.Instance.curMonsterIdChange.Count);
        Assert.Equal(0, Game.Ads.BuildSetting.Instance.eventChange.Count);

        // A level change reaches the new scene's monster once.
        GameRun.GameData.playerLvNum = 10;
        // The count alone would also be right if a dead monster were still listening; this shows
        // the current one receives the change.
        Assert.Equal(10, GameRun.Player.PlayerLvNum);
    }

    [Fact]
    public void LevelStartOnceGoesOutOnlyTheFirstTimeALevelNumberStarts()
    {
        using var run = new GameRun(level: 2);
        run.Tap();
        // The restart keeps level 2, so the second tap starts the same number again and
        // LevelStartOnce must not be repeated.
        GameMgr.Instance.BeginRestartLv();
        run.Seconds(1.2f);
        run.Tap();

        var sent = run.Host.Texts("UMEvent").Where(t => t.StartsWith("UMEvent.SendEvent(Level")).ToList();
        Assert.Equal(
            new[] { "UMEvent.SendEvent(LevelStart, level-2)", "UMEvent.SendEvent(LevelStartOnce, level-2)", "UMEvent.SendEvent(LevelStart, level-2)" },
            sent);
        // The last level reported once is remembered in the player data as nextSendLv.
        Assert.Equal(2, PlayerData.Instance.nextSendLv);
    }

    [Fact]
    public void TheSecondTimerCountsRealTimeWhilePausedTheBackKeyExitsAndFocusAndQuitSave()
    {
        using var run = new GameRun();
        var before = PlayerData.Instance.TotalTime;
        // Scaled time stands still from here, so the three seconds added to TotalTime can only
        // come from a timer that ignores the scale.
        GameRun.World.Clock.TimeScale = 0f;
        GameMgr.Instance.GamePause();
        run.Seconds(3f);
        Assert.Equal(before + 3, PlayerData.Instance.TotalTime);
        GameRun.World.Clock.TimeScale = 1f;

        GameRun.World.Input.PostKeyDown(Key.Escape);
        // The key is only posted above; a frame has to run before the game reacts to it.
        run.Frames(1);
        Assert.Single(run.Host.Calls, c => c.Key == "Activity.OnExitGame");

        var file = run.Env.DataFile(PlayerData.FileName);
        foreach (var save in new Action[] { () => GameRun.World.BroadcastFocus(false), GameRun.World.BroadcastApplicationQuit })
        {
            // The file is deleted before each of the two, so losing focus and quitting must each
            // write it on their own.
            File.Delete(file);
            save();
            Assert.True(File.Exists(file));
        }
    }
}
