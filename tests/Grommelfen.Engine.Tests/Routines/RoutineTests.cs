/*
 * Checks routines, waits, intervals and scheduled calls by stepping the game loop by hand in
 * frames of 1/30 second. Apart from the test of shared waits, each test resets the world first, so
 * the frame count starts at 0 and the frame numbers in the marks can be worked out exactly. Work
 * is started on a host component, and its lifetime follows that host: destroying the object
 * cancels everything, while deactivating it stops only routines.
 */
using System.Collections;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Tests.Objects;

namespace Grommelfen.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void AWaitOfOneLengthAndClockIsKeptAndSharedWhileTheOtherClockGetsItsOwn()
    {
        Assert.Same(Wait.Seconds(0.25f), Wait.Seconds(0.25f));
        Assert.Same(Wait.RealSeconds(0.25f), Wait.RealSeconds(0.25f));
        Assert.NotSame(Wait.Seconds(0.25f), Wait.RealSeconds(0.25f));
        Assert.NotSame(Wait.Seconds(0.25f), Wait.Seconds(0.26f));
        // NaN is not equal to itself under ==, but float.Equals treats two NaNs as equal. A store
        // of waits that compared with == would miss the kept one and make a new wait each time.
        Assert.Same(Wait.Seconds(float.NaN), Wait.Seconds(float.NaN));
    }

    [Fact]
    public void RoutineRunsAtOnceToFirstWaitThenResumesOnItsWaits()
    {
        World.ResetForTests();
        var host = new GameObject("host").AddComponent<Recorder>();
        var marks = new List<string>();
        var condition = false;

        IEnumerator Body()
        {
            marks.Add("start@" + Engine.Timing.Time.FrameCount);
            yield return null;
            marks.Add("next@" + Engine.Timing.Time.FrameCount);
            yield return Wait.Seconds(0.5f); // 15 frames of 1/30 s
            marks.Add("half@" + Engine.Timing.Time.FrameCount);
            yield return Wait.Until(() => condition);
            marks.Add("until@" + Engine.Timing.Time.FrameCount);
            yield return Wait.EndOfFrame;
            marks.Add("eof@" + Engine.Timing.Time.FrameCount);
        }

        // StartRoutine runs the body up to its first yield before it returns, so the first mark is
        // there without a step.
        var routine = host.StartRoutine(Body());
        Assert.Equal(new[] { "start@0" }, marks);

        // Step 1 ends the null wait, and the half second takes 15 more, up to frame 16. The
        // routine then sits at Until for as long as the condition is false.
        for (var i = 0; i < 16; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(new[] { "start@0", "next@1", "half@16" }, marks);
        condition = true;
        GameLoop.Step(Frame);
        // Until and EndOfFrame both finish within step 17: the condition is seen during the frame,
        // and the end of that same frame resumes the routine again.
        Assert.Equal(new[] { "start@0", "next@1", "half@16", "until@17", "eof@17" }, marks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroButRealWaitsAndIntervalsGoOn()
    {
        var world = World.ResetForTests();
        var host = new GameObject("host").AddComponent<Recorder>();
        var scaledDone = false;
        var realDone = false;
        var ticks = 0;
        var scheduledRan = false;

        host.StartRoutine(Waiter(Wait.Seconds(1f), () => scaledDone = true));
        host.StartRoutine(Waiter(Wait.RealSeconds(1f), () => realDone = true));
        host.StartInterval(1f, () => ticks++);
        host.Schedule(1f, () => scheduledRan = true);
        // The scale is set after everything was started, so waits already under way must freeze
        // too.
        world.Clock.TimeScale = 0f;

        for (var i = 0; i < 90; i++)
        {
            GameLoop.Step(Frame); // three real seconds
        }

        Assert.False(scaledDone);
        Assert.False(scheduledRan);
        Assert.True(realDone);
        // 90 steps of 1/30 second are three real seconds, one tick for each.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void DestroyCancelsScheduledCallsRoutinesAndTimers()
    {
        World.ResetForTests();
        var obj = new GameObject("host");
        var host = obj.AddComponent<Recorder>();
        var calls = 0;
        host.Schedule(0.1f, () => calls++);
        host.StartInterval(0.1f, () => calls++);
        var routine = host.StartRoutine(Waiter(Wait.Seconds(0.1f), () => calls++));
        // Adding 100 instead of 1 makes a cancelled call that still ran easy to tell from the
        // others in the total.
        var cancelled = host.Schedule(0.05f, () => calls += 100);
        cancelled.Cancel();

        GameObject.Destroy(obj);
        // Ten steps last a third of a second, well past the longest delay of 0.1, so anything left
        // over would have run.
        for (var i = 0; i < 10; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(0, calls);
        Assert.False(routine.IsRunning);
        Assert.False(cancelled.IsPending);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesButNotItsScheduledCalls()
    {
        World.ResetForTests();
        var obj = new GameObject("host");
        var host = obj.AddComponent<Recorder>();
        var resumed = false;
        var scheduled = false;
        var routine = host.StartRoutine(Waiter(Wait.NextFrame, () => resumed = true));
        host.Schedule(0f, () => scheduled = true);

        obj.SetActive(false);
        GameLoop.Step(Frame);

        Assert.False(routine.IsRunning);
        Assert.False(resumed);
        Assert.True(scheduled);
    }

    [Fact]
    public void NestedRoutinesAndThrowingRoutinesAreHandled()
    {
        World.ResetForTests();
        using var log = new LogCapture();
        var host = new GameObject("host").AddComponent<Recorder>();
        var order = new List<int>();

        // Inner adds 1 as soon as Outer starts and 2 after one step. Outer goes on only when Inner
        // has finished, which gives the order 1, 2, 3.
        IEnumerator Inner()
        {
            order.Add(1);
            yield return null;
            order.Add(2);
        }

        IEnumerator Outer()
        {
            yield return Inner();
            order.Add(3);
            // The exception must not escape from GameLoop.Step. It ends the routine and is logged
            // together with the host's name.
            throw new InvalidOperationException("routine boom");
        }

        var routine = host.StartRoutine(Outer());
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);

        Assert.Equal(new[] { 1, 2, 3 }, order);
        Assert.False(routine.IsRunning);
        Assert.Contains(log.Errors, e => e.Contains("routine boom") && e.Contains("host"));
    }

    [Fact]
    public void ARenewedCallRunsOnceMoreInTheOrderOfANewOneAndAllocatesNothing()
    {
        World.ResetForTests();
        var host = new GameObject("host").AddComponent<Recorder>();
        var marks = new List<string>();
        // 0.1 second is three frames, so the first run comes at frame 3, and the ten steps end at
        // frame 10.
        var kept = host.Schedule(0.1f, () => marks.Add("kept@" + Engine.Timing.Time.FrameCount));
        Step(10);

        // Ran: renewed, it runs after a call scheduled before the renewal for the same moment.
        host.Schedule(0.1f, () => marks.Add("other"));
        // Both calls are now due at frame 13. The renewed one must come second, as if it had been
        // scheduled just now.
        kept.Renew(0.1f);
        Step(10);

        // Waiting: renewed, it moves to the new time and still runs once.
        kept.Renew(0.1f);
        Step(2);
        // At frame 20 the call was set for frame 23. This renewal at frame 22 moves it by 0.2
        // second, six frames, to 28, so no mark for 23 may appear.
        kept.Renew(0.2f);
        Step(10);

        Assert.Equal(new[] { "kept@3", "other", "kept@13", "kept@28" }, marks);

        // A host that records nothing, so only the renewals are measured.
        GameObject.Destroy(host.GameObject);
        var quiet = new GameObject("quiet").AddComponent<Grommelfen.Engine.Tests.Physics.ContactProbe>().Schedule(0f, static () => { });
        // These steps finish the destruction and the call's first run before the measurement
        // starts.
        Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            quiet.Renew(0f);
            Step(1);
        }

        // Exactly zero bytes on this thread over 100 rounds of renewing and running, so even one
        // small allocation in Renew or in a step fails the test.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(quiet.IsPending);
    }

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(Frame);
        }
    }

    /// <summary>
    /// Being an iterator, it does nothing until a routine advances it; the action runs once the
    /// given wait is over.
    /// </summary>
    private static IEnumerator Waiter(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
