namespace Grommelfen.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, if it has an exit time,
/// once the state's normalised time has reached it. A transition with neither never fires.
/// Firing consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<(int Parameter, bool Expected)> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float? exitTime, float duration)
    {
        if (exitTime is < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalised time of 0 or more.");
        }

        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A blend lasts 0 seconds or more.");
        }

        this.controller = controller;
        Destination = destination;
        ExitTime = exitTime;
        Duration = duration;
    }

    public AnimatorState Destination { get; }

    /// <summary>Normalised time of the source state from which the transition may fire (above 1 counts further loops); null: any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds of cross-fade from the old state's pose to the new one.</summary>
    public float Duration { get; }

    // The list itself: the animator walks it every frame, and the read-only view costs an interface call per entry.
    internal List<(int Parameter, bool Expected)> Conditions => conditions;

    internal bool TestsTrigger { get; private set; }

    /// <summary>Requires the bool to be true or the trigger to be set.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, true);

    /// <summary>Requires the bool to be false.</summary>
    public AnimatorTransition WhenNot(string parameter)
    {
        var index = controller.IndexOf(parameter);
        if (index >= 0 && controller.Parameters[index].Type == AnimatorParameterType.Trigger)
        {
            throw new ArgumentException($"Trigger '{parameter}' can only be required to be set.", nameof(parameter));
        }

        return Add(parameter, false);
    }

    private AnimatorTransition Add(string parameter, bool expected)
    {
        var index = controller.IndexOf(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"Controller {controller.Name} has no parameter '{parameter}'.", nameof(parameter));
        }

        TestsTrigger |= controller.Parameters[index].Type == AnimatorParameterType.Trigger;
        conditions.Add((index, expected));
        return this;
    }
}
