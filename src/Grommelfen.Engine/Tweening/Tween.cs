using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// An animation of one value over time, driven by the world's <see cref="TweenManager"/> on
/// scaled frame time. A tween created during frame N takes its start value and first advances
/// in frame N + 1. Configure it right after creating it (<see cref="TweenSettings"/>).
/// A tween whose linked object has been destroyed stops silently, without callbacks.
/// <para>
/// State: the <c>state</c> enum is Active until the tween completes by itself or through
/// <see cref="Complete"/> (Completed) or is killed (Killed); a tween inside a sequence stays
/// Active and follows its sequence. Four flags refine Active: <c>delayDone</c> (the start delay
/// has passed), <c>started</c> (the start value was taken and the start callback ran),
/// <c>completeFired</c> (the completion callback ran for the end position the tween now holds)
/// and the position itself. <c>completeFired</c> is set in five places: to true where the body
/// reaches its end and where <see cref="Complete"/> ends an endless loop; back to false where the
/// body moves off its end, where a sequence seeks back over the tween's start and where a
/// restarting sequence rewinds it. So a sequence that replays a part completes that part again.
/// </para>
/// <para>
/// Callbacks (start, update, completion) run on the loop's thread inside the tween step. A
/// callback may kill or complete this tween or any other, and may create tweens (they first run
/// in the next frame); after each callback the tween checks whether it is still active and stops
/// its step if not. A callback that throws is logged and the tween goes on.
/// </para>
/// </summary>
public abstract class Tween
{
    // Allows for the rounding of summed frame deltas.
    private const double Epsilon = 1e-6;

    private State state = State.Active;
    private bool started;
    private bool delayDone;
    private bool completeFired;
    private double delayElapsed;
    private double position;

    private protected Tween(TweenManager manager, float duration, object? target, EngineObject? link)
    {
        Manager = manager;
        Duration = duration > 0f ? duration : 0f;
        Target = target;
        Link = link ?? LinkOf(target);
        CreatedFrame = manager.World.Clock.FrameCount;
        manager.Add(this);
    }

    private enum State
    {
        Active,
        Completed,
        Killed,
    }

    /// <summary>What the tween animates (a transform, a component, a material or a caller's object); may be null.</summary>
    public object? Target { get; }

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the start value is taken and the first cycle begins.</summary>
    public float StartDelay { get; internal set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int LoopCount { get; internal set; } = 1;

    public LoopMode LoopMode { get; internal set; }

    /// <summary>Delay plus all cycles, in seconds; infinite for an endless loop.</summary>
    public double TotalDuration => LoopCount < 0 && Duration > 0f ? double.PositiveInfinity : StartDelay + BodyDuration;

    /// <summary>Still running (or waiting for its first frame); false once it or its sequence completed or was killed.</summary>
    public bool IsActive => state == State.Active && (Parent is null || Parent.IsActive);

    /// <summary>Reached its end (by itself or through <see cref="Complete"/>).</summary>
    public bool IsComplete => state == State.Completed;

    internal TweenManager Manager { get; }

    internal EngineObject? Link { get; set; }

    internal Sequence? Parent { get; set; }

    internal long CreatedFrame { get; }

    internal bool HasStarted => started;

    internal bool LinkGone => Link is not null && Link.IsDestroyed;

    internal Ease EaseKind { get; set; } = Easing.Default;

    internal object? TagKey { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    // Loops are ignored by a zero-length tween: it is done as soon as it runs.
    private double BodyDuration => Duration <= 0f ? 0d : LoopCount < 0 ? double.PositiveInfinity : (double)Duration * LoopCount;

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and no callback
    /// runs; with it, it behaves as <see cref="Complete"/>.
    /// </summary>
    public void Kill(bool complete = false)
    {
        EnsureTopLevel();
        if (complete)
        {
            Complete();
        }
        else if (IsActive)
        {
            Stop();
        }
    }

    /// <summary>
    /// Jumps to the final state and runs the completion callback once. A tween that has not run
    /// yet takes its start value first. An endless loop ends at the end state of its current cycle
    /// (for back-and-forth loops on odd cycles that is the start value).
    /// </summary>
    public void Complete()
    {
        EnsureTopLevel();
        if (!IsActive)
        {
            return;
        }

        if (LinkGone)
        {
            Stop();
            return;
        }

        delayDone = true;
        if (!started)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        if (!double.IsPositiveInfinity(BodyDuration))
        {
            MoveBody(BodyDuration);
            return;
        }

        MoveBody((CycleAt(position).Cycle + 1) * (double)Duration);
        if (IsActive && !completeFired)
        {
            completeFired = true;
            state = State.Completed;
            Invoke(CompleteCallback, "completion");
        }
    }

    internal static EngineObject? LinkOf(object? target) => target switch
    {
        Transform transform => transform.GameObject,
        EngineObject engineObject => engineObject,
        _ => null,
    };

    /// <summary>Whether a kill or complete by <paramref name="key"/> reaches this tween.</summary>
    internal bool Matches(object key)
    {
        if (ReferenceEquals(Target, key) || (TagKey is not null && TagKey.Equals(key)))
        {
            return true;
        }

        // An object stands for the tweens of its transform and of its components too.
        return key is GameObject obj && Target switch
        {
            Transform transform => ReferenceEquals(transform.GameObject, obj),
            Component component => ReferenceEquals(component.GameObject, obj),
            _ => false,
        };
    }

    /// <summary>One frame of a top-level tween: the delay first, then the cycles.</summary>
    internal void Advance(float deltaSeconds)
    {
        double delta = deltaSeconds;
        if (!delayDone)
        {
            delayElapsed += delta;
            if (delayElapsed + Epsilon < StartDelay)
            {
                return;
            }

            delta = Math.Max(0d, delayElapsed - StartDelay);
            delayDone = true;
        }

        if (!started)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        MoveBody(position + delta);
    }

    /// <summary>
    /// Places a tween inside its sequence at <paramref name="time"/> seconds from the start of its
    /// slot (its delay included). It takes its start value when first reached.
    /// </summary>
    internal void Seek(double time)
    {
        var body = time - StartDelay;
        var total = BodyDuration;
        if (!started)
        {
            if (body < 0d)
            {
                return;
            }

            Begin();
            if (IsActive)
            {
                MoveBody(body);
            }

            return;
        }

        var clamped = Math.Clamp(body, 0d, total);
        if (clamped != position)
        {
            MoveBody(clamped);
        }
        else if (body < 0d)
        {
            // Passed backwards over its start: reaching it again completes it again.
            completeFired = false;
        }
        else if (body >= total && !completeFired)
        {
            MoveBody(clamped);
        }
    }

    /// <summary>Back to the start of the first cycle, without callbacks (a restarting sequence).</summary>
    internal virtual void Rewind()
    {
        if (!started)
        {
            return;
        }

        completeFired = false;
        if (position != 0d)
        {
            position = 0d;
            Render(0, 0d);
        }
    }

    internal virtual void Stop() => state = State.Killed;

    internal string Describe() => Target switch
    {
        Transform transform => transform.GameObject.Path,
        Component component => component.GameObject.Path,
        null => GetType().Name,
        _ => Target.GetType().Name,
    };

    /// <summary>Takes the start value (the first time the tween runs, after its delay).</summary>
    private protected virtual void CaptureStart()
    {
    }

    /// <summary>Writes the state at <paramref name="local"/> seconds into cycle <paramref name="cycle"/>.</summary>
    private protected abstract void Render(int cycle, double local);

    /// <summary>The loop boundary after cycle <paramref name="cycle"/> has been passed (sequences replay their parts).</summary>
    private protected virtual void CrossCycle(int cycle)
    {
    }

    /// <summary>
    /// Eased progress at a point of a cycle: 0 to 1 forwards, 1 to 0 on the backward cycles of
    /// back-and-forth loops; incremental loops add the number of cycles already played.
    /// </summary>
    private protected float Progress(int cycle, double local)
    {
        var eased = CycleProgress(cycle, local);
        return LoopMode == LoopMode.Incremental ? cycle + eased : eased;
    }

    /// <summary>Eased progress within the cycle alone, 0 to 1 (1 to 0 on backward cycles).</summary>
    private protected float CycleProgress(int cycle, double local)
    {
        var raw = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopMode == LoopMode.BackAndForth && (cycle & 1) == 1)
        {
            raw = 1f - raw;
        }

        return Easing.Evaluate(EaseKind, raw);
    }

    private protected void Invoke(Action? callback, string kind)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween {kind} callback failed on {Describe()}: {ex}");
        }
    }

    private void Begin()
    {
        started = true;
        CaptureStart();
        Invoke(StartCallback, "start");
    }

    private void MoveBody(double target)
    {
        var total = BodyDuration;
        if (target + Epsilon >= total)
        {
            target = total;
        }

        if (target < 0d)
        {
            target = 0d;
        }

        var from = CycleAt(position).Cycle;
        var (cycle, local) = CycleAt(target);
        for (var c = from; c < cycle && IsActive; c++)
        {
            CrossCycle(c);
        }

        if (!IsActive)
        {
            return;
        }

        position = target;
        Render(cycle, local);
        if (!IsActive)
        {
            return;
        }

        Invoke(UpdateCallback, "update");
        if (!IsActive)
        {
            return;
        }

        if (position < total)
        {
            completeFired = false;
        }
        else if (!completeFired)
        {
            completeFired = true;
            if (Parent is null)
            {
                state = State.Completed;
            }

            Invoke(CompleteCallback, "completion");
        }
    }

    // A point exactly on a loop boundary belongs to the end of the cycle before it.
    private (int Cycle, double Local) CycleAt(double at)
    {
        if (Duration <= 0f || at <= 0d)
        {
            return (0, 0d);
        }

        var cycle = Math.Max(0, (int)Math.Ceiling(at / Duration) - 1);
        if (LoopCount > 0 && cycle > LoopCount - 1)
        {
            cycle = LoopCount - 1;
        }

        return (cycle, Math.Clamp(at - (cycle * (double)Duration), 0d, Duration));
    }

    private void EnsureTopLevel()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence.");
        }
    }
}
