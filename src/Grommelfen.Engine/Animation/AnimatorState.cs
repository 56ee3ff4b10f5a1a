namespace Grommelfen.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, and the transitions out of it in priority order.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, float speed)
    {
        if (!(speed >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is 0 or more.");
        }

        this.controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's pace (1: the clip's own duration).</summary>
    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary><see cref="Transitions"/> for the animator's frame walk, without an interface call per entry.</summary>
    internal List<AnimatorTransition> TransitionList => transitions;

    /// <param name="exitTime">Normalised time from which it may fire; null: as soon as the conditions hold.</param>
    /// <param name="duration">Seconds of blend.</param>
    public AnimatorTransition AddTransition(AnimatorState destination, float? exitTime = null, float duration = AnimatorController.DefaultBlend)
    {
        var transition = new AnimatorTransition(controller, destination, exitTime, duration);
        transitions.Add(transition);
        return transition;
    }
}
