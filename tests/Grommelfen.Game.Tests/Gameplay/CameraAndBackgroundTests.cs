/*
 * Boots the whole game on the scripted host and checks what the level and the fight do to the
 * scene: when the camera accepts a shake, which background is switched on, and what happens when a
 * level has no template. The tests step the game by simulated time through GameRun, so the waits
 * count fixed 0.02 s frames and not real seconds.
 */
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.Tests.Flow;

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
        // Before the fight a shake request must leave the camera where it rests.
        director.ShakeCamera(1f, 0.3f);
        run.Seconds(0.2f);
        Assert.Equal(rest, camera.LocalPosition);

        run.RunToFightTrigger();
        // Shaking is still locked 0.5 s after the trigger and open at 1.1 s, by which time the
        // camera stands exactly at fightCameraPos.
        run.Seconds(0.5f);
        Assert.False(director.CanShakeCamera);
        run.Seconds(0.6f);
        Assert.True(director.CanShakeCamera);
        Assert.Equal(director.fightCameraPos, camera.LocalPosition);

        // Short enough to end before the boss's first blow shakes the camera again.
        director.ShakeCamera(0.5f, 0.3f);
        // Sampled 0.2 s in, while the shake moves the camera, and again at 0.6 s, when it must be
        // back at the fight pose without drift.
        run.Seconds(0.2f);
        Assert.NotEqual(director.fightCameraPos, camera.LocalPosition);
        run.Seconds(0.4f);
        Assert.Equal(director.fightCameraPos, camera.LocalPosition);
    }

    [Theory]
    [InlineData(7, DeviceQualityLevel.Middle, "Sea", true)]
    [InlineData(7, DeviceQualityLevel.Low, "Sea", false)]
    [InlineData(4, DeviceQualityLevel.High, "Sky", null)]
    [InlineData(1, DeviceQualityLevel.Low, "Land", null)]
    public void TheBackgroundOfTheLevelTypeIsOnAndSeaPicksItsVariantByQuality(int level, DeviceQualityLevel quality, string shown, bool? high)
    {
        // The quality is set after GameRun's reset and before the boot, so the scene starts with
        // it.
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
        // Collecting starts before the run because the error is logged during the boot. The
        // fixture's levels begin at 1, so level 0 has no template.
        using var log = new Platform.LogLines();
        using var run = new GameRun(level: 0);
        Assert.Contains("Level 0 load fail", log.Errors);
        Assert.Null(RoadCtrl.Instance.gameLevelGO);
        Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
    }
}
