/*
 * Drives an iterator and records what it is waiting for. Advance steps the iterator on top of a
 * stack until it yields a real wait, then stores that wait in Kind, ResumeAt, ResumeFrame and
 * Condition. The scheduler compares those with the world's clock and calls Advance again once the
 * wait is over. Stop only lowers a flag, which Advance and the scheduler's sweeps read.
 */
using System.Collections;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Routines;

/// <summary>A running iterator owned by a component, resumed by the world's scheduler.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs until the next wait. Returns false when the routine has ended.</summary>
    internal bool Advance(World world)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            // A finished nested iterator is popped and its parent goes on in the same call, so
            // nesting costs no extra frame.
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            // The body may have stopped its own routine during MoveNext; the value it then yielded
            // is ignored.
            if (!IsRunning)
            {
                break;
            }

            var clock = world.Clock;
            switch (top.Current)
            {
                case null:
                    SetWait(WaitKind.Frame, frame: clock.FrameCount + 1);
                    return true;
                case Wait.WaitFrames frames:
                    SetWait(WaitKind.Frame, frame: clock.FrameCount + frames.Frames);
                    return true;
                case Wait.WaitEndOfFrame:
                    SetWait(WaitKind.EndOfFrame);
                    return true;
                // The deadline must be taken on the clock that IsDue later reads for this kind: at
                // scaled time 10, a wait of 0.5 is due at 10.5.
                case Wait.WaitSeconds seconds:
                    SetWait(
                        seconds.Real ? WaitKind.RealSeconds : WaitKind.ScaledSeconds,
                        at: (seconds.Real ? clock.RealTimeSinceStartup : clock.Time) + seconds.Duration);
                    return true;
                case Wait.WaitUntil until:
                    // A condition that already holds lets the body run on without giving up the
                    // frame.
                    if (until.Condition())
                    {
                        continue;
                    }

                    SetWait(WaitKind.Condition, condition: until.Condition);
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // Any other value reads as "next frame".
                    SetWait(WaitKind.Frame, frame: clock.FrameCount + 1);
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    /// <summary>
    /// Overwrites all four values, so nothing of the previous wait lingers.
    /// </summary>
    private void SetWait(WaitKind kind, double at = 0, long frame = 0, Func<bool>? condition = null)
    {
        Kind = kind;
        ResumeAt = at;
        ResumeFrame = frame;
        Condition = condition;
    }

    internal enum WaitKind
    {
        Frame,
        EndOfFrame,
        ScaledSeconds,
        RealSeconds,
        Condition,
    }
}
