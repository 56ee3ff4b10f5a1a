/*
 * Checks what outside control does to running tweens: kill, complete, restart, destroyed targets
 * and throwing callbacks. The tests start tweens in a fresh world, step some frames, act through
 * the tween, its tag, its target or a callback, then step on to see that nothing moves or fires
 * afterwards that should not. Two of them also pin the order in which tweens run, since the last
 * one to write a value wins. The last test holds pooled moves against kept ones.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    /// <summary>
    /// Fifteen steps make half a second, which is half of a one-second tween.
    /// </summary>
    private const float Frame = 1f / 30f;

    /// <summary>
    /// Each case names a way to stop the tween and says whether it counts as completed.
    /// </summary>
    [Theory]
    [InlineData("tween kill", false)]
    [InlineData("tween kill completing", true)]
    [InlineData("tween complete", true)]
    [InlineData("tag kill", false)]
    [InlineData("tag complete", true)]
    [InlineData("target kill", false)]
    [InlineData("target complete", true)]
    [InlineData("object complete", true)]
    public void KillLeavesTheValueWithoutCallbacksWhileCompleteJumpsToTheEndOnce(string how, bool completes)
    {
        World.ResetForTests();
        var box = new GameObject("box");
        var other = new GameObject("other").Transform;
        var completions = 0;
        var tween = box.Transform.TweenLocalMoveX(10f, 1f).Ease(Ease.Linear).Tag("Hide" + "box").OnComplete(() => completions++);
        // This tag begins with the other one, so it shows that tags match as a whole. The tween
        // must run on to 10.
        other.TweenLocalMoveX(10f, 1f).Ease(Ease.Linear).Tag("Hidebox2");
        for (var i = 0; i < 15; i++)
        {
            GameLoop.Step(Frame);
        }

        var tweens = World.Current.Tweens;
        // Calls on the tween itself return no count here, so they keep this 1 and pass the shared
        // check below.
        var reached = 1;
        switch (how)
        {
            case "tween kill": tween.Kill(); break;
            case "tween kill completing": tween.Kill(complete: true); break;
            // The second call must not run OnComplete again.
            case "tween complete": tween.Complete(); tween.Complete(); break;
            case "tag kill": reached = tweens.Kill("Hidebox"); break;
            case "tag complete": reached = tweens.Complete("Hidebox"); break;
            case "target kill": reached = box.Transform.KillTweens(); break;
            case "target complete": reached = box.Transform.CompleteTweens(); break;
            case "object complete": reached = tweens.Complete(box); break;
        }

        var atStop = box.Transform.LocalPosition.X;
        // Long enough for the stopped tween to have reached its end had it still been running, and
        // for the other one to get there.
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(1, reached);
        Assert.False(tween.IsActive);
        Assert.Equal(completes, tween.IsComplete);
        Assert.Equal(completes ? 1 : 0, completions);
        Assert.Equal(completes ? 10f : 5f, atStop, 4);
        Assert.Equal(atStop, box.Transform.LocalPosition.X);
        Assert.Equal(10f, other.LocalPosition.X);
    }

    /// <summary>
    /// A cycle lasts 15 frames. After 10 the value is on its way out and completes at 10; after 20
    /// it is on its way back and completes at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10f)]
    [InlineData(20, 0f)]
    public void CompletingAnEndlessBackAndForthLoopEndsTheCurrentCycle(int frames, float expected)
    {
        World.ResetForTests();
        var value = 0f;
        var completions = 0;
        var tween = TweenTo.Float(() => value, v => value = v, 10f, 0.5f)
            .Loops(-1, LoopMode.BackAndForth)
            .OnComplete(() => completions++);
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(Frame);
        }

        tween.Complete();
        // One more frame shows that the endless loop has really ended and that the callback does
        // not fire again.
        GameLoop.Step(Frame);

        Assert.Equal(expected, value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void CompletingATweenThatHasNotRunTakesItsStartAndEndsAtOnce()
    {
        World.ResetForTests();
        var body = new GameObject("body").Transform;
        body.LocalScale = new Vector3(2f);
        var punch = body.TweenPunchScale(new Vector3(1f), 0.5f, 1, 0f);
        // The punch has not run yet, so completing it must take this 3 as its start. A start taken
        // at creation would put the scale back to 2.
        body.LocalScale = new Vector3(3f);

        body.CompleteTweens();

        Assert.False(punch.IsActive);
        Assert.Equal(new Vector3(3f), body.LocalScale);
    }

    [Fact]
    public void TweensOfADestroyedTargetStopSilently()
    {
        World.ResetForTests();
        using var log = new LogCapture();
        var box = new GameObject("box");
        // The hook has no action and serves only as the owner whose end stops the material's
        // tween.
        var owner = new GameObject("owner").AddComponent<FrameHook>();
        var material = new Material("effect", Color.White);
        var calls = 0;
        box.Transform.TweenScale(2f, 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        material.TweenFloat("_Control", 1f, 1f, owner).OnUpdate(() => calls++).OnComplete(() => calls++);
        // LinkTo ties the sequence as a whole to the box, including the callback, which has no
        // target of its own.
        var sequence = Sequence.Create().Append(box.Transform.TweenLocalMoveY(3f, 0.5f)).AppendCallback(() => calls++).LinkTo(box);
        GameLoop.Step(Frame);
        var controlAtDestroy = material.GetFloat("_Control");

        GameObject.Destroy(box);
        GameObject.Destroy(owner);
        GameLoop.Step(Frame);
        // Counted after the frame that follows the Destroy calls, so only callbacks from later
        // frames would fail the test.
        var seen = calls;
        for (var i = 0; i < 40; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(seen, calls);
        Assert.True(controlAtDestroy > 0f);
        // After 42 frames, or 1.4 s, a tween still running would have reached 1.
        Assert.True(material.GetFloat("_Control") < 1f);
        Assert.Empty(log.Errors);
        Assert.Equal(0, World.Current.Tweens.ActiveCount);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheOtherTweensGoOn()
    {
        World.ResetForTests();
        using var log = new LogCapture();
        var value = 0f;
        TweenTo.Float(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        TweenTo.Float(() => value, v => value = v, 1f, 0.1f);
        for (var i = 0; i < 5; i++)
        {
            GameLoop.Step(Frame);
        }

        // Five frames but one error: the tween whose setter throws is not run again, while the one
        // after it reaches its end.
        Assert.Single(log.Errors);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ARestartedTweenPlaysAsANewOneFromWhereItsValueIs()
    {
        World.ResetForTests();
        var value = 0;
        var updates = 0;
        var completions = 0;
        var roll = TweenTo.Int(() => value, v => value = v, 100, 1f).Ease(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => completions++);
        Step(15);
        Assert.InRange(value, 40, 60);

        // Running: it stops without callbacks and starts again from where it is, after the tween
        // made before the restart, so its value wins.
        TweenTo.Int(() => value, v => value = v, 1000, 0.5f);
        roll.Restart(0);
        Step(2);
        var reached = value;
        Step(1);
        // The rival tween pulls towards 1000. A falling value shows that the restarted tween
        // writes last.
        Assert.True(value < reached, $"{value} after {reached}");
        // A restart is not a completion.
        Assert.Equal(0, completions);

        // With the three steps above this makes 43 frames, past the end of the one-second run.
        Step(40);
        Assert.Equal(0, value);
        Assert.Equal(1, completions);

        // Finished: played again with its settings and callbacks.
        updates = 0;
        roll.Restart(30);
        // One step more than the 30 the run takes, so the update count also shows that it stops in
        // time.
        Step(31);
        Assert.Equal(30, value);
        Assert.Equal(2, completions);
        Assert.Equal(30, updates);
    }

    [Theory]
    [InlineData("step")]
    [InlineData("tag complete")]
    public void ATweenRestartedByACallbackLeavesTheOtherTweensOfTheLoopInTheirTurn(string how)
    {
        // The restart moves the first tween behind the last one while a loop goes over them.
        World.ResetForTests();
        var first = 0f;
        var later = 0f;
        var kept = TweenTo.Float(() => first, v => first = v, 1f, 1f);
        // In the step case this tween ends in the second frame, inside the update loop. In the
        // other case it is 10 s long, so only Complete by tag can end it.
        TweenTo.Float(() => 0f, _ => { }, 1f, how == "step" ? 1.5f * Frame : 10f).Tag("go").OnComplete(() => kept.Restart(0f));
        TweenTo.Float(() => later, v => later = v, 1f, 1f).Ease(Ease.Linear).Tag("go");
        Step(3);
        if (how == "step")
        {
            // Had the restart made the loop skip this tween once, it would stand at two frames'
            // worth, not three.
            Assert.Equal(3 * Frame, later, 4);
        }
        else
        {
            // The restarted tween has no tag, so the two counted are the one that restarts it and
            // the one behind it.
            Assert.Equal(2, World.Current.Tweens.Complete("go"));
            Assert.Equal(1f, later);
        }
    }

    [Fact]
    public void PooledStepsOfSteeringMoveAsKeptOnesDo()
    {
        World.ResetForTests();
        var pooled = new GameObject("pooled").Transform;
        var kept = new GameObject("kept").Transform;
        for (var frame = 0; frame < 90; frame++)
        {
            // A new move every frame, each overlapping the ones before it: the newest wins.
            var to = MathF.Sin(frame * 0.2f) * 3f;
            pooled.PlayLocalMoveX(to, 0.25f);
            kept.TweenLocalMoveX(to, 0.25f);
            Step(1);
            Assert.Equal(kept.LocalPosition, pooled.LocalPosition);
        }

        var running = kept.KillTweens();
        // A move of 0.25 s spans about eight frames, so several overlap. Equal counts show that
        // pooled moves end in the same frames as kept ones.
        Assert.True(running > 1);
        Assert.Equal(running, pooled.KillTweens());
    }

    /// <summary>
    /// Steps the current world by whole frames.
    /// </summary>
    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(Frame);
        }
    }
}
