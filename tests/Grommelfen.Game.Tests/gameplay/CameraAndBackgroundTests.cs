/*
 * Runs the booted game scene through GameRun and checks the camera rig, pausing, and the
 * background and level that a stage loads. Camera phases move the rig by timed tweens, and
 * CanShakeCamera is the gate they close and may open again. Pausing acts on the speeds of
 * followers and animators, not on the game stage. Settings that boot reads, such as quality or
 * level, have to go in through beforeBoot; changes made after the constructor come too late for
 * the loaded scene.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class CameraAndBackgroundTests
{
    [Fact]
    public void FightShakesWaitForTheFightPoseToEndThenShake()
    {
        using var run = new GameRun();
        var director = GameRun.CameraDirector;
        var camera = director.cameraTF!;
        var rest = camera.LocalPosition;
        // Asked for before the gate has opened, so the request is dropped and the camera stays at
        // rest.
        director.ShakeCamera(1f, 0.3f);
        run.Seconds(0.2f);
        Assert.Equal(rest, camera.LocalPosition);

        // The move to the fight pose takes 1 s: at 0.5 s the gate is still shut, at 1.1 s it is
        // open and the camera stands exactly on the pose.
        run.RunToFightTrigger();
        run.Seconds(0.5f);
        Assert.False(director.CanShakeCamera);
        run.Seconds(0.6f);
        Assert.True(director.CanShakeCamera);
        Assert.Equal(director.fightCameraPos, camera.LocalPosition);

        // Short enough to end before the boss's first blow shakes the camera again.
        director.ShakeCamera(0.5f, 0.3f);
        // Looks inside the 0.5 s shake, then at 0.6 s, when the camera must be back on the pose
        // without drift.
        run.Seconds(0.2f);
        Assert.NotEqual(director.fightCameraPos, camera.LocalPosition);
        run.Seconds(0.4f);
        Assert.Equal(director.fightCameraPos, camera.LocalPosition);
    }

    /// <summary>
    /// The seconds are the tween's length. The two death phases leave the shake gate shut after
    /// arrival; the other four open it.
    /// </summary>
    [Theory]
    [InlineData(nameof(CameraMgr.ShowStart), 0.2f, true)]
    [InlineData(nameof(CameraMgr.ShowEnd), 0.2f, true)]
    [InlineData(nameof(CameraMgr.BeginFight), 1f, true)]
    [InlineData(nameof(CameraMgr.PlayerDead), 1f, false)]
    [InlineData(nameof(CameraMgr.PlayerReborn), 1f, true)]
    [InlineData(nameof(CameraMgr.EnemyDead), 0.5f, false)]
    public void EachPhaseTweensTheCameraToItsPoseInItsTime(string phase, float seconds, bool opensShakes)
    {
        using var run = new GameRun();
        var director = GameRun.CameraDirector;
        var camera = director.cameraTF!;
        // Apart from the pose the camera starts in, so every phase has a way to go.
        director.showCameraPos = new Vector3(1f, 15f, -20f);
        director.runningCameraPos = new Vector3(-3f, 12f, -18f);
        Action change = phase switch
        {
            nameof(CameraMgr.ShowStart) => director.ShowStart,
            nameof(CameraMgr.ShowEnd) => director.ShowEnd,
            nameof(CameraMgr.BeginFight) => director.BeginFight,
            nameof(CameraMgr.PlayerDead) => director.PlayerDead,
            nameof(CameraMgr.PlayerReborn) => director.PlayerReborn,
            _ => director.EnemyDead,
        };
        // The last arm serves BeginFight and PlayerReborn, which share the fight pose.
        var (position, rotation) = phase switch
        {
            nameof(CameraMgr.ShowStart) => (director.showCameraPos, director.showCameraRot),
            nameof(CameraMgr.ShowEnd) => (director.runningCameraPos, director.runningCameraRot),
            nameof(CameraMgr.PlayerDead) => (director.rotateCameraPos, director.rotateCameraRot),
            nameof(CameraMgr.EnemyDead) => (director.enemyDeadCameraPos, director.enemyDeadCameraRot),
            _ => (director.fightCameraPos, director.fightCameraRot),
        };

        // At 80% of the time the camera must still be more than 0.1 away, so a jump or a tween
        // that is too short fails here.
        change();
        run.Seconds(seconds * 0.8f);
        Assert.True(Vector3.Distance(position, camera.LocalPosition) > 0.1f, $"{phase} is there before {seconds} s");
        Assert.False(director.CanShakeCamera);
        Assert.Equal(phase == nameof(CameraMgr.PlayerDead), director.IsRotating);

        // The time is the 80% already run plus the wait until arrival, so a 0.2 s phase must take
        // between 0.15 and 0.25 s.
        var took = (seconds * 0.8f) + run.Until(() => Vector3.Distance(position, camera.LocalPosition) < 0.01f, 0.2f);
        Assert.InRange(took, seconds - 0.05f, seconds + 0.05f);
        // Takes the absolute value because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(rotation), camera.LocalRotation)) > 0.99999f, $"{phase} turned to {camera.LocalEulerAngles}");
        // The camera can be within 0.01 of the pose just before the tween ends, so the gate is
        // read one frame later.
        run.Frames(1);
        Assert.Equal(opensShakes, director.CanShakeCamera);

        if (phase == nameof(CameraMgr.EnemyDead))
        {
            // The chase of the boss begins when the pose is reached.
            var chased = director.cameraTF!.Position;
            // The target is fixed before the extra second runs; the camera must come more than 1
            // unit nearer to it.
            var target = GameRun.Enemy.enemyGO!.Transform.Position + director.enemyDeadCameraOffset;
            run.Seconds(1f);
            Assert.True(Vector3.Distance(target, camera.Position) < Vector3.Distance(target, chased) - 1f);
        }
    }

    [Fact]
    public void PauseHaltsFollowersAndAnimatorsInTheStageItFindsAndResumeRestoresTheFixedSpeeds()
    {
        using var run = new GameRun();
        run.Tap();
        // Gets the followers moving first, so that standing still afterwards is the effect of the
        // pause.
        run.Seconds(0.3f);
        var player = GameRun.Player.playerSF!;
        var rig = GameRun.CameraDirector.cameraSF!;
        var boss = GameRun.Enemy.enemySplineFollower!;
        var animators = new[] { GameRun.Player.CurAnimatorMgr!.animator!, GameRun.Enemy.monsterGO!.GetComponent<AnimatorMgr>()!.animator! };

        GameMgr.Instance.GamePause();
        var at = player.Position;
        run.Seconds(0.5f);
        Assert.Equal(at, player.Position);
        Assert.Equal(at, rig.Position, 3);
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { player.Speed, rig.Speed, boss.Speed });
        Assert.All(animators, a => Assert.Equal(0f, a.Speed));
        // The stage stays Running during a pause, so code that checks the stage alone can't tell
        // that the game is halted.
        Assert.Equal(GameStage.Running, GameRun.GameData.gameStage);

        GameMgr.Instance.GameResume();
        // Resuming sets 20 for player and camera rig and 100 for the boss; equal player and rig
        // speeds keep the two at the same spline position.
        Assert.Equal(new[] { 20f, 20f, 100f }, new[] { player.Speed, rig.Speed, boss.Speed });
        Assert.All(animators, a => Assert.Equal(1f, a.Speed));
        run.Seconds(0.3f);
        Assert.True(player.Position > at);
        Assert.Equal(player.Position, rig.Position, 3);
    }

    /// <summary>
    /// Middle quality already gets the high Sea variant and Low the low one. A null means that the
    /// level isn't Sea, so neither variant is switched.
    /// </summary>
    [Theory]
    [InlineData(7, DeviceQualityLevel.Middle, "Sea", true)]
    [InlineData(7, DeviceQualityLevel.Low, "Sea", false)]
    [InlineData(4, DeviceQualityLevel.High, "Sky", null)]
    [InlineData(1, DeviceQualityLevel.Low, "Land", null)]
    public void TheBackgroundOfTheLevelTypeIsOnAndSeaPicksItsVariantByQuality(int level, DeviceQualityLevel quality, string shown, bool? high)
    {
        using var run = new GameRun(level, beforeBoot: () => PlayerSettingData.Instance.QualityLevel = quality);
        var bg = BgCtrl.Instance;
        Assert.Equal("Level " + level, RoadCtrl.Instance.gameLevelGO!.Name);
        Assert.Equal(shown == "Land", bg.LandLevelGO!.ActiveSelf);
        Assert.Equal(shown == "Sea", bg.SeaLevelGO!.ActiveSelf);
        Assert.Equal(shown == "Sky", bg.SkyLevelGO!.ActiveSelf);
        // Outside Sea levels the variants stay as the scene has them (both on).
        Assert.Equal(high ?? true, bg.seaHighQualityGO!.ActiveSelf);
        Assert.Equal(high.HasValue ? !high.Value : true, bg.seaLowQualityGO!.ActiveSelf);
    }

    [Fact]
    public void AMissingLevelIsLoggedAndTheSceneStillReachesPreparing()
    {
        // Has to be opened before the run, because the load error is logged while the scene boots.
        using var log = new LogCapture();
        // Below any level a save file may hold, so set in memory only.
        using var run = new GameRun(beforeBoot: () => PlayerData.Instance.playerData.playerInfo.curLv = 0);
        Assert.Contains("Level 0 load fail", log.Errors);
        Assert.Null(RoadCtrl.Instance.gameLevelGO);
        Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
    }
}
