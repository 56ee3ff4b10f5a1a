/*
 * Drives the animators of monsters and bosses through triggers and flags, and checks which states
 * they reach and which key-frame events they raise. Model registers the content and instantiates a
 * template, Counted swaps the game's event receiver for an EventCounter, and Frames advances the
 * loop. Each scenario has its own environment, so event counts start at zero. Assertions depend on
 * the exact number of frames stepped, at 30 a second unless a test passes another delta.
 */
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Monsters;
using static Grommelfen.Game.Tests.Content.Monsters.MonsterAnimation;

namespace Grommelfen.Game.Tests.Content.Monsters;

public sealed class MonsterAnimationTests
{
    /// <summary>
    /// Stage models of a Land, a Sea and a Sky monster, tapped as fast as a fight accepts taps
    /// (0.25 s), and the three bosses, which attack at most once a second.
    /// </summary>
    public static TheoryData<string, string, string, float> Attackers => new()
    {
        { "Monster_1", "Monster_1_Baby", "AttackAnimEvent", 0.25f },
        { "Monster_6", "Monster_6_Adult", "AttackAnimEvent", 0.25f },
        { "Monster_12", "Monster_12_Child", "AttackAnimEvent", 0.25f },
        { "EnemyMonster_Land", "", "EnemyAttackAnimEvent", 1f },
        { "EnemyMonster_Sea", "", "EnemyAttackAnimEvent", 1f },
        { "EnemyMonster_Sky", "", "EnemyAttackAnimEvent", 1f },
    };

    [Theory]
    [MemberData(nameof(Attackers))]
    public void EveryAttackTriggerLandsExactlyOneHitEvenWhenItCutsThePreviousAttackShort(string key, string stage, string hitEvent, float gapSeconds)
    {
        foreach (var delta in new[] { 1f / 30f, 1f / 60f, 1f / 20f })
        {
            // The gap becomes a whole number of frames: 0.25 s is 15 frames at 1/60 and 5 at 1/20.
            // At 1/30 the quotient is about 7.5, so rounding shifts the real gap slightly.
            var framesApart = (int)MathF.Round(gapSeconds / delta);
            using var env = new GameTestEnvironment();
            var (animator, events) = Counted(Model(env, key, stage));
            Frames(3, delta);
            for (var tap = 0; tap < 6; tap++)
            {
                animator.SetTrigger("Attack");
                Frames(framesApart, delta);
                // Checked after every gap, so each hit must land before the next trigger cuts its
                // attack short.
                Assert.Equal(tap + 1, events[hitEvent]);
            }

            // With no more taps, these frames would show a late or doubled hit, and they give the
            // last attack time to end in Idle.
            Frames(60, delta);
            Assert.Equal(6, events[hitEvent]);
            Assert.Equal("Idle", animator.CurrentState!.Name);
        }
    }

    [Theory]
    [InlineData("Monster_4", "Monster_4_Adult", "AttackAnimEvent")]
    [InlineData("Monster_11", "Monster_11_Baby", "AttackAnimEvent")]
    [InlineData("EnemyMonster_Sea", "", "EnemyAttackAnimEvent")]
    public void FastAttacksRestartOnEveryTapAndRaiseNoHit(string key, string stage, string hitEvent)
    {
        using var env = new GameTestEnvironment();
        var (animator, events) = Counted(Model(env, key, stage));
        Frames(3);
        for (var tap = 0; tap < 5; tap++)
        {
            animator.SetTrigger("AttackFast");
            Frames(1);
            // A low normalised time shows that the tap restarted the clip; one still playing from
            // an earlier tap would be further along.
            Assert.Equal(("AttackFast", true), (animator.CurrentState!.Name, animator.NormalizedTime < 0.2f));
            Frames(5); // 0.2 s apart
        }

        Assert.Equal(0, events[hitEvent]);
    }

    [Theory]
    [InlineData("Monster_1", "Monster_1_Adult")]
    [InlineData("Monster_7", "Monster_7_Baby")]
    [InlineData("Monster_10", "Monster_10_Child")]
    public void TheFinalAttackRaisesTheBlowOnceAndReturnsToIdle(string key, string stage)
    {
        using var env = new GameTestEnvironment();
        var (animator, events) = Counted(Model(env, key, stage));
        animator.SetTrigger("Final Attack");
        Frames(90);
        Assert.Equal(1, events["FinalAttackAnimEvent"]);
        Assert.Equal(0, events["AttackAnimEvent"]);
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Theory]
    [InlineData("Monster_2", "Monster_2_Baby", "RunningAnimEvent", 8)] // two foot contacts per 0.5 s stride
    [InlineData("Monster_5", "Monster_5_Adult", "RunningAnimEvent", 8)]
    [InlineData("Monster_8", "Monster_8_Child", "SwimmingAnimEvent", 2)]
    [InlineData("Monster_9", "Monster_9_Baby", "FlyingAnimEvent", 3)]
    public void RunningMovesTheMonsterTheWayItsWorldNeedsAndStoppingIdles(string key, string stage, string moveEvent, int inTwoSeconds)
    {
        using var env = new GameTestEnvironment();
        var (animator, events) = Counted(Model(env, key, stage));
        animator.SetBool("Running", true);
        Frames(60);
        Assert.Equal("Run", animator.CurrentState!.Name);
        // One event fewer is accepted, as the last may fall just past the two seconds. Strides of
        // 0.5 s with two contacts give 2 / 0.5 * 2 = 8, so 7 or 8 pass.
        Assert.InRange(events[moveEvent], inTwoSeconds - 1, inTwoSeconds);
        // Equal totals mean that no other kind of event was raised while moving.
        Assert.Equal(events.Calls.Count, events[moveEvent]);

        animator.SetBool("Running", false);
        Frames(15);
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void DeathHoldsTheFallenPoseTakesNoAttackAndRebirthStandsUp()
    {
        using var env = new GameTestEnvironment();
        var model = Model(env, "Monster_3", "Monster_3_Adult");
        var (animator, events) = Counted(model);
        var body = model.Transform.Find("Body")!;
        var standing = body.LocalRotation;
        animator.SetBool("Dead", true);
        Frames(90);
        Assert.Equal("Dead", animator.CurrentState!.Name);
        var fallen = body.LocalRotation;
        Assert.True(Angle(standing, fallen) > 60f, "lies on its side");

        // An attack triggered while dead must change neither the state nor the fallen pose, and
        // must raise no hit.
        animator.SetTrigger("Attack");
        Frames(30);
        Assert.Equal(("Dead", 0), (animator.CurrentState!.Name, events["AttackAnimEvent"]));
        Assert.Equal(fallen, body.LocalRotation);

        animator.SetBool("Dead", false);
        Frames(30);
        // Any state but Dead is accepted here; the body's angle shows whether the model has stood
        // up.
        Assert.NotEqual("Dead", animator.CurrentState!.Name);
        Assert.True(Angle(standing, body.LocalRotation) < 20f, "back on its feet");
    }

    [Fact]
    public void VictoryKeepsCheeringAndStopAttackingReturnsToIdle()
    {
        using var env = new GameTestEnvironment();
        var (animator, _) = Counted(Model(env, "EnemyMonster_Land", ""));
        animator.SetTrigger("Attack");
        Frames(3);
        animator.SetTrigger("Stop Attacking");
        // Three frames are few enough to catch the passing "Stop Attacking" state, before 30 more
        // lead back to Idle.
        Frames(3);
        Assert.Equal("Stop Attacking", animator.CurrentState!.Name);
        Frames(30);
        Assert.Equal("Idle", animator.CurrentState!.Name);

        animator.SetBool("Victory", true);
        Frames(150);
        Assert.Equal("Victory", animator.CurrentState!.Name);
        // Normalised time keeps growing past 1 as a clip repeats, so a value above 4 means more
        // than four full passes.
        Assert.True(animator.NormalizedTime > 4f, "loops");
    }

    /// <summary>
    /// Registers the content in the given environment first, as instantiation looks the key up
    /// there. An empty stage returns the root, where a boss has its animator; for a monster the
    /// animated object is the named stage child.
    /// </summary>
    private static GameObject Model(GameTestEnvironment env, string key, string stage)
    {
        MonsterContent.Register(env.World.Assets);
        var root = env.World.Assets.Instantiate(key, key)!;
        return stage.Length == 0 ? root : root.Transform.Find(stage)!.GameObject;
    }

    /// <summary>
    /// The angle between two rotations in degrees: a dot product of 0.866 gives 2 * 30 = 60. The
    /// absolute value is taken because q and -q are the same rotation, and the clamp keeps a
    /// rounding error above 1 from making Acos return NaN.
    /// </summary>
    private static float Angle(System.Numerics.Quaternion a, System.Numerics.Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
