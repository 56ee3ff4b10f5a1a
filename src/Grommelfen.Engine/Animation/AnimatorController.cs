namespace Grommelfen.Engine.Animation;

/// <summary>
/// A state machine asset: parameters, states (the first added is the default) and transitions.
/// Any-state transitions are tested before the current state's own; one into the state already
/// playing fires only through a trigger, which restarts that state once per trigger.
/// Shared by every animator that uses it; playback state lives in the <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Seconds of blend of a transition unless it says otherwise.</summary>
    public const float DefaultBlend = 0.1f;

    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary><see cref="AnyStateTransitions"/> for the animator's frame walk, without an interface call per entry.</summary>
    internal List<AnimatorTransition> AnyStateTransitionList => anyStateTransitions;

    /// <summary>Where playback starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public void AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue));

    public void AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger, false));

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition tested from whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = DefaultBlend)
    {
        var transition = new AnimatorTransition(this, destination, null, duration);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>Index of the parameter, or -1.</summary>
    internal int IndexOf(string name) => parameterIndex.TryGetValue(name, out var index) ? index : -1;

    private void AddParameter(AnimatorParameter parameter)
    {
        if (!parameterIndex.TryAdd(parameter.Name, parameters.Count))
        {
            throw new ArgumentException($"Controller {Name} already has a parameter '{parameter.Name}'.", nameof(parameter));
        }

        parameters.Add(parameter);
    }
}
