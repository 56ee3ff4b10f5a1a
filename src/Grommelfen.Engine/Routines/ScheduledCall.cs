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

    internal double DueAt { get; }

    internal Action Action { get; }

    public void Cancel() => IsPending = false;

    internal void MarkDone() => IsPending = false;
}
