using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Routines;

/// <summary>Ticks every period of real time (ignores the time scale); stopped with its owner.</summary>
public sealed class IntervalTimer
{
    internal IntervalTimer(Component owner, double periodSeconds, double firstDue, Action tick)
    {
        Owner = owner;
        PeriodSeconds = periodSeconds;
        NextDue = firstDue;
        Tick = tick;
    }

    public Component Owner { get; }

    public double PeriodSeconds { get; }

    public bool IsRunning { get; private set; } = true;

    internal double NextDue { get; set; }

    internal Action Tick { get; }

    public void Stop() => IsRunning = false;
}
