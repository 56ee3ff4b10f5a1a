/*
 * Keeps a world's routines, scheduled calls and interval timers in three lists and runs what is
 * due. Tick handles calls first, then intervals, then routines; EndOfFrame resumes the routines
 * that Tick passes over. Stopping or cancelling only sets flags, and entries leave the lists in
 * sweeps after each loop. Callbacks may therefore start, stop or release work while a loop is
 * running without shifting its indexes.
 */
using System.Collections;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Routines;

/// <summary>Resumes routines and runs scheduled calls and interval timers for one world.</summary>
public sealed class Scheduler
{
    // Time comparisons allow for the rounding of summed frame deltas.
    private const double Epsilon = 1e-6;

    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly List<ScheduledCall> calls = new();
    private readonly List<IntervalTimer> intervals = new();

    internal Scheduler(World world)
    {
        this.world = world;
    }

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // The caller still gets a routine object, already stopped and unlisted, whose body has not
        // run.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: {owner.GameObject.Path} is inactive.");
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so that StopRoutines called from within the body finds it.
        // Resume then runs the body up to its first wait before the caller gets the routine back.
        routines.Add(routine);
        Resume(routine);
        return routine;
    }

    internal ScheduledCall Schedule(Component owner, float delaySeconds, Action action)
    {
        var call = new ScheduledCall(owner, world.Clock.Time + Math.Max(0f, delaySeconds), action);
        calls.Add(call);
        return call;
    }

    /// <summary>
    /// Expects a call that is not in the list, which Renew checks through Listed; a second entry
    /// could survive the sweep as a duplicate.
    /// </summary>
    internal void Relist(ScheduledCall call)
    {
        call.Listed = true;
        calls.Add(call);
    }

    internal IntervalTimer StartInterval(Component owner, float periodSeconds, Action tick)
    {
        // Written as a negation so that NaN is refused too. A zero period would keep the catch-up
        // loop in Tick from ending.
        if (!(periodSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(periodSeconds), "An interval must be longer than zero seconds.");
        }

        var timer = new IntervalTimer(owner, periodSeconds, world.Clock.RealTimeSinceStartup + periodSeconds, tick);
        intervals.Add(timer);
        return timer;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    /// <summary>Ends everything the component owns (it is being destroyed).</summary>
    internal void Release(Component owner)
    {
        StopRoutines(owner);
        foreach (var c in calls)
        {
            if (ReferenceEquals(c.Owner, owner))
            {
                c.Cancel();
            }
        }

        foreach (var t in intervals)
        {
            if (ReferenceEquals(t.Owner, owner))
            {
                t.Stop();
            }
        }
    }

    /// <summary>Due scheduled calls, interval ticks and routine resumptions (after the per-frame updates).</summary>
    internal void Tick()
    {
        var clock = world.Clock;
        // The count is taken up front, so calls appended by a callback wait for the next Tick,
        // even with a delay of zero.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.IsPending && clock.Time + Epsilon >= call.DueAt)
            {
                // Marked done before the action runs, so that an action renewing its own call
                // leaves it pending. It is still listed then, and DropDoneCalls keeps it in place.
                call.MarkDone();
                if (!call.Owner.IsDestroyed)
                {
                    call.Owner.Guard(call.Action, "scheduled call");
                }
            }
        }

        DropDoneCalls();

        count = intervals.Count;
        for (var i = 0; i < count; i++)
        {
            var timer = intervals[i];
            // Catches up on missed periods: with a period of 0.5 due at 0.5 and the clock at 1.2,
            // it ticks twice and leaves 1.5 as the next due time. Adding to the old due time
            // rather than to the current time avoids drift. The conditions are read again each
            // round, so a tick can stop its own timer.
            while (timer.IsRunning && !timer.Owner.IsDestroyed && clock.RealTimeSinceStartup + Epsilon >= timer.NextDue)
            {
                timer.NextDue += timer.PeriodSeconds;
                timer.Owner.Guard(timer.Tick, "interval timer");
            }
        }

        intervals.RemoveAll(t => !t.IsRunning || t.Owner.IsDestroyed);

        count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Kind != Routine.WaitKind.EndOfFrame && IsDue(routine))
            {
                Resume(routine);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>
    /// Moves pending calls forward in order and clears Listed on the others, so that a later Renew
    /// queues them again. For done, pending, done, pending, the two pending calls move to the front
    /// and the last two slots are cut.
    /// </summary>
    private void DropDoneCalls()
    {
        var write = 0;
        for (var read = 0; read < calls.Count; read++)
        {
            var call = calls[read];
            if (call.IsPending)
            {
                calls[write++] = call;
            }
            else
            {
                call.Listed = false;
            }
        }

        calls.RemoveRange(write, calls.Count - write);
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        // Routines started during this pass lie beyond the count, so one that yields an
        // end-of-frame wait at once resumes in the next pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Kind == Routine.WaitKind.EndOfFrame)
            {
                Resume(routine);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        var clock = world.Clock;
        return routine.Kind switch
        {
            Routine.WaitKind.Frame => clock.FrameCount >= routine.ResumeFrame,
            Routine.WaitKind.ScaledSeconds => clock.Time + Epsilon >= routine.ResumeAt,
            Routine.WaitKind.RealSeconds => clock.RealTimeSinceStartup + Epsilon >= routine.ResumeAt,
            Routine.WaitKind.Condition => SafeCondition(routine),
            _ => false,
        };
    }

    /// <summary>
    /// Runs caller code, so an exception is logged and ends this routine alone; the others are
    /// still checked.
    /// </summary>
    private bool SafeCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception ex)
        {
            Log.Error($"Routine wait condition failed on {routine.Owner.GameObject.Path}: {ex}");
            routine.Stop();
            return false;
        }
    }

    /// <summary>
    /// Advance's result can be ignored because the sweeps read IsRunning. After an exception that
    /// flag is still set, so Stop is needed to keep the routine from being resumed on its old wait.
    /// </summary>
    private static void Resume(Routine routine)
    {
        try
        {
            routine.Advance(routine.Owner.World);
        }
        catch (Exception ex)
        {
            routine.Stop();
            Log.Error($"Routine of {routine.Owner.GetType().Name} failed on {routine.Owner.GameObject.Path}: {ex}");
        }
    }
}
