/*
 * Checks when tweens start, advance and end, frame by frame. The tests step a world by known times
 * and compare values with ones worked out by hand. They rest on two rules: a tween takes its start
 * value when it first runs, not when it is created, and tweens run in the order they were made, so
 * the newest writes last. Delays, loops and sequences are then checked on top of these.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void TweenTakesItsStartValueAndFirstAdvancesInTheFrameAfterItsCreation()
    {
        World.ResetForTests();
        var mover = new GameObject("mover").Transform;
        var hook = new GameObject("hook").AddComponent<FrameHook>();
        Tween? tween = null;
        GameLoop.Step(Frame);

        // Created and then overtaken by a direct write, both inside frame 2's updates.
        hook.Each = () =>
        {
            tween = mover.TweenLocalMoveX(10f, 1f).Ease(Ease.Linear);
            mover.LocalPosition = new Vector3(4f, 0f, 0f);
            // Clearing the hook keeps it from making a new tween in each later frame.
            hook.Each = null;
        };
        GameLoop.Step(Frame);
        // The direct write stands, so the tween did not run in the frame that created it.
        Assert.Equal(4f, mover.LocalPosition.X);

        GameLoop.Step(Frame);
        // The start is the 4 written after creation, so the first step is 6/30. A start of 0 would
        // give 10/30.
        Assert.Equal(4f + (6f / 30f), mover.LocalPosition.X, 4);

        // With the step above this makes 30 frames, the full second.
        for (var i = 0; i < 29; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(10f, mover.LocalPosition.X);
        Assert.True(tween!.IsComplete);
    }

    [Fact]
    public void NewestTweenOnAPropertyWins()
    {
        World.ResetForTests();
        var mover = new GameObject("mover").Transform;
        mover.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f).Ease(Ease.Linear);
        mover.TweenLocalMove(new Vector3(-10f, 0f, 0f), 1f).Ease(Ease.Linear);

        // The newer one takes its start value after the older one has written the same frame.
        GameLoop.Step(0.5f);
        // The older tween writes 5. The newer one starts from that 5 and goes half of the 15 down
        // to -10, which gives -2.5.
        Assert.Equal(-2.5f, mover.LocalPosition.X);

        // The chase pattern: a fresh tween towards a new goal after the old ones.
        mover.TweenLocalMove(new Vector3(0f, 8f, 0f), 0.5f).Ease(Ease.Linear);
        GameLoop.Step(0.25f);
        // The second tween writes 5 - 0.75 × 15 = -6.25 first. The third takes that as its start
        // and, halfway through its 0.5 s, has halved X and brought Y to 4.
        Assert.Equal(new Vector3(-6.25f * 0.5f, 4f, 0f), mover.LocalPosition);
    }

    [Fact]
    public void TweenCreatedInsideACallbackJoinsTheNextFrame()
    {
        World.ResetForTests();
        var value = 0f;
        var second = 0f;
        Tween? follow = null;
        TweenTo.Float(() => value, v => value = v, 1f, 0.1f).OnComplete(() =>
            follow = TweenTo.Float(() => second, v => second = v, 1f, 1f).Ease(Ease.Linear));

        for (var i = 0; i < 3; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(1f, value);
        Assert.NotNull(follow);
        // The follower was made in frame 3 by the callback and must wait for frame 4, even though
        // the tweens were still being updated.
        Assert.Equal(0f, second);

        GameLoop.Step(Frame);
        Assert.Equal(Frame, second, 5);
    }

    [Fact]
    public void DelayPostponesTheStartValueAndTimeScaleZeroFreezes()
    {
        var world = World.ResetForTests();
        var value = 0f;
        // Stays at -1 until OnStart has run.
        var startedAt = -1L;
        TweenTo.Float(() => value, v => value = v, 10f, 1f)
            .Ease(Ease.Linear)
            .Delay(0.5f)
            .OnStart(() => startedAt = world.Clock.FrameCount);

        // Ten frames use up a third of a second of the 0.5 s delay.
        for (var i = 0; i < 10; i++)
        {
            GameLoop.Step(Frame);
        }

        value = 5f;
        // Frames go on being counted at time scale 0, but the delay does not get shorter.
        world.Clock.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(-1L, startedAt);
        world.Clock.TimeScale = 1f;
        for (var i = 0; i < 5; i++)
        {
            GameLoop.Step(Frame);
        }

        // The delay ran out in frame 25 exactly, so the start value is the one written during it.
        Assert.Equal(25L, startedAt);
        // No time is left over in the frame that ends the delay, so the value has not moved yet.
        Assert.Equal(5f, value, 4);
        GameLoop.Step(Frame);
        Assert.Equal(5f + (5f / 30f), value, 4);
    }

    /// <summary>
    /// Back and forth ends at the start after an even number of cycles and at the target after an
    /// odd one. Incremental adds 10 per cycle, so three give 30.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.BackAndForth, 2, 0f)]
    [InlineData(LoopMode.BackAndForth, 3, 10f)]
    [InlineData(LoopMode.Restart, 2, 10f)]
    [InlineData(LoopMode.Incremental, 3, 30f)]
    public void LoopsEndWhereTheirModeSays(LoopMode mode, int loops, float expected)
    {
        World.ResetForTests();
        var value = 0f;
        var completions = 0;
        var tween = TweenTo.Float(() => value, v => value = v, 10f, 0.5f)
            .Ease(Ease.OutBack)
            .Loops(loops, mode)
            .OnComplete(() => completions++);

        // A cycle is 15 frames, and the loop stops one frame before the end to show that the tween
        // is still active.
        for (var i = 0; i < (15 * loops) - 1; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.True(tween.IsActive);
        GameLoop.Step(Frame);
        // A second step leaves room for rounding and would expose a repeated completion.
        GameLoop.Step(Frame);

        Assert.Equal(expected, value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SequenceRunsAppendedPartsOneAfterAnotherAndJoinedPartsAlongside()
    {
        World.ResetForTests();
        var box = new GameObject("box").Transform;
        var marks = new List<string>();
        var sequence = Sequence.Create()
            .Append(box.TweenLocalMoveX(1f, 0.5f).Ease(Ease.Linear))
            .Join(box.TweenLocalMoveY(2f, 0.2f).Ease(Ease.Linear))
            .Append(box.TweenLocalMoveX(3f, 0.3f).Ease(Ease.Linear).Delay(0.1f))
            .AppendInterval(0.2f)
            .AppendCallback(() => marks.Add("callback@" + World.Current.Clock.FrameCount))
            .OnComplete(() => marks.Add("complete@" + World.Current.Clock.FrameCount));

        // 0.5 for the first move, 0.1 + 0.3 for the delayed one and 0.2 for the interval. The
        // joined 0.2 s move runs alongside and adds nothing.
        Assert.Equal(1.1f, sequence.Duration, 5);
        GameLoop.Step(0.1f);
        // After 0.1 s X has done a fifth of its way to 1, and the joined Y half of its way to 2.
        Assert.Equal(0.2f, box.LocalPosition.X, 5);
        Assert.Equal(1f, box.LocalPosition.Y, 5);

        for (var i = 0; i < 5; i++)
        {
            GameLoop.Step(0.1f);
        }

        // 0.6 s: the first move is over, the delayed one has not begun.
        Assert.Equal(1f, box.LocalPosition.X, 5);
        Assert.Equal(2f, box.LocalPosition.Y);
        GameLoop.Step(0.1f);
        GameLoop.Step(0.1f);
        // At 0.8 s the delayed move, begun at 0.6 s, has done two thirds of its way from 1 to 3.
        Assert.Equal(1f + (2f / 3f * 2f), box.LocalPosition.X, 4);
        Assert.Empty(marks);

        for (var i = 0; i < 3; i++)
        {
            GameLoop.Step(0.1f);
        }

        Assert.Equal(new Vector3(3f, 2f, 0f), box.LocalPosition);
        // The interval ends at 1.1 s, in frame 11, where the callback runs before the completion.
        Assert.Equal(new[] { "callback@11", "complete@11" }, marks);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void RestartingSequenceReplaysItsPartsAndCallbacksEachCycle()
    {
        World.ResetForTests();
        var panel = new GameObject("panel").Transform;
        var calls = 0;
        var sequence = Sequence.Create()
            .AppendCallback(() => calls++)
            .Append(panel.TweenScale(2f, 0.2f).Ease(Ease.Linear))
            .Append(panel.TweenScale(1.5f, 0.2f).Ease(Ease.Linear))
            .Loops(2);

        GameLoop.Step(0.3f);
        // This single step covers the callback, the whole first scale and half of the second:
        // midway from 2 to 1.5.
        Assert.Equal(1.75f, panel.LocalScale.X, 4);
        GameLoop.Step(0.2f);

        // 0.1 s into the second cycle: back from the start value 1 towards 2.
        Assert.Equal(1.5f, panel.LocalScale.X, 4);
        // The callback has run once for each cycle begun.
        Assert.Equal(2, calls);
        // Brings the time to 0.9 s, past the two cycles of 0.4 s.
        GameLoop.Step(0.4f);
        Assert.Equal(new Vector3(1.5f), panel.LocalScale);
        Assert.False(sequence.IsActive);
    }
}
