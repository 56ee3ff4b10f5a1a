/*
 * Checks that tweens stop allocating once warmed up, and that the pooled Play calls behave like
 * the kept Tween calls. The allocation tests first run some frames to let start values, pools and
 * lists settle, then compare the thread's allocated bytes before and after a longer run. The last
 * test makes sure that a tween taken from the pool again no longer belongs to its former
 * transform.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var world = World.ResetForTests();
        var t = new GameObject("t").Transform;
        var material = new Material("m", Color.White);
        var count = 0;
        var value = 0f;
        t.TweenLocalMove(new Vector3(5f), 1f).Loops(-1, LoopMode.BackAndForth).OnUpdate(() => count++);
        t.TweenMoveY(2f, 0.7f).Ease(Ease.OutElastic).Loops(-1);
        t.TweenLocalRotate(new Vector3(0f, 0f, 180f), 0.9f).Loops(-1, LoopMode.Incremental);
        t.TweenRotate(new Vector3(10f, 20f, 30f), 0.8f, RotateMode.Full).Loops(-1, LoopMode.BackAndForth);
        t.TweenScaleX(2f, 0.4f).Ease(Ease.InOutBounce).Loops(-1);
        t.TweenPunchScale(Vector3.One, 0.5f).Loops(-1);
        t.TweenShakePosition(0.6f, 1f).Loops(-1);
        material.TweenFloat("_Control", 1f, 0.3f).Loops(-1, LoopMode.BackAndForth);
        // The setter drops its value, so count is changed by the callbacks alone.
        TweenTo.Int(() => count, _ => { }, 100, 0.5f).Loops(-1);
        Sequence.Create()
            .Append(TweenTo.Float(() => value, v => value = v, 1f, 0.2f))
            .Join(t.TweenScaleY(3f, 0.1f))
            .AppendInterval(0.1f)
            .AppendCallback(() => count++)
            .Loops(-1, LoopMode.Restart);

        // First runs take start values; then only the running path is left.
        for (var i = 0; i < 5; i++)
        {
            GameLoop.Step(1f / 30f);
        }

        // The counter covers this thread only, so work on other threads cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // Updating the tweens directly keeps the rest of the frame out of the measurement.
            world.Tweens.Update();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Nine single tweens and one sequence: the sequence's inner tweens do not count on their
        // own.
        Assert.Equal(10, world.Tweens.ActiveCount);
        // The first tween's OnUpdate adds one per update, which proves that the 300 measured
        // updates did real work.
        Assert.True(count > 300);
    }

    [Fact]
    public void RepeatedBumpsReuseTheirTweensAndMoveAsKeptOnesDo()
    {
        var world = World.ResetForTests();
        var pooled = new GameObject("pooled").Transform;
        var kept = new GameObject("kept").Transform;
        var camera = new GameObject("camera").Transform;

        // Each bump cuts the last one short, as pickups in quick succession do.
        void Frames(int count, bool compare)
        {
            for (var frame = 0; frame < count; frame++)
            {
                // Seven frames are 0.23 s: the 0.5 s punch is always cut short, while the 0.2 s
                // shake has time to end.
                if (frame % 7 == 0)
                {
                    // Completing puts the scale back to its start. Without it the next punch would
                    // start from a mid-swing scale and the part would drift.
                    pooled.CompleteTweens();
                    pooled.PlayPunchScale(new Vector3(0.1f, 0.2f, 0f), 0.5f, vibrations: 1, elasticity: 0f);
                    if (compare)
                    {
                        kept.CompleteTweens();
                        kept.TweenPunchScale(new Vector3(0.1f, 0.2f, 0f), 0.5f, vibrations: 1, elasticity: 0f);
                    }

                    camera.PlayShakePosition(0.15f, 0.2f);
                }

                GameLoop.Step(1f / 30f);
                if (compare)
                {
                    Assert.Equal(kept.LocalScale, pooled.LocalScale);
                }
            }
        }

        Frames(60, compare: true);
        // Kept tweens allocate, so they are left out from here on, and the last of them runs out
        // before measuring begins.
        Frames(60, compare: false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(301, compare: false);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        // The last bump falls on frame 294 of 301, so 20 more frames outlast its 15.
        for (var i = 0; i < 20; i++)
        {
            GameLoop.Step(1f / 30f);
        }

        Assert.Equal(Vector3.One, pooled.LocalScale);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void AReusedTweenAnswersToItsNewTransformOnly()
    {
        var world = World.ResetForTests();
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        first.PlayPunchScale(Vector3.One, 0.2f);
        // The 0.2 s punch lasts six frames, so it has ended and can be reused when the second one
        // is played.
        for (var i = 0; i < 10; i++)
        {
            GameLoop.Step(1f / 30f);
        }

        second.PlayPunchScale(Vector3.One, 1f);
        GameLoop.Step(1f / 30f);

        // A link left over from the first use would let this call kill the second transform's
        // tween.
        Assert.Equal(0, first.KillTweens());
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.Equal(1, second.CompleteTweens());
        Assert.Equal(Vector3.One, second.LocalScale);
    }
}
