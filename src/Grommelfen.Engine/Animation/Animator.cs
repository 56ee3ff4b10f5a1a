using System.Diagnostics.CodeAnalysis;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Animation;

/// <summary>
/// Plays a controller on its object, after the late updates of every frame: tests transitions,
/// advances the clips, calls their key-frame events on the object's components and poses the
/// named parts below the object. Events fire once per pass of a clip, at their times. Playback
/// and parameters start over when the object becomes active again.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private bool[] values = Array.Empty<bool>();
    private Playback current = new();
    private Playback previous = new();
    private bool blending;
    private float blendElapsed;
    private float blendDuration;
    private float speed = 1f;
    private bool enabledBefore;
    private ModelParts? parts;
    private Pose? fromPose;
    private Pose? toPose;
    private AnimationEventReceivers? receivers;

    /// <summary>Setting it starts the controller from its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Restart();
        }
    }

    /// <summary>Pace of playback; 0 freezes clips, transitions and events.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is 0 or more.");
    }

    public AnimatorState? CurrentState => current.State;

    /// <summary>Normalised time of the current state, unwrapped (1.5 is halfway through a looping clip's second pass).</summary>
    public float NormalizedTime => current.NormalizedTime;

    public void SetBool(string name, bool value)
    {
        var index = Find(name, AnimatorParameterType.Bool);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    public bool GetBool(string name)
    {
        var index = Find(name, AnimatorParameterType.Bool);
        return index >= 0 && values[index];
    }

    /// <summary>Sets the trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            values[index] = true;
        }
    }

    public bool IsTriggerSet(string name)
    {
        var index = Find(name, AnimatorParameterType.Trigger);
        return index >= 0 && values[index];
    }

    protected internal override void OnEnabled()
    {
        if (enabledBefore)
        {
            Restart();
        }

        enabledBefore = true;
        AnimatorSystem.For(World).Add(this);
    }

    protected internal override void OnDisabled() => AnimatorSystem.For(World).Remove(this);

    // The whole model is built by now; naming every clip's parts and binding its events here means
    // a clip played later in the level allocates nothing.
    protected internal override void OnStarted()
    {
        if (controller is null)
        {
            return;
        }

        EnsurePoses();
        var states = controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            Write(toPose, clip, 0f);
            Write(fromPose, clip, 0f);
            var events = clip.Events;
            for (var k = 0; k < events.Count; k++)
            {
                receivers ??= new AnimationEventReceivers(GameObject);
                receivers.Prepare(events[k].MethodName);
            }
        }
    }

    internal void Evaluate(float delta)
    {
        if (current.State is null || speed == 0f || !(delta > 0f))
        {
            return;
        }

        var step = delta * speed;
        if (!Advance(current, step) || (blending && !Advance(previous, step)))
        {
            return; // an event switched this animator off
        }

        if (blending)
        {
            blendElapsed += step;
            blending = blendElapsed < blendDuration;
        }

        TryTransition();
        if (!World.SkipPresentation)
        {
            ApplyPose();
        }
    }

    private void Restart()
    {
        // The values are kept between restarts, so switching the object on again allocates nothing.
        var parameters = controller?.Parameters;
        var count = parameters?.Count ?? 0;
        if (values.Length != count)
        {
            values = new bool[count];
        }

        for (var i = 0; i < count; i++)
        {
            var p = parameters![i];
            values[i] = p.DefaultValue && p.Type == AnimatorParameterType.Bool;
        }

        current.Enter(controller?.DefaultState);
        previous.Enter(null);
        blending = false;
    }

    /// <summary>Index of the parameter when it exists with that type; otherwise warns and gives -1.</summary>
    private int Find(string name, AnimatorParameterType type)
    {
        var index = controller?.IndexOf(name) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on {GameObject.Path} has no parameter '{name}' (controller {controller?.Name ?? "none"}); ignored.");
            return -1;
        }

        if (controller!.Parameters[index].Type != type)
        {
            Log.Warning($"Animator parameter '{name}' on {GameObject.Path} is a {controller.Parameters[index].Type}, not a {type}; ignored.");
            return -1;
        }

        return index;
    }

    /// <summary>Moves a playback on and fires the events it passed; false when an event switched this animator off.</summary>
    private bool Advance(Playback playback, float step)
    {
        var state = playback.State!;
        var clip = state.Clip;
        var from = playback.NormalizedTime;
        playback.Seconds += step * state.Speed;
        var to = playback.NormalizedTime;
        var fromStart = playback.Fresh;
        playback.Fresh = false;
        var events = clip.Events;
        if (events.Count == 0)
        {
            return true;
        }

        var lastPass = 0;
        if (clip.Loop)
        {
            lastPass = (int)MathF.Floor(to);
        }
        else
        {
            from = MathF.Min(from, 1f);
            to = MathF.Min(to, 1f);
        }

        // Each pass fires its events in (from, to]; the very first advance also takes time 0.
        for (var pass = (int)MathF.Floor(from); pass <= lastPass; pass++)
        {
            for (var k = 0; k < events.Count; k++)
            {
                var e = events[k];
                var at = pass + e.Time;
                if ((at > from || (fromStart && at == from)) && at <= to)
                {
                    receivers ??= new AnimationEventReceivers(GameObject);
                    receivers.Invoke(e.MethodName, clip.Name);
                    if (!IsActiveAndEnabled)
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    private void TryTransition()
    {
        var any = controller!.AnyStateTransitionList;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if ((!ReferenceEquals(transition.Destination, current.State) || transition.TestsTrigger) && Holds(transition))
            {
                Fire(transition);
                return;
            }
        }

        var own = current.State!.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            var transition = own[i];
            var exit = transition.ExitTime;
            if ((exit is null && transition.Conditions.Count == 0) || (exit is not null && current.NormalizedTime < exit))
            {
                continue;
            }

            if (Holds(transition))
            {
                Fire(transition);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var (parameter, expected) = conditions[i];
            if (values[parameter] != expected)
            {
                return false;
            }
        }

        return true;
    }

    private void Fire(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var parameter = conditions[i].Parameter;
            if (controller!.Parameters[parameter].Type == AnimatorParameterType.Trigger)
            {
                values[parameter] = false;
            }
        }

        blending = transition.Duration > 0f;
        if (blending)
        {
            (previous, current) = (current, previous);
            blendElapsed = 0f;
            blendDuration = transition.Duration;
        }

        current.Enter(transition.Destination);
    }

    private void ApplyPose()
    {
        EnsurePoses();
        Write(toPose, current.State!.Clip, current.ClipTime);
        if (blending)
        {
            Write(fromPose, previous.State!.Clip, previous.ClipTime);
        }

        parts.Apply(blending ? fromPose : null, toPose, blending ? blendElapsed / blendDuration : 1f);
    }

    [MemberNotNull(nameof(parts), nameof(fromPose), nameof(toPose))]
    private void EnsurePoses()
    {
        parts ??= new ModelParts(Transform);
        fromPose ??= new Pose(parts);
        toPose ??= new Pose(parts);
    }

    private static void Write(Pose pose, AnimationClip clip, float time)
    {
        pose.Clear(clip);
        clip.PoseFunction?.Invoke(pose, time);
    }
}
