/*
 * Pins down how the clock turns step deltas into real time, scaled time and fixed steps. Each test
 * resets the world, sets the clock if needed, steps the loop with chosen deltas and compares the
 * totals.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tests.Objects;

namespace Grommelfen.Engine.Tests.Timing;

public sealed class TimeTests
{
    [Theory]
    [InlineData(1f / 30f, 3, 5)] // 0.1 s: five 0.02 s steps
    [InlineData(0.01f, 4, 2)]
    [InlineData(1f, 1, 8)] // capped against a spiral
    public void FixedStepsFollowScaledTimeWithACap(float delta, int frames, int expectedSteps)
    {
        World.ResetForTests();
        var r = new GameObject("r").AddComponent<Recorder>();
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(delta);
        }

        Assert.Equal(expectedSteps, r.Journal.Count(j => j == "r.fixed"));
        Assert.Equal(0.02f, r.LastFixedDelta);
        Assert.Equal(delta, World.Current.Clock.DeltaTime);
    }

    [Fact]
    public void RealTimeIsTheSumOfStepDeltasWhateverTheScale()
    {
        var world = World.ResetForTests();
        world.Clock.TimeScale = 0.5f;
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(1f / 30f);
        }

        Assert.Equal(1.0, world.Clock.RealTimeSinceStartup, 5);
        Assert.Equal(0.5, world.Clock.Time, 5);
        Assert.Equal(30, world.Clock.FrameCount);
        // A negative delta is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameLoop.Step(-1f));
    }

    [Fact]
    public void AfterAStallRealTimeTakesTheWholeDeltaAndScaledTimeTheCap()
    {
        var world = World.ResetForTests();
        world.Clock.MaximumDeltaTime = 1f / 3f;
        var ticks = 0;
        // The interval counts real time and catches up within a single step: 10 s at 1 s each give
        // 10 ticks, although scaled time moved by only a third of a second.
        world.Scheduler.StartInterval(new GameObject("timer").AddComponent<Recorder>(), 1f, () => ticks++);

        GameLoop.Step(10f);

        Assert.Equal(10.0, world.Clock.RealTimeSinceStartup, 5);
        Assert.Equal(10f, world.Clock.UnscaledDeltaTime);
        Assert.Equal(1f / 3f, world.Clock.DeltaTime, 5);
        Assert.Equal(1.0 / 3.0, world.Clock.Time, 5);
        Assert.Equal(10, ticks);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnUnusableTimeScaleIsRefusedAndTheOldOneStays(float scale)
    {
        var world = World.ResetForTests();
        world.Clock.TimeScale = 0.5f;

        // NaN compares false with every number, so a plain "less than zero" test would let it
        // through; it has to be refused on its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Clock.TimeScale = scale);
        // One second at the kept scale of 0.5 gives 0.5 s of scaled time, which shows that the
        // refused value left no trace.
        GameLoop.Step(1f);
        Assert.Equal(0.5, world.Clock.Time, 5);
    }
}
