/*
 * Checks that worlds stay apart when several exist at once. New objects join the world that is
 * current at the time, so the tests switch with World.MakeCurrent before creating anything, then
 * step a chosen world. While a world is stepped its hooks see it as current, and afterwards the
 * former one is current again. The small components at the end record or hold open what happens
 * inside a step.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests;

public sealed class TwoWorldsTests
{
    [Fact]
    public void TwoWorldsStepSideBySideEachOnItsOwnClockObjectsAndTweens()
    {
        var a = new World(seed: 1);
        var b = new World(seed: 2);
        World.MakeCurrent(a);
        var inA = new GameObject("A").AddComponent<Ticker>();
        World.MakeCurrent(b);
        var inB = new GameObject("B").AddComponent<Ticker>();

        // Made while b is current, the tween still runs in the world of its target.
        var aValue = 0f;
        TweenTo.Float(() => aValue, v => aValue = v, 1f, 0.5f, inA);
        var bValue = 0f;
        TweenTo.Float(() => bValue, v => bValue = v, 1f, 0.5f, inB);

        for (var i = 0; i < 10; i++)
        {
            GameLoop.Step(a, 0.1f);
        }

        // Stepping a must not leave it as the current world.
        Assert.Same(b, World.Current);
        Assert.Equal(10, inA.Updates);
        // Ticker sums the static Time.DeltaTime, so ten steps giving 1.0 show that it follows the
        // world being stepped.
        Assert.Equal(1.0, inA.Seconds, 4);
        Assert.Equal(1f, aValue);
        Assert.Equal(0, inB.Updates);
        Assert.Equal(0f, bValue);

        for (var i = 0; i < 3; i++)
        {
            GameLoop.Step(b, 0.05f);
        }

        Assert.Equal(3, inB.Updates);
        Assert.Equal(0.15, inB.Seconds, 4);
        // Only 0.15 s of the 0.5 s have passed in b, so its tween is still under way.
        Assert.InRange(bValue, 0.01f, 0.99f);
        Assert.Equal(10, inA.Updates);
        Assert.Same(b, World.Current);
        Assert.Equal(10, a.Clock.FrameCount);
        Assert.Equal(3, b.Clock.FrameCount);
    }

    [Fact]
    public void ObjectsMadeInAHookLandInTheWorldBeingStepped()
    {
        var a = new World();
        var b = new World();
        World.MakeCurrent(a);
        var maker = new GameObject("maker").AddComponent<Maker>();
        World.MakeCurrent(b);

        // World b is current here, yet OnStarted must create its object in a.
        GameLoop.Step(a, 0.1f);

        Assert.Same(a, maker.Made!.World);
        Assert.Contains(maker.Made, a.AllObjects());
        Assert.DoesNotContain(maker.Made, b.AllObjects());
    }

    [Fact]
    public void AStepOnAnotherThreadLeavesThisThreadsCurrentWorldAlone()
    {
        var mine = new World();
        var theirs = new World();
        World.MakeCurrent(mine);
        using var stepping = new ManualResetEventSlim();
        using var seen = new ManualResetEventSlim();
        var blocker = new GameObject("blocker").AddComponent<Ticker>();
        World.MakeCurrent(theirs);
        new GameObject("waiter").AddComponent<Waiter>().Set(stepping, seen);
        World.MakeCurrent(mine);

        var worker = new Thread(() => GameLoop.Step(theirs, 0.1f));
        worker.Start();
        // Waits until the worker is inside its OnUpdate, so the read below happens while the other
        // step is open. The time limit makes a stuck worker fail the test instead of hanging it.
        Assert.True(stepping.Wait(TimeSpan.FromSeconds(10)));
        var duringTheirStep = World.Current;
        // Runs a full step here while the other thread is still in the middle of its own.
        GameLoop.Step(mine, 0.1f);
        // Must come before Join, or the worker would sit out its own time limit first.
        seen.Set();
        worker.Join();

        Assert.Same(mine, duringTheirStep);
        Assert.Equal(1, blocker.Updates);
        Assert.Same(mine, World.Current);
    }

    private sealed class Waiter : Component
    {
        private ManualResetEventSlim? stepping;
        private ManualResetEventSlim? seen;

        /// <summary>
        /// Has to be called before the world is stepped, since OnUpdate uses both events without a
        /// null check.
        /// </summary>
        public void Set(ManualResetEventSlim stepping, ManualResetEventSlim seen)
        {
            this.stepping = stepping;
            this.seen = seen;
        }

        // Holds the step open on its thread until the other thread has looked.
        protected internal override void OnUpdate()
        {
            // Signals before waiting: the other way round, both threads would wait for each other.
            stepping!.Set();
            seen!.Wait(TimeSpan.FromSeconds(10));
        }
    }

    private sealed class Ticker : Component
    {
        public int Updates { get; private set; }

        public double Seconds { get; private set; }

        protected internal override void OnUpdate()
        {
            Updates++;
            Seconds += Time.DeltaTime;
        }
    }

    private sealed class Maker : Component
    {
        public GameObject? Made { get; private set; }

        /// <summary>
        /// Creates the object without naming a world, so it lands in whichever one is current
        /// during the hook.
        /// </summary>
        protected internal override void OnStarted() => Made = new GameObject("made");
    }
}
