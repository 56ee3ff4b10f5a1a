using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Routines;

/// <summary>A call due after a delay of scaled time; cancelled with its owner.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, double dueAt, Action action)
    {
        Owner = owner;
        DueAt = dueAt;
        Action = action;
    }

    public Component Owner { get; }

    public bool IsPending { get; private set; } = true;

    internal double DueAt { get; private set; }

    internal Action Action { get; }

    /// <summary>In its scheduler's list (pending, or done in the frame's run of calls).</summary>
    internal bool Listed { get; set; } = true;

    public void Cancel() => IsPending = false;

    /// <summary>
    /// Schedules the call again, <paramref name="delaySeconds"/> of scaled time from now, so a kept
    /// call serves every repeat without allocating. A call that ran or was cancelled queues after
    /// the calls scheduled before it, as a new one would; a waiting one keeps its place.
    /// </summary>
    public void Renew(float delaySeconds)
    {
        DueAt = Owner.World.Clock.Time + Math.Max(0f, delaySeconds);
        IsPending = true;
        if (!Listed)
        {
            Owner.World.Scheduler.Relist(this);
        }
    }

    internal void MarkDone() => IsPending = false;

    /// <summary>A call that is not due until <see cref="Renew"/> schedules it.</summary>
    internal static ScheduledCall Idle(Component owner, Action action) =>
        new(owner, 0d, action) { IsPending = false, Listed = false };
}
