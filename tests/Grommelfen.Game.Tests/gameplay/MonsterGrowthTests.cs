/*
 * Checks how the player's monster grows with its level and which monster a run starts with.
 * Setting playerLvNum drives it: crossing a threshold swaps the stage model with a timed shrink,
 * grow and glow, while a change within a stage plays a short bump. The stage itself switches at
 * once and the models follow over simulated time, so tests run some seconds before reading scales.
 * The monster's id comes from PlayerData, at boot or when it changes during the run.
 */
using System.Numerics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class MonsterGrowthTests
{
    // Monster 1's normal scales in the shipped table.
    private static readonly Dictionary<MonsterStage, float> normalScale = new()
    {
        [MonsterStage.Baby] = 1.0f,
        [MonsterStage.Child] = 1.5f,
        [MonsterStage.Adult] = 2.2f,
    };

    /// <summary>
    /// Scale of the shadow object for each stage; it grows along with the monster.
    /// </summary>
    private static readonly Dictionary<MonsterStage, float> shadowScale = new()
    {
        [MonsterStage.Baby] = 10f,
        [MonsterStage.Child] = 16f,
        [MonsterStage.Adult] = 25f,
    };

    /// <summary>
    /// Child begins at level 10 and Adult at 25, so 9 and 24 are the last levels of the stage
    /// before. The pairs cover dropping back to Baby and growing through two stages in a row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9 }, MonsterStage.Baby)]
    [InlineData(new[] { 10 }, MonsterStage.Child)]
    [InlineData(new[] { 24 }, MonsterStage.Child)]
    [InlineData(new[] { 25 }, MonsterStage.Adult)]
    [InlineData(new[] { 10, 9 }, MonsterStage.Baby)]
    [InlineData(new[] { 10, 25 }, MonsterStage.Adult)]
    public void TheStageFollowsTheThresholdsAndOnlyItsModelStaysVisible(int[] levels, MonsterStage expected)
    {
        using var run = new GameRun();
        foreach (var level in levels)
        {
            GameRun.GameData.playerLvNum = level;
            run.Seconds(0.6f);
        }

        // Lets the last change finish, so the final scales and glow are read, not a step in
        // between.
        run.Seconds(1.5f);
        var player = GameRun.Player;
        Assert.Equal(expected, player.CurMonsterStage);
        foreach (var stage in Enum.GetValues<MonsterStage>())
        {
            var scale = player.StageModel(stage).Transform.LocalScale;
            // Models of the other stages aren't removed but shrunk to 0, so they can grow again
            // later.
            Assert.Equal(stage == expected ? normalScale[stage] : 0f, scale.X, 3);
        }

        Assert.Same(player.StageModel(expected).GetComponent<AnimatorMgr>(), player.CurAnimatorMgr);
        Assert.Equal(shadowScale[expected], player.monsterGO!.Transform.Find("shadow")!.LocalScale.X, 3);
        Assert.Equal(0f, player.EffectControlValue, 3);
        // Waiting in Preparing, the grown monster does not run.
        Assert.False(player.CurAnimatorMgr!.animator!.GetBool("Running"));
    }

    [Fact]
    public void AStageChangeShrinksGrowsAndGlowsWhileALevelChangeWithinTheStageOnlyBumps()
    {
        using var run = new GameRun();
        var player = GameRun.Player;
        var baby = player.StageModel(MonsterStage.Baby);
        var material = baby.GetComponentInChildren<SkinnedMeshRenderer>()!.Material!;

        Assert.False(GameRun.CameraDirector.CanShakeCamera);
        // Level 3 is still below 10, so the stage stays Baby and the bump alone plays.
        GameRun.GameData.playerLvNum = 3;
        run.Seconds(0.1f);
        Assert.True(GameRun.CameraDirector.CanShakeCamera, "the bump opens the shake gate");
        Assert.NotEqual(Vector3.One, player.playerFollower!.LocalScale);
        Assert.Equal(MonsterStage.Baby, player.CurMonsterStage);
        run.Seconds(0.5f);
        Assert.Equal(Vector3.One, player.playerFollower.LocalScale);

        // The stage is already Child on the next line, before a single frame runs; just the
        // visuals take time.
        GameRun.GameData.playerLvNum = 10;
        Assert.Equal(MonsterStage.Child, player.CurMonsterStage);
        // About half a second in, the old model is at its swollen change size and the glow is at
        // its full value of 1.
        run.Seconds(0.52f);
        Assert.Equal(1.3f, baby.Transform.LocalScale.X, 2); // Baby's change size
        Assert.Equal(1f, material.GetFloat("_Control"), 2);
        Assert.Equal(Vector3.One, player.playerFollower.LocalScale); // a stage change plays no bump
        run.Seconds(1f);
        Assert.Equal(0f, baby.Transform.LocalScale.X);
        var childMaterial = player.StageModel(MonsterStage.Child).GetComponentInChildren<SkinnedMeshRenderer>()!.Material!;
        Assert.Equal(0f, childMaterial.GetFloat("_Control"), 2);
    }

    /// <summary>
    /// A saved monster is kept if its type fits the level. Otherwise the level type's default steps
    /// in: 1 for Land, 6 for Sea and 9 for Sky. Monster 2 on level 1 and monster 8 on level 7 fit
    /// and stay.
    /// </summary>
    [Theory]
    [InlineData(1, "6", "1")]
    [InlineData(1, "2", "2")]
    [InlineData(3, "1", "6")]
    [InlineData(4, "7", "9")]
    [InlineData(7, "8", "8")]
    public void ASavedMonsterOfAnotherTypeIsReplacedByTheLevelTypesDefault(int level, string saved, string played)
    {
        using var run = new GameRun(level, beforeBoot: () => PlayerData.Instance.curMonsterId = saved);
        Assert.Equal(played, GameRun.Player.CurMonsterId);
        // The replacement is also written back to the player data, so the saved choice changes and
        // not just the model.
        Assert.Equal(played, PlayerData.Instance.curMonsterId);
        Assert.Equal("Monster_" + played, GameRun.Player.monsterGO!.Name);
    }

    [Fact]
    public void PickingAnotherMonsterRebuildsItAsABabyAndKeepsTheLevel()
    {
        using var run = new GameRun();
        GameRun.GameData.playerLvNum = 12;
        // Lets the growth to Child at level 12 run first, so starting again as a Baby is a visible
        // change.
        run.Seconds(1.3f);
        var old = GameRun.Player.monsterGO!;

        PlayerData.Instance.curMonsterId = "3";
        run.Frames(1);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Monster_3", GameRun.Player.monsterGO!.Name);
        Assert.Same(GameRun.Player.playerSF!.Transform, GameRun.Player.monsterGO.Transform.Parent);
        // Level 12 lies in the Child range, yet a rebuilt monster starts as Baby: the stage isn't
        // worked out from the level at this point.
        Assert.Equal(MonsterStage.Baby, GameRun.Player.CurMonsterStage);
        Assert.Equal(12, GameRun.GameData.playerLvNum);
    }

    [Fact]
    public void AStageOutsideTheThreeIsRejected()
    {
        using var run = new GameRun();
        // The cast makes a value beyond Baby, Child and Adult, since C# doesn't check enum casts;
        // ChangeStage has to refuse it itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameRun.Player.ChangeStage(MonsterStage.Baby, (MonsterStage)3));
    }
}
