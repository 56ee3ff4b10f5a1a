using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Input;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Gameplay;

/// <summary>
/// The shipped level played through the input path allocates nothing on the loop's thread once
/// warm. Runs start past the first play-time milestones, whose one-off analytics events are built
/// as text.
/// </summary>
public sealed class PlayAllocationTests
{
    private const int MeasuredFrames = 300;

    [Fact]
    public void AFightOfTapsAndBlowsAllocatesNothing()
    {
        // Blows on both sides do no harm, so the fight outlasts the measurement (and the hit
        // points' labels keep one number).
        var config = GameRun.Config(
            ("enemyMonsterAttackNum", "0"),
            ("playerBabyAttackNumList", "[0]"),
            ("playerChildAttackNumList", "[0]"),
            ("playerAdultAttackNumList", "[0]"));
        using var run = Boot(config);
        run.Tap();
        run.Until(() => GameRun.GameData.gameStage == GameStage.Fighting, 40f);

        // Bursts of a touch every eighth frame (every other one lands, the rest fall in the attack's
        // pause), each followed by a rest long enough for the boss to strike.
        var input = GameRun.World.Input;
        var frame = 0;
        long Fight(int frames) => Allocated(frames, () =>
        {
            var touch = frame % MeasuredFrames < 120 && (frame & 7) == 0;
            input.PostPointer(touch ? PointerPhase.Down : PointerPhase.Up, 1, Vector2.Zero);
            frame++;
        });

        Fight(MeasuredFrames);
        var hits = GameRun.GameData.curLvPlayerAttackCount;
        var blows = 0;
        GameRun.GameData.playerHpChangeHandler.Add((_, _) => blows++);
        var allocated = Fight(MeasuredFrames);

        Assert.Equal(GameStage.Fighting, GameRun.GameData.gameStage);
        Assert.True(GameRun.GameData.curLvPlayerAttackCount >= hits + 5, "Too few taps landed while measuring.");
        Assert.True(blows > 0, "The boss struck no blow while measuring.");
        Assert.Equal(0L, allocated);
    }

    private static GameRun Boot(string config) =>
        new(config: config, fixtures: false, beforeBoot: () => PlayerData.Instance.TotalTime = 70);

    /// <summary>Bytes allocated on this thread over <paramref name="frames"/> frames, each after <paramref name="input"/>.</summary>
    private static long Allocated(int frames, Action input)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            input();
            GameLoop.Step(GameRun.Frame);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
