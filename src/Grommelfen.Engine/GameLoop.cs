namespace Grommelfen.Engine;

/// <summary>
/// Advances a world by one frame, in a fixed order: input and host messages; fixed steps;
/// per-frame updates, scheduled calls and routines; tweens; late updates and animation;
/// end of frame (end-of-frame waits, deferred destroys, a pending scene load).
/// </summary>
public static class GameLoop
{
    /// <summary>Advances the current world by <paramref name="deltaSeconds"/> of unscaled time.</summary>
    public static void Step(float deltaSeconds) => Step(World.Current, deltaSeconds);

    /// <summary>
    /// Advances <paramref name="world"/>, which is the current world on this thread during the step
    /// (so hooks that read the clock or make objects reach it); other threads keep theirs.
    /// </summary>
    public static void Step(World world, float deltaSeconds)
    {
        var before = World.BeginStep(world);
        try
        {
            Advance(world, deltaSeconds);
        }
        finally
        {
            World.EndStep(before);
        }
    }

    private static void Advance(World world, float deltaSeconds)
    {
        var clock = world.Clock;
        clock.BeginFrame(deltaSeconds);

        world.Input.Dispatch();
        world.Messages.Deliver();
        world.Dispatcher.RunPending();

        RunFixedSteps(world);

        world.RunPendingStarts();
        world.RunUpdates();
        world.Scheduler.Tick();

        world.Tweens.Update();

        world.RunLateUpdates(clock.DeltaTime);

        world.Scheduler.EndOfFrame();
        world.EndOfFrame();
        world.Scenes.CompletePending();
        world.EndOfFrame();
        world.CompactLists();
    }

    private static void RunFixedSteps(World world)
    {
        var clock = world.Clock;
        var step = clock.FixedDeltaTime;
        if (!(step > 0f))
        {
            return;
        }

        world.FixedAccumulator += clock.FrameDelta;
        var steps = 0;
        // The small allowance keeps summed frame deltas (such as 1/50 s) from losing a step to rounding.
        while (world.FixedAccumulator + 1e-7 >= step)
        {
            if (steps == clock.MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                world.FixedAccumulator = 0;
                break;
            }

            world.FixedAccumulator -= step;
            steps++;
            clock.EnterFixedStep();
            try
            {
                world.RunPendingStarts();
                world.RunFixedStep(step);
            }
            finally
            {
                clock.LeaveFixedStep();
            }
        }
    }
}
